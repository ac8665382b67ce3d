using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Assets;
using Engine.Core;
using Engine.Platform;

namespace Tessel.Framework;

/// <summary>
/// Carries out the update the version check found: each listed file fetched, checked against its manifest entry
/// (size and SHA-256), written whole to the staging folder (a temporary file moved into place) and recorded at once
/// in the resume record; when everything arrived, the dependency manifest, the two manifests and the version file
/// beside them, the previous set's files the new manifests still name carried over, every file checked, and the
/// set switched in as the patch folder in one step (<see cref="PatchSwitch"/>). A failure anywhere leaves the
/// previous set whole. A stalled transfer is tried once more with a fresh stall count; a file is never read past its
/// listed size.
/// </summary>
public sealed class PatchDownloader
{
    public enum DownloaderState
    {
        None = 0,
        Error = 1,
        Success = 2,
        Request = 3,
    }

    public delegate void OnPatchFinished(int code);

    public delegate void OnBackground();

    /// <summary>Tries a file gets before the download fails.</summary>
    public const int Attempts = 2;

    /// <summary>Consecutive windows without a byte after which an attempt is given up.</summary>
    public const int StallWindows = 5;

    public const string DownloadingText = "正在下载更新资源包";

    public event OnPatchFinished? onPatchFinished;
#pragma warning disable CS0067 // raised by nothing on the desktop: the program is never sent to the background mid-download
    public event OnBackground? onBackground;
#pragma warning restore CS0067
    public LauncherView? view;
    public DownloaderState state;
    public LauncherNetInfo info = new();
    public readonly DownloadRecorder tempDownloadRecord;
    public readonly string recorderPath = PatchConfig.tempDownloadRecord;
    public float duration = 1f;

    private readonly HttpClient client;
    private readonly Func<float> now;
    private byte[]? dependencyManifest;
    private string hotfixBase = "";

    private float downloadedSize;
    private float downBytesPerSecond;
    private float span;
    private float offset;
    private string speed = "";

    /// <param name="recorder">The resume record, shared with the version check.</param>
    /// <param name="client">The HTTP client of the launcher.</param>
    /// <param name="now">The clock in seconds that speed windows are measured on (real time in the program).</param>
    public PatchDownloader(DownloadRecorder recorder, HttpClient client, Func<float>? now = null)
    {
        tempDownloadRecord = recorder;
        this.client = client;
        this.now = now ?? (() => Time.RealtimeSinceStartup);
    }

    /// <summary>Raised when a file has been written and recorded.</summary>
    public event Action<ChecksumData>? fileWritten;

    public void bind(LauncherView? target)
    {
        view = target;
        onPatchFinished += _ =>
        {
            viewUpdate(LauncherViewCMD.UpdateTitle, LauncherTexts.LocalizeTo("PatchDownloader_00"));
            viewUpdate(LauncherViewCMD.UpdateProgressCoroutine, 1);
        };
    }

    /// <param name="netInfo">The check's result with the two lists and their size.</param>
    /// <param name="hotfixBaseAddress">The base address the signed reply names, resolved (<see cref="VersionRequestor.HotfixBase"/>).</param>
    public IEnumerator startDownloader(LauncherNetInfo netInfo, string hotfixBaseAddress)
    {
        viewUpdate(LauncherViewCMD.UpdateTitle, LauncherTexts.LocalizeTo("PatchDownloader_01"));
        viewUpdate(LauncherViewCMD.UpdateProgressCoroutine, 0);
        info = netInfo;
        hotfixBase = hotfixBaseAddress.TrimEnd('/');
        dependencyManifest = null;
        if (!info.needDownlaod)
        {
            onPatchFinished?.Invoke(0);
            yield break;
        }

        if (info.needDownloadMainifaist)
        {
            yield return downloadMainfaist();
            if (!info.Debug && state == DownloaderState.Error) yield break;
        }

        Log.Info("[Hotfix] start download resources");
        yield return download(info.downLoadList, hotfixBase + "/" + PatchConfig.remotePathFolder);
        if (!info.Debug && state == DownloaderState.Error) yield break;
        Log.Info("[Hotfix] start download lua resources");
        yield return download(info.downLoadLuaList, hotfixBase + "/" + PatchConfig.remotePathLuaFolder);
        if (state == DownloaderState.Error) yield break;
        Log.Info("[Hotfix] download finished");
        yield return downloadDone(info);
        tempDownloadRecord.Clear();
        Log.Info("[Hotfix] write all version info");
        onPatchFinished?.Invoke(0);
    }

    /// <summary>The dependency manifest, held until every file has come and then written with the other manifests.</summary>
    public IEnumerator downloadMainfaist()
    {
        state = DownloaderState.None;
        var url = hotfixBase + "/" + PatchConfig.remotePathFolder + "/" + PatchConfig.DependencyManifestName;
        var fetch = HttpFetch.Start(client, url, TimeSpan.FromSeconds(10), WebLoader.MaxReplyBytes);
        while (!fetch.IsDone) yield return null;
        if (fetch.Error != null)
        {
            Log.Error($"[Hotfix][download] the dependency manifest failed: {fetch.Error}");
            NetError();
            yield break;
        }

        var bytes = fetch.Bytes ?? [];
        if (string.IsNullOrEmpty(info.dependencyManifest) ||
            !string.Equals(ReleaseSignature.Sha256(bytes), info.dependencyManifest, StringComparison.OrdinalIgnoreCase))
        {
            Log.Error("[Hotfix][download] the dependency manifest is refused: its bytes are not the ones the signed reply names");
            NetError();
            yield break;
        }

        dependencyManifest = bytes;
    }

    public IEnumerator download(List<ChecksumData> list, string preUrl)
    {
        state = DownloaderState.None;
        downloadedSize = 0f;
        downBytesPerSecond = 0f;
        span = now();
        offset = 0f;
        speed = "";
        viewUpdate(LauncherViewCMD.UpdateTitle, LauncherTexts._L(DownloadingText));
        foreach (var t in list)
        {
            if (t.filename.Contains(' ') || !AssetPath.IsSafeRelative(t.filename) || t.filesize < 0)
            {
                Log.Warning("[Hotfix][download][Warning] " + t.filename + " has ill regex");
                downloadedSize += Math.Max(0, t.filesize);
                continue;
            }

            byte[]? bytes = null;
            for (var attempt = 1; attempt <= Attempts && bytes == null; attempt++)
            {
                Log.Info("[Hotfix][sub] 开始下载");
                var fetch = HttpFetch.Start(client, preUrl + "/" + t.filename, TimeSpan.FromSeconds(10), t.filesize);
                // Each attempt measures its own stall: the windows of a stalled attempt do not count against the next.
                var stuckCount = 0;
                span = now();
                offset = 0f;
                downBytesPerSecond = 0f;
                var stalled = false;
                while (!fetch.IsDone)
                {
                    viewUpdate(LauncherViewCMD.UpdateProgress, Fraction(downloadedSize + fetch.Received));
                    yield return null;
                    var received = (float)fetch.Received;
                    if (received - downBytesPerSecond > 0f) offset += received - downBytesPerSecond;
                    if (now() - span > duration)
                    {
                        if (offset == 0f)
                        {
                            if (++stuckCount > StallWindows)
                            {
                                fetch.Drop();
                                stalled = true;
                                break;
                            }
                        }
                        else
                        {
                            stuckCount = 0;
                        }

                        speed = getSpeed(offset, now() - span);
                        span = now();
                        offset = 0f;
                    }

                    viewUpdate(LauncherViewCMD.UpdateProgressMsg, string.Format(CultureInfo.InvariantCulture, "{0:0}MB/{1:0}MB ({2})",
                        (downloadedSize + received) / 1024f / 1024f, info.size / 1024f / 1024f, speed));
                    downBytesPerSecond = received;
                }

                if (stalled)
                {
                    Log.Warning($"[Hotfix][download] {t.filename} stalled; attempt {attempt} of {Attempts} given up");
                    continue;
                }

                if (fetch.Error != null)
                {
                    Log.Warning($"[Hotfix][download] {t.filename}: {fetch.Error}");
                    // A reply longer than its entry is not a network fault: it is the wrong file.
                    if (fetch.Received > t.filesize || fetch.Error.StartsWith("the reply", StringComparison.Ordinal))
                    {
                        Mismatch(t, fetch.Received);
                        yield break;
                    }

                    continue;
                }

                bytes = fetch.Bytes ?? [];
            }

            if (bytes == null)
            {
                Log.Error("[Hotfix][download] net error : " + t.filename);
                NetError();
                yield break;
            }

            if (bytes.Length != t.filesize || !string.Equals(ReleaseSignature.Sha256(bytes), t.checksum, StringComparison.OrdinalIgnoreCase))
            {
                Mismatch(t, bytes.Length);
                yield break;
            }

            if (!writeAllBytes(PatchConfig.stagingFolder + t.filename, bytes))
            {
                NetError();
                yield break;
            }

            downloadedSize += t.filesize;
            viewUpdate(LauncherViewCMD.UpdateProgress, Fraction(downloadedSize));
            tempDownloadRecord.record(t.filename, t);
            fileWritten?.Invoke(t);
        }
    }

    private void Mismatch(ChecksumData t, long received)
    {
        Log.Error("[Hotfix][download] download error : " + t.filename + " data.Length: " + received + " currentDownloadSize : " + t.filesize);
        viewUpdate(LauncherViewCMD.DonwoadNetError, LauncherTexts.LocalizeTo("PatchDownloader_02"));
        state = DownloaderState.Error;
    }

    private void NetError()
    {
        viewUpdate(LauncherViewCMD.DonwoadNetError, LauncherTexts.LocalizeTo("PatchDownloader_02"));
        state = DownloaderState.Error;
    }

    private float Fraction(float bytes) => info.size > 0f ? bytes / info.size : 1f;

    /// <summary>
    /// The new set made whole in the staging folder and switched in: the manifests and the version beside the
    /// downloaded files, the previous set's manifests and files that still stand, every file checked, then the switch.
    /// A start sees the previous set or the new one, never a mix.
    /// </summary>
    public IEnumerator downloadDone(LauncherNetInfo netInfo)
    {
        state = DownloaderState.None;
        var staging = PatchConfig.stagingFolder;
        var written = true;
        if (dependencyManifest != null) written &= writeAllBytes(staging + PatchConfig.DependencyManifestName, dependencyManifest);
        if (netInfo.needDownloadMainifaist && netInfo.remoteChecksumData != null)
            written &= writeAllBytes(staging + PatchConfig.ChecksumBundle, netInfo.remoteChecksumData);
        if ((netInfo.downLoadLuaList.Count > 0 || netInfo.luaChanged) && netInfo.remoteLuaChecksumData != null)
            written &= writeAllBytes(staging + PatchConfig.LuaChecksumBundle, netInfo.remoteLuaChecksumData);
        foreach (var kept in new[] { PatchConfig.DependencyManifestName, PatchConfig.ChecksumBundle, PatchConfig.LuaChecksumBundle })
            written &= CarryOver(kept, null);
        written &= CheckedWhole(PatchConfig.ChecksumAsset, staging + PatchConfig.ChecksumBundle);
        written &= CheckedWhole(PatchConfig.LuaChecksumAsset, staging + PatchConfig.LuaChecksumBundle);
        if (written && netInfo.needDownlaod)
            written &= writeAllBytes(staging + PatchConfig.VersionFileName, Encoding.ASCII.GetBytes(netInfo.clientVersion.ToString(CultureInfo.InvariantCulture)));
        if (written) written = PatchSwitch.Commit();
        if (!written)
        {
            Log.Error("[Hotfix] the new patch set is not complete; the previous one stays");
            state = DownloaderState.Error;
        }

        yield return null;
    }

    /// <summary>
    /// Every file the staging folder's manifest names: a downloaded one checked again, one the previous set has with
    /// the entry's size and checksum carried over; false (logged) for a file that is there and is not what its entry says.
    /// </summary>
    private static bool CheckedWhole(string assetName, string manifest)
    {
        var whole = true;
        foreach (var entry in PatchCopies.Read(manifest, assetName).Values)
        {
            if (!AssetPath.IsSafeRelative(entry.filename)) continue;
            var staged = PatchConfig.stagingFolder + entry.filename;
            if (!File.Exists(staged))
            {
                whole &= CarryOver(entry.filename, entry);
                continue;
            }

            if (PatchCopies.Mismatch(staged, entry) is not { } mismatch) continue;
            Log.Error($"[Hotfix] the staged {entry.filename} is refused: {mismatch}");
            whole = false;
        }

        return whole;
    }

    /// <summary>The previous set's file copied into the staging folder when the staging folder lacks it (and, with an entry, when the copy is what it says).</summary>
    private static bool CarryOver(string name, ChecksumData? entry)
    {
        var staged = PatchConfig.stagingFolder + name;
        var previous = PatchConfig.patchFolder + name;
        if (File.Exists(staged) || !File.Exists(previous)) return true;
        if (entry != null && PatchCopies.Mismatch(previous, entry) != null) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(staged)!);
            File.Copy(previous, staged);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Hotfix] {name} of the previous patch set could not be kept: {ex.Message}");
            return false;
        }
    }

    public static string getSpeed(float byteLength, float span)
    {
        if (span <= 0f) span = float.Epsilon;
        var rate = byteLength / span;
        if (rate < 1024f) return string.Format(CultureInfo.InvariantCulture, "{0:F1}B/s", rate);
        var kilo = byteLength / 1024f / span;
        return kilo <= 1024f
            ? string.Format(CultureInfo.InvariantCulture, "{0:F1}KB/s", kilo)
            : string.Format(CultureInfo.InvariantCulture, "{0:F1}MB/s", byteLength / 1024f / 1024f / span);
    }

    /// <summary>Writes the file whole; false (logged) when it cannot be.</summary>
    public static bool writeAllBytes(string path, byte[] data)
    {
        Log.Info(path);
        try
        {
            SafeFile.WriteAllBytes(path, data);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Hotfix] {path} could not be written: {ex.Message}");
            return false;
        }
    }

    public void viewUpdate(int cmd, object? obj) => view?.onMessage(cmd, obj);
}
