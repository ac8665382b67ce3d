/*
 * Checks the two-bone solver on a humanoid skeleton: reach, bend direction, a target too far away,
 * zero weight, a NaN target and a badly ordered chain. Tests start from Bind, which pairs a fresh
 * local pose with the world pose computed from it, and Solve then changes both in place. Anything
 * to be compared afterwards, such as bone lengths or a hand position, therefore has to be read
 * before Solve runs. The chain is addressed as upper, upper + 1 and upper + 2, so the tests rely
 * on HumanoidBone numbering a limb's joints consecutively.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.Assets;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class TwoBoneIkTests
{
    private static readonly Skeleton Body = Skeleton();

    public static TheoryData<HumanoidBone, float, float, float> Reachable => new()
    {
        // A hand in front of the chest, as when it holds a ball.
        { HumanoidBone.RightUpperArm, 0.15f, 1.25f, 0.30f },
        { HumanoidBone.LeftUpperArm, -0.05f, 1.10f, 0.35f },
        // A hand raised above the head for a release.
        { HumanoidBone.RightUpperArm, 0.20f, 1.95f, 0.10f },
        // A foot planted forward and a little out, the knee bent.
        { HumanoidBone.RightThigh, 0.15f, 0.15f, 0.25f },
        { HumanoidBone.LeftThigh, -0.12f, 0.30f, -0.20f },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void The_end_reaches_a_target_within_reach_and_bones_keep_their_lengths(HumanoidBone upper, float x, float y, float z)
    {
        var (local, world) = Bind();
        var lengths = ChainLengths(world, upper);
        var target = new Vector3(x, y, z);

        TwoBoneIk.Solve(local, world, (int)upper, (int)upper + 1, (int)upper + 2, target, Pole(upper));

        AssertNear(target, world.Positions[(int)upper + 2], 1e-3f);
        Assert.Equal(lengths, ChainLengths(world, upper), new Tolerance(1e-4f));
        // Recomputes the world pose from the solved local one, so a solver that moved only the
        // world positions and left the local pose behind would fail here.
        AssertNear(world.Positions[(int)upper + 2], WorldOf(local).Positions[(int)upper + 2], 1e-5f);
    }

    [Theory]
    [InlineData(HumanoidBone.RightThigh)]
    [InlineData(HumanoidBone.LeftUpperArm)]
    public void The_middle_joint_bends_toward_the_pole(HumanoidBone upper)
    {
        var (local, world) = Bind();
        var root = world.Positions[(int)upper];
        var end = world.Positions[(int)upper + 2];
        // Pulls the target in to 70% of the root-to-end distance, so the limb can no longer be
        // straight and has to choose a side.
        var target = root + (end - root) * 0.7f;

        // The pole differs from the root only in Z, by +2 for a thigh and -2 for an arm, so the
        // expected sign below is +1 or -1.
        var pole = root + new Vector3(0f, 0f, Pole(upper).Z);

        TwoBoneIk.Solve(local, world, (int)upper, (int)upper + 1, (int)upper + 2, target, pole);

        var middle = world.Positions[(int)upper + 1];
        var expectedSide = Math.Sign(pole.Z - root.Z);
        Assert.Equal(expectedSide, Math.Sign(middle.Z - root.Z));
        Assert.True(MathF.Abs(middle.X - root.X) < 1e-3f, "the joint stays in the pole's plane");
    }

    [Fact]
    public void A_target_out_of_reach_gets_a_straight_limb_pointing_at_it()
    {
        var (local, world) = Bind();
        var hand = (int)HumanoidBone.RightHand;
        var shoulder = world.Positions[(int)HumanoidBone.RightUpperArm];
        var length = ChainLengths(world, HumanoidBone.RightUpperArm).Sum();
        // Five units is meant to exceed the arm's length, so the hand should stop at shoulder +
        // length along +Z, short of the target.
        var target = shoulder + new Vector3(0f, 0f, 5f);

        TwoBoneIk.Solve(local, world, hand - 2, hand - 1, hand, target, shoulder + new Vector3(0f, -1f, 0f));

        AssertNear(shoulder + new Vector3(0f, 0f, length), world.Positions[hand], 2e-3f);
    }

    [Fact]
    public void No_weight_leaves_the_limb_as_posed_and_a_bad_target_is_logged()
    {
        using var log = new LogCapture();
        var (local, world) = Bind();
        var before = world.Positions[(int)HumanoidBone.RightHand];

        TwoBoneIk.Solve(local, world, 10, 11, 12, new Vector3(0.3f, 1.2f, 0.3f), new Vector3(0f, 0f, -1f), weight: 0f);
        TwoBoneIk.Solve(local, world, 10, 11, 12, new Vector3(float.NaN, 1f, 0f), new Vector3(0f, 0f, -1f));

        // One comparison covers both calls: neither the zero weight nor the NaN target may have
        // moved the hand.
        Assert.Equal(before, world.Positions[(int)HumanoidBone.RightHand]);
        Assert.Contains(log.Errors, e => e.StartsWith("[TwoBoneIk]"));
    }

    [Fact]
    public void A_chain_that_is_not_parent_and_child_is_refused()
    {
        var (local, world) = Bind();
        // The last two indices are swapped, so the supposed middle joint is not the parent of the
        // end.
        Assert.Throws<ArgumentException>(() => TwoBoneIk.Solve(local, world, 10, 12, 11, Vector3.Zero, Vector3.UnitZ));
    }

    private static (Pose Local, Pose World) Bind()
    {
        var local = new Pose(Body);
        return (local, WorldOf(local));
    }

    // Knees bend forward, elbows backward.
    private static Vector3 Pole(HumanoidBone upper) =>
        upper is HumanoidBone.LeftThigh or HumanoidBone.RightThigh ? new Vector3(0f, 0.5f, 2f) : new Vector3(0f, 1.2f, -2f);

    private static float[] ChainLengths(Pose world, HumanoidBone upper) =>
    [
        Vector3.Distance(world.Positions[(int)upper], world.Positions[(int)upper + 1]),
        Vector3.Distance(world.Positions[(int)upper + 1], world.Positions[(int)upper + 2]),
    ];

    private sealed class Tolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must then share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
