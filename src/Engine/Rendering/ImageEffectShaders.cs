namespace Engine.Rendering;

/// <summary>
/// The GLSL 330 programs of the window backend's image effects: the depth-and-normals pass (each pixel's world
/// normal in rgb and its distance from the viewer, as a fraction of the far distance, in a) and the edge detection
/// that lines a picture where its neighbours' normals bend sharply (by more than about 45 degrees) or their distances
/// jump (by more than about 80 cm), as a Roberts cross over four diagonal taps.
/// </summary>
public static class ImageEffectShaders
{
    /// <summary>The surface program's own vertex stage: the pass reads its world place and normal and leaves its colour.</summary>
    public const string DepthNormalsVertex = SurfaceShaders.SurfaceVertex;

    public const string DepthNormalsFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        uniform vec3 uViewPos;
        uniform float uFar;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            finalColor = vec4(n * 0.5 + 0.5, clamp(length(fragWorld - uViewPos) / uFar, 0.0, 1.0));
        }
        """;

    /// <summary>The textured quads of the 2D drawing, passed on as they are.</summary>
    public const string PictureVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The picture in texture0, the same view's depth and normals in uDepthNormals.</summary>
    public const string EdgeDetectFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D uDepthNormals;
        uniform vec2 uTexel;
        uniform float uSampleDistance;
        uniform vec2 uSensitivity;
        uniform vec4 uEdgeColor;
        out vec4 finalColor;

        float same(vec4 a, vec4 b)
        {
            float bend = 1.0 - dot(a.rgb * 2.0 - 1.0, b.rgb * 2.0 - 1.0);
            float sameNormal = bend * uSensitivity.y < 0.3 ? 1.0 : 0.0;
            float sameDepth = abs(a.a - b.a) * uSensitivity.x < 0.02 ? 1.0 : 0.0;
            return sameNormal * sameDepth;
        }

        void main()
        {
            vec2 d = uTexel * uSampleDistance;
            vec4 s1 = texture(uDepthNormals, fragTexCoord + d);
            vec4 s2 = texture(uDepthNormals, fragTexCoord - d);
            vec4 s3 = texture(uDepthNormals, fragTexCoord + vec2(d.x, -d.y));
            vec4 s4 = texture(uDepthNormals, fragTexCoord + vec2(-d.x, d.y));
            float edge = same(s1, s2) * same(s3, s4);
            vec4 picture = texture(texture0, fragTexCoord);
            finalColor = vec4(mix(uEdgeColor.rgb, picture.rgb, mix(1.0, edge, uEdgeColor.a)), picture.a);
        }
        """;
}
