using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Two-bone inverse kinematics for a limb (thigh, shin, foot or upper arm, forearm, hand): turns the
/// upper and the middle bone so the end joint reaches a target, bending the middle joint toward a pole
/// hint (in front of the knee, behind the elbow). Bone lengths never change: a target out of reach gets
/// the limb pointing straight at it. The end bone keeps its local rotation.
/// </summary>
public static class TwoBoneIk
{
    // Keeps the limb off full extension, where the bend direction becomes undefined.
    private const float ReachMargin = 1e-4f;

    /// <summary>
    /// Solves the chain upper → middle → end in place. The local pose is changed; the world pose must be
    /// the local one's, and is brought up to date. Target and pole are in the world pose's space; the
    /// weight blends from the pose as it was (0) to the solved one (1).
    /// </summary>
    public static void Solve(Pose local, Pose world, int upper, int middle, int end, Vector3 target, Vector3 pole, float weight = 1f)
    {
        var skeleton = local.Skeleton;
        if (skeleton.Parents[middle] != upper || skeleton.Parents[end] != middle)
            throw new ArgumentException($"Bones {upper}, {middle}, {end} are not a parent-child chain.", nameof(end));
        if (!IsFinite(target) || !IsFinite(pole) || !float.IsFinite(weight))
        {
            Log.Error($"[TwoBoneIk] Target {target} or pole {pole} is not a point; the limb is left as posed.");
            return;
        }

        weight = Math.Clamp(weight, 0f, 1f);
        if (weight == 0f)
            return;

        var wp = world.PositionArray;
        var wr = world.RotationArray;
        var a = wp[upper];
        var b = wp[middle];
        var c = wp[end];
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        var toTarget = target - a;
        var targetDistance = toTarget.Length();
        if (upperLength < 1e-6f || lowerLength < 1e-6f || targetDistance < 1e-6f)
            return;

        var direction = toTarget / targetDistance;
        var reach = Math.Clamp(targetDistance, MathF.Abs(upperLength - lowerLength) + ReachMargin, upperLength + lowerLength - ReachMargin);
        var bend = BendDirection(direction, pole - a, b - a);
        var cosUpper = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sinUpper = MathF.Sqrt(1f - cosUpper * cosUpper);
        var middleGoal = a + upperLength * (direction * cosUpper + bend * sinUpper);
        var endGoal = a + direction * reach;

        var turnUpper = FromTo(b - a, middleGoal - a);
        var upperWorld = turnUpper * wr[upper];
        var turnLower = FromTo(Vector3.Transform(c - b, turnUpper), endGoal - middleGoal);
        var middleWorld = turnLower * turnUpper * wr[middle];

        var parent = skeleton.Parents[upper];
        var parentWorld = parent < 0 ? Quaternion.Identity : wr[parent];
        var solvedUpper = Quaternion.Normalize(Quaternion.Conjugate(parentWorld) * upperWorld);
        var solvedMiddle = Quaternion.Normalize(Quaternion.Conjugate(upperWorld) * middleWorld);
        local.RotationArray[upper] = Quaternion.Slerp(local.RotationArray[upper], solvedUpper, weight);
        local.RotationArray[middle] = Quaternion.Slerp(local.RotationArray[middle], solvedMiddle, weight);
        skeleton.ComputeWorld(local, world);
    }

    /// <summary>The unit direction, square to the reach, in which the middle joint bends.</summary>
    private static Vector3 BendDirection(Vector3 direction, Vector3 toPole, Vector3 toMiddle)
    {
        var bend = Perpendicular(toPole, direction);
        if (bend.LengthSquared() < 1e-10f)
            bend = Perpendicular(toMiddle, direction);
        if (bend.LengthSquared() < 1e-10f)
            bend = Perpendicular(MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, direction);
        return Vector3.Normalize(bend);
    }

    private static Vector3 Perpendicular(Vector3 v, Vector3 unitAxis) => v - unitAxis * Vector3.Dot(v, unitAxis);

    /// <summary>The shortest rotation taking the direction of from onto the direction of to.</summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var u = Vector3.Normalize(from);
        var v = Vector3.Normalize(to);
        var dot = Vector3.Dot(u, v);
        if (dot < -0.999999f)
        {
            var axis = Perpendicular(MathF.Abs(u.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, u);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(u, v);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
