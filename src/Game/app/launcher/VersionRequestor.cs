/*
 * Runs the version check as a chain of coroutines led by startRequest, which leaves its outcome in
 * state and the download lists in launcherNetInfo. It reads the local version, has
 * doLauncherRequest fetch and verify the entry reply, and stops early when the request failed, the
 * client is too old or nothing newer is offered. Otherwise it loads the local and remote manifests
 * into four maps, which BuildLists compares. All requests share one webLoader, so its loaderState
 * has to be checked after each request and before the next one overwrites it.
 */
using System.Collections;
using System.Globalization;
using Engine.Assets;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// The version check: asks the entry server which version is current, compares it with the installed client's and
/// the patch folder's, and when an update is due compares the offered manifests with the local ones into the two
/// download lists. Nothing of a reply is used before its signature holds, and nothing of a manifest before its bytes
/// are the ones the signed reply names.
/// </summary>
public sealed class VersionRequestor
{
    public enum VersionRequestorState
    {
        None = 0,
        Error = 1,
        Success = 2,
        Request = 3,
        Install = 4,
    }

    /// <summary>
    /// The Chinese texts double as lookup keys: LauncherTexts matches these constants to find the
    /// English. A new text needs an entry in both EnglishOf and FixedTexts there, or it stays
    /// Chinese and its English goes missing from AllTexts.
    /// </summary>
    public const string RequestFailedText = "网络请求客户端版本失败,请检查网络...";
    public const string ResourcesFailedText = "网络请求客户端资源失败,请检查网络...";
    public const string StartText = "开始请求版本信息...";
    public const string RequestingText = "请求版本信息...";
    public const string RemoteText = "请求远程资源信息...";

    /// <summary>
    /// One instance for the life of this object: resetRequest empties it, doLauncherRequest fills
    /// it from a verified reply, and BuildLists adds the lists, the total size and the changed
    /// flags that PatchDownloader works from.
    /// </summary>
    public readonly LauncherNetInfo launcherNetInfo = new();
    public readonly LocalLauncherInfo localVerInfo = new();
    public LauncherView? view;
    public readonly WebLoader webLoader;
    /// <summary>
    /// None while a check runs, but also the final value in two cases: a release reply with
    /// clientVersion -1, and a manifest failure in debug mode. A caller therefore has to know that
    /// startRequest has ended before it reads None as a result.
    /// </summary>
    public VersionRequestorState state;
    public Dictionary<string, ChecksumData> localChecksum = new();
    public Dictionary<string, ChecksumData> localLuaChecksum = new();
    public Dictionary<string, ChecksumData> remoteChecksum = new();
    public Dictionary<string, ChecksumData> remoteLuaChecksum = new();
    /// <summary>
    /// PatchDownloader adds each file to this record once it is written to staging, which is how a
    /// later check can leave such files out of the lists.
    /// </summary>
    public readonly DownloadRecorder tempDownloadRecord;

    private readonly ReleaseSignature signature;
    private string entryBase = "";

    /// <summary>Whether the last reply's signature held; only then may its reroll address be opened.</summary>
    public bool replyAuthentic { get; private set; }

    public VersionRequestor(DownloadRecorder recorder, HttpClient client, ReleaseSignature signature)
    {
        tempDownloadRecord = recorder;
        this.signature = signature;
        webLoader = new WebLoader(client);
        // The handlers go through viewUpdate, which reads view at the time of the event, so a view
        // bound after construction still gets them. The percentage is rounded up: a progress of
        // 0.421 shows as 43%.
        webLoader.loadNetInfoProgress += p =>
        {
            viewUpdate(LauncherViewCMD.UpdateProgress, p);
            viewUpdate(LauncherViewCMD.UpdateProgressMsg, string.Format(CultureInfo.InvariantCulture, "{0}%", Math.Ceiling(p * 100f)));
        };
        webLoader.loadNetStateDo += s =>
        {
            if (s == WebLoaderState.Error_Net) viewUpdate(LauncherViewCMD.ReSet, null);
        };
    }

    /// <summary>The remote folders below the reply's base address.</summary>
    public string HotfixBase => UpdateAddress.Resolve(entryBase, launcherNetInfo.hotfixUrl);

    public void bind(LauncherView? target) => view = target;

    /// <summary>
    /// Makes a retry start from nothing. The size matters most, because AddChanged only adds to it:
    /// without the zero here, a second check would count the first one's bytes again.
    /// </summary>
    public void resetRequest()
    {
        state = VersionRequestorState.None;
        localChecksum.Clear();
        localLuaChecksum.Clear();
        remoteChecksum.Clear();
        remoteLuaChecksum.Clear();
        launcherNetInfo.Clear();
        launcherNetInfo.size = 0;
        launcherNetInfo.remoteChecksumData = null;
        launcherNetInfo.remoteLuaChecksumData = null;
    }

    /// <param name="entryBaseAddress">The entry server's base address (scheme, host, port).</param>
    public IEnumerator startRequest(string entryBaseAddress)
    {
        entryBase = entryBaseAddress.TrimEnd('/');
        var url = PatchConfig.launchUrl(entryBase);
        resetRequest();
        viewUpdate(LauncherViewCMD.UpdateTitle, LauncherTexts._L(StartText));
        viewUpdate(LauncherViewCMD.UpdateProgressMsg, "0%");
        viewUpdate(LauncherViewCMD.UpdateProgressCoroutine, 0);
        var engineVersion = ClientVersion.Number;
        viewUpdate(LauncherViewCMD.UpdateClientVersion, string.Format(CultureInfo.InvariantCulture, "Version 0.{0}", engineVersion));
        localVerInfo.engineVersion = engineVersion;
        // Comes before getLocalVersion, so that the version read is the one that stands after
        // recovery.
        PatchSwitch.Recover();
        yield return getLocalVersion();

        Log.Info("[Hotfix]  localVersion: " + localVerInfo.version + " , localEngineVersion: " + engineVersion);
        // A missing version file gives -1 and unreadable text 0, so both end here when the
        // built-in version is positive, as does a patch older than the client: with 125 in the
        // patch folder and 130 built in, the folder goes and 130 counts as installed.
        if (localVerInfo.version < engineVersion)
        {
            Log.Info("[Hotfix] original client version larger than patch version means installed a new version client, which version larger, then delete patch directory");
            delDir(PatchConfig.patchFolder);
            PatchSwitch.DiscardStaging();
            localVerInfo.version = engineVersion;
        }

        Log.Info("[Hotfix] request url from remote server " + WebLoader.Redacted(url));
        yield return doLauncherRequest(url);

        var info = launcherNetInfo;
        if (webLoader.loaderState == WebLoaderState.Error_Net)
        {
            Log.Error("[Hotfix] get remote launcher info error");
            Fail(RequestFailedText);
            yield break;
        }

        // Ends with state still None and empty lists; in debug mode the check goes on to the
        // comparisons below instead.
        if (!info.Debug && info.clientVersion == -1)
        {
            Log.Info("[Hotfix] clientVersion == -1 means no remote assets to download.(only release mode)");
            yield break;
        }

        // Compares the built-in version, not the patched one: a client built as 100 and patched to
        // 130 must still be reinstalled when minVersion is 120.
        if (engineVersion < info.minVersion)
        {
            Log.Info("[Hotfix] client is so old, need install a new one");
            state = VersionRequestorState.Install;
            yield break;
        }

        Log.Info("[Hotfix]  localEngineVersion: " + engineVersion + " , localVersion: " + localVerInfo.version + " , clientVersion: " + info.clientVersion);
        if (localVerInfo.version >= info.clientVersion)
        {
            Log.Info("[Hotfix] client is neweaset, no need to update");
            // The local version was raised to at least the built-in one above, so this holds only
            // when they are equal: the patch folder then offers nothing newer and is removed. With
            // 120 built in and 125 patched, the folder stays.
            if (engineVersion >= localVerInfo.version)
            {
                delDir(PatchConfig.patchFolder);
                PatchSwitch.DiscardStaging();
            }

            state = VersionRequestorState.Success;
            yield break;
        }

        Log.Info("[Hotfix] get local checksum");
        yield return getLocalChecksum();
        Log.Info("[Hotfix] get local lua checksum");
        yield return getLocalLuaChecksum();
        Log.Info("[Hotfix] get remote checksum before");
        yield return requestRemoteChecksum();
        // Checked before the Lua manifest is asked for, since that request reuses webLoader and
        // would overwrite the failure. Lists are built only when both manifests have held.
        if (webLoader.loaderState == WebLoaderState.Error_Net)
        {
            if (ManifestFailed("[Hotfix] get remote checksum error")) yield break;
        }
        else
        {
            Log.Info("[Hotfix] get remote lua checksum");
            yield return requestRemoteLuaChecksum();
            if (webLoader.loaderState == WebLoaderState.Error_Net && ManifestFailed("[Hotfix] get remote lua checksum error")) yield break;
        }

        BuildLists();
        state = VersionRequestorState.Success;
    }

    /// <summary>A manifest request failed: in debug mode the check ends quietly as None; in release mode as an Error.</summary>
    private bool ManifestFailed(string line)
    {
        if (launcherNetInfo.Debug)
        {
            Log.Info(line + ".(debug mode)");
            return true;
        }

        Log.Error(line + ".(release mode)");
        Fail(ResourcesFailedText);
        return true;
    }

    private void Fail(string text)
    {
        state = VersionRequestorState.Error;
        webLoader.description = LauncherTexts._L(text);
        viewUpdate(LauncherViewCMD.UpdateTitle, webLoader.description);
    }

    private void BuildLists()
    {
        var info = launcherNetInfo;
        Log.Info("[Hotfix] caculate checksum's result");
        // Comes before the two comparisons, so that their isRecorded questions go to a record that
        // already carries this version.
        tempDownloadRecord.recordVersion(info.clientVersion);
        info.assetsChanged = AddChanged(remoteChecksum, localChecksum, info.downLoadList);
        info.luaChanged = AddChanged(remoteLuaChecksum, localLuaChecksum, info.downLoadLuaList);
        Log.Info("[Hotfix] request finished and " + (info.downLoadLuaList.Count + info.downLoadList.Count) + " files need download");
    }

    /// <summary>The entries that differ from the local set and are not staged yet, listed; true when any entry differs at all.</summary>
    private bool AddChanged(Dictionary<string, ChecksumData> remote, Dictionary<string, ChecksumData> local, List<ChecksumData> list)
    {
        // Changed and listed are separate answers. If file A matches, B differs but is already
        // staged and C is new, only C is listed and adds to the size, yet the result is true. With
        // B alone the list would be empty and the result still true, which lets downloadDone write
        // the Lua manifest when no Lua file is left to fetch.
        var changed = false;
        foreach (var entry in remote.Values)
        {
            if (local.TryGetValue(entry.filename, out var own) && string.Equals(own.checksum, entry.checksum, StringComparison.Ordinal)) continue;
            changed = true;
            if (tempDownloadRecord.isRecorded(entry)) continue;
            list.Add(entry);
            launcherNetInfo.size += entry.filesize;
        }

        return changed;
    }

    public IEnumerator doLauncherRequest(string url)
    {
        webLoader.description = LauncherTexts._L(RequestingText);
        webLoader.webError = WebLoaderError.URL_RESQUEST_ERROR;
        // Cleared before the request, so a failed retry cannot keep the standing of an earlier
        // reply; it turns true only together with Set below.
        replyAuthentic = false;
        yield return webLoader.LoadInfo(url, 1, 10);
        LauncherNetInfo? reply = null;
        if (webLoader.loaderState == WebLoaderState.SUCCESS)
        {
            // The bytes are taken before webLoader is disposed below. Parsing has to come first
            // because Verify needs the signature and signed text from the parsed reply; until it
            // passes, the reply stays in a local variable.
            var text = System.Text.Encoding.UTF8.GetString(webLoader.request?.Bytes ?? []);
            reply = LauncherNetInfo.Parse(text, out var error);
            if (reply == null)
            {
                Log.Error("[Hotfix] the entry reply is refused: " + error);
            }
            else if (!signature.Verify(reply))
            {
                Log.Error("[Hotfix] the entry reply is refused: it is not signed by the publisher's key");
                reply = null;
            }

            // A reply that is refused is a failed request: nothing of it is used, and the player may try again.
            if (reply == null) webLoader.loaderState = WebLoaderState.Error_Net;
        }

        Log.Info("[Hotfix] doLauncherRequest : " + reply);
        webLoader.Dispose();
        if (reply != null)
        {
            launcherNetInfo.Set(reply);
            replyAuthentic = true;
        }

        yield return null;
    }

    public IEnumerator getLocalVersion()
    {
        // Stays -1 when the file cannot be read, a missing one included; text that is no integer,
        // or one too large for int, gives 0. Neither stops the check.
        localVerInfo.version = -1;
        try
        {
            var text = File.ReadAllText(PatchConfig.localVersionFile);
            localVerInfo.version = int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info("[Hotfix] get version file error");
        }

        yield return null;
    }

    public IEnumerator getLocalChecksum()
    {
        Log.Info(string.Format("[Hotfix] prepare load local Checksum {0}", PatchConfig.localChecksumFile));
        // An empty map is not a failure: AddChanged then finds no local match and counts all
        // remote entries as changed.
        localChecksum = PatchCopies.Read(PatchConfig.localChecksumFile, PatchConfig.ChecksumAsset);
        if (localChecksum.Count == 0) Log.Info("[Hotfix] No local Checksum");
        yield return null;
    }

    public IEnumerator getLocalLuaChecksum()
    {
        // Without a path the map stays as resetRequest left it, empty.
        if (PatchConfig.localLuaChecksumFile.Length == 0)
        {
            Log.Info("[Hotfix] No local lua Checksum");
            yield break;
        }

        localLuaChecksum = PatchCopies.Read(PatchConfig.localLuaChecksumFile, PatchConfig.LuaChecksumAsset);
        yield return null;
    }

    /// <summary>
    /// The expected checksum is read from launcherNetInfo when this method is called, not when the
    /// coroutine runs, so call it only after doLauncherRequest has stored a verified reply. The raw
    /// bytes are kept beside the map because downloadDone later writes those same bytes to staging.
    /// </summary>
    public IEnumerator requestRemoteChecksum() =>
        RequestManifest(WebLoaderError.RES_RESQUEST_ERROR, PatchConfig.remotePathFolder, PatchConfig.ChecksumBundle, PatchConfig.ChecksumAsset,
            launcherNetInfo.assetManifest, (bytes, map) => (launcherNetInfo.remoteChecksumData, remoteChecksum) = (bytes, map), "[Hotfix] get remote checksum error");

    public IEnumerator requestRemoteLuaChecksum() =>
        RequestManifest(WebLoaderError.LUA_RESQUEST_ERROR, PatchConfig.remotePathLuaFolder, PatchConfig.LuaChecksumBundle, PatchConfig.LuaChecksumAsset,
            launcherNetInfo.luaManifest, (bytes, map) => (launcherNetInfo.remoteLuaChecksumData, remoteLuaChecksum) = (bytes, map), null);

    /// <summary>One remote manifest: fetched, checked against the signed reply, and kept when it holds.</summary>
    private IEnumerator RequestManifest(WebLoaderError error, string folder, string bundle, string assetName, string? expected,
        Action<byte[], Dictionary<string, ChecksumData>> keep, string? failureLine)
    {
        webLoader.description = LauncherTexts._L(RemoteText);
        webLoader.webError = error;
        yield return webLoader.LoadInfo(HotfixBase + "/" + folder + "/" + bundle, 1, 10);
        // Has to run before Dispose, since TakeManifest reads the bytes from the loader's request.
        if (TakeManifest(expected, assetName, out var bytes, out var map)) keep(bytes, map);
        else if (failureLine != null) Log.Error(failureLine);
        webLoader.Dispose();
        yield return null;
    }

    /// <summary>
    /// The downloaded manifest when it is the one the signed reply names and reads as a manifest bundle; otherwise
    /// the request counts as failed, and nothing of the bytes is used.
    /// </summary>
    private bool TakeManifest(string? expected, string assetName, out byte[] bytes, out Dictionary<string, ChecksumData> map)
    {
        bytes = [];
        map = new Dictionary<string, ChecksumData>();
        if (webLoader.loaderState != WebLoaderState.SUCCESS) return false;
        bytes = webLoader.request?.Bytes ?? [];
        string? refusal = null;
        // The checksum is compared before the bundle is opened, so bytes that differ from the
        // signed reply's never reach the bundle reader. A reply that names no checksum refuses the
        // manifest too.
        if (string.IsNullOrEmpty(expected) || !string.Equals(ReleaseSignature.Sha256(bytes), expected, StringComparison.OrdinalIgnoreCase))
            refusal = "its bytes are not the ones the signed reply names";
        else if (ReadManifest(AssetBundle.LoadFromMemory(bytes, assetName), assetName) is { } read)
            map = read;
        else
            refusal = "it does not read as a manifest bundle";

        if (refusal == null) return true;
        Log.Error($"[Hotfix] the manifest {assetName} is refused: {refusal}");
        // Turns a refusal into a network failure, the one sign startRequest looks at after a
        // manifest request.
        webLoader.loaderState = WebLoaderState.Error_Net;
        return false;
    }

    /// <summary>
    /// Null means the bundle or its asset could not be loaded and leads to a refusal, while a
    /// manifest without entries gives an empty map and is accepted. When a filename occurs twice,
    /// the later entry wins.
    /// </summary>
    private static Dictionary<string, ChecksumData>? ReadManifest(AssetBundle? bundle, string assetName)
    {
        if (bundle == null) return null;
        ResourceChecksumData.RegisterAssetType();
        var data = bundle.LoadAsset<ResourceChecksumData>(assetName);
        bundle.Unload(false);
        if (data == null) return null;
        var map = new Dictionary<string, ChecksumData>();
        foreach (var entry in data.ChecksumList) map[entry.filename] = entry;
        return map;
    }

    /// <summary>
    /// Deletes the folder with all its contents; a missing one is left alone. An I/O or access
    /// failure is only logged, so startRequest carries on even if the folder is still there.
    /// </summary>
    public static void delDir(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Hotfix][delDir] error");
        }
    }

    public void viewUpdate(int cmd, object? obj) => view?.onMessage(cmd, obj);
}
