using System.Text;
using Engine.Assets;

namespace Fuzz;

/// <summary>The dependency manifest of a bundle folder, read alone and then walked as the resource manager walks it.</summary>
public sealed class DependencyManifestFuzz : FuzzTarget
{
    private readonly string seed = Encoding.UTF8.GetString(BundleSamples.Dependencies().ToBytes());
    private readonly JsonMutator mutator = new();

    public override string Name => "dependency-manifest";

    public override FuzzInput Next(Random random) => mutator.Next(random, seed, "dependency manifest");

    public override void Decode(FuzzInput input)
    {
        var manifest = AssetBundleManifest.FromBytes(input.Bytes);
        if (manifest == null) return;
        foreach (var name in manifest.GetAllAssetBundles())
        {
            _ = manifest.GetAllDependencies(name);
            _ = manifest.GetAssetBundleHash(name);
        }

        manifest.CloseDependencies();
    }
}
