/*
 * Stands in for the network in memory: tests put requests into inbox for Receive to take, and read
 * broadcast ball states from sent. Channels are ignored.
 */
using QV;

namespace Game.Tests.ball;

/// <summary>Requests queued by type for the server, broadcasts collected.</summary>
internal sealed class FakeMessenger : IMessenger
{
    public readonly List<IProtocolMessage> inbox = new();
    public readonly List<BallState> sent = new();

    public bool IsConnected() => true;

    public void Send<T>(uint channel, T message) where T : class, IProtocolMessage
    {
        // A deep copy keeps the state as it was when sent, even if the sender changes it later.
        // Messages of other types are dropped.
        if (message is BallState state) sent.Add(ProtocolCodec.DeepCopy(state));
    }

    public T? Receive<T>(uint channel) where T : class, IProtocolMessage
    {
        // Takes the oldest message of the wanted type and leaves the others in their order; null
        // means none is waiting.
        var index = inbox.FindIndex(m => m is T);
        if (index < 0) return null;
        var message = (T)inbox[index];
        inbox.RemoveAt(index);
        return message;
    }

    public void Subscribe(uint channel) { }
    public void ReadAll(List<Packet> pool) { }
    public void SetOnConnected(Action callback) { }
    public void SetOnJoinFail(Action callback) { }
    public void EndConnection() { }
}
