/*
 * Supplies the skin tests and the window program with humanoid skeletons, matching skinned bodies
 * and hand-set poses. A caller builds a skeleton, gets a body for it, fills a local pose through
 * Ready or Stride, and passes that through World, because skinning takes world poses while the
 * poses here are set bone by bone relative to the parent. Bones are addressed by the integer value
 * of HumanoidBone, so the skeleton's bone order has to match that enum.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Humanoid skeletons, their generated skins and a few poses to skin them in.</summary>
internal static class SkinFixture
{
    public static Skeleton Skeleton(HumanoidProportions? proportions = null) =>
        HumanoidSkeleton.Build(proportions ?? HumanoidProportions.Default,
            [new SkeletonPoint("RightHandProp", nameof(HumanoidBone.RightHand), new Vector3(0f, -0.08f, 0.04f))]);

    /// <summary>
    /// Pass the proportions the skeleton was built from: they default separately here, so leaving
    /// them out for a custom skeleton would pair it with a skin of default measurements.
    /// </summary>
    public static SkinnedMesh Body(Skeleton skeleton, HumanoidProportions? proportions = null, HumanoidSkinStyle? style = null) =>
        HumanoidSkin.Build(skeleton, proportions ?? HumanoidProportions.Default, style)!;

    public static int Bone(HumanoidBone bone) => (int)bone;

    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>The world pose of a local pose.</summary>
    public static Pose World(Pose local)
    {
        var world = new Pose(local.Skeleton);
        local.Skeleton.ComputeWorld(local, world);
        return world;
    }

    /// <summary>A ready stance: knees and hips bent, the pelvis lowered to keep the feet down, elbows bent, head turned.</summary>
    public static Pose Ready(Skeleton skeleton, float knee = 70f, float elbow = 90f)
    {
        var local = new Pose(skeleton);
        // Thigh, shin and foot turn by -35, +70 and -35 degrees for the default knee, which sum to
        // zero and leave the foot level.
        var hip = knee * 0.5f;
        foreach (var side in new[] { HumanoidBone.LeftThigh, HumanoidBone.RightThigh })
        {
            local.Rotations[Bone(side)] = Pitch(-hip);
            // Adding 1 and 2 relies on the enum listing shin and foot straight after the thigh on
            // both sides.
            local.Rotations[Bone(side + 1)] = Pitch(knee);
            local.Rotations[Bone(side + 2)] = Pitch(-hip);
        }

        // A bone's bind position is its offset from its parent, so the shin's length is the
        // thigh's length. Only the left leg is measured, which presumes equal legs.
        var thigh = skeleton[Bone(HumanoidBone.LeftShin)].BindPosition.Length();
        var shin = skeleton[Bone(HumanoidBone.LeftFoot)].BindPosition.Length();
        // Each segment tilted by the hip angle loses 1 - cos of its height: at 35 degrees about
        // 0.18 of its length.
        var drop = thigh * (1f - MathF.Cos(hip * MathF.PI / 180f)) + shin * (1f - MathF.Cos(hip * MathF.PI / 180f));
        local.Positions[Bone(HumanoidBone.Pelvis)] -= new Vector3(0f, drop, 0f);
        local.Rotations[Bone(HumanoidBone.Spine)] = Pitch(12f);
        local.Rotations[Bone(HumanoidBone.Chest)] = Pitch(8f);
        // A quaternion product applies its right factor first, so the head yaws and then pitches;
        // swapping them gives another pose.
        local.Rotations[Bone(HumanoidBone.Neck)] = Pitch(-12f) * Yaw(20f);
        local.Rotations[Bone(HumanoidBone.LeftUpperArm)] = Roll(-25f) * Pitch(-20f);
        local.Rotations[Bone(HumanoidBone.RightUpperArm)] = Roll(25f) * Pitch(-20f);
        local.Rotations[Bone(HumanoidBone.LeftLowerArm)] = Pitch(-elbow);
        local.Rotations[Bone(HumanoidBone.RightLowerArm)] = Pitch(-elbow);
        return local;
    }

    /// <summary>A stride: one leg forward with its knee bent, the other back, arms swinging against them.</summary>
    public static Pose Stride(Skeleton skeleton)
    {
        var local = new Pose(skeleton);
        local.Rotations[Bone(HumanoidBone.LeftThigh)] = Pitch(-40f);
        local.Rotations[Bone(HumanoidBone.LeftShin)] = Pitch(50f);
        local.Rotations[Bone(HumanoidBone.RightThigh)] = Pitch(25f);
        local.Rotations[Bone(HumanoidBone.RightShin)] = Pitch(30f);
        local.Rotations[Bone(HumanoidBone.RightFoot)] = Pitch(-20f);
        local.Rotations[Bone(HumanoidBone.LeftUpperArm)] = Pitch(35f) * Roll(-8f);
        local.Rotations[Bone(HumanoidBone.LeftLowerArm)] = Pitch(-30f);
        local.Rotations[Bone(HumanoidBone.RightUpperArm)] = Pitch(-45f) * Roll(8f);
        local.Rotations[Bone(HumanoidBone.RightLowerArm)] = Pitch(-80f);
        local.Rotations[Bone(HumanoidBone.Chest)] = Yaw(-12f);
        return local;
    }
}
