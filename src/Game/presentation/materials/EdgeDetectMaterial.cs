using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>The edge-detection material of the avatars shown outside play: black lines where depth or normals break.</summary>
public static class EdgeDetectMaterial
{
    public const string Path = "Assets/04.Graphics/03.Shaders/Edge_Detect.mat";

    /// <summary>A fresh material: black edges, a tap one texel out, depth and normals weighed alike.</summary>
    public static Material Create(string name = Path)
    {
        var material = new Material(name, Shader.Find(Shader.EdgeDetect));
        material.SetColor(ShaderProperty.EdgeColor, new Color(0.02f, 0.02f, 0.03f, 1f));
        material.SetColor(ShaderProperty.EdgeSensitivity, new Color(1f, 1f, 0f, 0f));
        material.SetFloat(ShaderProperty.SampleDistance, 1f);
        return material;
    }
}
