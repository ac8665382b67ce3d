/*
 * Checks how a bundle manifest expands direct dependencies into full lists, keeps them through
 * serialisation, and rejects malformed JSON. CloseDependencies runs before ToBytes, and the
 * queries are made on the manifest read back, so the expanded lists have to survive the bytes.
 */
using System.Text;
using Engine.Assets;

namespace Engine.Tests.Assets;

public class AssetBundleManifestTests
{
    [Fact]
    public void Dependencies_close_over_the_tree_dependencies_first_and_survive_a_round_trip()
    {
        var manifest = new AssetBundleManifest();
        manifest.Bundles["a.ab"] = new() { Dependencies = { "b.ab" } };
        // b.ab points back to a.ab, forming a cycle. The expansion has to end anyway and leave a
        // bundle out of its own list: a.ab gets c.ab then b.ab, and b.ab gets c.ab then a.ab.
        manifest.Bundles["b.ab"] = new() { Dependencies = { "c.ab", "a.ab" } };
        manifest.Bundles["c.ab"] = new() { Hash = "123" };
        manifest.CloseDependencies();

        var read = AssetBundleManifest.FromBytes(manifest.ToBytes())!;

        Assert.Equal(new[] { "c.ab", "b.ab" }, read.GetAllDependencies("A.AB"));
        Assert.Equal(new[] { "c.ab", "a.ab" }, read.GetAllDependencies("b.ab"));
        Assert.Empty(read.GetAllDependencies("none.ab"));
        Assert.Equal("123", read.GetAssetBundleHash("c.ab"));
    }

    [Theory]
    [InlineData("{\"bundles\":null}")]
    [InlineData("{\"bundles\":{\"a.ab\":null}}")]
    [InlineData("{\"bundles\":{\"a.ab\":{\"dependencies\":null,\"hash\":\"\"}}}")]
    [InlineData("{\"bundles\":{\"a.ab\":{\"dependencies\":[null],\"hash\":\"\"}}}")]
    [InlineData("{\"bundles\":{\"a.ab\":{\"dependencies\":[],\"hash\":null}}}")]
    [InlineData("{\"bundles\":{\"a.ab\":{\"dependencies\":[],\"hash\":\"\"},\"A.AB\":{\"dependencies\":[],\"hash\":\"\"}}}")]
    [InlineData("null")]
    [InlineData("{\"bundles\":[]}")]
    public void A_dependency_manifest_of_the_wrong_shape_is_no_manifest(string json)
    {
        // A wrong shape gives null instead of an exception or a half-filled manifest. Names
        // differing only in case count as a clash, in line with the lookup of A.AB above.
        Assert.Null(AssetBundleManifest.FromBytes(Encoding.UTF8.GetBytes(json)));
    }
}
