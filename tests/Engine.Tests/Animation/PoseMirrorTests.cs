/*
 * Checks that mirroring a pose, a clip or a single value reflects it across the plane x = 0 and
 * swaps the left and right bones. Poses are sampled from the fixture's cycle and mirrored in local
 * space. The first test then compares world space, where the reflection can be stated bone by
 * bone, while the others compare local values directly.
 */
using System.Numerics;
using Engine.Animation;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class PoseMirrorTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    public void The_mirrored_pose_is_the_mirror_image_of_the_body(float time)
    {
        var skeleton = Skeleton();
        var local = new Pose(skeleton);
        Cycle(skeleton).Build().Sample(time, local);
        var world = WorldOf(local);
        var mirrored = new Pose(skeleton);

        PoseMirror.Mirror(local, mirrored);
        var mirroredWorld = WorldOf(mirrored);

        for (var i = 0; i < skeleton.Count; i++)
        {
            var partner = skeleton.MirrorOf(i);
            // Bone i must stand where its partner stood, reflected. A middle bone is its own
            // partner and is only reflected.
            AssertNear(PoseMirror.Position(world.Positions[partner]), mirroredWorld.Positions[i], 1e-5f);
            AssertNear(PoseMirror.Rotation(world.Rotations[partner]), mirroredWorld.Rotations[i], 1e-5f);
        }
    }

    [Fact]
    public void Mirroring_in_place_twice_gives_the_pose_back()
    {
        var skeleton = Skeleton();
        var pose = new Pose(skeleton);
        Cycle(skeleton).Build().Sample(0.4f, pose);
        var original = new Pose(skeleton);
        original.CopyFrom(pose);

        // Source and target are the same pose, so both bones of a pair have to be read before
        // either is written.
        PoseMirror.Mirror(pose, pose);
        // Without this check a Mirror that did nothing would pass the test.
        Assert.NotEqual(original.Rotations[Bone(HumanoidBone.RightUpperArm)], pose.Rotations[Bone(HumanoidBone.RightUpperArm)]);
        PoseMirror.Mirror(pose, pose);

        for (var i = 0; i < skeleton.Count; i++)
        {
            AssertNear(original.Positions[i], pose.Positions[i], 1e-6f);
            AssertNear(original.Rotations[i], pose.Rotations[i], 1e-6f);
        }
    }

    [Fact]
    public void A_mirrored_clip_plays_the_other_side_with_its_marks()
    {
        var skeleton = Skeleton();
        var clip = Cycle(skeleton).Build();
        // Maps the text of a mark to that of the other side. The names and the order of the marks
        // stay as they were.
        var sides = new Dictionary<string, string> { ["LeftFoot"] = "RightFoot", ["RightFoot"] = "LeftFoot" };
        var mirroredClip = clip.Mirrored(skeleton, "cycle_left", sides);
        var expected = new Pose(skeleton);
        var actual = new Pose(skeleton);

        clip.Sample(0.6f, expected);
        // Sampling and then mirroring must give the same pose as sampling the mirrored clip.
        PoseMirror.Mirror(expected, expected);
        mirroredClip.Sample(0.6f, actual);

        for (var i = 0; i < skeleton.Count; i++)
        {
            AssertNear(expected.Positions[i], actual.Positions[i], 1e-6f);
            AssertNear(expected.Rotations[i], actual.Rotations[i], 1e-6f);
        }

        // Root motion is reflected too, or the body would drift to the wrong side.
        AssertNear(PoseMirror.Position(clip.SampleRootMotion(0.6f)), mirroredClip.SampleRootMotion(0.6f), 1e-6f);
        Assert.Equal("cycle_left", mirroredClip.Name);
        Assert.Equal(["start", "step", "step"], mirroredClip.Events.ToArray().Select(e => e.Name));
        // A mark without text keeps null, and the two feet change places.
        Assert.Equal([null, "RightFoot", "LeftFoot"], mirroredClip.Events.ToArray().Select(e => e.Text));
    }

    [Fact]
    public void Mirroring_negates_x_of_positions_and_y_and_z_of_rotations()
    {
        Assert.Equal(new Vector3(-1f, 2f, 3f), PoseMirror.Position(new Vector3(1f, 2f, 3f)));
        // A reflection in x keeps the turn about x and reverses the turns about y and z; w is
        // unchanged.
        Assert.Equal(new Quaternion(0.1f, -0.2f, -0.3f, 0.9f), PoseMirror.Rotation(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f)));
    }
}
