using System.Numerics;
using Engine.Animation;

namespace ClipBaker;

/// <summary>
/// Keeps only the frames a curve needs: starting from the first and the last frame, the frame the kept keys miss
/// by most is added until every frame is met within the tolerance. The curves are rebuilt the way the game builds
/// them from the file (the same smooth keys, the values as rounded in the file), so what is checked here is what
/// plays.
/// </summary>
public static class KeyReduction
{
    /// <summary>Digits kept in the file: a millimetre, and a rotation component to a thousandth (under 0.1°).</summary>
    public const int Digits = 3;

    public static float Round(float v)
    {
        var r = MathF.Round(v, Digits, MidpointRounding.AwayFromZero);
        return r == 0f ? 0f : r;
    }

    /// <summary>The kept frames of a rotation track; tolerance in degrees.</summary>
    public static List<int> Rotation(Quaternion[] frames, Func<int, float> timeOf, float degrees)
    {
        var rounded = Array.ConvertAll(frames, q => new Quaternion(Round(q.X), Round(q.Y), Round(q.Z), Round(q.W)));
        var cos = MathF.Cos(degrees * MathF.PI / 360f);
        return Reduce(frames.Length, keys =>
        {
            var curve = new RotationCurve();
            foreach (var k in keys) curve.AddKey(timeOf(k), rounded[k]);
            var worst = -1;
            var worstDot = cos;
            for (var f = 0; f < frames.Length; f++)
            {
                var dot = MathF.Abs(Quaternion.Dot(curve.Evaluate(timeOf(f)), Quaternion.Normalize(frames[f])));
                if (dot < worstDot)
                {
                    worstDot = dot;
                    worst = f;
                }
            }

            return worst;
        });
    }

    /// <summary>The kept frames of a track of vectors (components on their own smooth curves); tolerance in metres.</summary>
    public static List<int> Vector(Vector3[] frames, Func<int, float> timeOf, float tolerance)
    {
        var rounded = Array.ConvertAll(frames, v => new Vector3(Round(v.X), Round(v.Y), Round(v.Z)));
        return Reduce(frames.Length, keys =>
        {
            var x = new AnimationCurve();
            var y = new AnimationCurve();
            var z = new AnimationCurve();
            foreach (var k in keys)
            {
                var t = timeOf(k);
                x.AddKey(t, rounded[k].X);
                y.AddKey(t, rounded[k].Y);
                z.AddKey(t, rounded[k].Z);
            }

            return Worst(frames.Length, f =>
            {
                var t = timeOf(f);
                var d = new Vector3(x.Evaluate(t), y.Evaluate(t), z.Evaluate(t)) - frames[f];
                return MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z)));
            }, tolerance);
        });
    }

    /// <summary>The kept frames of a turn about the vertical, its y and w components on their own curves as the game reads them.</summary>
    public static List<int> Yaw(Quaternion[] frames, Func<int, float> timeOf, float tolerance)
    {
        var vectors = Array.ConvertAll(frames, q => new Vector3(q.Y, q.W, 0f));
        return Vector(vectors, timeOf, tolerance);
    }

    private static int Worst(int count, Func<int, float> error, float tolerance)
    {
        var worst = -1;
        var worstError = tolerance;
        for (var f = 0; f < count; f++)
        {
            var e = error(f);
            if (e > worstError)
            {
                worstError = e;
                worst = f;
            }
        }

        return worst;
    }

    private static List<int> Reduce(int count, Func<List<int>, int> worstFrame)
    {
        var keys = count == 1 ? new List<int> { 0 } : new List<int> { 0, count - 1 };
        while (keys.Count < count)
        {
            var worst = worstFrame(keys);
            if (worst < 0 || keys.Contains(worst)) break;
            var at = keys.BinarySearch(worst);
            keys.Insert(~at, worst);
        }

        return keys;
    }
}
