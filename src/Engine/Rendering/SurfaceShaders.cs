namespace Engine.Rendering;

/// <summary>
/// The GLSL 330 programs of the window backend. The surface program draws every material: vertex colours (already
/// lit by the sun where the mesh was built) tinted, a texture laid on from the world, the main light's shadow map,
/// a rim of light on the silhouette, emission, grey and flash, and a dissolve that drops fragments. The depth
/// program draws the shadow casters into the shadow map.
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

    /// <summary>
    /// The surface program's fragment stage; the features a draw needs are switched on by defines (TEXTURED with
    /// MAP_FACADE_Z or MAP_FACADE_X, or from above without either; SHADOWS, SOFT_SHADOWS, RIM, DISSOLVE, LIT,
    /// EMISSION) put after the first line, so each variant holds only the work it does. Under software GL that
    /// matters: a discard anywhere costs every fragment its early depth test, and a choice between mappings made per
    /// fragment costs the floor a tenth of its drawing.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform sampler2D texture0;
        uniform sampler2D uShadowMap;
        uniform float uTexScale;
        uniform vec3 uEmission;
        uniform vec4 uRim;
        uniform vec3 uViewPos;
        uniform float uGray;
        uniform float uFlash;
        uniform vec3 uFlashColor;
        uniform float uDissolve;
        uniform mat4 uLightVP;
        uniform float uShadowTexel;
        uniform float uShadowStrength;
        #ifdef LIGHTMAP
        uniform sampler2D uLightMap;
        uniform vec4 uLightMapST;
        #endif
        out vec4 finalColor;

        #ifdef SHADOWS
        float shadowAt(vec3 world)
        {
            vec4 clip = uLightVP * vec4(world, 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            float bias = 0.002;
        #ifdef SOFT_SHADOWS
            float s = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    s += texture(uShadowMap, p.xy + vec2(x, y) * uShadowTexel).r + bias < p.z ? 1.0 : 0.0;
            return s / 9.0;
        #else
            return texture(uShadowMap, p.xy).r + bias < p.z ? 1.0 : 0.0;
        #endif
        }
        #endif

        void main()
        {
            vec4 c = fragColor * colDiffuse;
        #ifdef TEXTURED
        #if defined(MAP_FACADE_Z)
            vec2 uv = vec2(fragWorld.x, -fragWorld.y);
        #elif defined(MAP_FACADE_X)
            vec2 uv = vec2(fragWorld.z, -fragWorld.y);
        #else
            vec2 uv = fragWorld.xz;
        #endif
            c *= texture(texture0, uv / uTexScale);
        #endif
        #ifdef LIGHTMAP
            c.rgb *= texture(uLightMap, fragWorld.xz * uLightMapST.xy + uLightMapST.zw).rgb;
        #endif
        #ifdef DISSOLVE
            vec2 cell = floor(fragWorld.xz * 40.0) + floor(fragWorld.y * 40.0);
            if (fract(sin(dot(cell, vec2(12.9898, 78.233))) * 43758.5453) < uDissolve) discard;
        #endif
        #ifdef LIT
        #ifdef SHADOWS
            c.rgb *= 1.0 - uShadowStrength * shadowAt(fragWorld);
        #endif
        #ifdef RIM
            vec3 v = normalize(uViewPos - fragWorld);
            c.rgb += uRim.rgb * pow(1.0 - max(dot(normalize(fragNormal), v), 0.0), uRim.a);
        #endif
        #ifdef EMISSION
            c.rgb += uEmission;
        #endif
            if (uGray > 0.5) c.rgb = vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114)));
            if (uFlash > 0.5) c.rgb = mix(c.rgb, uFlashColor, 0.75);
        #endif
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
