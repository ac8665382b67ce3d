using Game.Tests.foundation;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using QV;
using Tessel.Framework;

namespace Game.Tests.match;

/// <summary>
/// A test of the game's own start without a window: a world of the test's own (its scenes, clock, sequences and
/// log), a data folder of its own, the authored roster from the built tables, the ball flights read anew from the
/// bundles, and every log line kept; what the process holds once (the table sources, the sound folders, the hand-off
/// record, the preferences, the flights) is put back after.
/// </summary>
public abstract class BootedGameTest : IDisposable
{
    protected readonly string persistent;
    protected readonly List<(LogLevel Level, string Message)> lines = new();

    private readonly ITextAssets tableText = TableAssets.Source;
    private readonly IAssetSource? assetSource = AssetPathsTable.Source;
    private readonly string soundRoot = SoundFolders.root;
    private readonly World ownWorld;

    protected BootedGameTest(string folderPrefix)
    {
        persistent = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        ownWorld = TestWorld.Own(GetType().Name);
        Log.ConsoleEnabled = false;
        AppPaths.PersistentDataPath = persistent;
        PlayerPrefs.Unload();
        GameTime.ResetAll();
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
        // Earlier tests may have left a made-up roster loaded: the match is of the authored one.
        TableAssets.UseBundleFile();
        CharactersTable.Reload();
        // The flights are loaded once a process: a set an earlier test left loaded would stand in for the bundles'.
        BallAnimationLibrary.Unload();
        Log.MessageLogged += OnLog;
    }

    /// <summary>Puts back what the test itself changed beyond the boot, before the boot's own state is put back.</summary>
    protected virtual void Restore()
    {
    }

    public void Dispose()
    {
        Restore();
        Log.MessageLogged -= OnLog;
        EngineLoop.Reset();
        MatchScope.Close(MatchScope.Current);
        GameTime.ResetAll();
        TableAssets.Source = tableText;
        AssetPathsTable.Source = assetSource;
        SoundFolders.root = soundRoot;
        BallAnimationLibrary.Unload();
        Bridge.RemoveLogErrorEvent();
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
        PlayerPrefs.Unload();
        AppPaths.Reset();
        Log.ConsoleEnabled = true;
        try
        {
            Directory.Delete(persistent, true);
        }
        catch (IOException)
        {
        }

        ownWorld.Dispose();
        GC.SuppressFinalize(this);
    }

    private void OnLog(LogLevel level, string message, string stack)
    {
        lock (lines) lines.Add((level, message));
    }
}
