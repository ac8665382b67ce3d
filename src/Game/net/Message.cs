namespace QV;

/// <summary>Addressing of match messages: class to identifier, and the channel numbering.</summary>
public static partial class Message
{
    /// <summary>The identifier of a message class; none (logged) for a class whose name is no PacketID name.</summary>
    public static PacketID? ToID(Type messageType) => PacketIds.Find(messageType);

    public static PacketID? ToID<T>() where T : IProtocolMessage => PacketIds.Of<T>();
}
