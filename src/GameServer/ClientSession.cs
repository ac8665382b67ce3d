namespace GameServer;

/// <summary>One connected device: its ENet peer, its login, the channels it subscribed and what it may send.</summary>
public sealed class ClientSession(IntPtr peer, double connectedAt, MessageRateLimit limit, MessageRateLimit markCheckLimit)
{
    public readonly IntPtr peer = peer;
    public readonly double connectedAt = connectedAt;
    public readonly MessageRateLimit limit = limit;

    /// <summary>How many of its mark checks the server answers, and how many it asked.</summary>
    public readonly MessageRateLimit markCheckLimit = markCheckLimit;
    public int markChecksAsked;

    /// <summary>States of its character whose action the server's account refused.</summary>
    public int actionsRefused;
    public SessionStage stage = SessionStage.AwaitingRawLogin;
    public RawLogin? login;
    public MatchRoom? room;
    public MatchSeat? seat;

    /// <summary>The seat existed before this login: the player comes back to it.</summary>
    public bool resuming;

    /// <summary>The server's time by which the device must be logged in (or, refused or replaced, gone) or be dropped.</summary>
    public double loginDeadline;

    public readonly HashSet<uint> subscriptions = new();
    public uint heartBeatIndex;
    public double lastHeartBeatEcho;

    /// <summary>When the last payload of the device reached the server (or it connected).</summary>
    public double lastHeard;
    public int droppedFrames;

    /// <summary>A spectator's peer number in his room (a player's is his seat's).</summary>
    public uint watcherPeerID;

    /// <summary>A spectator has loaded and asked to be let in; once he is, he was told the match has started.</summary>
    public bool watchReady;
    public bool watchStarted;
    public bool toldLoadingWhilePlaying;

    /// <summary>The spectator's last loading report the room answered; none before his first.</summary>
    public uint? watchProgress;

    public uint peerID => seat?.peerID ?? watcherPeerID;

    public uint charID => seat?.charID ?? 0;

    public bool Watching => login?.watchParam != null;
}
