using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Animation;

/// <summary>
/// Mixing poses of one skeleton, bone by bone: positions linearly, rotations by normalised quaternion
/// interpolation on the nearer half of the sphere. The result may be one of the inputs.
/// </summary>
public static class PoseBlend
{
    /// <summary>Between a (t = 0) and b (t = 1).</summary>
    public static void Lerp(Pose a, Pose b, float t, Pose result)
    {
        RequireSame(a, b, result);
        var ap = a.PositionArray;
        var ar = a.RotationArray;
        var bp = b.PositionArray;
        var br = b.RotationArray;
        var rp = result.PositionArray;
        var rr = result.RotationArray;
        for (var i = 0; i < rp.Length; i++)
        {
            rp[i] = Vector3.Lerp(ap[i], bp[i], t);
            rr[i] = Nlerp(ar[i], br[i], t);
        }
    }

    /// <summary>
    /// The weighted mix of several poses. Weights need not sum to one; when they are all zero (or
    /// negative) the first pose is taken.
    /// </summary>
    public static void Blend(ReadOnlySpan<Pose> poses, ReadOnlySpan<float> weights, Pose result)
    {
        if (poses.Length == 0 || poses.Length != weights.Length)
            throw new ArgumentException("One weight per pose, at least one pose.", nameof(weights));

        var total = 0f;
        foreach (var weight in weights)
            total += MathF.Max(weight, 0f);
        if (!(total > 0f))
        {
            result.CopyFrom(poses[0]);
            return;
        }

        for (var p = 0; p < poses.Length; p++)
            result.Skeleton.RequireOwn(poses[p]);
        for (var i = 0; i < result.Count; i++)
            BlendBone(poses, weights, 1f / total, i, result);
    }

    /// <summary>
    /// Lays an additive pose over a base: each bone gets the additive pose's difference from its
    /// reference (the pose it was authored against), scaled by the weight.
    /// </summary>
    public static void AddLayer(Pose basePose, Pose additive, Pose reference, float weight, Pose result)
    {
        RequireSame(basePose, additive, result);
        result.Skeleton.RequireOwn(reference);
        for (var i = 0; i < result.Count; i++)
        {
            var delta = Quaternion.Conjugate(reference.RotationArray[i]) * additive.RotationArray[i];
            var scaled = Nlerp(Quaternion.Identity, delta, weight);
            result.RotationArray[i] = Quaternion.Normalize(basePose.RotationArray[i] * scaled);
            result.PositionArray[i] = basePose.PositionArray[i] + (additive.PositionArray[i] - reference.PositionArray[i]) * weight;
        }
    }

    /// <summary>Normalised interpolation from a to b the short way round.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f)
            b = Quaternion.Negate(b);
        return NlerpSameHalf(a, b, 1f - t, t);
    }

    /// <summary>
    /// <see cref="Nlerp"/> of two rotations known to lie on the same half of the sphere, with s = 1 - t: the same value
    /// for a caller that checked the halves once, for many pairs.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Quaternion NlerpSameHalf(Quaternion a, Quaternion b, float s, float t)
    {
        var q = a * s + b * t;
        var lengthSquared = q.LengthSquared();
        return lengthSquared > 1e-12f ? q * (1f / MathF.Sqrt(lengthSquared)) : a;
    }

    private static void BlendBone(ReadOnlySpan<Pose> poses, ReadOnlySpan<float> weights, float scale, int bone, Pose result)
    {
        var first = poses[0].RotationArray[bone];
        var position = Vector3.Zero;
        var rotation = default(Quaternion);
        for (var p = 0; p < poses.Length; p++)
        {
            var weight = MathF.Max(weights[p], 0f) * scale;
            position += poses[p].PositionArray[bone] * weight;
            var q = poses[p].RotationArray[bone];
            rotation += Quaternion.Dot(first, q) < 0f ? q * -weight : q * weight;
        }

        var lengthSquared = rotation.LengthSquared();
        result.PositionArray[bone] = position;
        result.RotationArray[bone] = lengthSquared > 1e-12f ? rotation * (1f / MathF.Sqrt(lengthSquared)) : first;
    }

    private static void RequireSame(Pose a, Pose b, Pose result)
    {
        result.Skeleton.RequireOwn(a);
        result.Skeleton.RequireOwn(b);
    }
}
