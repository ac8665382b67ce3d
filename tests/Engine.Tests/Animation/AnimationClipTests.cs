/*
 * Pins down how a clip is baked from its builder's curves and then sampled into a pose. Most tests
 * build the shared one-second cycle, sample it at a chosen time and compare the pose with the
 * curves, with another sample or with the skeleton's bind pose. The rest cover root motion,
 * one-frame clips, marks outside the clip and a pose of the wrong skeleton. One test builds its
 * clip directly from two frames, so that the interpolation can be checked exactly.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.Assets;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class AnimationClipTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.37f)]
    [InlineData(0.5f)]
    [InlineData(0.99f)]
    public void The_baked_clip_follows_its_curves(float time)
    {
        var skeleton = Skeleton();
        var builder = Cycle(skeleton);
        var clip = builder.Build(60f);
        var fromCurves = new Pose(skeleton);
        var baked = new Pose(skeleton);

        // The builder evaluates its curves directly and the clip reads its baked frames, so the
        // difference between the two poses is the error of baking.
        builder.Sample(time, fromCurves);
        clip.Sample(time, baked);

        // At 60 frames a second the baked hand stays within a millimetre of the curve's.
        var curveWorld = WorldOf(fromCurves);
        var bakedWorld = WorldOf(baked);
        // World positions are compared rather than local rotations, so small errors add up along
        // the chain of bones and are measured where they show.
        for (var i = 0; i < skeleton.Count; i++)
            AssertNear(curveWorld.Positions[i], bakedWorld.Positions[i], 1e-3f);
    }

    [Theory]
    [InlineData(true, 1.25f, 0.25f)]
    [InlineData(true, -0.25f, 0.75f)]
    [InlineData(true, 3f, 0f)]
    [InlineData(false, 1.25f, 1f)]
    [InlineData(false, -0.25f, 0f)]
    [InlineData(false, float.NaN, 0f)]
    [InlineData(true, float.NaN, 0f)]
    public void Play_time_wraps_on_a_loop_and_is_held_at_the_ends_otherwise(bool loop, float time, float clipTime)
    {
        var skeleton = Skeleton();
        var clip = Cycle(skeleton, loop).Build();
        var expected = new Pose(skeleton);
        var actual = new Pose(skeleton);

        Assert.Equal(clipTime, clip.WrapTime(time), 1e-5f);
        clip.Sample(clipTime, expected);
        // Sampling with the unwrapped time has to match sampling at the wrapped one, which shows
        // that Sample applies the same rule as WrapTime. On a loop -0.25 becomes 0.75, a single
        // play holds it at 0, and NaN becomes 0 in both.
        clip.Sample(time, actual);
        for (var i = 0; i < skeleton.Count; i++)
            AssertNear(expected.Rotations[i], actual.Rotations[i], 1e-6f);
    }

    [Fact]
    public void Bones_the_clip_does_not_move_keep_the_bind_pose_of_the_shape_playing_it()
    {
        var small = Skeleton();
        // Same bones as the small skeleton but other lengths, so a bone position taken from the
        // clip's own skeleton would show up below.
        var tall = Skeleton(HumanoidProportions.Default with { Height = 2.1f, UpperArmLength = 0.36f });
        var clip = Cycle(small).Build();
        var pose = new Pose(tall);

        clip.Sample(0.3f, pose);

        var forearm = Bone(HumanoidBone.RightLowerArm);
        // The cycle turns the forearm but has no position curve for it, so its offset must come
        // from the tall skeleton.
        Assert.Equal(tall[forearm].BindPosition, pose.Positions[forearm]);
        Assert.Equal(Quaternion.Identity, pose.Rotations[Bone(HumanoidBone.Head)]);
        // Guards against a pass with nothing sampled: at 0.3 s the arm is swung and also rolled by
        // 15 degrees.
        Assert.NotEqual(Quaternion.Identity, pose.Rotations[Bone(HumanoidBone.RightUpperArm)]);
    }

    [Fact]
    public void Root_motion_is_sampled_along_the_path()
    {
        var clip = Cycle(Skeleton(), loop: false).Build();

        AssertNear(new Vector3(0f, 0f, 0.5f), clip.SampleRootMotion(0.5f), 1e-3f);
        // The root moves 1 m along z in one second. The clip doesn't loop, so 7 s is held at the
        // end and gives 1 m, not 7 m.
        AssertNear(new Vector3(0f, 0f, 1f), clip.SampleRootMotion(7f), 1e-3f);
        Assert.True(clip.HasRootMotion);
    }

    [Fact]
    public void A_still_pose_clip_has_one_frame_and_samples_at_any_time()
    {
        var skeleton = Skeleton();
        var builder = new AnimationClipBuilder("stand", skeleton);
        // With a single key at 0 and no length set, there is nothing to bake beyond the first
        // frame.
        builder.Rotation(Bone(HumanoidBone.Head)).AddKey(0f, Yaw(20f));
        var clip = builder.Build();
        var pose = new Pose(skeleton);

        clip.Sample(5f, pose);

        Assert.Equal(1, clip.FrameCount);
        AssertNear(Yaw(20f), pose.Rotations[Bone(HumanoidBone.Head)], 1e-6f);
    }

    [Fact]
    public void A_mark_outside_the_clip_is_logged_and_moved_into_it()
    {
        using var log = new LogCapture();
        var builder = new AnimationClipBuilder("short", Skeleton()) { Length = 1f };
        builder.AddEvent(new AnimationEvent("late", 3f));

        var clip = builder.Build();

        // The mark at 3 s is pulled back to the clip's length of 1 s and kept, not dropped.
        Assert.Equal(1f, clip.Events[0].Time);
        Assert.Contains(log.Errors, e => e.StartsWith("[AnimationClipBuilder]") && e.Contains("late"));
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(false, 0.8f)]
    [InlineData(true, 0.25f)]
    [InlineData(true, 0.8f)]
    [InlineData(true, 1.7f)]
    public void A_sampled_rotation_is_the_short_way_between_its_frames_bit_for_bit(bool farSideKey, float time)
    {
        var skeleton = Skeleton();
        var head = Bone(HumanoidBone.Head);
        var arm = Bone(HumanoidBone.RightUpperArm);
        var from = new[] { Yaw(10f), Pitch(20f) };
        // A key stored on the far half of the sphere from the frame before it (a clip not baked here may hold one).
        var to = new[] { Yaw(80f), farSideKey ? Quaternion.Negate(Pitch(60f)) : Pitch(60f) };
        // Two frames over one second are a second apart, so the wrapped time is itself the blend
        // factor between them; 1.7 wraps to 0.7.
        var clip = new AnimationClip(
            "two-frames", skeleton.Count, 1f, true, 2, new[] { head, arm }, [[from[0], to[0]], [from[1], to[1]]],
            Array.Empty<int>(), Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<AnimationEvent>());
        var pose = new Pose(skeleton);

        clip.Sample(time, pose);

        var t = clip.WrapTime(time);
        // There is no tolerance here: Sample must return the same floats as Nlerp, also when the
        // second key has its sign flipped.
        Assert.Equal(PoseBlend.Nlerp(from[0], to[0], t), pose.Rotations[head]);
        Assert.Equal(PoseBlend.Nlerp(from[1], to[1], t), pose.Rotations[arm]);
        // The neck has no track and the arm only a rotation track, so what the clip leaves out is
        // filled from the bind pose.
        Assert.Equal(skeleton[Bone(HumanoidBone.Neck)].BindRotation, pose.Rotations[Bone(HumanoidBone.Neck)]);
        Assert.Equal(skeleton[arm].BindPosition, pose.Positions[arm]);
    }

    [Fact]
    public void A_pose_of_another_skeleton_is_refused()
    {
        var clip = Cycle(Skeleton()).Build();
        // Built without the two prop points, so its bones are not those of the clip's skeleton.
        var other = new Pose(HumanoidSkeleton.Build(HumanoidProportions.Default));
        Assert.Throws<ArgumentException>(() => clip.Sample(0f, other));
    }
}
