/*
 * Builds the skeleton, clips and controller that the animator tests share. The constructor fills
 * Clips by way of Still and Add; Controller refers to those clips by name only, and Animator joins
 * the two through a lookup into Clips. A test can therefore swap the controller or remove a clip,
 * as long as it does so before calling Animator. Many expected numbers in the tests follow from
 * the x values, lengths and mark times set here, so changing one of them breaks tests elsewhere.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>
/// Clips that hold the pelvis still at a marker x (positions blend linearly, so the pose shows the mix
/// exactly), and a controller over them: a locomotion 1D tree, a strafe 2D tree, a one-shot with marks,
/// and an upper layer.
/// </summary>
public sealed class AnimatorFixture
{
    public AnimatorFixture()
    {
        Skeleton = AnimationFixture.Skeleton();
        Add(Still("idle", 0f, loop: true, length: 1f, ("idle_tick", 0.5f)));
        Add(Still("walk", 1f, loop: true, length: 1f, ("step", 0.25f), ("step", 0.75f)));
        Add(Still("run", 2f, loop: true, length: 0.5f, ("step", 0.1f)));
        Add(Still("left", -1f, loop: true, length: 1f));
        Add(Still("right", 3f, loop: true, length: 1f));
        Add(Still("back", 5f, loop: true, length: 1f));
        // The last mark lies exactly at the clip's end of 2 s, to check that a non-looping clip
        // still reports a mark there.
        Add(Still("shot", 10f, loop: false, length: 2f, ("jump", 0.4f), ("ball_out", 1f), ("land", 2f)));
        Add(Still("wave", 20f, loop: true, length: 1f));
        Add(Still("nod", 0f, loop: true, length: 1f, headPitch: 30f));
    }

    public Skeleton Skeleton { get; }

    public Dictionary<string, AnimationClip> Clips { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The bone's enum value is used as its index into the skeleton and the pose arrays, so the
    /// skeleton must keep this bone at that index.
    /// </summary>
    public static int Pelvis => (int)HumanoidBone.Pelvis;

    public static int Head => (int)HumanoidBone.Head;

    /// <summary>
    /// Each call builds a new controller, so tests do not share one.
    /// </summary>
    public static AnimatorController Controller() => new(
        "test_controller",
        [
            AnimatorParameter.Float("MoveForward"),
            AnimatorParameter.Float("MoveRight"),
            AnimatorParameter.Float("Speed", 1f),
            AnimatorParameter.Float("CycleOffset"),
            AnimatorParameter.Bool("Mirror"),
        ],
        [
            new AnimatorLayer("Base",
            [
                new AnimatorState("idle", AnimatorMotion.Clip("idle")) { Behaviours = ["probe"] },
                new AnimatorState("Move", AnimatorMotion.Blend1D("MoveForward", [("idle", 0f), ("walk", 0.5f), ("run", 1f)]))
                {
                    SpeedParameter = "Speed",
                    CycleOffsetParameter = "CycleOffset",
                },
                new AnimatorState("Strafe", AnimatorMotion.Blend2D("MoveRight", "MoveForward",
                    [("idle", 0f, 0f), ("walk", 0f, 1f), ("left", -1f, 0f), ("right", 1f, 0f), ("back", 0f, -1f)])),
                new AnimatorState("shot", AnimatorMotion.Clip("shot")) { MirrorParameter = "Mirror", Behaviours = ["probe"] },
                new AnimatorState("fast_shot", AnimatorMotion.Clip("shot")) { Speed = 2f },
            ]) { DefaultState = "idle" },
            new AnimatorLayer("Upper", [new AnimatorState("nod", AnimatorMotion.Clip("nod"))])
            {
                // At weight 0 the layer leaves the pose alone, so tests of the base layer can
                // ignore it until they raise the weight.
                Weight = 0f,
                Mask = [nameof(HumanoidBone.Head)],
            },
        ]);

    /// <summary>
    /// A name with no clip gives null from the lookup and does not throw, which is how the
    /// missing-clip test reaches the animator's own handling.
    /// </summary>
    public Animator Animator(AnimatorController? controller = null) =>
        new(controller ?? Controller(), Skeleton, name => Clips.GetValueOrDefault(name));

    public float PelvisX(Animator animator) => animator.Pose.Positions[Pelvis].X;

    private void Add(AnimationClip clip) => Clips[clip.Name] = clip;

    private AnimationClip Still(string name, float x, bool loop, float length, params (string Name, float Time)[] marks) =>
        Still(name, x, loop, length, 0f, marks);

    /// <summary>
    /// Two equal keys, at 0 and at the end, keep the pose constant, so the sampled time never
    /// affects the pose. The marker is added to the bind position, while PelvisX reads the plain x;
    /// the two agree only while the bind pelvis lies at x 0.
    /// </summary>
    private AnimationClip Still(string name, float x, bool loop, float length, float headPitch, params (string Name, float Time)[] marks)
    {
        var builder = new AnimationClipBuilder(name, Skeleton) { IsLooping = loop, Length = length };
        var pelvis = Skeleton[Pelvis].BindPosition + new Vector3(x, 0f, 0f);
        builder.Position(Pelvis).AddKey(0f, pelvis);
        builder.Position(Pelvis).AddKey(length, pelvis);
        var head = AnimationFixture.Pitch(headPitch);
        builder.Rotation(Head).AddKey(0f, head);
        builder.Rotation(Head).AddKey(length, head);
        foreach (var (markName, time) in marks)
            builder.AddEvent(new AnimationEvent(markName, time));
        return builder.Build();
    }
}
