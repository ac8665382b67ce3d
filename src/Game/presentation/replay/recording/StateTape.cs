namespace QV;

/// <summary>
/// Recorded states of one kind as their protocol bodies, one after the other in blocks that are never moved:
/// recording a state is one encode into space already there, no object made, and every field of the state is kept,
/// the ones a copy leaves out too. Where each state lies is kept in runs of a fixed length that are never moved
/// either: one growing list would copy itself over and over as a match records thousands of states. The states are
/// made into objects again once, when the match is over.
/// </summary>
public sealed class StateTape
{
    private const int BlockBytes = 64 * 1024;
    private const int EntriesPerRun = 2048;

    private readonly List<byte[]> blocks = new();
    private readonly List<(int block, int offset, int length)[]> entries = new();
    private int used = BlockBytes;

    public int Count { get; private set; }

    /// <summary>Bytes held, for the figures of a recording.</summary>
    public long Bytes { get; private set; }

    public void Record(IProtocolMessage state)
    {
        var size = state.CalculateSize();
        if (size > BlockBytes) return;
        if (used + size > BlockBytes)
        {
            blocks.Add(new byte[BlockBytes]);
            used = 0;
        }

        ProtocolCodec.WriteSized(state, blocks[^1].AsSpan(used, size));
        if (Count % EntriesPerRun == 0) entries.Add(new (int, int, int)[EntriesPerRun]);
        entries[^1][Count % EntriesPerRun] = (blocks.Count - 1, used, size);
        Count++;
        used += size;
        Bytes += size;
    }

    /// <summary>The recorded state at the index as a new object of its own.</summary>
    public T Read<T>(int index) where T : class, IProtocolMessage, new()
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        var (block, offset, length) = entries[index / EntriesPerRun][index % EntriesPerRun];
        return (T)ProtocolCodec.Decode(new T(), blocks[block].AsSpan(offset, length));
    }

    public void ReadAll<T>(List<T> into) where T : class, IProtocolMessage, new()
    {
        for (var i = 0; i < Count; i++) into.Add(Read<T>(i));
    }
}
