using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// Four scalar curves, one per quaternion component, evaluated together and not normalised:
/// the ball's spin along a flight and a character's root rotation.
/// </summary>
public sealed class QuaternionCurve
{
    public AnimationCurve? x { get; set; } = new();

    public AnimationCurve? y { get; set; } = new();

    public AnimationCurve? z { get; set; } = new();

    public AnimationCurve? w { get; set; } = new();

    public bool hasCurveData => x != null && y != null && z != null && w != null;

    /// <summary>The key count of x.</summary>
    public int Length => x?.Length ?? 0;

    /// <summary>The keyed rotation at the time; the identity for a curve without keys.</summary>
    public Quaternion Evaluate(float time)
    {
        if (Length == 0)
            return Quaternion.Identity;

        return new Quaternion(x!.Evaluate(time), y?.Evaluate(time) ?? 0f, z?.Evaluate(time) ?? 0f, w?.Evaluate(time) ?? 0f);
    }

    public Quaternion Evaluate(float time, float speed) => Evaluate(time * speed);

    /// <summary>The curve played at a speed; the identity, with an error, when a channel is missing.</summary>
    public Quaternion EvaluateEx(float time, float speed)
    {
        if (!hasCurveData)
        {
            Log.Error("[QuaternionCurve] has not serialized curve data");
            return Quaternion.Identity;
        }

        return Evaluate(time * speed);
    }

    /// <summary>Adds a key to each channel; returns the index w gives the new key (−1 when w already has one at that time).</summary>
    public int AddKey(float time, Quaternion rotation)
    {
        x ??= new AnimationCurve();
        y ??= new AnimationCurve();
        z ??= new AnimationCurve();
        w ??= new AnimationCurve();
        x.AddKey(time, rotation.X);
        y.AddKey(time, rotation.Y);
        z.AddKey(time, rotation.Z);
        return w.AddKey(time, rotation.W);
    }

    /// <summary>Adds keys to each channel, as <see cref="AddKey"/> for each in turn would (see <see cref="AnimationCurve.AddKeys"/>).</summary>
    public void AddKeys(ReadOnlySpan<float> times, ReadOnlySpan<Quaternion> rotations)
    {
        if (times.Length != rotations.Length) throw new ArgumentException("as many times as rotations are needed", nameof(rotations));
        x ??= new AnimationCurve();
        y ??= new AnimationCurve();
        z ??= new AnimationCurve();
        w ??= new AnimationCurve();
        var values = new float[rotations.Length];
        for (var i = 0; i < values.Length; i++) values[i] = rotations[i].X;
        x.AddKeys(times, values);
        for (var i = 0; i < values.Length; i++) values[i] = rotations[i].Y;
        y.AddKeys(times, values);
        for (var i = 0; i < values.Length; i++) values[i] = rotations[i].Z;
        z.AddKeys(times, values);
        for (var i = 0; i < values.Length; i++) values[i] = rotations[i].W;
        w.AddKeys(times, values);
    }

    public void ClearKeys()
    {
        x = new AnimationCurve();
        y = new AnimationCurve();
        z = new AnimationCurve();
        w = new AnimationCurve();
    }
}
