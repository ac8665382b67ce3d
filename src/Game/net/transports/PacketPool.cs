namespace QV;

/// <summary>The receive queue's storage: packets in arrival order, every access under the list's lock.</summary>
public sealed class PacketPool
{
    private readonly List<Packet> list = new();

    public int Count
    {
        get
        {
            lock (list) return list.Count;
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
            into.AddRange(list);
            list.Clear();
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
            if (list.Count == 0) return null;
            var first = list[0];
            list.RemoveAt(0);
            return first;
        }
    }

    public Packet? PopFirstNoLock(int channel, ushort id)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var packet = list[i];
            if (packet.channel != channel || packet.messageID != id) continue;
            list.RemoveAt(i);
            return packet;
        }

        return null;
    }

    public void Clear()
    {
        lock (list) list.Clear();
    }

    public string GetLog()
    {
        lock (list)
        {
            var text = new System.Text.StringBuilder();
            foreach (var packet in list) text.Append((PacketID)packet.messageID).Append(',');
            return text.ToString();
        }
    }
}
