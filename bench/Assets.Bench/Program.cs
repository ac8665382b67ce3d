using System.Diagnostics;
using ContentBuilder;
using Engine.Assets;
using Engine.Core;
using Engine.Platform;
using Tessel.Framework;

namespace Assets.Bench;

/// <summary>
/// Times the asset road on the repository's content: a full and an incremental content build, the application
/// object's start-up to its initialised event (headless frames), and the load of every bundle with every asset
/// through the resource manager, cold (first in the process) and warm (fresh managers, files in the OS cache).
/// Run: dotnet run -c Release --project bench/Assets.Bench
/// </summary>
public static class Program
{
    private const int WarmRounds = 20;
    private const float Frame = 1f / 60f;

    public static int Main()
    {
        Log.ConsoleLevel = LogLevel.Warning;
        var content = FindContent();
        var root = Directory.CreateTempSubdirectory("assets-bench").FullName;
        try
        {
            var package = Path.Combine(root, "StreamingAssets");
            AppPaths.StreamingAssetsPath = package;
            AppPaths.PersistentDataPath = Path.Combine(root, "persistent");

            var build = Stopwatch.StartNew();
            var report = new ContentBuild(content, package).Run();
            build.Stop();
            var again = Stopwatch.StartNew();
            new ContentBuild(content, package).Run();
            again.Stop();
            var bytes = Directory.EnumerateFiles(package, "*.ab", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
            Console.WriteLine($"content build: {report.BundleCount} bundles, {bytes / 1024.0:F1} KiB: full {build.Elapsed.TotalMilliseconds:F1} ms, nothing changed {again.Elapsed.TotalMilliseconds:F1} ms");

            var (boot, load, assets) = Round();
            Console.WriteLine($"cold: start-up to initialised {boot:F2} ms; all bundles and {assets} assets {load:F2} ms");

            var boots = new List<double>();
            var loads = new List<double>();
            for (var i = 0; i < WarmRounds; i++)
            {
                var (b, l, _) = Round();
                boots.Add(b);
                loads.Add(l);
            }

            Console.WriteLine($"warm (median of {WarmRounds}): start-up to initialised {Median(boots):F2} ms; all bundles and assets {Median(loads):F2} ms");
            return 0;
        }
        finally
        {
            EngineLoop.Reset();
            Directory.Delete(root, true);
        }
    }

    /// <summary>One fresh application: boot it headless, then load every bundle the manifest lists and all their assets.</summary>
    private static (double Boot, double Load, int Assets) Round()
    {
        EngineLoop.Reset();
        var boot = Stopwatch.StartNew();
        var app = AppBoot.Boot()!;
        while (!app.IsInitialized) EngineLoop.Step(Frame);
        boot.Stop();

        var resources = ResourceManager.Instance;
        var checksums = PatchManager.Instance.loadChecksum(Path.Combine(AppPaths.StreamingAssetsPath, PatchConfig.ChecksumBundle), PatchConfig.ChecksumAsset, true);
        var load = Stopwatch.StartNew();
        var count = 0;
        foreach (var name in checksums.Keys)
        {
            count += resources.LoadAssetBundle(name)?.LoadAllAssets().Length ?? 0;
        }

        load.Stop();
        GameObject.DestroyImmediate(app.GameObject);
        return (boot.Elapsed.TotalMilliseconds, load.Elapsed.TotalMilliseconds, count);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(content) && File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return content;
        }

        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }
}
