using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The look of one set of renderers (a character's model, the court): a property block per renderer carries the
/// per-object values (grey, flash, screen colour) without touching the shared materials, and at every quality
/// change the quality-dependent materials take the shader and keywords the preset table gives their kind.
/// </summary>
public sealed class MaterialController
{
    // Materials whose shader marks them as left alone by the quality: clipped, unlit, or another build's.
    private static readonly string[] KeepShaderMarks = { "Clipping", "Unlit", "RV2" };

    private readonly Dictionary<Renderer, List<MaterialPropertyBlock>> _materialPropertyBlocks = new();
    private readonly MaterialType _materialType;
    private readonly List<Material> _graphicSettingsTargetMaterials = new();
    private readonly GraphicsManager? _manager;
    private List<string>? _prevShaderKeywords;

    public MaterialController(MaterialType materialType)
    {
        _materialType = materialType;
        _manager = GraphicsManager.Instance;
        if (_manager != null) _manager.onGraphicsQualityChanged += ApplyGraphicsQualitySettings;
    }

    public MaterialType materialType => _materialType;

    public int rendererCount => _materialPropertyBlocks.Count;

    public IReadOnlyList<Material> targetMaterials => _graphicSettingsTargetMaterials;

    public IReadOnlyList<string>? prevShaderKeywords => _prevShaderKeywords;

    public void Destroy()
    {
        if (_manager != null) _manager.onGraphicsQualityChanged -= ApplyGraphicsQualitySettings;
    }

    /// <summary>Registers a renderer once: a block per material slot; its material follows the quality unless its shader is marked to stay.</summary>
    public void Add(Renderer renderer)
    {
        if (_materialPropertyBlocks.ContainsKey(renderer)) return;
        var blocks = new List<MaterialPropertyBlock>();
        _materialPropertyBlocks[renderer] = blocks;
        for (var slot = 0; slot < renderer.MaterialCount; slot++)
        {
            var block = new MaterialPropertyBlock();
            renderer.GetPropertyBlock(block, slot);
            blocks.Add(block);
            var material = renderer.Material!;
            if (_materialType == MaterialType.Stage) material.SetInt(ShaderUtil.CullModePropertyID, 2);
            if (!KeepsShader(material) && !_graphicSettingsTargetMaterials.Contains(material)) _graphicSettingsTargetMaterials.Add(material);
        }
    }

    private static bool KeepsShader(Material material)
    {
        foreach (var mark in KeepShaderMarks)
            if (material.Shader.Name.Contains(mark, StringComparison.Ordinal)) return true;
        return false;
    }

    public void ResetPropertyBlocks()
    {
        _materialPropertyBlocks.Clear();
        _graphicSettingsTargetMaterials.Clear();
    }

    /// <summary>Applies the current quality; without a graphics manager there is none to apply and nothing changes.</summary>
    public void Initialize()
    {
        if (_manager == null)
        {
            Log.Warning($"[Presentation] a {_materialType} material controller without a graphics manager keeps its shaders");
            return;
        }

        ApplyGraphicsQualitySettings((GraphicsQuality)_manager.graphicsQuality);
    }

    public void ApplyGraphicsQualitySettings(GraphicsQuality graphicsQuality)
    {
        var row = GraphicsSettingsPresetTable.Find_Quality(graphicsQuality.ToString());
        if (row == null) return;
        var shaderName = row.GetShaderName(_materialType);
        if (shaderName.Length == 0) return;
        var keywords = CellConverter.SplitTexts(row.GetShaderKeywords(_materialType));
        foreach (var material in _graphicSettingsTargetMaterials)
        {
            var shader = ShaderUtil.Find(shaderName);
            if (shader == null)
            {
                Log.Error($"[Presentation] No Shader: {shaderName}");
                return;
            }

            material.Shader = shader;
            if (_prevShaderKeywords != null)
                foreach (var old in _prevShaderKeywords) material.DisableKeyword(old);
            foreach (var keyword in keywords) material.EnableKeyword(keyword);
        }

        _prevShaderKeywords = keywords;
    }

    public void ApplyGrayscale(bool apply) => ApplyMaterialProperty(ShaderUtil.UseGrayscalePropertyID, apply ? 1f : 0f);

    public void ApplyFlash(bool apply)
    {
        ApplyMaterialProperty(ShaderUtil.FlashPropertyID, apply ? 1f : 0f);
        ApplyMaterialProperty(ShaderUtil.FlashColorPropertyID, Color.White);
    }

    public void ApplyFlash(bool apply, Color color)
    {
        ApplyMaterialProperty(ShaderUtil.FlashPropertyID, apply ? 1f : 0f);
        ApplyMaterialProperty(ShaderUtil.FlashColorPropertyID, apply ? color : Color.White);
    }

    /// <summary>The offence screen's look: grey or not, and the screen colour, in one pass.</summary>
    public void OnOffenseScreen(bool applyGrayscale, Color screenColor)
    {
        foreach (var (renderer, blocks) in _materialPropertyBlocks)
        {
            for (var slot = 0; slot < blocks.Count; slot++)
            {
                blocks[slot].SetFloat(ShaderUtil.UseGrayscalePropertyID, applyGrayscale ? 1f : 0f);
                blocks[slot].SetColor(ShaderUtil.BaseColorPropertyID, screenColor);
                HandBack(renderer, blocks[slot], slot);
            }
        }
    }

    public void ResetMaterials()
    {
        ApplyGrayscale(false);
        ApplyFlash(false);
    }

    public void ApplyMaterialProperty(int key, float value)
    {
        foreach (var (renderer, blocks) in _materialPropertyBlocks)
        {
            for (var slot = 0; slot < blocks.Count; slot++)
            {
                blocks[slot].SetFloat(key, value);
                HandBack(renderer, blocks[slot], slot);
            }
        }
    }

    public void ApplyMaterialProperty(int key, Color value)
    {
        foreach (var (renderer, blocks) in _materialPropertyBlocks)
        {
            for (var slot = 0; slot < blocks.Count; slot++)
            {
                blocks[slot].SetColor(key, value);
                HandBack(renderer, blocks[slot], slot);
            }
        }
    }

    public void ApplyMaterialProperty(int key, int value) => ApplyMaterialProperty(key, (float)value);

    /// <summary>A block goes back only to a renderer that still exists and still has the slot: a dropped model is skipped.</summary>
    private static void HandBack(Renderer renderer, MaterialPropertyBlock block, int slot)
    {
        if (renderer.IsDestroyed || slot >= renderer.MaterialCount) return;
        renderer.SetPropertyBlock(block, slot);
    }
}
