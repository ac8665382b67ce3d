using QV;

namespace Fuzz;

/// <summary>
/// Replay files, read as a replay match reads one: the file's bytes mutated blindly (mostly stopped by the gzip
/// checksum), the inflated body mutated and packed again under a truthful header (so the mutations reach the record
/// reader), headers claiming other lengths, and record fields set to hostile values before writing. A file that is
/// read must also write back and read again: the reader takes nothing the format cannot hold.
/// </summary>
public sealed class ReplayFileFuzz : FuzzTarget
{
    private readonly byte[] file;
    private readonly byte[] body;
    private readonly ByteMutator blind = new("QVRP", "\u00ff\u00ff\u00ff\u00ff", "\u0000\u0000\u0080\u007f", "\u0000\u0000\u00c0\u007f", "\u0001\u0000\u0000\u0000");

    public ReplayFileFuzz()
    {
        file = ReplayFileWriter.ToBytes(ReplayFileSamples.Small());
        body = ReplayFileSamples.BodyOf(file);
    }

    public override string Name => "replay-file";

    public override FuzzInput Next(Random random)
    {
        var roll = random.Next(100);
        if (roll < 25) return new FuzzInput(blind.Mutate(random, file), "replay file bytes");
        if (roll < 90) return new FuzzInput(ReplayFileSamples.Pack(blind.Mutate(random, body)), "replay body under a true header");
        var mutated = roll < 95 ? body : blind.Mutate(random, body);
        var declared = random.Next(4) switch
        {
            0 => (uint)random.Next(),
            1 => (uint)Math.Max(0, mutated.Length + random.Next(-8, 9)),
            2 => uint.MaxValue - (uint)random.Next(16),
            _ => (uint)random.Next(ReplayFileFormat.MaxBodyBytes - 64, ReplayFileFormat.MaxBodyBytes + 64),
        };
        return new FuzzInput(ReplayFileSamples.Pack(mutated, declaredLength: declared), "replay body under a false length");
    }

    public override void Decode(FuzzInput input)
    {
        var read = ReplayFileReader.Read(input.Bytes, out var error);
        if (read == null)
        {
            if (string.IsNullOrEmpty(error)) throw new InvalidOperationException("a refused replay file gives no reason");
            return;
        }

        _ = read.BallStatesFromFirstJumpBall();
        var again = ReplayFileReader.Read(ReplayFileWriter.ToBytes(read), out error);
        if (again == null) throw new InvalidOperationException("a replay file that was read does not read again once written: " + error);
    }
}
