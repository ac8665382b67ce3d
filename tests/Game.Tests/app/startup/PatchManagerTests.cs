/*
 * Lays out a package folder and a patch folder with checksum manifests, then checks which bundles
 * PatchManager takes from the patch and which local version it reports. Bundles and manifests have
 * to be in place before Initialized is called, since that is when they are compared. From then on
 * getPatchedAssetBundlePath answers with a path in the patch folder, or with null where the
 * package's bundle is to be read. The last test covers the manifest's text format by itself.
 */
using Tessel.Framework;

namespace Game.Tests.app.startup;

public sealed class PatchManagerTests : IDisposable
{
    private readonly AppFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Nothing steps the engine loop after the coroutine is started, so the tests count on
    /// Initialize doing its work within StartCoroutine.
    /// </summary>
    private PatchManager Initialized()
    {
        var patch = PatchManager.Instance;
        patch.StartCoroutine(patch.Initialize(new Engine.Core.GameObject("app")));
        return patch;
    }

    [Fact]
    public void Patched_bundles_are_those_the_package_lacks_or_lists_with_another_checksum()
    {
        // Real bundles with their real checksums, because a patched copy is used only if it
        // matches its manifest entry. The short sums below, such as aa and cc, serve for bundles
        // whose entries are merely compared.
        var changed = Copy("assets/changed.ab");
        var added = Copy("assets/new.ab");
        var lobby = Copy("assets/lua/lobby.ab");
        AppFixture.WriteChecksums(fixture.Package, PatchConfig.ChecksumBundle, PatchConfig.ChecksumAsset,
            ("assets/same.ab", "aa"), ("assets/changed.ab", "bb"), ("assets/lua/main.ab", "cc"));
        AppFixture.WriteChecksums(fixture.Patch, PatchConfig.ChecksumBundle, PatchConfig.ChecksumAsset,
            ("assets/same.ab", "aa"), ("assets/changed.ab", changed), ("assets/new.ab", added), ("../escape.ab", "ee"));
        AppFixture.WriteChecksums(fixture.Patch, PatchConfig.LuaChecksumBundle, PatchConfig.LuaChecksumAsset,
            ("assets/lua/main.ab", "cc"), ("assets/lua/lobby.ab", lobby));

        var patch = Initialized();

        // same.ab and lua/main.ab have equal sums on both sides, so the package's are kept.
        // changed.ab differs from the package's bb, and new.ab and lua/lobby.ab are unknown to the
        // package, so these three are patched. ../escape.ab is unknown to the package as well, but
        // its name leads out of the patch folder and it gets no path.
        Assert.Null(patch.getPatchedAssetBundlePath("assets/same.ab"));
        Assert.Equal(PatchConfig.patchFolder + "assets/changed.ab", patch.getPatchedAssetBundlePath("assets/changed.ab"));
        Assert.NotNull(patch.getPatchedAssetBundlePath("assets/new.ab"));
        Assert.Null(patch.getPatchedAssetBundlePath("assets/lua/main.ab"));
        Assert.NotNull(patch.getPatchedAssetBundlePath("assets/lua/lobby.ab"));
        Assert.Null(patch.getPatchedAssetBundlePath("../escape.ab"));
        // In these messages [2] goes with a bundle whose checksum differs and [1] with one the
        // package lacks.
        Assert.Contains("[Hotfix][genPatch][2] assets/changed.ab", fixture.Messages);
        Assert.Contains("[Hotfix][genPatch][1] assets/new.ab", fixture.Messages);
        Assert.Contains("[Hotfix][genLuaPatch][1] assets/lua/lobby.ab", fixture.Messages);
    }

    /// <summary>
    /// A patched bundle's copy that is not what the patch manifest says (cut short, damaged, or missing) is passed
    /// over once with a warning naming it, and the package's is read.
    /// </summary>
    [Theory]
    [InlineData("cut short")]
    [InlineData("damaged")]
    [InlineData("missing")]
    public void A_patched_copy_unlike_its_manifest_entry_is_passed_over_for_the_package(string fault)
    {
        // The manifest takes the checksum of the intact bundle, and the file is spoiled only
        // afterwards, so that entry and copy disagree.
        var sum = Copy("assets/changed.ab");
        AppFixture.WriteChecksums(fixture.Patch, PatchConfig.ChecksumBundle, PatchConfig.ChecksumAsset, ("assets/changed.ab", sum));
        var file = Path.Combine(fixture.Patch, "assets/changed.ab");
        var bytes = File.ReadAllBytes(file);
        // Each fault is caught by a different check: seven missing bytes by the length, one
        // flipped bit, which leaves the length alone, by the checksum, and a deleted file by the
        // failed read.
        if (fault == "cut short") File.WriteAllBytes(file, bytes[..^7]);
        else if (fault == "damaged") { bytes[20] ^= 1; File.WriteAllBytes(file, bytes); }
        else File.Delete(file);

        var patch = Initialized();

        Assert.Null(patch.getPatchedAssetBundlePath("assets/changed.ab"));
        // Asked again so that the single warning below proves that the fault is not reported on
        // every lookup.
        Assert.Null(patch.getPatchedAssetBundlePath("assets/changed.ab"));
        var warning = Assert.Single(fixture.Warnings, w => w.StartsWith("[PatchManager]"));
        Assert.StartsWith("[PatchManager] the patch folder's assets/changed.ab is not used: ", warning);
        Assert.Contains(fault switch { "cut short" => "bytes, its manifest says", "damaged" => "checksum", _ => "cannot be read" }, warning);
    }

    /// <summary>A bundle of one text asset in the patch folder; returns its checksum.</summary>
    private string Copy(string bundleName) => AppFixture.WriteTextBundle(fixture.Patch, bundleName, null, ("assets/x/" + bundleName, bundleName));

    [Fact]
    public void Without_manifests_nothing_is_patched_and_before_initialisation_no_name_is()
    {
        // Asked before Initialize has run: the answer is null, not an exception, so callers fall
        // back to the package.
        Assert.Null(PatchManager.Instance.getPatchedAssetBundlePath("assets/new.ab"));

        var patch = Initialized();

        Assert.Null(patch.getPatchedAssetBundlePath("assets/new.ab"));
        Assert.Contains("[Hotfix][genPatch] outPatchChecksum: 0", fixture.Messages);
        Assert.Single(fixture.Messages, m => m.StartsWith("[Hotfix][loadChecksum][2] "));
        Assert.Equal(3, fixture.Messages.Count(m => m.StartsWith("[Hotfix][loadChecksum][1] ")));
    }

    /// <summary>
    /// White space around the number is ignored, and text that is no number gives 0. With null no
    /// version file is written at all, and the answer is -1, which tells a missing version from an
    /// unreadable one.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData(" 7\n", 7)]
    [InlineData("letters", 0)]
    [InlineData(null, -1)]
    public void The_local_version_comes_from_the_patch_folder_first_then_the_package(string? text, int version)
    {
        if (text != null)
        {
            Directory.CreateDirectory(fixture.Patch);
            File.WriteAllText(Path.Combine(fixture.Patch, "Version.txt"), text);
        }

        // A decoy whose name merely starts like the version file's: if it were read, the null case
        // would give 3 instead of -1.
        File.WriteAllText(Path.Combine(fixture.Package, "Version.txt.unused"), "3");

        Assert.Equal(version, PatchManager.Instance.getLocalVersion());
    }

    [Fact]
    public void The_package_version_is_read_when_the_patch_folder_has_none()
    {
        File.WriteAllText(Path.Combine(fixture.Package, "Version.txt"), "3");

        Assert.Equal(3, PatchManager.Instance.getLocalVersion());
    }

    [Fact]
    public void A_manifest_round_trips_through_its_text_and_skips_malformed_lines()
    {
        var data = new ResourceChecksumData();
        data.Add("assets/a.ab", 10, "x1");
        data.Add("assets/b.ab", -1, "");

        // The manifest's text ends in a line break, so more lines can simply be added. The first
        // added line lacks its fields and the second has a size that is no number; each is skipped
        // with a warning of its own, which makes the two counted below.
        var read = ResourceChecksumData.Parse(data + "broken line\nassets/c.ab,notanumber,x\n");

        Assert.Equal("assets/a.ab,10,x1\nassets/b.ab,-1,\n", read.ToString());
        // An entry with the size -1 counts as deleted, yet it keeps its place in the list and in
        // the written text.
        Assert.True(read.ChecksumList[1].IsDeleted());
        Assert.Equal(2, fixture.Warnings.Count(w => w.StartsWith("[ResourceChecksumData]")));
    }
}
