using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;

namespace Animation.Bench;

/// <summary>
/// One character's animator tick: a locomotion state that blends idle, walk and run by a float, its
/// parameter set each frame, marks heard, and the world pose computed, as the match does every frame;
/// and the same with a cross-fade between two such states running.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmark : IAnimationEventReceiver
{
    private const float Frame = 1f / 60f;

    private Skeleton skeleton = null!;
    private Animator animator = null!;
    private Pose world = null!;
    private int frame;
    private int heard;

    [GlobalSetup]
    public void Setup()
    {
        skeleton = HumanoidSkeleton.Build(HumanoidProportions.Default, [new SkeletonPoint("RightHandProp", "RightHand", new Vector3(0f, -0.08f, 0.04f))]);
        var clips = new Dictionary<string, AnimationClip>
        {
            ["idle"] = BenchClips.FullBody(skeleton, "idle", 0.1f).Build(),
            ["walk"] = BenchClips.FullBody(skeleton, "walk", 0.6f).Build(),
            ["run"] = BenchClips.FullBody(skeleton, "run", 1f).Build(),
        };
        AnimatorMotion Locomotion() => AnimatorMotion.Blend1D("MoveForward", [("idle", 0f), ("walk", 0.5f), ("run", 1f)]);
        var controller = new AnimatorController(
            "bench",
            [AnimatorParameter.Float("MoveForward")],
            [new AnimatorLayer("Base", [new AnimatorState("Move", Locomotion()), new AnimatorState("Move2", Locomotion())])]);
        animator = new Animator(controller, skeleton, name => clips.GetValueOrDefault(name)) { EventReceiver = this };
        world = new Pose(skeleton);
    }

    [Benchmark(Description = "animator tick: 3-state blend tree + world pose")]
    public void BlendTreeTick()
    {
        frame++;
        animator.SetFloat("MoveForward", 0.5f + 0.45f * MathF.Sin(frame * 0.01f));
        animator.Update(Frame);
        skeleton.ComputeWorld(animator.Pose, world);
    }

    [Benchmark(Description = "animator tick: cross-fade between two 3-state blend trees + world pose")]
    public void BlendTreeFadeTick()
    {
        if (!animator.IsInTransition())
            animator.CrossFadeInFixedTime(animator.GetCurrentState().IsName("Move") ? "Move2" : "Move", 0.25f);
        BlendTreeTick();
    }

    public void OnAnimationEvent(AnimationClip clip, in AnimationEvent animationEvent) => heard++;
}
