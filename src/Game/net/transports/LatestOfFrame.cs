namespace QV;

/// <summary>
/// Messages of which only a channel's last of the frame counts, held until the frame ends: a later one of the
/// channel takes the held one's place, and the held one goes out before any other message of its channel, so what
/// the other side reads keeps the order it was written in. A character steered by the computer turns its move
/// input over several times in one frame (its tree stops the running move task and starts it again), and each turn
/// would otherwise be a message of its own.
/// </summary>
public sealed class LatestOfFrame
{
    // A device simulates a few characters at most: a short list keeps the frame's release in the order of holding.
    private readonly List<(uint channel, ushort id, IProtocolMessage message)> held = new();

    public int Count => held.Count;

    /// <summary>Holds the message for the channel in place of the one held there; the caller no longer changes it.</summary>
    public void Hold(uint channel, ushort id, IProtocolMessage message)
    {
        var at = IndexOf(channel);
        if (at < 0) held.Add((channel, id, message));
        else held[at] = (channel, id, message);
    }

    /// <summary>Writes the channel's held message, if any, ahead of another message of the channel.</summary>
    public void ReleaseBefore(uint channel, Action<ushort, uint, IProtocolMessage> write)
    {
        var at = IndexOf(channel);
        if (at < 0) return;
        var (_, id, message) = held[at];
        held.RemoveAt(at);
        write(id, channel, message);
    }

    /// <summary>The frame's end: every held message is written, in the order its channel was first held.</summary>
    public void ReleaseAll(Action<ushort, uint, IProtocolMessage> write)
    {
        for (var i = 0; i < held.Count; i++) write(held[i].id, held[i].channel, held[i].message);
        held.Clear();
    }

    /// <summary>The link went: what was held is dropped as a send without a link is.</summary>
    public void Clear() => held.Clear();

    private int IndexOf(uint channel)
    {
        for (var i = 0; i < held.Count; i++)
            if (held[i].channel == channel) return i;
        return -1;
    }
}
