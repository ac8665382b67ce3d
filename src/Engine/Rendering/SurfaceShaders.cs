namespace Engine.Rendering;

/// <summary>
/// The GLSL 330 programs of the window backend. The surface program draws every material: vertex colours (already
/// lit by the sun where the mesh was built) tinted, a texture laid on from the world, the main light's shadow map,
/// a rim of light on the silhouette, emission, grey and flash, and a dissolve that drops fragments. The depth
/// program draws the shadow casters into the shadow map. Branches are on uniforms, cheap under software GL.
/// </summary>
public static class SurfaceShaders
{
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SurfaceFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform sampler2D texture0;
        uniform sampler2D uShadowMap;
        uniform int uMapping;
        uniform float uTexScale;
        uniform int uLit;
        uniform vec3 uEmission;
        uniform vec4 uRim;
        uniform vec3 uViewPos;
        uniform float uGray;
        uniform float uFlash;
        uniform vec3 uFlashColor;
        uniform float uDissolve;
        uniform int uShadows;
        uniform mat4 uLightVP;
        uniform float uShadowTexel;
        uniform float uShadowStrength;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

        float shadowAt(vec3 world)
        {
            vec4 clip = uLightVP * vec4(world, 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            float bias = 0.002;
            if (uShadows == 1) return texture(uShadowMap, p.xy).r + bias < p.z ? 1.0 : 0.0;
            float s = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    s += texture(uShadowMap, p.xy + vec2(x, y) * uShadowTexel).r + bias < p.z ? 1.0 : 0.0;
            return s / 9.0;
        }

        void main()
        {
            vec4 c = fragColor * colDiffuse;
            if (uMapping == 1) c *= texture(texture0, fragWorld.xz / uTexScale);
            else if (uMapping == 2) c *= texture(texture0, vec2(fragWorld.x, -fragWorld.y) / uTexScale);
            else if (uMapping == 3) c *= texture(texture0, vec2(fragWorld.z, -fragWorld.y) / uTexScale);
            if (uDissolve > 0.0 && hash(floor(fragWorld.xz * 40.0) + floor(fragWorld.y * 40.0)) < uDissolve) discard;
            if (uLit == 1)
            {
                if (uShadows > 0) c.rgb *= 1.0 - uShadowStrength * shadowAt(fragWorld);
                if (uRim.a > 0.0)
                {
                    vec3 v = normalize(uViewPos - fragWorld);
                    float facing = max(dot(normalize(fragNormal), v), 0.0);
                    c.rgb += uRim.rgb * pow(1.0 - facing, uRim.a);
                }
                c.rgb += uEmission;
                if (uGray > 0.5) c.rgb = vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114)));
                if (uFlash > 0.5) c.rgb = mix(c.rgb, uFlashColor, 0.75);
            }
            finalColor = c;
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
