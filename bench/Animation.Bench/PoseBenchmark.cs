/*
 * Measures the stages of one character's pose work, alone and combined. Setup builds three
 * generated clips, a curve builder and reusable poses; the benchmarks then write local poses into
 * one shared buffer and, where needed, derive the world pose from it. They also share a running
 * time, so each call samples a new moment.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;

namespace Animation.Bench;

/// <summary>
/// One character's animation work in one frame: sampling clips, a three-state blend (as a locomotion
/// blend of idle, walk and run), cross-fading, and the two hand IK solves that keep hands on a prop.
/// </summary>
[MemoryDiagnoser]
public class PoseBenchmark : IAnimationEventReceiver
{
    private const float Frame = 1f / 60f;

    private Skeleton skeleton = null!;
    /// <summary>
    /// Kept beside the clip built from it, so the baked and the curve benchmark sample the same
    /// motion.
    /// </summary>
    private AnimationClipBuilder curves = null!;
    private AnimationClip[] clips = null!;
    private Pose[] poses = null!;
    private readonly float[] weights = [0.2f, 0.5f, 0.3f];
    private Pose blended = null!;
    private Pose world = null!;
    private CrossFade fade = null!;
    private float time;
    private int heard;

    [GlobalSetup]
    public void Setup()
    {
        skeleton = HumanoidSkeleton.Build(HumanoidProportions.Default, [new SkeletonPoint("RightHandProp", "RightHand", new Vector3(0f, -0.08f, 0.04f))]);
        curves = BenchClips.FullBody(skeleton, "walk", 0.6f);
        clips = [BenchClips.FullBody(skeleton, "idle", 0.1f).Build(), curves.Build(), BenchClips.FullBody(skeleton, "run", 1f).Build()];
        poses = [new Pose(skeleton), new Pose(skeleton), new Pose(skeleton)];
        blended = new Pose(skeleton);
        world = new Pose(skeleton);
        fade = new CrossFade(skeleton);
        // Gives the fade a current clip before CrossFadeFrame first reads fade.Current.
        fade.Play(clips[0], 0f);
    }

    [Benchmark(Description = "sample one clip (baked frames)")]
    public void SampleBaked()
    {
        time += Frame;
        clips[1].Sample(time, blended);
    }

    [Benchmark(Description = "sample one clip (Hermite curves)")]
    public void SampleCurves()
    {
        time += Frame;
        curves.Sample(time, blended);
    }

    [Benchmark(Description = "3-state blend + world pose")]
    public void ThreeStateBlend()
    {
        time += Frame;
        for (var i = 0; i < clips.Length; i++)
            clips[i].Sample(time, poses[i]);
        PoseBlend.Blend(poses, weights, blended);
        skeleton.ComputeWorld(blended, world);
    }

    [Benchmark(Description = "3-state blend + mirror + world pose + two hand IK")]
    public void ThreeStateBlendWithIk()
    {
        ThreeStateBlend();
        // Mirrors in place: source and target are the same pose.
        PoseMirror.Mirror(blended, blended);
        // The world pose from ThreeStateBlend predates the mirroring, so it is computed again
        // before the IK solves receive it.
        skeleton.ComputeWorld(blended, world);
        TwoBoneIk.Solve(blended, world, (int)HumanoidBone.RightUpperArm, (int)HumanoidBone.RightLowerArm, (int)HumanoidBone.RightHand, new Vector3(0.12f, 1.2f, 0.3f), new Vector3(0.4f, 1.2f, -1f));
        TwoBoneIk.Solve(blended, world, (int)HumanoidBone.LeftUpperArm, (int)HumanoidBone.LeftLowerArm, (int)HumanoidBone.LeftHand, new Vector3(-0.12f, 1.2f, 0.3f), new Vector3(-0.4f, 1.2f, -1f));
    }

    [Benchmark(Description = "cross-fade frame with marks + world pose")]
    public void CrossFadeFrame()
    {
        // Starts a new fade as soon as the last one ends, so a fade is under way in each measured
        // frame. At 1/60 s a frame, 0.25 s lasts about 15 frames. The idle clip only starts the
        // chain; after it, walk and run alternate.
        if (!fade.IsFading)
            fade.Play(fade.Current.Clip == clips[1] ? clips[2] : clips[1], 0.25f);
        fade.Advance(Frame, this);
        fade.Sample(blended);
        skeleton.ComputeWorld(blended, world);
    }

    public void OnAnimationEvent(AnimationClip clip, in AnimationEvent animationEvent) => heard++;
}
