namespace QV;

/// <summary>The random source over the platform's generator; unseeded in play, seeded in tests and tools.</summary>
public sealed class UniformRandomSource : IRandomSource
{
    // Float draws are whole steps of 2^-24 from 0 to 1 inclusive, so both ends of a range can come up.
    private const long FloatSteps = 1L << 24;

    private readonly Random _random;

    public UniformRandomSource()
    {
        _random = new Random();
    }

    public UniformRandomSource(int seed)
    {
        _random = new Random(seed);
    }

    public float Range(float min, float max)
    {
        var unit = _random.NextInt64(0, FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * unit;
    }

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
