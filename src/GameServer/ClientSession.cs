namespace GameServer;

/// <summary>One connected device: its ENet peer, its login and the channels it subscribed.</summary>
public sealed class ClientSession(IntPtr peer)
{
    public readonly IntPtr peer = peer;
    public SessionStage stage = SessionStage.AwaitingRawLogin;
    public RawLogin? login;
    public MatchRoom? room;
    public MatchSeat? seat;
    public readonly HashSet<uint> subscriptions = new();
    public uint heartBeatIndex;
    public double lastHeartBeatEcho;
    public int droppedFrames;

    public uint peerID => seat?.peerID ?? 0;

    public bool Watching => login?.watchParam != null;
}
