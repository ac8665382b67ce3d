namespace QV;

/// <summary>
/// The replay folder as the lobby and the program see it: the saved replays to list, which court one was played on,
/// and playing one. A name is a list entry's file name (with or without ".QV") or a full path.
/// </summary>
public static class ReplayFiles
{
    /// <summary>The court of the named replay, or 0 (the default court) when it cannot be read; the match says why.</summary>
    public static uint StageOf(string name) => Open(name, out _)?.stageNum ?? 0;

    /// <summary>Why the named replay cannot be played (no such name, a missing, unreadable or damaged file), or null when it can.</summary>
    public static string? Problem(string name) => Open(name, out var error) == null ? error : null;

    private static ReplayFile? Open(string name, out string error)
    {
        var path = ReplayFolder.Default.Resolve(name);
        if (path == null)
        {
            error = "the name names no file";
            return null;
        }

        if (ReplayFolder.ReadFile(path, out error) is not { } bytes)
        {
            error = $"{path}: {error}";
            return null;
        }

        var file = ReplayFileReader.Read(bytes, out error);
        if (file == null) error = $"{path}: {error}";
        return file;
    }

    /// <summary>
    /// The saved replays that can be played, newest first, each with what its file says of the match; a file that
    /// cannot be read is logged with its reason and left out.
    /// </summary>
    public static List<ReplayListing> List() => List(ReplayFolder.Default);

    public static List<ReplayListing> List(ReplayFolder folder)
    {
        var listings = new List<ReplayListing>();
        var files = folder.List();
        for (var i = files.Count - 1; i >= 0; i--)
        {
            var bytes = ReplayFolder.ReadFile(files[i].FullName, out var error);
            var file = bytes == null ? null : ReplayFileReader.Read(bytes, out error);
            if (file == null)
            {
                Engine.Core.Log.Warning($"[ReplayFiles] {files[i].Name} is left out of the list: {error}");
                continue;
            }

            listings.Add(new ReplayListing(Path.GetFileNameWithoutExtension(files[i].Name), file.date, file.charName, file.nickName,
                file.myTeam_score, file.opTeam_score, file.isMvp, file.stageNum));
        }

        return listings;
    }

    /// <summary>
    /// Leaves for a replay match of the named file on the court it was played on. A file that cannot be read is
    /// logged with its reason by the match, which then goes back to the lobby.
    /// </summary>
    public static void Play(string name) => Bridge.ReplayGameDataSave(name, StageOf(name));
}
