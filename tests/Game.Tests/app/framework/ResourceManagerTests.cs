/*
 * Exercises ResourceManager against small bundles written to disk: loading by path, counting of
 * dependencies, patch overrides, shared asynchronous loads, unloading, broken files, scenes and
 * templates. The constructor writes a chain in which the tables bundle needs the shared one and
 * the shared one needs the common one, along with the dependency manifest. A test then damages,
 * adds or gates files as it needs, calls Boot, and reads the outcome from the bundle records and
 * the fixture's log. Asynchronous loads move on only as frames are stepped, which the tests use to
 * fix the order of events.
 */
using Engine.Assets;
using Engine.Core;
using Tessel.Framework;

namespace Game.Tests.app.framework;

public sealed class ResourceManagerTests : IDisposable
{
    private const string Tables = "assets/rivaze/res/tables.ab";
    private const string Shared = "assets/rivaze/res/shared.ab";
    private const string Common = "assets/rivaze/res/common.ab";
    private const string Global = "assets/rivaze/res/tables/global.csv";
    private const string SharedText = "assets/rivaze/res/shared/names.txt";

    private readonly AppFixture fixture = new();

    public ResourceManagerTests()
    {
        AppFixture.WriteTextBundle(fixture.Package, Tables, new[] { Shared }, (Global, "id,value\n1,package\n"));
        AppFixture.WriteTextBundle(fixture.Package, Shared, new[] { Common }, (SharedText, "shared"));
        AppFixture.WriteTextBundle(fixture.Package, Common, null, ("assets/rivaze/res/common/a.txt", "common"));
        // The manifest lists direct dependencies, so Tables reaches Common by way of Shared and
        // the loader has to follow the chain.
        AppFixture.WriteDependencyManifest(fixture.Package, (Tables, new[] { Shared }), (Shared, new[] { Common }), (Common, Array.Empty<string>()));
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Tests put their bundles, checksum lists and gates in place before this call, so that
    /// start-up and the first loads already meet them.
    /// </summary>
    private ResourceManager Boot()
    {
        fixture.Boot();
        return ResourceManager.Instance;
    }

    /// <summary>
    /// Returns -1 for a bundle without a record, which keeps that case apart from a record whose
    /// count is 0.
    /// </summary>
    private static int RefNum(ResourceManager resources, string bundle) => resources.GetBundleRef(bundle)?.refNum ?? -1;

    [Fact]
    public void A_text_asset_loads_by_its_path_with_its_dependencies_and_a_second_load_counts_only_its_own_bundle()
    {
        var resources = Boot();

        Assert.Equal("id,value\n1,package\n", resources.LoadTextAsset(Global)!.Text);
        Assert.Equal((1, 1, 1), (RefNum(resources, Tables), RefNum(resources, Shared), RefNum(resources, Common)));

        // The dependencies were counted when the tables bundle came into memory. Now that it is
        // there, just its own count rises, from (1, 1, 1) to (2, 1, 1).
        resources.LoadAsset<TextAsset>(Global);
        Assert.Equal((2, 1, 1), (RefNum(resources, Tables), RefNum(resources, Shared), RefNum(resources, Common)));
        // The list includes the asset's own bundle. Both sides are sorted because the order is not
        // what is tested here.
        Assert.Equal(new[] { Tables, Shared, Common }.OrderBy(n => n), resources.GetAllDependence(Global).OrderBy(n => n));
    }

    [Fact]
    public void A_bundle_in_the_patch_folder_overrides_the_package_only_when_its_checksum_differs()
    {
        // Writes the constructor's content once more, to get hold of its checksum.
        var packageSum = AppFixture.WriteTextBundle(Path.Combine(fixture.Package), Tables, new[] { Shared }, (Global, "id,value\n1,package\n"));
        var patchSum = AppFixture.WriteTextBundle(fixture.Patch, Tables, new[] { Shared }, (Global, "id,value\n1,patched\n"));
        // These bytes differ from the package, but both lists below give the same sum for the
        // name, so the package copy must be used: the listed sums decide, not the content.
        AppFixture.WriteTextBundle(fixture.Patch, Shared, new[] { Common }, (SharedText, "patched but same checksum"));
        AppFixture.WriteChecksums(fixture.Package, PatchConfig.ChecksumBundle, PatchConfig.ChecksumAsset, (Tables, packageSum), (Shared, "same"));
        // The upper-case name must still match the lower-case bundle name, or the patched tables
        // would be missed.
        AppFixture.WriteChecksums(fixture.Patch, PatchConfig.ChecksumBundle, PatchConfig.ChecksumAsset, (Tables.ToUpperInvariant(), patchSum), (Shared, "same"));

        var resources = Boot();

        Assert.Equal("id,value\n1,patched\n", resources.LoadTextAsset(Global)!.Text);
        Assert.Equal("shared", resources.LoadTextAsset(SharedText)!.Text);
    }

    [Fact]
    public void Two_asynchronous_loads_in_one_frame_share_one_file_load_and_a_loaded_bundle_calls_back_at_once()
    {
        // Holds back the read of the tables file until Open, so the second call below surely comes
        // while the first load is under way.
        var tablesFile = new GatedFile(Path.Combine(fixture.Package, Tables));
        var resources = Boot();
        AssetBundle? first = null, second = null;
        var firstDone = false;
        var order = new List<string>();

        resources.LoadAssetBundleAsync(Tables, b => { first = b; firstDone = true; order.Add("first"); });
        var request = resources.GetBundleRef(Tables)!.request;
        Assert.NotNull(request);
        // The gate opens even when an assertion fails, so that no held read is left behind when
        // the fixture is disposed.
        try
        {
            resources.LoadAssetBundleAsync(Tables, b => { second = b; order.Add("second"); });
            Assert.Same(request, resources.GetBundleRef(Tables)!.request);
            Assert.False(firstDone);
        }
        finally
        {
            tablesFile.Open();
        }

        AppFixture.StepUntil(() => second != null);

        Assert.True(firstDone);
        Assert.Equal(new[] { "first", "second" }, order);
        Assert.Same(first, second);
        // Two callbacks were served, but the file load they shared counts once.
        Assert.Equal(1, RefNum(resources, Tables));
        Assert.Equal(1, RefNum(resources, Shared));

        AssetBundle? third = null;
        // No frame is stepped here, so third can be set only if the callback runs inside the call.
        // The count stays at 1 for this call too.
        resources.LoadAssetBundleAsync(Tables, b => third = b);
        Assert.Same(first, third);
        Assert.Equal(1, RefNum(resources, Tables));
    }

    [Fact]
    public void Routines_sharing_a_dependency_count_it_once_each_and_skip_a_bundle_the_other_completed()
    {
        // With Common held back, the first routine stays at its first dependency while the test
        // looks at the records.
        var commonFile = new GatedFile(Path.Combine(fixture.Package, Common));
        var resources = Boot();
        var done = 0;

        resources.LoadAssetBundleAsync(Tables, _ => done++);
        // The first routine takes its dependencies in order, the common bundle first, and waits on its file load,
        // held back until it has looked.
        var common = resources.GetBundleRef(Common)!;
        Assert.NotNull(common.request);
        try
        {
            Assert.Equal(1, common.waitNum);
            // The file load of Shared has been requested too, as the list of requests below shows,
            // but no routine waits on it yet.
            Assert.Equal(0, resources.GetBundleRef(Shared)!.waitNum);
        }
        finally
        {
            commonFile.Open();
        }

        // Let the file loads finish before the second routine starts, so it completes the shared bundle itself.
        var requests = new[] { Tables, Shared, Common }.Select(n => resources.GetBundleRef(n)!.request!).ToList();
        // Waiting here steps no frame, so the first routine stays parked on Common although its
        // file has now been read.
        Assert.True(SpinWait.SpinUntil(() => requests.All(r => r.IsDone), 30000));
        resources.LoadAssetBundleAsync(Shared, _ => done++);
        AppFixture.StepUntil(() => done == 2);

        // Each routine counts the common bundle once; the first skips the shared bundle the second completed while it
        // waited on the common one. No finished file load is left behind on any record.
        Assert.Equal(2, done);
        Assert.Equal((1, 1, 2), (RefNum(resources, Tables), RefNum(resources, Shared), RefNum(resources, Common)));
        Assert.All(new[] { Tables, Shared, Common }, n => Assert.Null(resources.GetBundleRef(n)!.request));
        // The same object shows that the synchronous call takes the bundle already in memory.
        Assert.Same(resources.GetBundleRef(Shared)!.bundle, resources.LoadAssetBundle(Shared));
    }

    [Fact]
    public void A_dependency_whose_file_failed_is_read_again_the_next_time_it_is_wanted()
    {
        var sharedPath = Path.Combine(fixture.Package, Shared);
        var sharedBytes = File.ReadAllBytes(sharedPath);
        // Fifty bytes leave a file that exists but cannot be loaded as a bundle.
        File.WriteAllBytes(sharedPath, sharedBytes[..50]);
        var commonFile = new GatedFile(Path.Combine(fixture.Package, Common));
        var resources = Boot();
        AssetBundle? first = null;

        // Held back on the common bundle, the routine finds the shared file's load over (and failed) when it looks.
        resources.LoadAssetBundleAsync(Tables, b => first = b);
        var requests = new[] { Tables, Shared, Common }.Select(n => resources.GetBundleRef(n)!.request!).ToList();
        commonFile.Open();
        Assert.True(SpinWait.SpinUntil(() => requests.All(r => r.IsDone), 30000));
        AppFixture.StepUntil(() => first != null);
        // A failed dependency does not hold back the bundle that was asked for: Tables is
        // delivered, and Shared is left with a record without a bundle and an error naming it.
        Assert.NotNull(first);
        Assert.Null(resources.GetBundleRef(Shared)!.bundle);
        Assert.Contains(fixture.Errors, e => e.Contains(Shared));

        File.WriteAllBytes(sharedPath, sharedBytes);
        // Clearing the log lets the last assertion speak for the second attempt alone.
        fixture.ClearLog();
        AssetBundle? shared = null;
        // Kept apart from shared, so that a callback with null also ends the wait and then fails
        // at the assertion.
        var answered = false;
        // The finished request of the first attempt holds no bundle, so success here depends on
        // the restored file being read anew.
        resources.LoadAssetBundleAsync(Shared, b => { shared = b; answered = true; });
        AppFixture.StepUntil(() => answered);

        Assert.NotNull(shared);
        Assert.Equal("shared", shared.LoadAsset<TextAsset>(SharedText)!.Text);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void An_asynchronous_asset_load_delivers_the_asset_and_a_missing_bundle_only_warns()
    {
        var resources = Boot();
        TextAsset? text = null;
        var called = false;

        resources.LoadAssetAsync<TextAsset>(Global, t => text = t);
        // No bundle exists for this folder. The callback must stay silent, and the failure shows
        // as a warning that names the asset.
        resources.LoadAssetAsync<TextAsset>("assets/rivaze/res/none/x.csv", _ => called = true);
        AppFixture.StepUntil(() => text != null && fixture.Warnings.Any());
        // A condition that never holds keeps frames running up to the limit, which gives a late
        // callback time to show itself before called is checked.
        AppFixture.Step(() => false, 5);

        Assert.Equal("id,value\n1,package\n", text!.Text);
        Assert.False(called);
        Assert.Contains("[ResourceManager] loadAssetCoroutine asset assets/rivaze/res/none/x.csv load failed, confirm pls", fixture.Warnings);
    }

    [Fact]
    public void Unload_frees_what_is_neither_referenced_nor_locked_and_a_lock_keeps_a_bundle_with_its_dependencies()
    {
        var resources = Boot();
        resources.LoadTextAsset(Global);
        resources.LoadTextAsset("assets/rivaze/res/common/a.txt");
        // The lock is set by asset path and covers the asset's bundle together with Shared and
        // Common behind it.
        resources.AddLockResource(Global);
        fixture.ClearLog();

        // After this call the counts from the two loads no longer keep the bundles, so in the
        // first pass the lock alone holds all three.
        resources.PrepareUnload();
        resources.Unload(false);

        Assert.NotNull(resources.GetBundleRef(Tables)!.bundle);
        Assert.NotNull(resources.GetBundleRef(Shared)!.bundle);
        Assert.NotNull(resources.GetBundleRef(Common)!.bundle);
        Assert.DoesNotContain(fixture.Messages, m => m.StartsWith("[ResourceManager][Unload] start unload"));

        resources.RemoveLockResource(Global);
        // No second PrepareUnload is needed. With the lock gone, this pass frees the three bundles
        // and logs one message for each.
        resources.Unload(false);
        Assert.Null(resources.GetBundleRef(Tables)!.bundle);
        Assert.Null(resources.GetBundleRef(Common)!.bundle);
        Assert.Equal(3, fixture.Messages.Count(m => m.StartsWith("[ResourceManager][Unload] start unload")));

        // Unloading empties the records but leaves them in place, and a later load fills them
        // again from the files.
        Assert.Equal("id,value\n1,package\n", resources.LoadTextAsset(Global)!.Text);
    }

    [Fact]
    public void The_step_wise_load_reports_data_then_done_and_a_missing_folder_bundle_is_done_at_once()
    {
        var resources = Boot();

        // The request is finished before any wait, and null data is the sign that nothing was
        // there to load.
        var missing = resources.LoadAllAssetAsync<TextAsset>("Assets/RIVaze/Res/BallAnimations");
        Assert.True(missing.isDone);
        Assert.Null(missing.data);

        var request = resources.LoadAllAssetAsync<TextAsset>("Assets/RIVaze/Res/Common");
        // The read runs on the thread pool; give it real time, not a number of spins, on a busy machine.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!request.isDone && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(1);
        Assert.Equal("common", Assert.Single(request.data!).Text);
        Assert.True(request.isDone);
        // The folder is given in mixed case, but the bundle name that comes back is lower case.
        Assert.Equal("assets/rivaze/res/common.ab", resources.LookupAssetBundleNameByDirectory("Assets/RIVaze/Res/Common"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("corrupt")]
    [InlineData("tampered")]
    public void A_broken_bundle_gives_nothing_with_an_error_naming_its_file_and_other_loads_go_on(string fault)
    {
        var path = Path.Combine(fixture.Package, Tables);
        switch (fault)
        {
            case "missing":
                File.Delete(path);
                break;
            case "corrupt":
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..50]);
                break;
            default:
                var bytes = File.ReadAllBytes(path);
                // The plain text can be found only when the entry is stored uncompressed. A
                // negative index means that it was not, and the bundle is rebuilt below.
                var at = bytes.AsSpan().IndexOf("1,package"u8);
                if (at < 0)
                {
                    // Compressed entries: rebuild the bundle with one asset whose checksum is for other bytes.
                    var writer = new AssetBundleWriter(Tables) { Compress = false }.AddText(Global, "id,value\n1,package\n");
                    bytes = writer.ToBytes();
                    at = bytes.AsSpan().IndexOf("1,package"u8);
                }

                // Turns 1,package into 9,package. Length and layout stay as they were, so the
                // content checksum has to reveal the change.
                bytes[at] = (byte)'9';
                File.WriteAllBytes(path, bytes);
                break;
        }

        var resources = Boot();
        Assert.Null(resources.LoadTextAsset(Global));
        Assert.Contains(fixture.Errors, e => e.Contains(Tables));
        // Common does not depend on the broken bundle, so it must still load after the failure.
        Assert.Equal("common", resources.LoadTextAsset("assets/rivaze/res/common/a.txt")!.Text);
    }

    /// <summary>
    /// The first path climbs out with parent segments and the second is rooted. Each must be
    /// refused by name, which the log text tells apart from a file that is merely missing.
    /// </summary>
    [Theory]
    [InlineData("assets/../../secret.txt")]
    [InlineData("/etc/passwd")]
    public void Asset_paths_that_leave_the_bundle_folders_are_refused(string assetName)
    {
        var resources = Boot();

        Assert.Null(resources.LoadTextAsset(assetName));
        Assert.Contains(fixture.Errors, e => e.Contains("refused bundle name"));
    }

    [Fact]
    public void A_scene_loads_from_its_bundle_and_a_missing_scene_bundle_stops_the_load_with_a_reason()
    {
        var built = 0;
        SceneManager.Register("Game", _ => built++);
        var path = "assets/rivaze/scenes/game.scene";
        // The scene's bundle is named by its path plus .ab. The manifest has no entry for it, so a
        // bundle without listed dependencies must load as well.
        AppFixture.WriteBundle(fixture.Package, new AssetBundleWriter(path + ".ab").AddNamed("Game", AssetTypes.Scene), path + ".ab");
        var resources = Boot();

        var finished = false;
        var progress = new List<float>();
        // LoadSceneAsync hands back a routine, so it needs a component to run on; the manager
        // itself serves as one.
        resources.StartCoroutine(resources.LoadSceneAsync(path, "Game", null, progress.Add, _ => finished = true, LoadSceneMode.Single));
        AppFixture.Step(() => finished, 5);

        Assert.True(finished);
        Assert.Equal(1, built);
        // Reported progress stays below 0.85, so the end of the load is told by the finished
        // callback and not by a value of 1.
        Assert.All(progress, p => Assert.True(p < 0.85f));
        Assert.NotNull(SceneManager.GetSceneByName("Game"));

        Assert.Null(resources.LoadScene("assets/rivaze/scenes/none.scene", "None", LoadSceneMode.Additive));
        Assert.Contains(fixture.Errors, e => e.Contains("assets/rivaze/scenes/none.scene.ab"));
    }

    [Fact]
    public void Template_keys_load_as_templates_that_instantiate_their_registered_builder()
    {
        // The bundle holds just the key and its type. What Instantiate builds comes from the
        // function registered here under the same key.
        Templates.Register("assets/rivaze/res/managers/gamemanager", root => root.Name = "built");
        AppFixture.WriteBundle(fixture.Package, new AssetBundleWriter("assets/rivaze/res/managers.ab")
            .AddNamed("assets/rivaze/res/managers/gamemanager", AssetTypes.Template), "assets/rivaze/res/managers.ab");
        var resources = Boot();

        var template = resources.LoadAsset("assets/rivaze/res/managers/gamemanager");

        Assert.Equal("built", template!.Instantiate()!.Name);
        Assert.Null(resources.LoadAsset("assets/rivaze/res/managers/none"));
        // Contains compares whole entries of the list, so the logged error must be the bare key.
        Assert.Contains("assets/rivaze/res/managers/none", fixture.Errors);
    }
}
