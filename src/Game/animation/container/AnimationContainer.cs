using Engine.Core;

namespace QV;

/// <summary>
/// The match's store of animation assets: the character clips of every body shape, and the ball flights, which it
/// answers through the match's <see cref="BallAnimationLibrary"/>. Every clip look-up of the match ends here, with a
/// fall-back to the default body shape.
/// <para>
/// One key rule holds on every load path: a clip is keyed by its own name as written, and looked up exactly. (The
/// bundles store asset paths in lower case, so a path is never a key.)
/// </para>
/// </summary>
public sealed partial class AnimationContainer
{
    /// <summary>The body shape every clip look-up falls back to.</summary>
    public const string DefaultBodyShape = "MD";

    /// <summary>The clips per body shape, each keyed by its clip name as written.</summary>
    public readonly Dictionary<string, Dictionary<string, CharacterAnimation>> charAnims = new(StringComparer.Ordinal);

    /// <summary>The clip of the body shape, else the default shape's; none for an empty name.</summary>
    public CharacterAnimation? FindCharAnim(string bodyShape, string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return FindCharAnimLazily(bodyShape, name) ?? FindCharAnimLazily(DefaultBodyShape, name);
    }

    /// <summary>The clip of exactly this body shape, or none.</summary>
    public CharacterAnimation? FindCharAnimLazily(string bodyShape, string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return charAnims.TryGetValue(bodyShape, out var clips) && clips.TryGetValue(name, out var clip) ? clip : null;
    }

    /// <summary>
    /// Adds a clip to a body shape under its clip name. A clip already held under that name stays (a later copy
    /// is an error); an asset without a clip cannot be found by name and is reported.
    /// </summary>
    public bool Add(string bodyShape, CharacterAnimation asset)
    {
        var clips = ShapeClips(bodyShape);
        if (asset.clip == null)
        {
            Log.Error($"[AnimationContainer] {asset.assetName} clip is missing");
            return false;
        }

        var key = asset.clipName;
        if (clips.TryAdd(key, asset)) return true;
        Log.Error($"[AnimationContainer] Duplicate AnimKeyError [{bodyShape}][{key}]");
        return false;
    }

    /// <summary>The clips of a body shape, made empty when the shape is new.</summary>
    public Dictionary<string, CharacterAnimation> ShapeClips(string bodyShape)
    {
        if (charAnims.TryGetValue(bodyShape, out var clips)) return clips;
        clips = new Dictionary<string, CharacterAnimation>(StringComparer.Ordinal);
        charAnims.Add(bodyShape, clips);
        return clips;
    }
}
