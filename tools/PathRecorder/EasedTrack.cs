using System.Numerics;
using Engine.Animation;

namespace PathRecorder;

/// <summary>
/// A point moved through the poses of a shot: smooth through the poses between, easing out of the first and into the
/// last, as a camera operator starts and ends a move. A move never
/// overshoots a pose: where it turns back the camera comes to rest at the pose, and a slope is kept within three
/// times that of the gentler of the two moves beside it (so a fast move into a slow one does not swing past).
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

    /// <summary>A curve through the poses' values, flat at its two ends, overshooting none.</summary>
    public static AnimationCurve Eased(IReadOnlyList<ShotPose> poses, Func<ShotPose, float> value)
    {
        var keys = new Keyframe[poses.Count];
        for (var i = 0; i < poses.Count; i++)
        {
            var slope = i == 0 || i == poses.Count - 1 ? 0f : Slope(poses, value, i);
            keys[i] = new Keyframe(poses[i].Time, value(poses[i]), slope, slope);
        }

        return new AnimationCurve(keys);
    }

    private static float Slope(IReadOnlyList<ShotPose> poses, Func<ShotPose, float> value, int i)
    {
        var before = (value(poses[i]) - value(poses[i - 1])) / (poses[i].Time - poses[i - 1].Time);
        var after = (value(poses[i + 1]) - value(poses[i])) / (poses[i + 1].Time - poses[i].Time);
        if (before * after <= 0f) return 0f;
        var through = (value(poses[i + 1]) - value(poses[i - 1])) / (poses[i + 1].Time - poses[i - 1].Time);
        var limit = 3f * MathF.Min(MathF.Abs(before), MathF.Abs(after));
        return Math.Clamp(through, -limit, limit);
    }
}
