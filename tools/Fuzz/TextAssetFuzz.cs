using Engine.Assets;

namespace Fuzz;

/// <summary>
/// A loader of a JSON text asset (a behaviour tree, the start blackboard, an animator controller, the AI tuning):
/// its shipped files mutated by their structure and blindly, handed over as the bundle hands them, as bytes that the
/// text asset decodes. The check says what a loaded asset must hold; anything that leaves the loader is a fault.
/// </summary>
public sealed class TextAssetFuzz : FuzzTarget
{
    private readonly string name;
    private readonly string assetName;
    private readonly string[] seeds;
    private readonly Action<TextAsset> load;
    private readonly JsonMutator mutator = new();

    public TextAssetFuzz(string name, string assetName, IReadOnlyList<string> seeds, Action<TextAsset> load)
    {
        if (seeds.Count == 0) throw new ArgumentException($"the {name} target has no seed", nameof(seeds));
        this.name = name;
        this.assetName = assetName;
        this.seeds = seeds.ToArray();
        this.load = load;
    }

    public override string Name => name;

    public override FuzzInput Next(Random random) => mutator.Next(random, seeds[random.Next(seeds.Length)], name);

    public override void Decode(FuzzInput input) => load(new TextAsset(assetName, input.Bytes));
}
