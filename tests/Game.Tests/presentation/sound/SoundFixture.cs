using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Tests.Platform;
using Game.Tests.character;
using QV;

namespace Game.Tests.presentation.sound;

/// <summary>
/// A headless match with sound: the silent device (it records what would play), a sound folder of the test's own
/// clips (silent WAVs of chosen lengths), table texts of the test's own over the built ones, preferences in a
/// temporary folder, and a sound manager with seeded draws.
/// </summary>
public abstract class SoundFixture : CharacterMatchFixture
{
    protected readonly SilentAudioDevice device;
    protected readonly string root = Directory.CreateTempSubdirectory("sound").FullName;
    protected readonly OverlayTexts tables = new();
    private readonly string savedPrefs = AppPaths.PersistentDataPath;
    private readonly TestDataFolder prefs = new("prefs");

    protected SoundFixture()
    {
        device = AudioDevice.UseSilent();
        AudioMixer.Reset();
        SoundFolders.root = root;
        TableAssets.Source = tables;
        AppPaths.PersistentDataPath = prefs.Path;
        PlayerPrefs.Unload();
    }

    public override void Dispose()
    {
        base.Dispose();
        SoundFolders.root = "";
        TableAssets.UseBundleFile();
        PlayerPrefs.Unload();
        AppPaths.PersistentDataPath = savedPrefs;
        AudioDevice.UseSilent();
        Directory.Delete(root, true);
        prefs.Dispose();
    }

    /// <summary>A silent clip of the given length in a bank's folder.</summary>
    protected void Clip(string folder, string name, float seconds = 0.2f)
    {
        var dir = Path.Combine(root, folder);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, name + ".wav"), WavFile.Write(new short[(int)(seconds * 1000)], 1000));
    }

    protected void Table(string path, string csv) => tables.texts[path] = csv;

    /// <summary>A manager below the scene, its draws seeded.</summary>
    protected static SoundManager NewManager()
    {
        var manager = SoundManager.Create();
        manager.random = new Random(7);
        return manager;
    }

    /// <summary>
    /// Runs a loading routine to its end as the match root would, on an object of its own (the manager stops its
    /// own routines when it unloads), a frame per step.
    /// </summary>
    protected void Run(Component owner, IEnumerator routine)
    {
        var done = false;
        loader ??= new GameObject("loader").AddComponent<Loader>();
        loader.StartCoroutine(Wrap(routine, () => done = true));
        for (var i = 0; i < 100 && !done; i++) Frames(1);
        Assert.True(done, "the loading routine did not finish: " + string.Join(" | ", LogLines.Lines.Select(l => l.Message)));
    }

    private Loader? loader;

    private sealed class Loader : Component;

    private static IEnumerator Wrap(IEnumerator routine, Action finished)
    {
        yield return routine;
        finished();
    }

    /// <summary>The clip names started since the last call, and forgets them.</summary>
    protected List<string> Played()
    {
        var names = device.PlayedNames();
        device.ClearRecord();
        return names;
    }

    protected static void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));
}
