/*
 * Fuzzes the bundle manifest parser without a zip around it: Next mutates the sample bundle's
 * manifest text, and Decode parses the result and touches the strings of a manifest that was
 * accepted.
 */
using System.Text;
using Engine.Assets;

namespace Fuzz;

/// <summary>The manifest of a bundle file (its "bundle.json"), read alone.</summary>
public sealed class BundleManifestFuzz : FuzzTarget
{
    private readonly string seed = BundleSamples.ManifestText();
    private readonly JsonMutator mutator = new();

    public override string Name => "bundle-manifest";

    public override FuzzInput Next(Random random) => mutator.Next(random, seed, "bundle manifest");

    public override void Decode(FuzzInput input)
    {
        var manifest = BundleManifest.FromJson(Encoding.UTF8.GetString(input.Bytes), out _);
        if (manifest == null) return;
        // Reading each Length throws on a null string, so a manifest that parses with a missing
        // field shows up as an escape.
        foreach (var asset in manifest.Assets) _ = asset.Name.Length + asset.Type.Length + asset.Entry.Length + asset.Checksum.Length;
        foreach (var dependency in manifest.Dependencies) _ = dependency.Length;
    }
}
