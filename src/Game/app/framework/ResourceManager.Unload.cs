using Engine.Core;

namespace Tessel.Framework;

public sealed partial class ResourceManager
{
    /// <summary>Drops every reference; the next <see cref="Unload"/> frees what is neither locked nor loading.</summary>
    public void PrepareUnload()
    {
        Log.Info("[ResourceManager][Unload] prepare unload");
        foreach (var record in bundles.Values) record.refNum = 0;
    }

    public void Unload(bool unloadAllLoadedObjects)
    {
        Log.Info("[ResourceManager][Unload] ready unload");
        foreach (var record in bundles.Values)
        {
            if (record.refNum > 0) continue;
            if (lockResource.TryGetValue(record.assetName, out var locked) && locked) continue;
            Log.Info("[ResourceManager][Unload] start unload " + record.assetName);
            record.Unload(unloadAllLoadedObjects);
        }
    }

    /// <summary>Keeps the asset's bundle and its dependencies through unloads.</summary>
    public void AddLockResource(string name) => SetLock(name, true);

    public void RemoveLockResource(string name) => SetLock(name, false);

    private void SetLock(string name, bool locked)
    {
        foreach (var bundleName in GetAllDependence(name))
        {
            var path = ResolveBundlePath(bundleName.ToLowerInvariant());
            if (path != null) lockResource[path] = locked;
        }
    }

    /// <summary>The record of a bundle name, or none; for diagnostics and tests.</summary>
    public BundleRef? GetBundleRef(string bundleName) => bundles.TryGetValue(bundleName, out var record) ? record : null;
}
