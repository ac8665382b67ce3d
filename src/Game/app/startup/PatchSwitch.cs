using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// How a hot update replaces the patch folder: the new set is made whole in a staging folder beside it (downloaded
/// files, those of the previous set it keeps, its manifests and version), every file checked against its manifest,
/// and then the folders are switched by renaming, the previous set kept aside until the new one stands. A start that
/// finds a switch cut off between its renames puts the previous set back; a failed update leaves it as it was.
/// </summary>
public static class PatchSwitch
{
    /// <summary>Switches the staging folder in as the patch folder; false (logged) when it cannot be, the previous set kept.</summary>
    public static bool Commit()
    {
        var patch = Folder(PatchConfig.patchFolder);
        var staging = Folder(PatchConfig.stagingFolder);
        var retired = Folder(PatchConfig.retiredFolder);
        try
        {
            if (Directory.Exists(retired)) Directory.Delete(retired, true);
            if (Directory.Exists(patch)) Directory.Move(patch, retired);
            Directory.Move(staging, patch);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Hotfix] the new patch set could not be switched in ({ex.Message}); the previous one stays");
            Recover();
            return false;
        }

        Discard(retired);
        Log.Info("[Hotfix] the new patch set is switched in");
        return true;
    }

    /// <summary>A switch cut off between its renames is undone (the previous set back); a set kept aside after one that stood goes.</summary>
    public static void Recover()
    {
        var patch = Folder(PatchConfig.patchFolder);
        var retired = Folder(PatchConfig.retiredFolder);
        if (!Directory.Exists(retired)) return;
        if (Directory.Exists(patch))
        {
            Discard(retired);
            return;
        }

        try
        {
            Directory.Move(retired, patch);
            Log.Warning("[Hotfix] a patch switch was cut off; the previous patch set is back");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Hotfix] the previous patch set could not be put back ({ex.Message}); the package's bundles are read");
        }
    }

    /// <summary>The staging folder emptied: what a start that deletes the patch folder deletes with it.</summary>
    public static void DiscardStaging() => Discard(Folder(PatchConfig.stagingFolder));

    private static void Discard(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Hotfix] {folder} could not be removed: {ex.Message}");
        }
    }

    private static string Folder(string path) => Path.TrimEndingDirectorySeparator(path);
}
