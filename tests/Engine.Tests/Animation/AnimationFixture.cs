/*
 * Supplies the animation tests with a humanoid skeleton, a small clip with known motion, and
 * comparisons for vectors and rotations. Tests usually make a skeleton, pass it to Cycle for a
 * builder, change or build that, and sample the clip into poses of the same skeleton. Expected
 * values in other tests rest on the cycle's key times, root path and marks, so changing those here
 * changes what they should expect.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A humanoid with a prop point in the right hand and a few small clips on it.</summary>
public static class AnimationFixture
{
    public const string PropPoint = "RightHandProp";

    public static readonly SkeletonPoint[] Points =
    [
        new(PropPoint, nameof(HumanoidBone.RightHand), new Vector3(0f, -0.08f, 0.04f)),
        new("LeftHandProp", nameof(HumanoidBone.LeftHand), new Vector3(0f, -0.08f, 0.04f)),
    ];

    /// <summary>
    /// Each call builds a new skeleton, so a test keeps one in a variable and makes its clip and
    /// poses from it.
    /// </summary>
    public static Skeleton Skeleton(HumanoidProportions? proportions = null) =>
        HumanoidSkeleton.Build(proportions ?? HumanoidProportions.Default, Points);

    /// <summary>
    /// The enum value is used directly as the bone's index, which holds only while the skeleton
    /// lists its bones in enum order.
    /// </summary>
    public static int Bone(HumanoidBone bone) => (int)bone;

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>
    /// A one-second walk-like cycle: the right arm swings forward and out, the left thigh swings, the
    /// chest twists, the pelvis bobs, the root moves 1 m forward; marks at 0, 0.25 and 0.75 s.
    /// </summary>
    public static AnimationClipBuilder Cycle(Skeleton skeleton, bool loop = true, string name = "cycle")
    {
        var builder = new AnimationClipBuilder(name, skeleton) { IsLooping = loop, Length = 1f };
        var pelvis = skeleton[Bone(HumanoidBone.Pelvis)].BindPosition;
        for (var i = 0; i <= 4; i++)
        {
            var t = i * 0.25f;
            // Over the five keys this runs 0, 1, 0, -1, 0, so the last pose equals the first and
            // the loop has no jump. At 0.25 s the upper arm is pitched by -40 degrees and the
            // forearm by -50.
            var phase = MathF.Sin(t * 2f * MathF.PI);
            builder.Rotation(Bone(HumanoidBone.RightUpperArm)).AddKey(t, Pitch(-40f * phase) * Roll(15f));
            builder.Rotation(Bone(HumanoidBone.RightLowerArm)).AddKey(t, Pitch(-30f - 20f * phase));
            builder.Rotation(Bone(HumanoidBone.LeftThigh)).AddKey(t, Pitch(35f * phase));
            builder.Rotation(Bone(HumanoidBone.Chest)).AddKey(t, Yaw(10f * phase));
            // The absolute value lifts the pelvis by 3 cm on both halves of the cycle. The bind
            // position is added because the key holds the full position, not an offset.
            builder.Position(Bone(HumanoidBone.Pelvis)).AddKey(t, pelvis + new Vector3(0f, 0.03f * MathF.Abs(phase), 0f));
            // The root alone doesn't return to its start: it ends the cycle at 1 m.
            builder.Root().AddKey(t, new Vector3(0f, 0f, t));
        }

        builder.AddEvent(new AnimationEvent("start", 0f));
        builder.AddEvent(new AnimationEvent("step", 0.25f, "LeftFoot"));
        builder.AddEvent(new AnimationEvent("step", 0.75f, "RightFoot"));
        return builder;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        // The tolerance bounds the straight distance, not each component. A NaN fails the
        // comparison and so the assertion.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
    }

    /// <summary>Same rotation (either sign of the quaternion).</summary>
    public static void AssertNear(Quaternion expected, Quaternion actual, float tolerance)
    {
        // The dot product is the cosine of half the angle between the rotations, so the tolerance
        // is not an angle: 1e-6 still lets about 0.16 degrees through.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot >= 1f - tolerance, $"expected {expected}, got {actual} (|dot| {dot})");
    }

    public static Pose WorldOf(Pose local)
    {
        var world = new Pose(local.Skeleton);
        local.Skeleton.ComputeWorld(local, world);
        return world;
    }
}
