using System.Numerics;
using Engine.Animation;

namespace PathRecorder;

/// <summary>
/// A point moved through the poses of a shot: smooth through the poses between, easing out of the first, into the
/// last and into and out of every eased pose, as a camera operator starts, pauses and ends a move.
/// </summary>
public sealed class EasedTrack
{
    private readonly AnimationCurve x;
    private readonly AnimationCurve y;
    private readonly AnimationCurve z;

    public EasedTrack(IReadOnlyList<ShotPose> poses, Func<ShotPose, Vector3> point)
    {
        x = Eased(poses, p => point(p).X);
        y = Eased(poses, p => point(p).Y);
        z = Eased(poses, p => point(p).Z);
    }

    public Vector3 Evaluate(float time) => new(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time));

    /// <summary>A curve through the poses' values, flat at its two ends and at the eased poses.</summary>
    public static AnimationCurve Eased(IReadOnlyList<ShotPose> poses, Func<ShotPose, float> value)
    {
        var curve = new AnimationCurve();
        foreach (var pose in poses) curve.AddKey(pose.Time, value(pose));
        for (var i = 0; i < poses.Count; i++)
        {
            if (i == 0 || i == poses.Count - 1 || poses[i].Eased)
                curve.MoveKey(i, curve[i] with { InTangent = 0f, OutTangent = 0f });
        }

        return curve;
    }
}
