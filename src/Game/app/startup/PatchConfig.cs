using System.Security.Cryptography;
using System.Text;
using Engine.Platform;

namespace Tessel.Framework;

/// <summary>
/// Where the hot update asks, what it fetches and where it keeps it: the entry request, the remote folders and the
/// local paths of the patch folder ("patch/" in the persistent data folder) and of the package's own bundles.
/// </summary>
public static class PatchConfig
{
    public const string entryCmd = "serverListHandler.getLauncher";
    public const string PatchFolderName = "patch/";
    public const string VersionFileName = "Version.txt";
    public const string ChecksumBundle = "assets/checksum.asset.ab";
    public const string LuaChecksumBundle = "assets/checksum_lua.asset.ab";
    public const string ChecksumAsset = "checksum.asset";
    public const string LuaChecksumAsset = "checksum_lua.asset";
    public const string DependencyManifestName = "Android";

    /// <summary>
    /// The entry request below the entry server's base address (its scheme, host and port). The query's values are
    /// escaped: the device identifier is the machine's, not ours to trust.
    /// </summary>
    public static string launchUrl(string entryBase) =>
        string.Format("{0}/{1}?group={2}&channel={3}&uniqCode={4}", entryBase.TrimEnd('/'), entryCmd,
            Uri.EscapeDataString(group), Uri.EscapeDataString(channel), Uri.EscapeDataString(uniqDevice));

    /// <summary>The device's identifier: a hash of the machine and user names, stable across runs. Never logged.</summary>
    public static string uniqDevice =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName)))[..32];

    public static string channel => "google";

    public static string group => "Android";

    public static string remotePathFolder => "Android";

    public static string remotePathLuaFolder => "Android_Lua";

    public static string PatchedManifestFile => patchFolder + DependencyManifestName;

    public static string patchFolder => AppPaths.PersistentDataPath + "/" + PatchFolderName;

    /// <summary>Where a hot update makes its new set whole before it is switched in as the patch folder.</summary>
    public static string stagingFolder => AppPaths.PersistentDataPath + "/patch.staging/";

    /// <summary>Where the previous set waits while the switch is under way.</summary>
    public static string retiredFolder => AppPaths.PersistentDataPath + "/patch.old/";

    public static string streamingPrefix => "";

    /// <summary>The package's bundle folder.</summary>
    public static string streamingFolder => AppPaths.StreamingAssetsPath;

    public static string enginVersionFile => streamingFolder + "/" + VersionFileName;

    public static string localVersionFile => FirstExisting(patchFolder + VersionFileName, streamingFolder + "/" + VersionFileName);

    public static string localChecksumFile => FirstExisting(patchFolder + ChecksumBundle, streamingFolder + "/" + ChecksumBundle);

    /// <summary>The package carries no Lua manifest, so without a patched one there is none.</summary>
    public static string localLuaChecksumFile => File.Exists(patchFolder + LuaChecksumBundle) ? patchFolder + LuaChecksumBundle : "";

    public static string patchChecksumFilePath => patchFolder + ChecksumBundle;

    public static string patchLuaChecksumFilePath => patchFolder + LuaChecksumBundle;

    public static string tempDownloadRecord => AppPaths.PersistentDataPath + "/tempDownload";

    private static string FirstExisting(string patched, string package) => File.Exists(patched) ? patched : package;
}
