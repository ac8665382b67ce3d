namespace QV;

/// <summary>
/// Recorded states of one kind as their protocol bodies, one after the other in blocks that are never moved:
/// recording a state is one encode into space already there, no object made, and every field of the state is kept,
/// the ones a copy leaves out too. The states are made into objects again once, when the match is over.
/// </summary>
public sealed class StateTape
{
    private const int BlockBytes = 64 * 1024;

    private readonly List<byte[]> blocks = new();
    private readonly List<(int block, int offset, int length)> entries = new();
    private int used = BlockBytes;

    public int Count => entries.Count;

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
        entries.Add((blocks.Count - 1, used, size));
        used += size;
        Bytes += size;
    }

    /// <summary>The recorded state at the index as a new object of its own.</summary>
    public T Read<T>(int index) where T : class, IProtocolMessage, new()
    {
        var (block, offset, length) = entries[index];
        return (T)ProtocolCodec.Decode(new T(), blocks[block].AsSpan(offset, length));
    }

    public void ReadAll<T>(List<T> into) where T : class, IProtocolMessage, new()
    {
        for (var i = 0; i < entries.Count; i++) into.Add(Read<T>(i));
    }
}
