using System.Buffers.Binary;
using Engine.Audio;

namespace Fuzz;

/// <summary>
/// WAV files, read as the sound folders' loader reads one: the file's length from its header, and its samples. The
/// shipped sounds are mutated blindly, cut at any byte, and given chunk sizes that point anywhere.
/// </summary>
public sealed class WavFuzz : FuzzTarget
{
    private readonly byte[][] seeds;
    private readonly ByteMutator blind = new("RIFF", "WAVE", "fmt ", "data", "LIST", "\u00ff\u00ff\u00ff\u007f", "\u00fe\u00ff\u00ff\u007f", "\u0000\u0000\u0000\u0080");

    public WavFuzz()
    {
        var shipped = Seeds.Files("sound", "*.wav", 4).Select(File.ReadAllBytes).ToList();
        seeds = shipped.Count > 0 ? shipped.ToArray() : [WavFile.Write(new short[] { 0, 1000, -1000, 32767, -32768, 0 }, 22050)];
    }

    public override string Name => "wav";

    public override FuzzInput Next(Random random)
    {
        var seed = seeds[random.Next(seeds.Length)];
        var roll = random.Next(100);
        if (roll < 20) return new FuzzInput(seed[..random.Next(seed.Length)], "wav cut");
        if (roll < 45)
        {
            // A chunk's size field (the RIFF one, the format's, the data's) set to a hostile value.
            var bytes = (byte[])seed.Clone();
            var at = new[] { 4, 16, 40 }[random.Next(3)];
            if (at + 4 <= bytes.Length) BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), HostileSize(random, bytes.Length));
            return new FuzzInput(random.Next(3) == 0 ? blind.Mutate(random, bytes) : bytes, "wav chunk size");
        }

        return new FuzzInput(blind.Mutate(random, seed), "wav blind");
    }

    public override void Decode(FuzzInput input)
    {
        var length = WavFile.ReadLength(input.Bytes);
        if (length is { } seconds && !(seconds >= 0f && float.IsFinite(seconds)))
            throw new InvalidOperationException($"a read length of {seconds} s");
        var samples = WavFile.ReadSamples(input.Bytes, out var rate);
        if (samples != null && (rate <= 0 || samples.Length * 2L > input.Bytes.Length))
            throw new InvalidOperationException($"{samples.Length} samples at {rate} Hz out of {input.Bytes.Length} bytes");
    }

    private static int HostileSize(Random random, int length) => random.Next(6) switch
    {
        0 => int.MaxValue - random.Next(16),
        1 => int.MinValue + random.Next(16),
        2 => -1,
        3 => 0,
        4 => length + random.Next(-64, 64),
        _ => random.Next(),
    };
}
