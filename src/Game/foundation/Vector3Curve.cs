using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// Three scalar curves keyed at the same times, evaluated together: ball flights, root motion and AI paths.
/// The scale applies to values as they are keyed, not when evaluating.
/// </summary>
public sealed class Vector3Curve
{
    public AnimationCurve? x { get; set; } = new();

    public AnimationCurve? y { get; set; } = new();

    public AnimationCurve? z { get; set; } = new();

    public Vector3 scale { get; set; } = Vector3.One;

    public bool hasCurveData => x != null && y != null && z != null;

    /// <summary>The time of the last key of x; 0 without keys.</summary>
    public float duration => x?.Duration ?? 0f;

    public Vector3 Evaluate(float time) =>
        new(x?.Evaluate(time) ?? 0f, y?.Evaluate(time) ?? 0f, z?.Evaluate(time) ?? 0f);

    public Vector3 Evaluate(float time, float speed) => Evaluate(time * speed);

    /// <summary>The curve played at a speed; zero, with an error, when a channel is missing.</summary>
    public Vector3 EvaluateEx(float time, float speed)
    {
        if (!hasCurveData)
        {
            Log.Error("[Vector3Curve] has not serialized curve data");
            return Vector3.Zero;
        }

        return Evaluate(time * speed);
    }

    /// <summary>Adds a scaled key to each channel; returns the index z gives the new key (−1 when z already has one at that time).</summary>
    public int AddKey(float time, Vector3 value)
    {
        x ??= new AnimationCurve();
        y ??= new AnimationCurve();
        z ??= new AnimationCurve();
        x.AddKey(time, value.X * scale.X);
        y.AddKey(time, value.Y * scale.Y);
        return z.AddKey(time, value.Z * scale.Z);
    }

    /// <summary>One vector per key of x, from the three channels' keys of the same index.</summary>
    public Vector3[] GetKeyValues()
    {
        if (x == null)
            return Array.Empty<Vector3>();

        var values = new Vector3[x.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var time = x[i].Time;
            values[i] = new Vector3(x[i].Value, KeyValue(y, i, time), KeyValue(z, i, time));
        }

        return values;
    }

    public float[] GetKeyTimes()
    {
        if (x == null)
            return Array.Empty<float>();

        var times = new float[x.Length];
        for (var i = 0; i < times.Length; i++)
            times[i] = x[i].Time;
        return times;
    }

    public void ClearKeys()
    {
        x = new AnimationCurve();
        y = new AnimationCurve();
        z = new AnimationCurve();
    }

    public void SetCurveX(AnimationCurve? curve) => x = Scaled(curve, scale.X);

    public void SetCurveY(AnimationCurve? curve) => y = Scaled(curve, scale.Y);

    public void SetCurveZ(AnimationCurve? curve) => z = Scaled(curve, scale.Z);

    // A channel keyed at other times than x (a damaged asset) is sampled at x's key time instead.
    private static float KeyValue(AnimationCurve? curve, int index, float time)
    {
        if (curve == null)
            return 0f;
        return index < curve.Length && curve[index].Time == time ? curve[index].Value : curve.Evaluate(time);
    }

    private static AnimationCurve Scaled(AnimationCurve? curve, float factor)
    {
        if (curve == null || factor == 0f)
            return new AnimationCurve();

        var keys = curve.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            // Slopes scale with the values so the copy has the same shape.
            keys[i].Value *= factor;
            keys[i].InTangent *= factor;
            keys[i].OutTangent *= factor;
        }

        return new AnimationCurve(keys);
    }
}
