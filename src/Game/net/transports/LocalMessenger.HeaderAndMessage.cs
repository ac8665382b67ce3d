namespace QV;

public sealed partial class LocalMessenger
{
    /// <summary>One queued message: its identifier, its channel and the loopback's private copy.</summary>
    public sealed class HeaderAndMessage(ushort packetID, uint channel, IProtocolMessage? message)
    {
        public readonly ushort packetID = packetID;
        public readonly uint channel = channel;
        public readonly IProtocolMessage? message = message;
    }
}
