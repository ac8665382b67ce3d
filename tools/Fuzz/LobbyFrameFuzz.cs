using System.Text;
using Tessel.Framework;

namespace Fuzz;

/// <summary>
/// The lobby server's byte stream, reassembled into frames as a connection's receive thread does: runs of good frames
/// (some with contents that unpack large), cut, joined, mutated blindly and with hostile lengths, fed in blocks of any
/// size. Nothing may escape, and the reassembly never holds more than its buffer.
/// </summary>
public sealed class LobbyFrameFuzz : FuzzTarget
{
    private readonly LobbyCodec codec = new();
    private readonly byte[][] seeds;
    private readonly ByteMutator blind = new("\u0092\u003e", "\u00ec\u003e", "\u00ff\u00ff", "\u0008\u0000", "H4sI", "====");

    public LobbyFrameFuzz()
    {
        var random = new Random(5);
        var frames = new List<byte[]>();
        for (var i = 0; i < 12; i++)
        {
            var text = new string(Enumerable.Range(0, random.Next(1, 900)).Select(_ => (char)('a' + random.Next(26))).ToArray());
            frames.Add(codec.Frame((ushort)i, Encoding.UTF8.GetBytes("{\"room\":\"" + text + "\"}")));
        }

        // A small frame whose content unpacks to far more than itself.
        frames.Add(codec.Frame(99, new byte[200_000]));
        seeds = frames.ToArray();
    }

    public override string Name => "lobby-frame";

    public override FuzzInput Next(Random random)
    {
        var run = new List<byte>();
        var count = random.Next(1, 5);
        for (var i = 0; i < count; i++) run.AddRange(seeds[random.Next(seeds.Length)]);
        var bytes = run.ToArray();
        var roll = random.Next(100);
        if (roll < 15) return new FuzzInput(bytes[..random.Next(bytes.Length)], "lobby cut", random.Next());
        if (roll < 35)
        {
            // A length field set to a hostile value.
            var at = 2;
            var value = random.Next(4) switch { 0 => 0, 1 => 7, 2 => 0xFFFF, _ => random.Next(65536) };
            bytes[at] = (byte)value;
            bytes[at + 1] = (byte)(value >> 8);
            return new FuzzInput(bytes, "lobby length", random.Next());
        }

        return new FuzzInput(roll < 45 ? bytes : blind.Mutate(random, bytes), "lobby blind", random.Next());
    }

    public override void Decode(FuzzInput input)
    {
        var blocks = new Random(input.Variant);
        var reader = new PacketInterpreter(codec);
        var at = 0;
        while (at < input.Bytes.Length)
        {
            var size = Math.Min(input.Bytes.Length - at, blocks.Next(1, PacketInterpreter.BufferSize + 2000));
            var reading = reader.Interpret(input.Bytes, at, size);
            if (reader.validBytes > PacketInterpreter.BufferSize) throw new InvalidOperationException($"the reassembly holds {reader.validBytes} bytes");
            if (!reading && reader.failure == 0) throw new InvalidOperationException("the stream stopped without a reason");
            if (!reading) break;
            at += size;
        }
    }
}
