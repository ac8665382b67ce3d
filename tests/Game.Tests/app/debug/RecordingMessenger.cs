/*
 * Takes the place of a live connection: Send appends every message to one list in call order and
 * ignores the channel, so a test can check what was sent but not where.
 */
using QV;

namespace Game.Tests.app.debug;

/// <summary>A connected messenger that keeps what is sent and receives nothing.</summary>
internal sealed class RecordingMessenger : IMessenger
{
    public readonly List<IProtocolMessage> sent = [];

    public bool IsConnected() => true;

    public void Send<T>(uint channel, T message) where T : class, IProtocolMessage => sent.Add(message);

    public T? Receive<T>(uint channel) where T : class, IProtocolMessage => null;

    public void Subscribe(uint channel) { }

    public void ReadAll(List<Packet> pool) { }

    public void SetOnConnected(Action callback) { }

    public void SetOnJoinFail(Action callback) { }

    public void EndConnection() { }
}
