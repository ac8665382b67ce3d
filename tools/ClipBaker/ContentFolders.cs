namespace ClipBaker;

/// <summary>Where the library's sources and outputs live under content/.</summary>
public sealed class ContentFolders(string content)
{
    public string Content { get; } = content;

    public string Poses => Path.Combine(Content, "animation", "poses");

    public string Recipes => Path.Combine(Content, "animation", "recipes");

    public string Controllers => Path.Combine(Content, "animation", "controllers");

    /// <summary>The baked clips of a body shape (packed as the shape's default clips).</summary>
    public string Baked(BodyShape shape) => Path.Combine(Content, "animation", "baked", shape.Folder, "assets", "defaults");

    public string BakedRoot => Path.Combine(Content, "animation", "baked");

    public string ClipTable => Path.Combine(Content, "tables", "characteranimationclips.csv");

    // Every table is packed with the others by its file name, whatever folder its path names.
    public string ClipDataTable => Path.Combine(Content, "tables", "animclipdata.csv");

    /// <summary>The content folder above the program (or the working directory), or null.</summary>
    public static ContentFolders? Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "animation", "recipes"))) return new ContentFolders(candidate);
            }

        return null;
    }
}
