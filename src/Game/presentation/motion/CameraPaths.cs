using System.Collections.Concurrent;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;

namespace QV;

/// <summary>
/// The cutscenes' recorded camera paths by name ("opening1on1_1"): property-curve clips packed from
/// content/cinematics/paths. Each path is read once on first asking and kept (its text parsed once a process); a name
/// that has no readable path is logged once and answers none, and the cutscene goes on without that camera move.
/// Whoever plays the cutscenes holds one of these.
/// </summary>
public sealed class CameraPaths
{
    /// <summary>The packed asset of a path; {0} is its name.</summary>
    public const string AssetFormat = "assets/rivaze/res/cinematics/paths/{0}.json";

    // The paths this process has parsed, by asset name and text: every match's cutscenes read the same few paths, and
    // one read again unchanged is taken as parsed (the clips are only sampled, never changed). A text that does not
    // parse is not kept, so each holder reports it.
    private static readonly ConcurrentDictionary<(string Name, string Text), PropertyCurveClip> ParsedPaths = new();

    private readonly Dictionary<string, PropertyCurveClip?> byName = new(StringComparer.Ordinal);
    private readonly Func<string, TextAsset?> load;

    /// <summary>Paths from the resource manager's bundles, or the packaged bundle before the managers are up.</summary>
    public CameraPaths()
        : this(AIAssetLoader.Load)
    {
    }

    /// <param name="load">Reads a text asset by its asset path, or answers none.</param>
    public CameraPaths(Func<string, TextAsset?> load) => this.load = load;

    /// <summary>The path of the name, or none (logged the first time).</summary>
    public PropertyCurveClip? Get(string name)
    {
        if (byName.TryGetValue(name, out var known)) return known;
        var clip = Read(name);
        byName[name] = clip;
        return clip;
    }

    /// <summary>True when a name can only be a path's: lower-case letters, digits and underscores, nothing that climbs folders.</summary>
    public static bool IsPathName(string name)
    {
        if (name.Length == 0) return false;
        foreach (var c in name)
        {
            if (c is not (>= 'a' and <= 'z' or >= '0' and <= '9' or '_')) return false;
        }

        return true;
    }

    private PropertyCurveClip? Read(string name)
    {
        if (!IsPathName(name))
        {
            Log.Error($"[Presentation] Camera path name refused: \"{name}\"");
            return null;
        }

        var asset = load(string.Format(AssetFormat, name));
        if (asset == null)
        {
            Log.Error($"[Presentation] Camera path not found: {name}");
            return null;
        }

        var key = (asset.Name, asset.Text);
        if (ParsedPaths.TryGetValue(key, out var parsed)) return parsed;
        if (PropertyCurveClipLoader.Load(asset) is not { } clip) return null;
        return ParsedPaths.GetOrAdd(key, clip);
    }
}
