using System.Text;

namespace Fuzz;

/// <summary>
/// Blind mutations of a seed's bytes: bit flips, interesting bytes, cut, copied and inserted runs, truncation, and
/// the format's own tokens spliced in (so a text format still reaches its parser's deeper paths).
/// </summary>
public sealed class ByteMutator
{
    private static readonly byte[] Interesting = [0, 1, 0x7F, 0x80, 0xFF, 0xFE, (byte)'"', (byte)'\\', (byte)'{', (byte)'}', (byte)'[', (byte)']', (byte)'<', (byte)'>', (byte)'&', (byte)'-', (byte)'9'];

    private readonly byte[][] tokens;

    public ByteMutator(params string[] tokens) => this.tokens = tokens.Select(Encoding.UTF8.GetBytes).ToArray();

    /// <summary>A copy of the seed with one to four mutations.</summary>
    public byte[] Mutate(Random random, byte[] seed)
    {
        var bytes = new List<byte>(seed);
        var steps = random.Next(1, 5);
        for (var i = 0; i < steps; i++) MutateOnce(random, bytes);
        return bytes.ToArray();
    }

    private void MutateOnce(Random random, List<byte> bytes)
    {
        var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
        switch (random.Next(8))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = Interesting[random.Next(Interesting.Length)];
                break;
            case 2 when bytes.Count > 0:
                bytes.RemoveRange(at, random.Next(1, Math.Min(64, bytes.Count - at) + 1));
                break;
            case 3 when bytes.Count > 0:
                var length = random.Next(1, Math.Min(256, bytes.Count - at) + 1);
                bytes.InsertRange(random.Next(bytes.Count + 1), bytes.GetRange(at, length));
                break;
            case 4:
                var noise = new byte[random.Next(1, 16)];
                random.NextBytes(noise);
                bytes.InsertRange(at, noise);
                break;
            case 5 when bytes.Count > 0:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            default:
                if (tokens.Length > 0) bytes.InsertRange(at, tokens[random.Next(tokens.Length)]);
                break;
        }
    }
}
