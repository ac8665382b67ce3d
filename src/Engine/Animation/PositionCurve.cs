using System.Numerics;

namespace Engine.Animation;

/// <summary>A position keyed over time: x, y and z each on a Hermite curve.</summary>
public sealed class PositionCurve
{
    private readonly AnimationCurve x = new();
    private readonly AnimationCurve y = new();
    private readonly AnimationCurve z = new();

    public int Length => x.Length;

    public float Duration => x.Duration;

    /// <summary>Adds a key with smooth slopes; false when a key already sits at that time.</summary>
    public bool AddKey(float time, Vector3 position)
    {
        if (x.AddKey(time, position.X) < 0)
            return false;

        y.AddKey(time, position.Y);
        z.AddKey(time, position.Z);
        return true;
    }

    /// <summary>The position at the time; zero without keys.</summary>
    public Vector3 Evaluate(float time) => new(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time));
}
