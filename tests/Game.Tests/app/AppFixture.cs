using Game.Tests.foundation;
using Engine.Assets;
using Engine.Core;
using Engine.Platform;
using Tessel.Framework;

namespace Game.Tests.app;

/// <summary>
/// A fresh engine with temporary data folders: a package bundle folder, a persistent folder with its patch folder,
/// and helpers that write bundles and the dependency manifest into either. Collects the log lines.
/// </summary>
public sealed class AppFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string root = Directory.CreateTempSubdirectory("app").FullName;
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly QV.ITextAssets tableText = QV.TableAssets.Source;

    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;

    public AppFixture()
    {
        ownWorld = TestWorld.Own(GetType().Name);
        Log.ConsoleEnabled = false;
        AppPaths.StreamingAssetsPath = Package;
        AppPaths.PersistentDataPath = Path.Combine(root, "persistent");
        Directory.CreateDirectory(Package);
        Directory.CreateDirectory(AppPaths.PersistentDataPath);
        PlayerPrefs.Unload();
        BuiltinResources.Register();
        Log.MessageLogged += OnMessage;
    }

    public string Package => Path.Combine(root, "package");

    public string Patch => Path.Combine(AppPaths.PersistentDataPath, "patch");

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void ClearLog()
    {
        lock (lines) lines.Clear();
    }

    /// <summary>Writes a bundle below folder under its own name; returns the file's checksum.</summary>
    public static string WriteBundle(string folder, AssetBundleWriter writer, string bundleName) =>
        writer.Write(Path.Combine(folder, bundleName));

    /// <summary>A bundle of text assets with the given dependencies.</summary>
    public static string WriteTextBundle(string folder, string bundleName, IEnumerable<string>? dependencies, params (string Name, string Text)[] assets)
    {
        var writer = new AssetBundleWriter(bundleName);
        foreach (var dependency in dependencies ?? Array.Empty<string>()) writer.AddDependency(dependency);
        foreach (var (name, text) in assets) writer.AddText(name, text);
        return WriteBundle(folder, writer, bundleName);
    }

    /// <summary>The dependency manifest bundle "Android" of a folder: bundle name to its direct dependencies.</summary>
    public static void WriteDependencyManifest(string folder, params (string Bundle, string[] Dependencies)[] bundles)
    {
        var manifest = new AssetBundleManifest();
        foreach (var (bundle, dependencies) in bundles) manifest.Bundles[bundle] = new() { Dependencies = dependencies.ToList() };
        manifest.CloseDependencies();
        var writer = new AssetBundleWriter(PatchConfig.DependencyManifestName)
            .AddAsset(AssetBundleManifest.AssetName, AssetTypes.Manifest, manifest.ToBytes());
        WriteBundle(folder, writer, PatchConfig.DependencyManifestName);
    }

    /// <summary>
    /// A manifest bundle of (file name, size, checksum) entries; the size is that of the folder's file of the name
    /// (in any case) when there is one.
    /// </summary>
    public static void WriteChecksums(string folder, string bundleName, string assetName, params (string Name, string Checksum)[] entries)
    {
        var data = new ResourceChecksumData();
        foreach (var (name, checksum) in entries) data.Add(name, SizeOf(folder, name) ?? 100, checksum);
        WriteBundle(folder, new AssetBundleWriter(bundleName).AddText(assetName, data.ToString(), ResourceChecksumData.AssetType), bundleName);
    }

    private static int? SizeOf(string folder, string name)
    {
        if (!Directory.Exists(folder)) return null;
        var file = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .FirstOrDefault(f => string.Equals(Path.GetRelativePath(folder, f).Replace('\\', '/'), name, StringComparison.OrdinalIgnoreCase));
        return file == null ? null : (int)new FileInfo(file).Length;
    }

    /// <summary>Boots the application object and runs frames until its managers are initialised.</summary>
    public App Boot(int maxFrames = 100)
    {
        var app = AppBoot.Boot()!;
        Step(() => app.IsInitialized, maxFrames);
        Assert.True(app.IsInitialized, "the application object did not finish its start-up");
        return app;
    }

    public static void Step(Func<bool> until, int maxFrames = 100)
    {
        for (var i = 0; i < maxFrames && !until(); i++) EngineLoop.Step(Frame);
    }

    /// <summary>
    /// Runs frames until the condition holds, giving worker-thread loads real time to finish: at least maxFrames frames
    /// and, on a busy machine where those pass quickly, up to twenty seconds.
    /// </summary>
    public static void StepUntil(Func<bool> until, int maxFrames = 500)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; !until() && (i < maxFrames || waited.Elapsed < TimeSpan.FromSeconds(20)); i++)
        {
            EngineLoop.Step(Frame);
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        QV.TableAssets.Source = tableText;
        // The application read its texts from this package (none, in most tests): they go with it, so the next
        // test loads its own rather than finding the keys alone.
        Tessel.LocalizationTool.Localization.Reset();
        Tessel.LocalizationTool.LocalizeManager.Reset();
        QV.Bridge.RemoveLogErrorEvent();
        EngineLoop.Reset();
        PlayerPrefs.Unload();
        AppPaths.Reset();
        Log.ConsoleEnabled = true;
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }

        ownWorld.Dispose();
    }

    private void OnMessage(LogLevel level, string message, string stack)
    {
        lock (lines) lines.Add((level, message));
    }
}
