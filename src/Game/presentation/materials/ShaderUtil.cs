using System.Collections;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>The shader service: the identifiers of the shader properties the game writes, and shaders by name, cached.</summary>
public static class ShaderUtil
{
    public static readonly int ColorPropertyID = ShaderProperty.ToID("_Color");
    public static readonly int BaseColorPropertyID = ShaderProperty.ToID("_BaseColor");
    public static readonly int UseGrayscalePropertyID = ShaderProperty.ToID("_Use_Grayscale");
    public static readonly int FlashPropertyID = ShaderProperty.ToID("_Flash");
    public static readonly int FlashColorPropertyID = ShaderProperty.ToID("_FlashColor");
    public static readonly int RimColorPropertyID = ShaderProperty.ToID("_RimColor");
    public static readonly int InnerColorPropertyID = ShaderProperty.ToID("_InnerColor");
    public static readonly int AllPowerPropertyID = ShaderProperty.ToID("_AllPower");
    public static readonly int CullModePropertyID = ShaderProperty.ToID("_CullMode");
    public static readonly int RepeatXPropertyID = ShaderProperty.ToID("RepeatX");

    /// <summary>The game's shaders, all built into the engine.</summary>
    public static readonly string[] GameShaders = { Shader.Lit, Shader.Simple, Shader.Unlit };

    private static readonly Dictionary<string, Shader> _cachedShaders = new(StringComparer.Ordinal);
    private static bool _isPreLoaded;

    public static bool isPreLoaded => _isPreLoaded;

    /// <summary>The shader of that name, cached once found; null (and not cached) when there is none.</summary>
    public static Shader? Find(string name)
    {
        if (_cachedShaders.TryGetValue(name, out var cached)) return cached;
        var found = Shader.Find(name);
        if (found != null) _cachedShaders[name] = found;
        return found;
    }

    /// <summary>
    /// Once per process: the game's shaders into the cache, then the warm-up. It takes no frame of the match's load,
    /// the first time or not: a frame taken only in a process's first match would start that match a frame later
    /// than the same seeded match played after it, and the two would play apart.
    /// </summary>
    public static IEnumerator Preload()
    {
        if (_isPreLoaded) yield break;
        _isPreLoaded = true;
        foreach (var name in GameShaders) Find(name);
        Warmup();
    }

    /// <summary>The window backend compiles its one surface program at the first material draw; nothing else is compiled ahead.</summary>
    public static void Warmup() => Log.Info($"[Presentation] Shader Compile: {GameShaders.Length} built-in shaders (0s)");
}
