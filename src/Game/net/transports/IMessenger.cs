namespace QV;

/// <summary>A match transport: ENet in network play, the loopback in single play.</summary>
public interface IMessenger
{
    bool IsConnected();

    /// <summary>Delivers the message to the other side's subscribers of the channel; dropped when not connected.</summary>
    void Send<T>(uint channel, T message) where T : class, IProtocolMessage;

    /// <summary>
    /// A message that a later one of the channel in the same frame makes stale (a character's move): a network
    /// transport sends only the channel's last of the frame, at the frame's end or before the channel's next other
    /// message; a transport without a link to spare sends it at once. The caller no longer changes the message.
    /// </summary>
    void SendLatest<T>(uint channel, T message) where T : class, IProtocolMessage => Send(channel, message);

    /// <summary>Removes and returns the oldest pending message of type T that arrived on the channel.</summary>
    T? Receive<T>(uint channel) where T : class, IProtocolMessage;

    void Subscribe(uint channel);

    /// <summary>Appends every pending received packet to the pool in arrival order and forgets it.</summary>
    void ReadAll(List<Packet> pool);

    void SetOnConnected(Action callback);

    void SetOnJoinFail(Action callback);

    /// <summary>Ends the connection for good; no reconnection follows.</summary>
    void EndConnection();
}
