namespace Engine.Rendering;

/// <summary>
/// A surface program of the engine, found by name. All of them run one GLSL 330 program with its features switched
/// by the shader and by the material's keywords: <see cref="Lit"/> takes the rim light and shadows a material's
/// keywords ask for, <see cref="Simple"/> never does, <see cref="Unlit"/> shows the colours alone.
/// </summary>
public sealed class Shader
{
    public const string Lit = "Court/Lit";
    public const string Simple = "Court/Simple";
    public const string Unlit = "Court/Unlit";

    /// <summary>
    /// An image effect: a camera's finished picture is drawn through it, lined where its depth and normals break
    /// (an outline); <see cref="ShaderProperty.EdgeColor"/>, <see cref="ShaderProperty.EdgeSensitivity"/> (x depth,
    /// y normals, in a colour's r and g) and <see cref="ShaderProperty.SampleDistance"/> (texels) tune it.
    /// </summary>
    public const string EdgeDetect = "Hidden/EdgeDetectNormals";

    /// <summary>Material keyword: a rim of light on the silhouette.</summary>
    public const string RimKeyword = "_RIM_LIGHT";

    /// <summary>Material keyword: the main light's shadow map darkens the surface.</summary>
    public const string ShadowsKeyword = "_RECEIVE_SHADOWS";

    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal)
    {
        [Lit] = new Shader(Lit, allowsRim: true, allowsShadows: true, lit: true),
        [Simple] = new Shader(Simple, allowsRim: false, allowsShadows: false, lit: true),
        [Unlit] = new Shader(Unlit, allowsRim: false, allowsShadows: false, lit: false),
        [EdgeDetect] = new Shader(EdgeDetect, allowsRim: false, allowsShadows: false, lit: false) { IsImageEffect = true },
    };

    private Shader(string name, bool allowsRim, bool allowsShadows, bool lit)
    {
        Name = name;
        AllowsRim = allowsRim;
        AllowsShadows = allowsShadows;
        IsLit = lit;
    }

    public string Name { get; }
    public bool AllowsRim { get; }
    public bool AllowsShadows { get; }

    /// <summary>Emission, flash and grey apply; an unlit surface shows its colours as they are.</summary>
    public bool IsLit { get; }

    /// <summary>Draws a camera's picture, not a surface.</summary>
    public bool IsImageEffect { get; private init; }

    /// <summary>The shader of that name, or null.</summary>
    public static Shader? Find(string name) => Known.GetValueOrDefault(name);

    public override string ToString() => Name;
}
