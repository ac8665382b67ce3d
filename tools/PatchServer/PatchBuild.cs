using Engine.Assets;
using Tessel.Framework;

namespace PatchServer;

/// <summary>
/// Makes the folder a patch server serves, from two content builds (the bundle folders the content builder writes):
/// the bundles that changed and their manifests under "Android", every Lua script bundle and its manifest under
/// "Android_Lua", the new build's dependency manifest, and the entry reply "launcher.json" naming the offered version
/// and the three manifests' checksums, signed with the publisher's private key.
/// </summary>
public sealed class PatchBuild
{
    public const string ReplyFile = "launcher.json";

    public required string OldBuild { get; init; }
    public required string NewBuild { get; init; }
    public required string Output { get; init; }
    public required string PrivateKeyPem { get; init; }
    public required int Version { get; init; }
    public int MinVersion { get; init; }
    public int Mode { get; init; } = 1;
    public string? RerollUrl { get; init; }

    /// <summary>Where the remote folders lie; empty: below the entry server itself.</summary>
    public string HotfixUrl { get; init; } = "";

    /// <summary>
    /// Lua script bundles (the packager's "assets/lua.ab" and "assets/lua/*.ab") go to the Lua folder; every other
    /// bundle is an asset bundle.
    /// </summary>
    public static bool IsLua(string bundle)
    {
        var scripts = "assets/" + BuiltinResources.ConfigurePackagerRules(new PackagerRules()).luaDir;
        return bundle.Equals(scripts + PackagerRules.BundleExtension, StringComparison.OrdinalIgnoreCase) ||
            bundle.StartsWith(scripts + "/", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Writes the folder; returns the names of the bundles it offers.</summary>
    public IReadOnlyList<string> Run()
    {
        var oldEntries = Read(OldBuild);
        var newEntries = Read(NewBuild);
        if (newEntries.Count == 0) throw new InvalidDataException($"{NewBuild} holds no manifest {PatchConfig.ChecksumBundle}");
        if (Directory.Exists(Output)) Directory.Delete(Output, true);
        var assets = Path.Combine(Output, PatchConfig.remotePathFolder);
        var lua = Path.Combine(Output, PatchConfig.remotePathLuaFolder);
        Directory.CreateDirectory(assets);
        Directory.CreateDirectory(lua);

        var assetManifest = new ResourceChecksumData();
        var luaManifest = new ResourceChecksumData();
        var offered = new List<string>();
        foreach (var entry in newEntries.Values.OrderBy(e => e.filename, StringComparer.Ordinal))
        {
            if (!AssetPath.IsSafeRelative(entry.filename)) throw new InvalidDataException($"the new build names {entry.filename}, which is not a path below its folder");
            var isLua = IsLua(entry.filename);
            (isLua ? luaManifest : assetManifest).Add(entry.filename, entry.filesize, entry.checksum);
            var changed = !oldEntries.TryGetValue(entry.filename, out var old) || old.checksum != entry.checksum;
            // A client without a Lua manifest of its own fetches every script bundle, so all of them are offered.
            if (!isLua && !changed) continue;
            var target = Path.Combine(isLua ? lua : assets, entry.filename);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(NewBuild, entry.filename), target, true);
            offered.Add(entry.filename);
        }

        var assetBytes = ManifestBundle(PatchConfig.ChecksumBundle, PatchConfig.ChecksumAsset, assetManifest);
        var luaBytes = ManifestBundle(PatchConfig.LuaChecksumBundle, PatchConfig.LuaChecksumAsset, luaManifest);
        var dependencies = File.ReadAllBytes(Path.Combine(NewBuild, PatchConfig.DependencyManifestName));
        Write(Path.Combine(assets, PatchConfig.ChecksumBundle), assetBytes);
        Write(Path.Combine(lua, PatchConfig.LuaChecksumBundle), luaBytes);
        Write(Path.Combine(assets, PatchConfig.DependencyManifestName), dependencies);

        var reply = new LauncherNetInfo
        {
            mode = Mode,
            hotfixUrl = HotfixUrl,
            rerollUrl = RerollUrl,
            clientVersion = Version,
            minVersion = MinVersion,
            maxVersion = Version,
            assetManifest = ReleaseSignature.Sha256(assetBytes),
            luaManifest = ReleaseSignature.Sha256(luaBytes),
            dependencyManifest = ReleaseSignature.Sha256(dependencies),
        };
        ReleaseSignature.Sign(reply, PrivateKeyPem);
        File.WriteAllText(Path.Combine(Output, ReplyFile), reply.ToJson());
        return offered;
    }

    private static Dictionary<string, ChecksumData> Read(string build)
    {
        ResourceChecksumData.RegisterAssetType();
        var map = new Dictionary<string, ChecksumData>(StringComparer.Ordinal);
        var path = Path.Combine(build, PatchConfig.ChecksumBundle);
        var bundle = File.Exists(path) ? AssetBundle.LoadFromFile(path) : null;
        var data = bundle?.LoadAsset<ResourceChecksumData>(PatchConfig.ChecksumAsset);
        bundle?.Unload(false);
        foreach (var entry in data?.ChecksumList ?? []) map[entry.filename] = entry;
        return map;
    }

    private static byte[] ManifestBundle(string bundleName, string assetName, ResourceChecksumData data)
    {
        var file = Path.Combine(Path.GetTempPath(), "manifest-" + Guid.NewGuid().ToString("N"));
        try
        {
            new AssetBundleWriter(bundleName).AddText(assetName, data.ToString(), ResourceChecksumData.AssetType).Write(file);
            return File.ReadAllBytes(file);
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
