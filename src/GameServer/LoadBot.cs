using QV;

namespace GameServer;

/// <summary>One bot player of the load mode: logs in, loads, then runs, asks for the ball and pings until told to stop.</summary>
public sealed class LoadBot(uint uid, string roomKey)
{
    public readonly uint uid = uid;
    public readonly string roomKey = roomKey;
    public IntPtr peer;
    public int step;
    public uint peerID;
    public uint charID;
    public bool playing;
    public bool lost;
    public uint pingIndex;
    public long received;
    public uint turn;
    public long statesSent;
    public long statesReceived;
    public long ballRequestsSent;

    /// <summary>The match clock of the last game state, and the bots' clock when it came: requests are stamped with it.</summary>
    public float matchTime;
    public double matchTimeAt;
    public double nextBallRequest;

    public const int AwaitingHandShake = 0;
    public const int AwaitingRawReply = 1;
    public const int AwaitingLoginRes = 2;
    public const int LoggedIn = 3;
}
