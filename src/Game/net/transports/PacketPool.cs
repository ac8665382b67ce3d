namespace QV;

/// <summary>
/// The receive queue's storage: packets in arrival order, every access under the list's lock. Packets taken from
/// the front only move a start index; the taken places are given back when the queue empties or grows long.
/// </summary>
public sealed class PacketPool
{
    private readonly List<Packet> list = new();

    /// <summary>Packets before this index have been taken.</summary>
    private int head;

    public int Count
    {
        get
        {
            lock (list) return list.Count - head;
        }
    }

    public void AddLast(Packet packet)
    {
        lock (list) list.Add(packet);
    }

    public void PopAll(List<Packet> into)
    {
        lock (list)
        {
            for (var i = head; i < list.Count; i++) into.Add(list[i]);
            list.Clear();
            head = 0;
        }
    }

    public Packet? PopFirst(int channel, ushort id)
    {
        lock (list) return PopFirstNoLock(channel, id);
    }

    public Packet? PopFirst()
    {
        lock (list)
        {
            if (head == list.Count) return null;
            return TakeAt(head);
        }
    }

    public Packet? PopFirstNoLock(int channel, ushort id)
    {
        for (var i = head; i < list.Count; i++)
        {
            var packet = list[i];
            if (packet.channel != channel || packet.messageID != id) continue;
            return TakeAt(i);
        }

        return null;
    }

    public void Clear()
    {
        lock (list)
        {
            list.Clear();
            head = 0;
        }
    }

    /// <summary>Takes the packet at the index: the front one by moving the start, any other by removing it.</summary>
    private Packet TakeAt(int index)
    {
        var packet = list[index];
        if (index != head)
        {
            list.RemoveAt(index);
            return packet;
        }

        // The taken place lets its packet go at once; the place itself is given back below.
        list[head++] = null!;
        if (head == list.Count)
        {
            list.Clear();
            head = 0;
        }
        else if (head >= CompactAfter && head * 2 >= list.Count)
        {
            list.RemoveRange(0, head);
            head = 0;
        }

        return packet;
    }

    /// <summary>Taken places kept before the list is compacted; a long backlog drained from the front costs one copy per this many.</summary>
    private const int CompactAfter = 64;

    public string GetLog()
    {
        lock (list)
        {
            var text = new System.Text.StringBuilder();
            for (var i = head; i < list.Count; i++) text.Append((PacketID)list[i].messageID).Append(',');
            return text.ToString();
        }
    }
}
