/*
 * Builds incrementally by comparing fingerprints with the cache of the last run. Run collects the
 * items from files and the two declaration lists, groups them by bundle name, and lets BuildBundle
 * write or reuse each bundle. The entries go into a new cache, which drives the removal of stale
 * bundles and the manifests and is saved last. Problems with single items are added to the report
 * and the item is left out, while the rest is still built.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.Assets;
using Tessel.Framework;

namespace ContentBuilder;

/// <summary>
/// Packs content/ into bundles with the packager rules, then writes the dependency manifest, the checksum manifest
/// and the version file. A bundle is rewritten only when its inputs changed since the last build, so an edit under
/// content/ rebuilds only the bundles that hold the edited files.
/// </summary>
public sealed class ContentBuild
{
    // Raised whenever the bundle format or the packing changes, so every bundle is rebuilt once.
    private const string PackingVersion = "bundle-format-1";
    /// <summary>
    /// Written as the entire text of the version file; it does not enter the fingerprints, so
    /// changing it rebuilds no bundle.
    /// </summary>
    private const string ResourceVersion = "1";

    private readonly string contentFolder;
    private readonly string outputFolder;
    private readonly PackagerRules rules = BuiltinResources.ConfigurePackagerRules(new PackagerRules());

    public ContentBuild(string contentFolder, string outputFolder)
    {
        this.contentFolder = Path.GetFullPath(contentFolder);
        this.outputFolder = Path.GetFullPath(outputFolder);
    }

    /// <summary>
    /// The order matters: the stale check needs the complete new cache, and the manifests list its
    /// entries. The cache is saved last, so if a run throws midway the old fingerprints remain and
    /// changed bundles are built again.
    /// </summary>
    public BuildReport Run()
    {
        var report = new BuildReport();
        Directory.CreateDirectory(outputFolder);
        var items = CollectItems(report);
        var cache = BuildCache.Load(outputFolder);
        var next = new BuildCache();

        foreach (var group in items.GroupBy(i => i.BundleName, StringComparer.OrdinalIgnoreCase).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // Sorting by asset name keeps the fingerprint and the bundle's contents independent of
            // the order in which items were found.
            var bundle = group.OrderBy(i => i.AssetName, StringComparer.Ordinal).ToList();
            next.Bundles[group.Key] = BuildBundle(group.Key, bundle, cache, report);
        }

        RemoveStale(cache, next, report);
        WriteManifests(next);
        next.Save(outputFolder);
        return report;
    }

    private List<ContentItem> CollectItems(BuildReport report)
    {
        var items = new List<ContentItem>();
        if (!Directory.Exists(contentFolder))
        {
            report.Errors.Add($"content folder {contentFolder} does not exist");
            return items;
        }

        foreach (var file in Directory.EnumerateFiles(contentFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Forward slashes give the same asset names, and so the same bundles, on Windows and
            // elsewhere.
            var relative = Path.GetRelativePath(contentFolder, file).Replace('\\', '/');
            if (ContentLayout.IsSkipped(relative)) continue;
            var assetName = ContentLayout.AssetNameOf(relative);
            AddItem(items, assetName, ContentLayout.TypeOf(file), file, report);
        }

        ReadTemplates(items, report);
        ReadScenes(items, report);
        return items;
    }

    /// <summary>
    /// Assigns the item to a bundle by the packager rules, with the bundle name in lower case. A
    /// name without a bundle, or one that is no relative asset path, becomes a report error. The
    /// file is null for templates, which have no source bytes.
    /// </summary>
    private void AddItem(List<ContentItem> items, string assetName, string type, string? file, BuildReport report)
    {
        var bundle = rules.File2AssetBundlePath(assetName)?.ToLowerInvariant();
        if (bundle == null || !AssetPath.IsSafeRelative(assetName))
        {
            report.Errors.Add($"{assetName}: not an asset path below a folder");
            return;
        }

        items.Add(new ContentItem(assetName, type, file, bundle, rules.FileIsCompress(assetName)));
    }

    /// <summary>templates.txt: one object-template key per line, built in code under that key.</summary>
    private void ReadTemplates(List<ContentItem> items, BuildReport report)
    {
        foreach (var (line, number) in DeclarationLines(ContentLayout.TemplatesFile))
        {
            if (line.Contains(' '))
            {
                report.Errors.Add($"{ContentLayout.TemplatesFile}:{number}: a template key has no spaces: \"{line}\"");
                continue;
            }

            AddItem(items, line.ToLowerInvariant(), AssetTypes.Template, null, report);
        }
    }

    /// <summary>scenes.txt: "scene asset path" and "scene name" per line; each scene gets a bundle of its own.</summary>
    private void ReadScenes(List<ContentItem> items, BuildReport report)
    {
        foreach (var (line, number) in DeclarationLines(ContentLayout.ScenesFile))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !parts[0].EndsWith(PackagerRules.SceneExtension, StringComparison.OrdinalIgnoreCase) || !AssetPath.IsSafeRelative(parts[0]))
            {
                report.Errors.Add($"{ContentLayout.ScenesFile}:{number}: expected \"<path>{PackagerRules.SceneExtension} <SceneName>\", got \"{line}\"");
                continue;
            }

            // The bundle name comes from the scene path and not from the packager rules, while the
            // item itself carries the scene name from the second word.
            var bundle = (parts[0] + rules.bundleExtension).ToLowerInvariant();
            items.Add(new ContentItem(parts[1], AssetTypes.Scene, null, bundle, true));
        }
    }

    /// <summary>
    /// Yields the trimmed lines of a declaration file, without blank lines and # comments; a
    /// missing file yields nothing. Skipped lines still count, so the number matches the one an
    /// editor shows: "# list", an empty line and "ball" yield only ("ball", 3).
    /// </summary>
    private IEnumerable<(string Line, int Number)> DeclarationLines(string fileName)
    {
        var path = Path.Combine(contentFolder, fileName);
        if (!File.Exists(path)) yield break;
        var number = 0;
        foreach (var raw in File.ReadAllLines(path))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            yield return (line, number);
        }
    }

    /// <summary>
    /// Reuses the previous entry when the fingerprint matches and the bundle file still exists;
    /// otherwise it writes the bundle and returns a new entry. A deleted output file is thus
    /// rebuilt even with unchanged inputs.
    /// </summary>
    private BuildCache.Entry BuildBundle(string bundleName, List<ContentItem> items, BuildCache cache, BuildReport report)
    {
        // Each source is read once, and the same bytes serve the fingerprint and the bundle, so an
        // edit during the build cannot make the two disagree.
        var inputs = items.Select(i => (Item: i, Bytes: i.SourceFile == null ? null : File.ReadAllBytes(i.SourceFile))).ToList();
        // One item that must not be compressed leaves the whole bundle uncompressed.
        var compress = items.All(i => i.Compress);
        var fingerprint = Fingerprint(inputs, compress);
        var path = Path.Combine(outputFolder, bundleName);

        if (cache.Bundles.TryGetValue(bundleName, out var previous) && previous.Fingerprint == fingerprint && File.Exists(path))
        {
            report.UpToDate.Add(bundleName);
            return previous;
        }

        var writer = new AssetBundleWriter(bundleName) { Compress = compress };
        foreach (var (item, bytes) in inputs)
        {
            if (bytes == null) writer.AddNamed(item.AssetName, item.Type);
            else writer.AddAsset(item.AssetName, item.Type, bytes);
        }

        var checksum = writer.Write(path);
        report.Built.Add(bundleName);
        return new BuildCache.Entry { Fingerprint = fingerprint, Size = new FileInfo(path).Length, Checksum = checksum };
    }

    /// <summary>
    /// Hashes a text of packing version, compression flag and one line per item with name, type and
    /// content checksum. Adding, renaming or editing an item therefore changes it. Items without a
    /// file put "-" in place of the checksum.
    /// </summary>
    private static string Fingerprint(List<(ContentItem Item, byte[]? Bytes)> inputs, bool compress)
    {
        var text = new StringBuilder(PackingVersion).Append('|').Append(compress).Append('\n');
        foreach (var (item, bytes) in inputs)
        {
            text.Append(item.AssetName).Append('|').Append(item.Type).Append('|')
                .Append(bytes == null ? "-" : AssetBundle.Checksum(bytes)).Append('\n');
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>
    /// Deletes bundles that the last build recorded and this one no longer makes. Other files in
    /// the output folder are left alone, because only names from the old cache are looked at.
    /// </summary>
    private void RemoveStale(BuildCache previous, BuildCache next, BuildReport report)
    {
        foreach (var name in previous.Bundles.Keys)
        {
            if (next.Bundles.ContainsKey(name) || !AssetPath.IsSafeRelative(name)) continue;
            var path = Path.Combine(outputFolder, name);
            if (File.Exists(path)) File.Delete(path);
            report.Removed.Add(name);
        }
    }

    /// <summary>
    /// Lists reused bundles as well as new ones, since both have entries in the cache. Ordinal
    /// order keeps the manifest independent of the dictionary's order.
    /// </summary>
    private void WriteManifests(BuildCache built)
    {
        var manifest = new AssetBundleManifest();
        var checksums = new ResourceChecksumData();
        foreach (var (name, entry) in built.Bundles.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            manifest.Bundles[name] = new AssetBundleManifest.BundleInfo { Hash = entry.Checksum };
            checksums.Add(name, (int)entry.Size, entry.Checksum);
        }

        var dependencyBundle = new AssetBundleWriter(PatchConfig.DependencyManifestName)
            .AddAsset(AssetBundleManifest.AssetName, AssetTypes.Manifest, manifest.ToBytes());
        WriteIfChanged(PatchConfig.DependencyManifestName, dependencyBundle.ToBytes());

        var checksumBundle = new AssetBundleWriter(PatchConfig.ChecksumBundle)
            .AddText(PatchConfig.ChecksumAsset, checksums.ToString(), ResourceChecksumData.AssetType);
        WriteIfChanged(PatchConfig.ChecksumBundle, checksumBundle.ToBytes());
        WriteIfChanged(PatchConfig.VersionFileName, Encoding.ASCII.GetBytes(ResourceVersion));
    }

    /// <summary>
    /// Leaves a file with identical bytes untouched, so its modification time changes only when its
    /// content does.
    /// </summary>
    private void WriteIfChanged(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(outputFolder, relativePath);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
