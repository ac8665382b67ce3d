using Engine.Animation;

namespace PathRecorder;

/// <summary>
/// Records every cutscene's camera path from its authored shots (content/cinematics/shots/PATH_N.json) into
/// content/cinematics/paths/PATH.json, the shots of a path joined in their order.
/// </summary>
public static class Generator
{
    public const string ShotsFolder = "cinematics/shots";
    public const string PathsFolder = "cinematics/paths";

    /// <summary>Each path's file, by its path under the content folder ("/" separated), in name order.</summary>
    public static SortedDictionary<string, string> Generate(string content)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in ShotReader.ReadFolder(Path.Combine(content, ShotsFolder)).GroupBy(shot => shot.Path))
        {
            var shots = path.ToList();
            for (var i = 0; i < shots.Count; i++)
            {
                if (shots[i].Number != i + 1)
                    throw new ShotException($"{path.Key}: the shots are numbered from 1 without gaps; shot {i + 1} is missing");
            }

            var clip = PathJoin.Join(path.Key, shots.Select(Recording.Film).ToList());
            files[$"{PathsFolder}/{path.Key}.json"] = PropertyCurveClipWriter.Write(clip);
        }

        return files;
    }

    /// <summary>Writes the paths that changed and removes those whose shots are gone; the files touched.</summary>
    public static List<string> Write(string content, SortedDictionary<string, string> files)
    {
        var touched = new List<string>();
        var folder = Path.Combine(content, PathsFolder);
        Directory.CreateDirectory(folder);
        foreach (var (relative, text) in files)
        {
            var file = Path.Combine(content, relative);
            if (File.Exists(file) && File.ReadAllText(file) == text) continue;
            File.WriteAllText(file, text);
            touched.Add(relative);
        }

        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            var relative = $"{PathsFolder}/{Path.GetFileName(file)}";
            if (files.ContainsKey(relative)) continue;
            File.Delete(file);
            touched.Add(relative);
        }

        return touched;
    }

    /// <summary>The paths whose committed file is missing, differs, or has no shots any more.</summary>
    public static List<string> Stale(string content, SortedDictionary<string, string> files)
    {
        var stale = files.Where(f => !File.Exists(Path.Combine(content, f.Key)) || File.ReadAllText(Path.Combine(content, f.Key)) != f.Value)
            .Select(f => f.Key).ToList();
        var folder = Path.Combine(content, PathsFolder);
        if (Directory.Exists(folder))
            stale.AddRange(Directory.GetFiles(folder, "*.json").Select(f => $"{PathsFolder}/{Path.GetFileName(f)}").Where(f => !files.ContainsKey(f)));
        return stale;
    }
}
