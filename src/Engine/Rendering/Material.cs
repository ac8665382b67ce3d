using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// How a surface is drawn: its shader and keywords, base colour, emission, rim light, an optional texture laid on
/// from the world, and named values (through <see cref="ShaderProperty"/> ids) that a renderer's
/// <see cref="MaterialPropertyBlock"/> may override per object. Shared by every renderer that uses it.
/// </summary>
public sealed class Material
{
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private readonly MaterialPropertyBlock values = new();
    private Shader shader;

    public Material(string name, Shader? shader = null)
    {
        Name = name;
        this.shader = shader ?? Shader.Find(Shader.Lit)!;
    }

    public string Name { get; }

    public Shader Shader
    {
        get => shader;
        set => shader = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Color BaseColor { get => values.GetColor(ShaderProperty.BaseColor, Color.White); set => values.SetColor(ShaderProperty.BaseColor, value); }

    public Color Emission { get => values.GetColor(ShaderProperty.Emission, new Color(0f, 0f, 0f, 1f)); set => values.SetColor(ShaderProperty.Emission, value); }

    public Color RimColor { get => values.GetColor(ShaderProperty.RimColor, new Color(0f, 0f, 0f, 1f)); set => values.SetColor(ShaderProperty.RimColor, value); }

    public float RimPower { get => values.GetFloat(ShaderProperty.RimPower, 3f); set => values.SetFloat(ShaderProperty.RimPower, value); }

    public TextureImage? Texture { get; set; }

    public TextureMapping Mapping { get; set; }

    /// <summary>World metres one copy of the texture covers.</summary>
    public float TextureSize { get; set; } = 1f;

    /// <summary>
    /// Only the faces turned toward the camera are drawn: for closed bodies wound outward, whose far side is hidden
    /// anyway. Off (the default), both sides of every face are drawn, as open shapes and strips need.
    /// </summary>
    public bool CullsBackFaces { get; set; }

    public IReadOnlyCollection<string> Keywords => keywords;

    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void SetFloat(int id, float value) => values.SetFloat(id, value);

    public void SetInt(int id, int value) => values.SetFloat(id, value);

    public void SetColor(int id, Color value) => values.SetColor(id, value);

    public float GetFloat(int id, float fallback = 0f) => values.GetFloat(id, fallback);

    public Color GetColor(int id, Color fallback) => values.GetColor(id, fallback);

    /// <summary>A float as drawn: the block's value when it has one, else the material's.</summary>
    public float Resolve(int id, MaterialPropertyBlock? block, float fallback) =>
        block != null && block.TryGetFloat(id, out var v) ? v : values.GetFloat(id, fallback);

    public Color Resolve(int id, MaterialPropertyBlock? block, Color fallback) =>
        block != null && block.TryGetColor(id, out var v) ? v : values.GetColor(id, fallback);

    /// <summary>Rim light is drawn: the shader allows it and the keyword asks for it.</summary>
    public bool DrawsRim => shader.AllowsRim && keywords.Contains(Shader.RimKeyword);

    public bool ReceivesShadows => shader.AllowsShadows && keywords.Contains(Shader.ShadowsKeyword);

    public override string ToString() => $"{Name} ({shader.Name})";
}
