namespace QV;

/// <summary>The replay folder's files as the lobby and the program see them: which court a replay was played on, and the list.</summary>
public static class ReplayFiles
{
    /// <summary>The court of the named replay, or 0 (the default court) when it cannot be read; the match says why.</summary>
    public static uint StageOf(string name)
    {
        var path = ReplayFolder.Default.Resolve(name);
        if (path == null || ReplayFolder.ReadFile(path, out _) is not { } bytes) return 0;
        return ReplayFileReader.Read(bytes, out _)?.stageNum ?? 0;
    }

    /// <summary>The saved replays, newest first: what a replay list shows, one entry a file.</summary>
    public static List<FileInfo> Saved()
    {
        var files = ReplayFolder.Default.List();
        files.Reverse();
        return files;
    }
}
