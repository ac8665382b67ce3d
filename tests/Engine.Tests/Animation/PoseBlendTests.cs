/*
 * Checks the arithmetic of PoseBlend on poses that differ from the bind pose in the head's
 * rotation and the pelvis's position alone. WithHead makes the inputs, and each test blends them
 * into a separate result pose and compares angles and offsets with values worked out by hand.
 */
using System.Numerics;
using Engine.Animation;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class PoseBlendTests
{
    private static readonly Skeleton Body = Skeleton();

    private static Pose WithHead(Quaternion head, Vector3 pelvisOffset = default)
    {
        var pose = new Pose(Body);
        pose.Rotations[Bone(HumanoidBone.Head)] = head;
        // The offset is added to the bind position, so the default leaves the pelvis where it was.
        pose.Positions[Bone(HumanoidBone.Pelvis)] += pelvisOffset;
        return pose;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 30f)]
    [InlineData(1f, 60f)]
    public void Lerp_turns_from_one_pose_to_the_other(float t, float expectedYaw)
    {
        var result = new Pose(Body);
        PoseBlend.Lerp(WithHead(Yaw(0f)), WithHead(Yaw(60f), new Vector3(0f, 0f, 1f)), t, result);

        AssertNear(Yaw(expectedYaw), result.Rotations[Bone(HumanoidBone.Head)], 1e-5f);
        // The poses lie 1 apart along z, so the blended z equals t.
        Assert.Equal(t, result.Positions[Bone(HumanoidBone.Pelvis)].Z, 1e-5f);
    }

    [Fact]
    public void Opposite_signs_of_one_rotation_blend_as_that_rotation()
    {
        // q and -q are the same turn; a naive component mix would cancel them out.
        var result = new Pose(Body);
        PoseBlend.Lerp(WithHead(Yaw(40f)), WithHead(Quaternion.Negate(Yaw(40f))), 0.5f, result);

        AssertNear(Yaw(40f), result.Rotations[Bone(HumanoidBone.Head)], 1e-6f);
    }

    [Fact]
    public void Weights_are_normalised_in_a_blend_of_three()
    {
        Pose[] poses = [WithHead(Yaw(0f)), WithHead(Yaw(30f)), WithHead(Quaternion.Negate(Yaw(60f)))];
        var result = new Pose(Body);

        // The weights add up to 4, so the poses count 0, 0.5 and 0.5: half of 30 plus half of 60
        // is 45. The negated third rotation also has to be brought to the same sign first.
        PoseBlend.Blend(poses, [0f, 2f, 2f], result);

        AssertNear(Yaw(45f), result.Rotations[Bone(HumanoidBone.Head)], 1e-5f);
        // The three poses share this position, so weights that were not divided by their sum would
        // move it.
        AssertNear(Body[0].BindPosition, result.Positions[0], 1e-6f);
    }

    [Fact]
    public void A_blend_without_weight_shows_the_first_pose()
    {
        Pose[] poses = [WithHead(Yaw(10f)), WithHead(Yaw(80f))];
        var result = new Pose(Body);

        // Neither weight is positive, so there is nothing to divide by and the first pose is
        // taken.
        PoseBlend.Blend(poses, [0f, -1f], result);

        AssertNear(Yaw(10f), result.Rotations[Bone(HumanoidBone.Head)], 1e-6f);
    }

    [Theory]
    [InlineData(1f, 50f)]
    [InlineData(0.5f, 35f)]
    [InlineData(0f, 20f)]
    public void An_additive_layer_adds_its_difference_from_the_reference(float weight, float expectedYaw)
    {
        var result = new Pose(Body);
        var reference = WithHead(Yaw(10f));
        var additive = WithHead(Yaw(40f), new Vector3(0f, 0.1f, 0f));

        // The difference is 40 - 10 = 30 degrees, scaled by the weight and added to 20: a weight
        // of 0.5 gives 35.
        PoseBlend.AddLayer(WithHead(Yaw(20f)), additive, reference, weight, result);

        AssertNear(Yaw(expectedYaw), result.Rotations[Bone(HumanoidBone.Head)], 1e-5f);
        Assert.Equal(Body[0].BindPosition.Y + 0.1f * weight, result.Positions[0].Y, 1e-5f);
    }
}
