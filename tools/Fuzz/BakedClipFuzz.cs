/*
 * Fuzzes baked clips in two stages: Next mutates a randomly picked seed document, and Decode
 * parses the bytes as a text asset, then bakes what passes onto a skeleton. Decode reports a
 * broken promise of the parser or the baker by throwing, so it surfaces like an exception of their
 * own. Seeds and skeleton are made once and shared by the calling threads.
 */
using Engine.Assets;
using QV;

namespace Fuzz;

/// <summary>
/// Baked clip files, read as the animation container reads one from its bundle: the text of the asset parsed and
/// checked, and a clip that passes baked onto its body shape's skeleton.
/// </summary>
public sealed class BakedClipFuzz : FuzzTarget
{
    private const string BodyShape = "GA";

    private readonly string[] seeds;
    private readonly JsonMutator mutator = new();
    /// <summary>
    /// Shared by concurrent Decode calls, so baking must only read it.
    /// </summary>
    private readonly Engine.Animation.Skeleton skeleton = CharacterBody.SkeletonOf(CharacterBodyShape.Reference(BodyShape));

    public BakedClipFuzz() => seeds = Seeds.Texts(Path.Combine("animation", "baked", "ga"), "*.json", 6, Sample).ToArray();

    public override string Name => "baked-clip";

    public override FuzzInput Next(Random random) => mutator.Next(random, seeds[random.Next(seeds.Length)], "clip");

    public override void Decode(FuzzInput input)
    {
        var text = new TextAsset("receive_wait", input.Bytes).Text;
        var file = CharacterAnimationFile.Parse(text, out var problem);
        if (file == null)
        {
            // Refusing a mutated file is a normal outcome, but a null file with an empty problem
            // counts as an escape.
            if (string.IsNullOrEmpty(problem)) throw new InvalidOperationException("a refused clip gives no reason");
            return;
        }

        var animation = file.ToAnimation(skeleton, "receive_wait");
        if (animation.clip == null) throw new InvalidOperationException("a clip that passed its check baked to nothing");
    }

    /// <summary>
    /// Tracks are flat number lists: Chest's ten numbers form two groups of five, led by 0 and 30.
    /// </summary>
    private const string Sample = """
        {"format":1,"name":"sample","length":1,"loop":true,"frames":30,
         "bones":{"Chest":[0,0.052,0,0,0.999,30,0.052,0,0,0.999],"Head":[0,-0.122,0,0,0.993,15,-0.148,0,0,0.989,30,-0.122,0,0,0.993]},
         "pelvis":[0,0,0.9,0,30,0,0.9,0],"root":[0,0,0,0,30,0,0,0.5],"yaw":[0,0,1,30,0.1,0.995],"ball":[0,0.2,1,0.3,30,0.2,1,0.3],
         "events":[{"name":"release","time":0.5},{"name":"sound","time":0.2,"text":"squeak"}]}
        """;
}
