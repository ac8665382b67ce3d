namespace QV;

/// <summary>
/// One motion of the rim about its hinge on the glass, in degrees of its front dipping: pulled down over
/// <see cref="pull"/> seconds, held for <see cref="hold"/>, then let go to ring out at <see cref="frequency"/> over
/// <see cref="ring"/> seconds. A shiver has no pull and no hold.
/// </summary>
public readonly record struct GoalPostMotion(float amplitude, float pull, float hold, float ring, float frequency)
{
    public float length => pull + hold + ring;

    /// <summary>The dip at a time into the motion; 0 before and after it.</summary>
    public float Angle(float t)
    {
        if (t < 0f || t >= length) return 0f;
        if (t < pull) return amplitude * t / pull;
        if (t < pull + hold) return amplitude;
        var u = t - pull - hold;
        // Damped so that it has all but died out at the end of the ring.
        var envelope = MathF.Exp(-4.6f * u / ring) * (1f - u / ring);
        var wave = pull > 0f ? MathF.Cos(MathF.Tau * frequency * u) : MathF.Sin(MathF.Tau * frequency * u);
        return amplitude * envelope * wave;
    }
}
