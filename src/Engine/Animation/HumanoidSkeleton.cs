using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Builds the humanoid skeleton of one body shape. The bind pose stands upright facing +z with the arms
/// hanging down, left at -x and right at +x; every bone's bind rotation is the identity, so the left and
/// right halves are exact mirror images and a rotation means the same thing on every shape. The pelvis is
/// the root, placed at hip height above the ground point.
/// </summary>
public static class HumanoidSkeleton
{
    public const int BoneCount = (int)HumanoidBone.RightFoot + 1;

    public static Skeleton Build(HumanoidProportions proportions, IReadOnlyList<SkeletonPoint>? points = null)
    {
        var problem = proportions.Problem();
        if (problem != null)
        {
            Log.Error($"[HumanoidSkeleton] Proportions with {problem}; the default build stands in.");
            proportions = HumanoidProportions.Default;
        }

        var scale = proportions.Height > 0f ? proportions.Height / proportions.SegmentHeight : 1f;
        var bones = new List<Bone>(BoneCount + (points?.Count ?? 0));
        AddBody(bones, proportions, scale);
        if (points != null)
            AddPoints(bones, points, scale);
        return new Skeleton(bones);
    }

    private static void AddBody(List<Bone> bones, HumanoidProportions p, float scale)
    {
        var hipHeight = p.AnkleHeight + p.ShinLength + p.ThighLength;
        Add(bones, HumanoidBone.Pelvis, -1, new Vector3(0f, hipHeight, 0f) * scale);
        Add(bones, HumanoidBone.Spine, HumanoidBone.Pelvis, Up(p.PelvisToSpine * scale));
        Add(bones, HumanoidBone.Chest, HumanoidBone.Spine, Up(p.SpineLength * scale));
        Add(bones, HumanoidBone.Neck, HumanoidBone.Chest, Up(p.ChestLength * scale));
        Add(bones, HumanoidBone.Head, HumanoidBone.Neck, Up(p.NeckLength * scale));
        AddArm(bones, p, scale, -1f, HumanoidBone.LeftClavicle);
        AddArm(bones, p, scale, 1f, HumanoidBone.RightClavicle);
        AddLeg(bones, p, scale, -1f, HumanoidBone.LeftThigh);
        AddLeg(bones, p, scale, 1f, HumanoidBone.RightThigh);
    }

    private static void AddArm(List<Bone> bones, HumanoidProportions p, float scale, float side, HumanoidBone clavicle)
    {
        // The clavicle roots just below the neck and carries the shoulder out to the side.
        Add(bones, clavicle, HumanoidBone.Chest, new Vector3(side * p.ClavicleOffset, p.ChestLength * 0.9f, 0f) * scale);
        Add(bones, clavicle + 1, clavicle, new Vector3(side * p.ClavicleLength * scale, 0f, 0f));
        Add(bones, clavicle + 2, clavicle + 1, Up(-p.UpperArmLength * scale));
        Add(bones, clavicle + 3, clavicle + 2, Up(-p.ForearmLength * scale));
    }

    private static void AddLeg(List<Bone> bones, HumanoidProportions p, float scale, float side, HumanoidBone thigh)
    {
        Add(bones, thigh, HumanoidBone.Pelvis, new Vector3(side * p.HipWidth * scale, 0f, 0f));
        Add(bones, thigh + 1, thigh, Up(-p.ThighLength * scale));
        Add(bones, thigh + 2, thigh + 1, Up(-p.ShinLength * scale));
    }

    private static void AddPoints(List<Bone> bones, IReadOnlyList<SkeletonPoint> points, float scale)
    {
        foreach (var point in points)
        {
            var parent = bones.FindIndex(b => b.Name == point.Parent);
            if (parent < 0)
            {
                Log.Error($"[HumanoidSkeleton] Point {point.Name} hangs under unknown bone {point.Parent}; left out.");
                continue;
            }

            if (bones.Exists(b => b.Name == point.Name))
            {
                Log.Error($"[HumanoidSkeleton] Point {point.Name} is named twice; the first one is kept.");
                continue;
            }

            bones.Add(new Bone(point.Name, parent, point.Offset * scale, Quaternion.Identity));
        }
    }

    private static void Add(List<Bone> bones, HumanoidBone bone, HumanoidBone parent, Vector3 offset) =>
        Add(bones, bone, (int)parent, offset);

    private static void Add(List<Bone> bones, HumanoidBone bone, int parent, Vector3 offset) =>
        bones.Add(new Bone(bone.ToString(), parent, offset, Quaternion.Identity));

    private static Vector3 Up(float length) => new(0f, length, 0f);
}
