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

    private readonly List<Packet> inbox = new();

    public void Enqueue(Packet packet)
    {
        if (inbox.Count >= MaxQueued) inbox.RemoveAt(0);
        inbox.Add(packet);
    }

    public bool IsConnected() => true;

    public void Send<T>(uint channel, T message) where T : class, IProtocolMessage => room.Broadcast(channel, message);

    public T? Receive<T>(uint channel) where T : class, IProtocolMessage
    {
        for (var i = 0; i < inbox.Count; i++)
        {
            if (inbox[i].channel != channel || inbox[i].message is not T message) continue;
            inbox.RemoveAt(i);
            return message;
        }

        return null;
    }

    /// <summary>The referee listens on the server's own channels, which it always gets.</summary>
    public void Subscribe(uint channel) { }

    public void ReadAll(List<Packet> pool)
    {
        pool.AddRange(inbox);
        inbox.Clear();
    }

    public void SetOnConnected(Action callback) { }

    public void SetOnJoinFail(Action callback) { }

    public void EndConnection() { }
}
