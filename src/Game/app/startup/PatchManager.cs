using System.Collections;
using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Platform;

namespace Tessel.Framework;

/// <summary>
/// Works out, once per start, which bundles come from the patch folder: exactly those that the patch folder's
/// manifests list and the package's manifest does not list with the same checksum, and only while the copy in the
/// patch folder is what its manifest says (its size and checksum, checked on first use); a copy that is not is passed
/// over with a warning and the package's bundle is read.
/// </summary>
public sealed class PatchManager : Manager<PatchManager>
{
    private Dictionary<string, ChecksumData>? patch;
    private readonly Dictionary<string, bool> copyIntact = new(StringComparer.Ordinal);
    private int mClientVersion;

    public int clientVersion => mClientVersion;

    public bool isDebug => mClientVersion < 1;

    public string patchedAssetbundleManifestPath => PatchConfig.patchFolder + PatchConfig.DependencyManifestName;

    public string streamingLocalChecksum => PatchConfig.streamingFolder + "/" + PatchConfig.ChecksumBundle;

    public string patchLocalChecksum => PatchConfig.patchFolder + PatchConfig.ChecksumBundle;

    public string patchLocalLuaChecksum => PatchConfig.patchFolder + PatchConfig.LuaChecksumBundle;

    /// <summary>
    /// The patch folder's file for a patched bundle (the name as asked) whose copy is what the manifest says; none for
    /// every other name.
    /// </summary>
    public string? getPatchedAssetBundlePath(string bundleName)
    {
        if (patch == null || !patch.TryGetValue(bundleName, out var entry)) return null;
        var file = PatchConfig.patchFolder + bundleName;
        lock (copyIntact)
        {
            if (!copyIntact.TryGetValue(bundleName, out var intact))
            {
                var mismatch = PatchCopies.Mismatch(file, entry);
                intact = mismatch == null;
                copyIntact[bundleName] = intact;
                if (!intact) Log.Warning($"[PatchManager] the patch folder's {bundleName} is not used: {mismatch}; the package's is read");
            }

            return intact ? file : null;
        }
    }

    /// <summary>The local resource version: -1 without a readable version file, 0 when it holds no number.</summary>
    public int getLocalVersion()
    {
        string text;
        try
        {
            text = File.ReadAllText(PatchConfig.localVersionFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return -1;
        }

        return int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var version) ? version : 0;
    }

    /// <summary>The entries of a manifest bundle by file name (a later duplicate wins); empty when it cannot be read.</summary>
    public Dictionary<string, ChecksumData> loadChecksum(string path, string assetName, bool loadFromStreamingAssets)
    {
        ResourceChecksumData.RegisterAssetType();
        var map = new Dictionary<string, ChecksumData>();
        Log.Info("[Hotfix][loadChecksum][1] " + path);
        if (!loadFromStreamingAssets && !File.Exists(path)) return map;

        Log.Info("[Hotfix][loadChecksum][2] " + path);
        var bundle = AssetBundle.LoadFromFile(path);
        if (bundle == null)
        {
            Log.Info(string.Format("file [{0}] yout to load is not exist !", path));
            return map;
        }

        var data = bundle.LoadAsset<ResourceChecksumData>(assetName);
        if (data == null) Log.Error($"[PatchManager] manifest bundle {path} has no manifest {assetName}");
        var list = data?.ChecksumList ?? new List<ChecksumData>();
        foreach (var entry in list) map[entry.filename] = entry;
        Log.Info("[Hotfix][loadChecksum][3]  checksumNum: " + list.Count);
        bundle.Unload(false);
        return map;
    }

    protected override IEnumerator OnInitialize()
    {
        PatchSwitch.Recover();
        patch = new Dictionary<string, ChecksumData>(StringComparer.OrdinalIgnoreCase);
        lock (copyIntact) copyIntact.Clear();
        mClientVersion = getLocalVersion();
        var packageMap = loadChecksum(streamingLocalChecksum, PatchConfig.ChecksumAsset, true);
        var patchMap = loadChecksum(patchLocalChecksum, PatchConfig.ChecksumAsset, false);
        var patchLuaMap = loadChecksum(patchLocalLuaChecksum, PatchConfig.LuaChecksumAsset, false);
        Log.Info("[Hotfix][genPatch] inLocalChecksum: " + packageMap.Count);
        Log.Info("[Hotfix][genPatch] outPatchChecksum: " + patchMap.Count);
        Log.Info("[Hotfix][genPatch] outPatchLuaChecksum: " + patchLuaMap.Count);
        AddPatched(patchMap, packageMap, "[Hotfix][genPatch]");
        AddPatched(patchLuaMap, packageMap, "[Hotfix][genLuaPatch]");
        yield return null;
    }

    private void AddPatched(Dictionary<string, ChecksumData> patched, Dictionary<string, ChecksumData> package, string prefix)
    {
        foreach (var (name, entry) in patched)
        {
            if (!AssetPath.IsSafeRelative(name))
            {
                Log.Error($"[PatchManager] patch manifest names {name}, which is not a path below the patch folder; ignored");
                continue;
            }

            if (!package.TryGetValue(name, out var own))
            {
                Log.Info(prefix + "[1] " + name);
                patch![name] = entry;
            }
            else if (!string.Equals(own.checksum, entry.checksum, StringComparison.Ordinal))
            {
                Log.Info(prefix + "[2] " + name);
                patch![name] = entry;
            }
        }
    }
}
