/*
 * Checks the humanoid skeleton: its size, its left and right partners, how local poses become
 * world poses, and how unsound input is handled. Most tests build a skeleton from proportions,
 * turn a Pose into world space with WorldOf and measure where the joints stand. Faulty proportions
 * or points are logged and replaced or dropped, while a wrong bone order or index throws.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.Assets;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class SkeletonTests
{
    [Theory]
    [InlineData(1.80f)]
    [InlineData(2.10f)]
    [InlineData(1.65f)]
    public void The_crown_of_the_bind_pose_stands_at_the_shape_height(float height)
    {
        var proportions = HumanoidProportions.Default with { Height = height };
        var skeleton = Skeleton(proportions);
        var world = WorldOf(new Pose(skeleton));

        // The segment lengths are scaled by one factor so that they add up to the wanted height.
        var scale = height / proportions.SegmentHeight;
        // The head bone sits at the base of the head, so the scaled head length is added to reach
        // the crown.
        var crown = world.Positions[Bone(HumanoidBone.Head)].Y + proportions.HeadLength * scale;
        Assert.Equal(height, crown, 1e-4f);
        Assert.Equal(proportions.AnkleHeight * scale, world.Positions[Bone(HumanoidBone.LeftFoot)].Y, 1e-4f);
    }

    [Fact]
    public void Shapes_keep_their_own_build_at_the_same_height()
    {
        var longLegs = HumanoidProportions.Default with { ThighLength = 0.55f, ShinLength = 0.52f, Height = 1.9f };
        var shortLegs = HumanoidProportions.Default with { ThighLength = 0.40f, ShinLength = 0.38f, Height = 1.9f };

        var hipsLong = WorldOf(new Pose(Skeleton(longLegs))).Positions[Bone(HumanoidBone.Pelvis)].Y;
        var hipsShort = WorldOf(new Pose(Skeleton(shortLegs))).Positions[Bone(HumanoidBone.Pelvis)].Y;

        // Both builds are 1.9 high, so the gap comes from the share of the legs. Scaling one fixed
        // shape to the height would put the hips level.
        Assert.True(hipsLong > hipsShort + 0.1f, $"hips at {hipsLong} and {hipsShort}");
    }

    [Fact]
    public void Left_and_right_bones_are_mirror_partners_standing_at_mirrored_places()
    {
        var skeleton = Skeleton();
        var world = WorldOf(new Pose(skeleton));
        for (var i = 0; i < skeleton.Count; i++)
        {
            var partner = skeleton.MirrorOf(i);
            // Partners point at each other, and a middle bone such as the head points at itself.
            Assert.Equal(i, skeleton.MirrorOf(partner));
            AssertNear(PoseMirror.Position(world.Positions[i]), world.Positions[partner], 1e-5f);
        }

        Assert.Equal(Bone(HumanoidBone.RightHand), skeleton.MirrorOf(Bone(HumanoidBone.LeftHand)));
        // Points attached to the bones are paired like the bones themselves.
        Assert.Equal(skeleton.IndexOf("LeftHandProp"), skeleton.MirrorOf(skeleton.IndexOf(PropPoint)));
        Assert.Equal(Bone(HumanoidBone.Head), skeleton.MirrorOf(Bone(HumanoidBone.Head)));
        // The checks above would also pass with left and right exchanged, so one side is fixed
        // here.
        Assert.True(world.Positions[Bone(HumanoidBone.RightHand)].X > 0f, "the right hand is at +x");
    }

    [Fact]
    public void Turning_a_bone_carries_its_children_with_it()
    {
        var skeleton = Skeleton();
        var local = new Pose(skeleton);
        // The bind pose is taken before the thigh is turned and serves as the reference for the
        // hip, the leg's length and the other leg.
        var bind = WorldOf(local);
        local.Rotations[Bone(HumanoidBone.RightThigh)] = Pitch(-90f);
        var world = WorldOf(local);

        var hip = bind.Positions[Bone(HumanoidBone.RightThigh)];
        var knee = world.Positions[Bone(HumanoidBone.RightShin)];
        var legLength = Vector3.Distance(hip, bind.Positions[Bone(HumanoidBone.RightShin)]);
        // Pitching the thigh -90 degrees about x lifts the leg straight forward (+z).
        AssertNear(hip + new Vector3(0f, 0f, legLength), knee, 1e-4f);
        // The left leg is not below the turned bone, so it must not move.
        AssertNear(bind.Positions[Bone(HumanoidBone.LeftFoot)], world.Positions[Bone(HumanoidBone.LeftFoot)], 1e-6f);
    }

    [Fact]
    public void A_chain_posed_alone_holds_exactly_the_whole_poses_values_and_leaves_the_other_bones()
    {
        var skeleton = Skeleton();
        var local = new Pose(skeleton);
        for (var i = 0; i < skeleton.Count; i++)
        {
            // Each bone gets its own turn about three axes and its own offset, so a skipped parent
            // or a wrong order of multiplication changes the result. Bone 0 stays as it is, since
            // its factors are zero.
            local.Rotations[i] = Quaternion.Normalize(Yaw(7f * i) * Pitch(-11f * i) * Roll(3f * i));
            local.Positions[i] += new Vector3(0.01f * i, -0.02f * i, 0.005f * i);
        }

        var whole = WorldOf(local);
        var hand = Bone(HumanoidBone.RightHand);
        var chain = skeleton.ChainTo(hand);
        // The chain runs from the root down to the hand, so each parent is computed before the
        // bone that depends on it.
        Assert.Equal([Bone(HumanoidBone.Pelvis), Bone(HumanoidBone.Spine), Bone(HumanoidBone.Chest), Bone(HumanoidBone.RightClavicle),
            Bone(HumanoidBone.RightUpperArm), Bone(HumanoidBone.RightLowerArm), hand], chain);

        var partial = new Pose(skeleton);
        // Read before ComputeWorld writes to the pose, to show afterwards that a bone outside the
        // chain kept its value.
        var untouched = partial.Positions[Bone(HumanoidBone.LeftFoot)];
        skeleton.ComputeWorld(local, partial, chain);
        foreach (var bone in chain)
        {
            // Bit for bit: the ball is held at the hand's point, and the play must not move by a rounding.
            Assert.Equal(whole.Positions[bone], partial.Positions[bone]);
            Assert.Equal(whole.Rotations[bone], partial.Rotations[bone]);
        }

        Assert.Equal(untouched, partial.Positions[Bone(HumanoidBone.LeftFoot)]);
        // Valid indices end at Count - 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => skeleton.ChainTo(skeleton.Count));
    }

    [Fact]
    public void Unsound_proportions_are_logged_and_the_default_build_stands_in()
    {
        using var log = new LogCapture();
        // One NaN length would spread through the scale to the whole body, so the default
        // proportions are used in its place.
        var skeleton = HumanoidSkeleton.Build(HumanoidProportions.Default with { ThighLength = float.NaN });

        Assert.Contains(log.Errors, e => e.StartsWith("[HumanoidSkeleton]"));
        var crown = WorldOf(new Pose(skeleton)).Positions[Bone(HumanoidBone.Head)].Y;
        // A wide range is enough: a comparison with NaN is false, so a NaN that got through would
        // fail here.
        Assert.True(crown > 1.4f && crown < 1.8f, $"head at {crown}");
    }

    [Fact]
    public void A_point_under_an_unknown_bone_is_logged_and_left_out()
    {
        using var log = new LogCapture();
        // No bone is called Tail, so the point has nothing to hang from.
        var skeleton = HumanoidSkeleton.Build(HumanoidProportions.Default, [new SkeletonPoint("Prop", "Tail", Vector3.Zero)]);

        // Only the point is dropped: the full set of bones is there, and looking up the lost name
        // gives -1.
        Assert.Equal(HumanoidSkeleton.BoneCount, skeleton.Count);
        Assert.Equal(-1, skeleton.IndexOf("Prop"));
        Assert.Contains(log.Errors, e => e.Contains("Tail"));
    }

    [Fact]
    public void A_bone_listed_before_its_parent_is_refused()
    {
        // A names bone 1 as its parent, which comes after it, and B is the root with -1. A parent
        // has to stand earlier in the list than its children.
        Bone[] bones = [new("A", 1, Vector3.Zero, Quaternion.Identity), new("B", -1, Vector3.Zero, Quaternion.Identity)];
        Assert.Throws<ArgumentException>(() => new Skeleton(bones));
    }
}
