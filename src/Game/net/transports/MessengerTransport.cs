using Engine.Core;

namespace QV;

/// <summary>A transport component of the match scene; the messenger manager activates the one of its mode.</summary>
public abstract class MessengerTransport : Component, IMessenger
{
    public abstract bool IsConnected();

    public abstract void Send<T>(uint channel, T message) where T : class, IProtocolMessage;

    public virtual void SendLatest<T>(uint channel, T message) where T : class, IProtocolMessage => Send(channel, message);

    public abstract T? Receive<T>(uint channel) where T : class, IProtocolMessage;

    public abstract void Subscribe(uint channel);

    public abstract void ReadAll(List<Packet> pool);

    public abstract void SetOnConnected(Action callback);

    public abstract void SetOnJoinFail(Action callback);

    public abstract void EndConnection();

    /// <summary>The identifier to send a message under: its runtime class decides, so a message typed as its interface still finds its id.</summary>
    protected static PacketID? IdOf<T>(T? message) where T : class, IProtocolMessage =>
        Message.ToID(message?.GetType() ?? typeof(T));
}
