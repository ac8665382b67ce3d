using Engine.Core;
using Raylib_cs;
using Color = Engine.Core.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine.Rendering;

/// <summary>The window backend's image-effect programs, compiled on first use: the depth-and-normals pass and the edge detection.</summary>
internal sealed unsafe class ImageEffectPrograms
{
    /// <summary>Distances are kept as a fraction of this many metres (an 8-bit channel: a step of about 16 cm).</summary>
    public const float FarDistance = 40f;

    private readonly RlShader depthNormals;
    private readonly RlShader edge;
    private readonly int viewPos, far, depthNormalsMap, texel, sampleDistance, sensitivity, edgeColor;

    public RlMaterial DepthNormalsMaterial;

    private ImageEffectPrograms(RlShader depthNormals, RlShader edge)
    {
        this.depthNormals = depthNormals;
        this.edge = edge;
        DepthNormalsMaterial = RaylibPrograms.MaterialFor(depthNormals);
        viewPos = Raylib.GetShaderLocation(depthNormals, "uViewPos");
        far = Raylib.GetShaderLocation(depthNormals, "uFar");
        depthNormalsMap = Raylib.GetShaderLocation(edge, "uDepthNormals");
        texel = Raylib.GetShaderLocation(edge, "uTexel");
        sampleDistance = Raylib.GetShaderLocation(edge, "uSampleDistance");
        sensitivity = Raylib.GetShaderLocation(edge, "uSensitivity");
        edgeColor = Raylib.GetShaderLocation(edge, "uEdgeColor");
    }

    /// <summary>The programs; null (logged) when the driver refuses them, and effects then show the picture as it is.</summary>
    public static ImageEffectPrograms? Load()
    {
        if (RaylibPrograms.Compile(ImageEffectShaders.DepthNormalsVertex, ImageEffectShaders.DepthNormalsFragment) is { } dn
            && RaylibPrograms.Compile(ImageEffectShaders.PictureVertex, ImageEffectShaders.EdgeDetectFragment) is { } ed)
            return new ImageEffectPrograms(dn, ed);
        Log.Error("[RaylibBackend] the image-effect shaders did not compile; image effects show the picture as it is");
        return null;
    }

    /// <summary>The view the pass measures distances from.</summary>
    public void BeginDepthNormals(System.Numerics.Vector3 viewPosition)
    {
        // The model matrices are the world's own (the 3D pass mirrors after them): so is the viewer's place.
        Raylib.SetShaderValue(depthNormals, viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(depthNormals, far, FarDistance, ShaderUniformDataType.Float);
    }

    /// <summary>Starts drawing through the edge detection, its settings from the material; end with EndShaderMode.</summary>
    public void BeginEdgeDetect(Texture2D depthNormalsTexture, int width, int height, Material material)
    {
        Raylib.BeginShaderMode(edge);
        Raylib.SetShaderValueTexture(edge, depthNormalsMap, depthNormalsTexture);
        Raylib.SetShaderValue(edge, texel, new System.Numerics.Vector2(1f / Math.Max(1, width), 1f / Math.Max(1, height)), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(edge, sampleDistance, material.GetFloat(ShaderProperty.SampleDistance, 1f), ShaderUniformDataType.Float);
        var s = material.GetColor(ShaderProperty.EdgeSensitivity, new Color(1f, 1f, 0f, 0f));
        Raylib.SetShaderValue(edge, sensitivity, new System.Numerics.Vector2(s.R, s.G), ShaderUniformDataType.Vec2);
        var c = material.GetColor(ShaderProperty.EdgeColor, new Color(0f, 0f, 0f, 1f));
        Raylib.SetShaderValue(edge, edgeColor, new System.Numerics.Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
    }

    public void Unload()
    {
        RaylibPrograms.Unload(DepthNormalsMaterial, depthNormals);
        Raylib.UnloadShader(edge);
    }
}
