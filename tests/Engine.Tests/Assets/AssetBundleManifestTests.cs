using Engine.Assets;

namespace Engine.Tests.Assets;

public class AssetBundleManifestTests
{
    [Fact]
    public void Dependencies_close_over_the_tree_dependencies_first_and_survive_a_round_trip()
    {
        var manifest = new AssetBundleManifest();
        manifest.Bundles["a.ab"] = new() { Dependencies = { "b.ab" } };
        manifest.Bundles["b.ab"] = new() { Dependencies = { "c.ab", "a.ab" } };
        manifest.Bundles["c.ab"] = new() { Hash = "123" };
        manifest.CloseDependencies();

        var read = AssetBundleManifest.FromBytes(manifest.ToBytes())!;

        Assert.Equal(new[] { "c.ab", "b.ab" }, read.GetAllDependencies("A.AB"));
        Assert.Equal(new[] { "c.ab", "a.ab" }, read.GetAllDependencies("b.ab"));
        Assert.Empty(read.GetAllDependencies("none.ab"));
        Assert.Equal("123", read.GetAssetBundleHash("c.ab"));
    }
}
