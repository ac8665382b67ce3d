namespace SoundGenerator;

/// <summary>A seeded xorshift source: the same name always gives the same noise, on every machine.</summary>
public sealed class Noise
{
    private uint state;

    public Noise(string seed)
    {
        // FNV-1a of the name, never zero (xorshift would stay at zero).
        var hash = 2166136261u;
        foreach (var c in seed) hash = (hash ^ c) * 16777619u;
        state = hash == 0 ? 1u : hash;
    }

    /// <summary>-1 … 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / 8388608f - 1f;
    }

    /// <summary>0 … 1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}
