using QV;

namespace RV2.Tools.CharacterTool;

/// <summary>
/// The clips of one body shape for the preview tool: the shape's default clips as the match's animation container
/// loads them from the bundles (a broken one is logged there with its name and left out), in the clip table's order,
/// clips the table does not name after them by name.
/// </summary>
public static class ToolClipLibrary
{
    public static List<CharacterAnimation> Load(AnimationContainer container, string bodyShape)
    {
        if (!container.charAnims.ContainsKey(bodyShape))
        {
            var loading = container.LoadCharacterAnimationsByBodyShape(bodyShape, true);
            while (loading.MoveNext()) { }
        }

        var order = ClipNames();
        var place = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < order.Count; i++) place[order[i]] = i;
        var clips = container.ShapeClips(bodyShape).Values.ToList();
        clips.Sort((a, b) =>
        {
            var pa = place.GetValueOrDefault(a.clipName, int.MaxValue);
            var pb = place.GetValueOrDefault(b.clipName, int.MaxValue);
            return pa != pb ? pa.CompareTo(pb) : string.CompareOrdinal(a.clipName, b.clipName);
        });
        return clips;
    }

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
