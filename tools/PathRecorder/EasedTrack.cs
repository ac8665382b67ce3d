using System.Numerics;
using Engine.Animation;

namespace PathRecorder;

/// <summary>
/// A point moved through the poses of a shot: smooth through the poses between, easing out of the first and into the
/// last, as a camera operator starts and ends a move.
/// </summary>
public sealed class EasedTrack
{
    private readonly AnimationCurve x;
    private readonly AnimationCurve y;
    private readonly AnimationCurve z;

    public EasedTrack(IReadOnlyList<(float Time, Vector3 Point)> keys)
    {
        x = Eased(keys, p => p.X);
        y = Eased(keys, p => p.Y);
        z = Eased(keys, p => p.Z);
    }

    public Vector3 Evaluate(float time) => new(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time));

    /// <summary>A curve through the values, flat at its two ends.</summary>
    public static AnimationCurve Eased(IReadOnlyList<(float Time, Vector3 Point)> keys, Func<Vector3, float> channel)
    {
        var curve = new AnimationCurve();
        foreach (var (time, point) in keys) curve.AddKey(time, channel(point));
        curve.MoveKey(0, curve[0] with { InTangent = 0f, OutTangent = 0f });
        curve.MoveKey(curve.Length - 1, curve[curve.Length - 1] with { InTangent = 0f, OutTangent = 0f });
        return curve;
    }
}
