using QV;

namespace GameServer;

/// <summary>
/// The transport the single-play referee sees while it judges one room: what it sends goes to the room's devices,
/// and what it receives are the requests the room's players sent to the game and ball servers.
/// </summary>
public sealed class RoomMessenger(MatchRoom room) : IMessenger
{
    /// <summary>Requests waiting longer than this many are dropped oldest first, so a flooding device cannot grow the queue.</summary>
    public const int MaxQueued = 256;

    /// <summary>Requests in arrival order; the ones before <see cref="head"/> are taken or dropped.</summary>
    private readonly List<Packet?> inbox = new();
    private int head;

    public int Count => inbox.Count - head;

    public void Enqueue(Packet packet)
    {
        if (Count >= MaxQueued) Take(head);
        inbox.Add(packet);
    }

    public bool IsConnected() => true;

    /// <summary>Hears what the referee said once the devices have it: the room's accounts follow its ball and match states.</summary>
    public Action<IProtocolMessage>? said;

    public void Send<T>(uint channel, T message) where T : class, IProtocolMessage
    {
        room.Broadcast(channel, message);
        said?.Invoke(message);
    }

    /// <summary>The oldest request of the type on the channel; the referee asks for each type every tick, mostly of an empty inbox.</summary>
    public T? Receive<T>(uint channel) where T : class, IProtocolMessage
    {
        for (var i = head; i < inbox.Count; i++)
        {
            var packet = inbox[i]!;
            if (packet.channel != channel || packet.message is not T message) continue;
            Take(i);
            return message;
        }

        return null;
    }

    /// <summary>The front request goes by moving the start; another by its removal; an emptied inbox starts again at 0.</summary>
    private void Take(int index)
    {
        if (index != head)
        {
            inbox.RemoveAt(index);
            return;
        }

        inbox[head++] = null;
        if (head < inbox.Count && head < MaxQueued) return;
        inbox.RemoveRange(0, head);
        head = 0;
    }

    /// <summary>The referee listens on the server's own channels, which it always gets.</summary>
    public void Subscribe(uint channel) { }

    public void ReadAll(List<Packet> pool)
    {
        for (var i = head; i < inbox.Count; i++) pool.Add(inbox[i]!);
        inbox.Clear();
        head = 0;
    }

    public void SetOnConnected(Action callback) { }

    public void SetOnJoinFail(Action callback) { }

    public void EndConnection() { }
}
