/*
 * Drives an update from the version check through the download to the switch of the patch folder.
 * PatchFixture serves a built patch and runs the routines; VersionRequestor fills launcherNetInfo
 * with the files to fetch, and PatchDownloader takes that list together with HotfixBase from the
 * same check. The tests then look at the patch folder, at PatchManager and at the server's request
 * counts. Running Update again on the same fixture plays the next start of the client, since the
 * files on disk carry over.
 */
using Engine.Assets;
using Tessel.Framework;
using State = Tessel.Framework.VersionRequestor.VersionRequestorState;

namespace Game.Tests.app.launcher;

/// <summary>The version check and the download against a real patch server on loopback.</summary>
public sealed class HotUpdateTests
{
    /// <summary>
    /// Runs the check to its end but leaves the download unstarted, so a test can read the lists or
    /// subscribe to events first. Both objects share one recorder.
    /// </summary>
    private static (VersionRequestor Check, PatchDownloader Download) Update(PatchFixture f, DownloadRecorder? recorder = null)
    {
        recorder ??= new DownloadRecorder();
        var check = f.Requestor(recorder);
        f.Run(check.startRequest(f.Host.Address));
        var download = f.Downloader(recorder);
        return (check, download);
    }

    [Fact]
    public async Task A_newer_signed_patch_is_downloaded_whole_and_a_second_start_fetches_nothing()
    {
        await using var f = await PatchFixture.StartAsync();
        var (check, download) = Update(f);
        Assert.Equal(State.Success, check.state);
        Assert.Equal([PatchFixture.Changed], check.launcherNetInfo.downLoadList.Select(e => e.filename));
        // The package has no Lua manifest, so every script bundle is offered.
        Assert.Equal([PatchFixture.Script], check.launcherNetInfo.downLoadLuaList.Select(e => e.filename));
        // Starts at -1, so the 0 expected below can come only from the handler.
        var finished = -1;
        download.onPatchFinished += code => finished = code;
        f.Run(download.startDownloader(check.launcherNetInfo, check.HotfixBase));

        Assert.Equal(0, finished);
        Assert.Equal(File.ReadAllBytes(Path.Combine(f.NewBuild, PatchFixture.Changed)), File.ReadAllBytes(f.PatchFile(PatchFixture.Changed)));
        Assert.True(File.Exists(f.PatchFile(PatchFixture.Script)));
        // This bundle is the same in both builds, so it is not fetched, and PatchManager later
        // gives null for it.
        Assert.False(File.Exists(f.PatchFile(PatchFixture.Same)));
        Assert.Equal(PatchFixture.Offered.ToString(), File.ReadAllText(f.PatchFile(PatchConfig.VersionFileName)));
        Assert.True(File.Exists(f.PatchFile(PatchConfig.ChecksumBundle)));
        Assert.True(File.Exists(f.PatchFile(PatchConfig.LuaChecksumBundle)));
        Assert.True(File.Exists(f.PatchFile(PatchConfig.DependencyManifestName)));

        // The running game serves the downloaded bundles from the patch folder.
        var patch = PatchManager.Instance;
        // No frame is stepped after this, so the lines below rely on Initialize having set up the
        // paths by the time StartCoroutine returns.
        patch.StartCoroutine(patch.Initialize(new Engine.Core.GameObject("app")));
        Assert.Equal(PatchConfig.patchFolder + PatchFixture.Changed, patch.getPatchedAssetBundlePath(PatchFixture.Changed));
        Assert.NotNull(patch.getPatchedAssetBundlePath(PatchFixture.Script));
        Assert.Null(patch.getPatchedAssetBundlePath(PatchFixture.Same));

        var court = "/" + PatchConfig.remotePathFolder + "/" + PatchFixture.Changed;
        // Counted before the second start. An equal count afterwards shows that the bundle was not
        // requested again.
        var requests = f.RequestsOf(court);
        var (again, _) = Update(f);
        Assert.Equal(State.Success, again.state);
        Assert.False(again.launcherNetInfo.needDownlaod);
        Assert.Equal(requests, f.RequestsOf(court));
    }

    [Fact]
    public async Task A_download_cut_off_resumes_with_only_the_files_it_lacks()
    {
        await using var f = await PatchFixture.StartAsync();
        var (check, download) = Update(f);
        var routine = download.startDownloader(check.launcherNetInfo, check.HotfixBase);
        // The process dies as the first file is recorded: the routine ends right there and never runs again. It must
        // end inside the handler: a busy machine can finish the next small download before the routine yields.
        var first = false;
        download.fileWritten += _ =>
        {
            first = true;
            throw new ProcessDied();
        };
        // The routine runs on an object of its own, so the test can switch off that object alone
        // to play the dead process.
        var runner = new Engine.Core.GameObject("killed").AddComponent<Killable>();
        runner.StartCoroutine(routine);
        PatchFixture.StepUntil(() => first);
        Assert.True(first);
        runner.GameObject.SetActive(false);
        // The version file must be missing while the set is incomplete, or the next start would
        // take the update for finished.
        Assert.False(File.Exists(f.PatchFile(PatchConfig.VersionFileName)));

        var (resumed, next) = Update(f, new DownloadRecorder());
        var listed = resumed.launcherNetInfo.downLoadList.Concat(resumed.launcherNetInfo.downLoadLuaList).Select(e => e.filename).ToList();
        // Two files were offered and one was recorded before the cut, so one is left over.
        Assert.Single(listed);
        Assert.DoesNotContain(PatchFixture.Changed, listed);
        f.Run(next.startDownloader(resumed.launcherNetInfo, resumed.HotfixBase));
        // One request over both runs: the file that was complete before the cut is taken over and
        // not fetched twice.
        Assert.Equal(1, f.RequestsOf("/" + PatchConfig.remotePathFolder + "/" + PatchFixture.Changed));
        Assert.Equal(PatchFixture.Offered.ToString(), File.ReadAllText(f.PatchFile(PatchConfig.VersionFileName)));
        // The file fetched before the cut stands in the new set with the manifests that vouch for it.
        Assert.Null(PatchCopies.Refusal(PatchFixture.Changed));
        Assert.Null(PatchCopies.Refusal(PatchFixture.Script));
    }

    [Fact]
    public async Task A_failed_update_leaves_the_previous_set_whole_and_the_next_good_one_switches_in_whole()
    {
        await using var f = await PatchFixture.StartAsync();
        var (first, download) = Update(f);
        f.Run(download.startDownloader(first.launcherNetInfo, first.HotfixBase));
        Assert.True(download.state == PatchDownloader.DownloaderState.None, string.Join("\n", f.App.Errors));
        // Keeps each file's bytes under its full path, so that both the set of names and the
        // contents can be compared after the failed update.
        var previous = Directory.GetFiles(f.App.Patch, "*", SearchOption.AllDirectories).ToDictionary(p => p, File.ReadAllBytes);

        // The next patch changes the court and the script; the script's bytes are damaged on the way, after the court came whole.
        f.ServeNext(PatchFixture.Offered + 1, "court v3", "return 'lobby v3'");
        // The bytes are changed after the patch was built, so the manifest still lists the
        // checksum of the undamaged script.
        FlipByte(Path.Combine(f.Served, PatchConfig.remotePathLuaFolder, PatchFixture.Script));
        var (second, failing) = Update(f);
        Assert.Equal([PatchFixture.Changed], second.launcherNetInfo.downLoadList.Select(e => e.filename));
        f.Run(failing.startDownloader(second.launcherNetInfo, second.HotfixBase));
        // One bad file fails the whole update, although the court bundle arrived whole.
        Assert.Equal(PatchDownloader.DownloaderState.Error, failing.state);
        Assert.Equal(previous.Keys.Order(), Directory.GetFiles(f.App.Patch, "*", SearchOption.AllDirectories).Order());
        Assert.All(previous, p => Assert.Equal(p.Value, File.ReadAllBytes(p.Key)));
        // Initializing again plays a restart. It must still report the version Offered, not
        // Offered + 1, and serve both earlier files.
        var patch = PatchManager.Instance;
        patch.StartCoroutine(patch.Initialize(new Engine.Core.GameObject("app")));
        Assert.Equal(PatchFixture.Offered, patch.clientVersion);
        Assert.NotNull(patch.getPatchedAssetBundlePath(PatchFixture.Changed));
        Assert.NotNull(patch.getPatchedAssetBundlePath(PatchFixture.Script));

        // Served whole again: the court already staged is not fetched again, and the new set stands with every file.
        f.ServeNext(PatchFixture.Offered + 1, "court v3", "return 'lobby v3'");
        // Taken after the failed run, so the count already includes the court bundle which that
        // run fetched and staged.
        var court = f.RequestsOf("/" + PatchConfig.remotePathFolder + "/" + PatchFixture.Changed);
        var (third, good) = Update(f, new DownloadRecorder());
        f.Run(good.startDownloader(third.launcherNetInfo, third.HotfixBase));
        Assert.True(good.state == PatchDownloader.DownloaderState.None, string.Join("\n", f.App.Errors));
        Assert.Equal(court, f.RequestsOf("/" + PatchConfig.remotePathFolder + "/" + PatchFixture.Changed));
        Assert.Equal((PatchFixture.Offered + 1).ToString(), File.ReadAllText(f.PatchFile(PatchConfig.VersionFileName)));
        // The staging and retired folders exist only during an update, so a completed switch must
        // leave neither behind.
        Assert.False(Directory.Exists(PatchConfig.stagingFolder));
        Assert.False(Directory.Exists(PatchConfig.retiredFolder));
        patch.StartCoroutine(patch.Initialize(new Engine.Core.GameObject("app")));
        Assert.Null(PatchCopies.Refusal(PatchFixture.Changed));
        Assert.Null(PatchCopies.Refusal(PatchFixture.Script));
    }

    [Fact]
    public void A_switch_cut_off_between_its_renames_puts_the_previous_set_back_at_the_next_start()
    {
        using var app = new AppFixture();
        // Builds the state between the two renames: the previous set, 15300, has been moved aside,
        // the new one, 15301, is still staged, and nothing has been written to the patch folder.
        Directory.CreateDirectory(PatchConfig.retiredFolder);
        File.WriteAllText(PatchConfig.retiredFolder + PatchConfig.VersionFileName, "15300");
        Directory.CreateDirectory(PatchConfig.stagingFolder);
        File.WriteAllText(PatchConfig.stagingFolder + PatchConfig.VersionFileName, "15301");

        PatchSwitch.Recover();

        // The retired set wins over the staged one, so the version goes back to 15300 and the
        // update has to be carried out again.
        Assert.Equal("15300", File.ReadAllText(PatchConfig.patchFolder + PatchConfig.VersionFileName));
        Assert.False(Directory.Exists(PatchConfig.retiredFolder));
    }

    private sealed class Killable : Engine.Core.Component;

    private sealed class ProcessDied : Exception;

    /// <summary>
    /// Public because it is the parameter type of a public test method. BundleByte is caught in the
    /// download; the other kinds already fail in the version check.
    /// </summary>
    public enum Forgery
    {
        BundleByte,
        AssetManifestByte,
        LuaManifestByte,
        OtherKey,
        ReplyField,
    }

    /// <summary>Anything altered or signed by another key is refused, and nothing of it reaches the patch folder.</summary>
    [Theory]
    [InlineData(Forgery.BundleByte)]
    [InlineData(Forgery.AssetManifestByte)]
    [InlineData(Forgery.LuaManifestByte)]
    [InlineData(Forgery.OtherKey)]
    [InlineData(Forgery.ReplyField)]
    public async Task A_forged_patch_is_refused_and_nothing_of_it_is_written(Forgery forgery)
    {
        await using var f = await PatchFixture.StartAsync();
        var assets = Path.Combine(f.Served, PatchConfig.remotePathFolder);
        var lua = Path.Combine(f.Served, PatchConfig.remotePathLuaFolder);
        switch (forgery)
        {
            case Forgery.BundleByte: FlipByte(Path.Combine(assets, PatchFixture.Changed)); break;
            case Forgery.AssetManifestByte: FlipByte(Path.Combine(assets, PatchConfig.ChecksumBundle)); break;
            case Forgery.LuaManifestByte: FlipByte(Path.Combine(lua, PatchConfig.LuaChecksumBundle)); break;
            // Builds the patch again with a new key pair, so its signatures agree with its content
            // but do not come from the key the client accepts.
            case Forgery.OtherKey: f.Build(privateKey: ReleaseSignature.NewKeyPair().PrivatePem); break;
            case Forgery.ReplyField:
                var reply = Path.Combine(f.Served, PatchServer.PatchBuild.ReplyFile);
                // The searched text must match the reply's spacing exactly. Without a match
                // Replace changes nothing, the reply stays authentic and the test fails.
                File.WriteAllText(reply, File.ReadAllText(reply).Replace("\"minVersion\": 0", "\"minVersion\": 99999"));
                break;
        }

        var (check, download) = Update(f);
        // An altered bundle leaves the reply and the manifests intact, so the check succeeds and
        // the download has to notice the wrong content.
        if (forgery == Forgery.BundleByte)
        {
            Assert.Equal(State.Success, check.state);
            f.Run(download.startDownloader(check.launcherNetInfo, check.HotfixBase));
            Assert.Equal(PatchDownloader.DownloaderState.Error, download.state);
        }
        else
        {
            Assert.Equal(State.Error, check.state);
            // The error names the step that refused: a changed manifest fails at its own request,
            // while a foreign key or an edited reply already fails at the reply.
            var expected = forgery switch
            {
                Forgery.AssetManifestByte => WebLoaderError.RES_RESQUEST_ERROR,
                Forgery.LuaManifestByte => WebLoaderError.LUA_RESQUEST_ERROR,
                _ => WebLoaderError.URL_RESQUEST_ERROR,
            };
            Assert.Equal(expected, check.webLoader.webError);
            Assert.False(check.launcherNetInfo.needDownlaod);
        }

        Assert.False(File.Exists(f.PatchFile(PatchFixture.Changed)));
        Assert.False(File.Exists(f.PatchFile(PatchConfig.VersionFileName)));
        Assert.False(File.Exists(f.PatchFile(PatchConfig.ChecksumBundle)));
    }

    /// <summary>
    /// Flips a single bit in the middle byte and keeps the length, so that size alone cannot give
    /// the change away. The file must not be empty, as index 0 would then be out of range.
    /// </summary>
    private static void FlipByte(string file)
    {
        var bytes = File.ReadAllBytes(file);
        bytes[bytes.Length / 2] ^= 0x20;
        File.WriteAllBytes(file, bytes);
    }

    [Fact]
    public async Task A_client_older_than_the_minimum_is_asked_to_install_whatever_is_offered()
    {
        // One above the running client is the smallest minimum that rules it out.
        await using var f = await PatchFixture.StartAsync(minVersion: ClientVersion.Number + 1);
        var (check, _) = Update(f);
        Assert.Equal(State.Install, check.state);
        Assert.True(check.replyAuthentic);
        // No request for the manifest was made: the demand to install ends the check before any
        // list is fetched.
        Assert.Equal(0, f.RequestsOf("/" + PatchConfig.remotePathFolder + "/" + PatchConfig.ChecksumBundle));
    }

    [Fact]
    public async Task Equal_versions_need_no_update_and_clear_the_patch_folder()
    {
        await using var f = await PatchFixture.StartAsync(version: ClientVersion.Number);
        Directory.CreateDirectory(f.App.Patch);
        // A leftover from an earlier client. With equal versions the packaged files are current,
        // so the whole folder has to go.
        File.WriteAllText(f.PatchFile("left.ab"), "left by an older client");
        var (check, _) = Update(f);
        Assert.Equal(State.Success, check.state);
        Assert.False(check.launcherNetInfo.needDownlaod);
        Assert.False(Directory.Exists(f.App.Patch));
    }

    [Fact]
    public async Task Debug_mode_with_unreachable_manifests_ends_quietly_without_lists()
    {
        await using var f = await PatchFixture.StartAsync(mode: 2);
        // Removes the bundles' folder but not the reply, so the check gets its answer and then
        // fails on the manifest request.
        Directory.Delete(Path.Combine(f.Served, PatchConfig.remotePathFolder, "assets"), true);
        var (check, _) = Update(f);
        // In this mode the failure ends in None, where a manifest failure in the forgery test
        // gives Error.
        Assert.Equal(State.None, check.state);
        Assert.False(check.launcherNetInfo.needDownlaod);
        Assert.DoesNotContain(f.App.Errors, e => e.Contains("release mode", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_unreachable_entry_server_is_an_error_with_the_version_failure_text()
    {
        await using var f = await PatchFixture.StartAsync();
        // Read while the host is still running, then used once it has stopped, so the request
        // meets a closed port.
        var address = f.Host.Address;
        await f.Host.StopAsync();
        var check = f.Requestor();
        f.Run(check.startRequest(address));
        Assert.Equal(State.Error, check.state);
        Assert.Equal(LauncherTexts._L(VersionRequestor.RequestFailedText), check.webLoader.description);
    }
}
