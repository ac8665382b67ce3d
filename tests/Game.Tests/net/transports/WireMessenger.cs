using QV;

namespace Game.Tests.net.transports;

/// <summary>A network transport whose link is up and whose frames are kept in the order they left, instead of going anywhere.</summary>
internal sealed class WireMessenger : ReconnectingMessenger
{
    public readonly List<(uint channel, IProtocolMessage message)> written = [];

    public bool linkUp = true;

    public WireMessenger() => ready = true;

    protected override string LogPrefix => "[WireMessenger]";

    protected override bool LinkUp => linkUp;

    protected override void WriteFrame(ushort id, uint channel, IProtocolMessage message) => written.Add((channel, message));

    public List<T> Written<T>(uint channel) where T : class, IProtocolMessage =>
        written.Where(w => w.channel == channel).Select(w => w.message).OfType<T>().ToList();

    public override void Close() { }

    public override void SetOnJoinFail(Action callback) { }

    public override void EndConnection() { }
}
