using Engine.Animation;
using Engine.Core;
using QV;

namespace RV2.Tools.CharacterTool;

/// <summary>
/// The baked clips of one body shape for the preview tool, in the clip table's order: every clip the table names
/// that has a baked asset for the shape, on the shape's reference skeleton. Clips not baked yet are counted and left
/// out; a broken one is logged with its name.
/// </summary>
public static class ToolClipLibrary
{
    public const string ClipFolder = "assets/rivaze/res/characteranimations/";

    public static string AssetPathOf(string bodyShape, string clipName) =>
        $"{ClipFolder}{bodyShape.ToLowerInvariant()}/assets/defaults/{clipName.ToLowerInvariant()}.json";

    /// <summary>The clips of the shape, read through <paramref name="loadText"/> (by default the resource manager's bundles).</summary>
    public static List<CharacterAnimation> Load(string bodyShape, Skeleton skeleton, Func<string, string?>? loadText = null)
    {
        loadText ??= BundleText;
        var clips = new List<CharacterAnimation>();
        var missing = 0;
        foreach (var name in ClipNames())
        {
            var text = loadText(AssetPathOf(bodyShape, name));
            if (text == null)
            {
                missing++;
                continue;
            }

            var file = CharacterAnimationFile.Parse(text, out var problem);
            if (file == null)
            {
                Log.Error($"[ToolClipLibrary] {bodyShape} clip {name} is broken: {problem}");
                continue;
            }

            clips.Add(file.ToAnimation(skeleton, name));
        }

        Log.Info($"[ToolClipLibrary] {bodyShape}: {clips.Count} clips, {missing} of the table's clips not baked yet");
        return clips;
    }

    private static string? BundleText(string assetPath) =>
        Tessel.Framework.ResourceManager.Instance is { IsReady: true } resources ? resources.LoadTextAsset(assetPath)?.Text : null;

    /// <summary>The clip names of the clip table, in its order, each once.</summary>
    public static List<string> ClipNames()
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var text = TableAssets.LoadText(GameManager.AnimationClipsPath);
        if (text == null) return names;
        var rows = CsvReader.Read(text);
        for (var i = 1; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Count < 2 || row[0].Length == 0 || row[0].StartsWith('#')) continue;
            if (seen.Add(row[1])) names.Add(row[1]);
        }

        return names;
    }
}
