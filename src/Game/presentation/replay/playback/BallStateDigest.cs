using System.Globalization;

namespace QV;

/// <summary>
/// A fingerprint of a sequence of ball states, every field of each: a recording and its playback that agree on it
/// handed the ball the same states in the same order.
/// </summary>
public sealed class BallStateDigest
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private readonly byte[] scratch = new byte[ReplayFileFormat.MaxStateBytes];
    private ulong hash = Offset;

    public int count { get; private set; }

    public ulong value => hash;

    public void Add(BallState state)
    {
        var size = state.CalculateSize();
        if (size > scratch.Length) return;
        ProtocolCodec.WriteSized(state, scratch.AsSpan(0, size));
        foreach (var b in scratch.AsSpan(0, size)) hash = (hash ^ b) * Prime;
        // The length keeps two states from running into one.
        hash = (hash ^ (uint)size) * Prime;
        count++;
    }

    public void Reset()
    {
        hash = Offset;
        count = 0;
    }

    public override string ToString() => $"{count} ball states, digest {hash.ToString("x16", CultureInfo.InvariantCulture)}";

    public static string Describe(IEnumerable<BallState> states)
    {
        var digest = new BallStateDigest();
        foreach (var state in states) digest.Add(state);
        return digest.ToString();
    }
}
