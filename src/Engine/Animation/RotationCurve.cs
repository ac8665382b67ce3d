using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A rotation keyed over time: the four quaternion components each on a Hermite curve, normalised when
/// read. A key is stored on the side of the quaternion sphere nearest the curve's value at its time, so
/// the curve never swings the long way round between keys.
/// </summary>
public sealed class RotationCurve
{
    private readonly AnimationCurve x = new();
    private readonly AnimationCurve y = new();
    private readonly AnimationCurve z = new();
    private readonly AnimationCurve w = new();

    public int Length => w.Length;

    public float Duration => w.Duration;

    /// <summary>Adds a key with smooth slopes; false when a key already sits at that time.</summary>
    public bool AddKey(float time, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (Length > 0 && Quaternion.Dot(Evaluate(time), rotation) < 0f)
            rotation = Quaternion.Negate(rotation);
        if (w.AddKey(time, rotation.W) < 0)
            return false;

        x.AddKey(time, rotation.X);
        y.AddKey(time, rotation.Y);
        z.AddKey(time, rotation.Z);
        return true;
    }

    /// <summary>The rotation at the time; the identity without keys.</summary>
    public Quaternion Evaluate(float time)
    {
        if (Length == 0)
            return Quaternion.Identity;

        var q = new Quaternion(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time), w.Evaluate(time));
        var lengthSquared = q.LengthSquared();
        return lengthSquared > 1e-12f ? q * (1f / MathF.Sqrt(lengthSquared)) : Quaternion.Identity;
    }
}
