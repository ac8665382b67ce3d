using Engine.Assets;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// Whether a bundle's copy in the patch folder may stand in for the package's: only when a patch manifest (the
/// bundles' or the Lua scripts') names it with the copy's own size and checksum. A copy the patch does not vouch for
/// (one left behind, cut short by a failed download, damaged on disk) is never read; the package's intact one is.
/// </summary>
public static class PatchCopies
{
    /// <summary>Why the patch folder's copy of the bundle is not to be used, or null when a patch manifest vouches for it.</summary>
    public static string? Refusal(string bundleName)
    {
        var entry = EntryOf(PatchConfig.patchChecksumFilePath, PatchConfig.ChecksumAsset, bundleName)
            ?? EntryOf(PatchConfig.patchLuaChecksumFilePath, PatchConfig.LuaChecksumAsset, bundleName);
        return entry == null ? "no patch manifest names it" : Mismatch(PatchConfig.patchFolder + bundleName, entry);
    }

    /// <summary>How the file differs from its manifest entry, or null when it has the entry's size and checksum.</summary>
    public static string? Mismatch(string file, ChecksumData entry)
    {
        byte[] bytes;
        try
        {
            // No more than the entry's size is read, and only from a regular file.
            var length = new FileInfo(file).Length;
            if (length > entry.filesize) return $"it is {length} bytes, its manifest says {entry.filesize}";
            bytes = Engine.Platform.BoundedFile.ReadAllBytes(file, Math.Max(0, entry.filesize));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be read ({e.Message})";
        }

        if (bytes.Length != entry.filesize) return $"it is {bytes.Length} bytes, its manifest says {entry.filesize}";
        return string.Equals(AssetBundle.Checksum(bytes), entry.checksum, StringComparison.OrdinalIgnoreCase)
            ? null
            : "its checksum is not the one its manifest gives";
    }

    /// <summary>The entries of a manifest bundle by file name, any case (a later duplicate wins); empty when it cannot be read.</summary>
    public static Dictionary<string, ChecksumData> Read(string path, string assetName)
    {
        ResourceChecksumData.RegisterAssetType();
        var map = new Dictionary<string, ChecksumData>(StringComparer.OrdinalIgnoreCase);
        if (!File.Exists(path)) return map;
        var bundle = AssetBundle.LoadFromFile(path);
        if (bundle == null) return map;
        var data = bundle.LoadAsset<ResourceChecksumData>(assetName);
        if (data == null) Log.Error($"[PatchCopies] manifest bundle {path} has no manifest {assetName}");
        foreach (var entry in data?.ChecksumList ?? new List<ChecksumData>()) map[entry.filename] = entry;
        bundle.Unload(false);
        return map;
    }

    private static ChecksumData? EntryOf(string manifest, string assetName, string bundleName) =>
        Read(manifest, assetName).GetValueOrDefault(bundleName);
}
