using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ClipBaker;
using QV;

namespace Animation.Bench;

/// <summary>
/// The clip library as a whole: baking every recipe on every body shape (what the baker and its rebake test cost),
/// parsing every shape's clips from the bundles (the first match load of a process) and loading them again (every
/// later match load). The setup prints the size of the baked
/// clip files and of the shapes' bundles.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class ClipLibraryBenchmark
{
    private ContentFolders folders = null!;

    [GlobalSetup]
    public void Setup()
    {
        folders = ContentFolders.Find() ?? throw new InvalidOperationException("run from the repository: no content/animation found");
        var baked = Directory.GetFiles(folders.BakedRoot, "*.json", SearchOption.AllDirectories);
        Console.WriteLine($"// baked clip files: {baked.Length} files, {baked.Sum(f => new FileInfo(f).Length) / 1024.0:0} KiB of text");
        foreach (var shape in CharacterBodyShape.Keys)
        {
            var bundle = CharacterAnimationAssets.BundleOf(CharacterAnimationAssets.FolderOf(shape, true));
            var file = bundle == null ? null : Tessel.Framework.PackageBundles.FileOf(bundle);
            Console.WriteLine($"// {shape} clip bundle: {(file != null && File.Exists(file) ? $"{new FileInfo(file).Length / 1024.0:0} KiB" : "not built")}");
        }

    }

    [Benchmark(Description = "bake the whole library (every recipe, 3 body shapes, tables, controllers)")]
    public int BakeLibrary() => Baker.Bake(folders).clips.Count;

    [Benchmark(Description = "load every shape's clips from the bundles")]
    public int LoadLibrary() => Loaded().clipsVersion;

    [Benchmark(Description = "parse and bake every shape's clips from the bundles (the process's first match load)")]
    public int ParseLibrary()
    {
        // No version: nothing parsed before is known, so every file is parsed and baked again.
        var container = new AnimationContainer { folderVersion = _ => null };
        container.ResetCharacterAnimationWithNewBodyShapes(CharacterBodyShape.Keys);
        return container.clipsVersion;
    }

    public static AnimationContainer LoadedLibrary() => Loaded();

    private static AnimationContainer Loaded()
    {
        var container = new AnimationContainer();
        container.ResetCharacterAnimationWithNewBodyShapes(CharacterBodyShape.Keys);
        return container;
    }
}
