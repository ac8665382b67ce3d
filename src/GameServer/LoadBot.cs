using QV;

namespace GameServer;

/// <summary>
/// One bot player of the load mode: logs in, loads, then plays as a device does (moves, now and then a whole state,
/// collisions, mark checks, pings and heartbeat echoes, at <see cref="LoadMix"/>'s rates) until told to stop.
/// </summary>
public sealed class LoadBot(uint uid, string roomKey)
{
    public readonly uint uid = uid;
    public readonly string roomKey = roomKey;

    /// <summary>The seat ticket its raw login carries, made with the key the server was given.</summary>
    public string ticket = "";

    /// <summary>The bot's own ENet host, as a device has one, and its one peer, the server.</summary>
    public IntPtr host;
    public IntPtr peer;

    /// <summary>When the bot next services its host, on the bots' clock.</summary>
    public double nextService;
    public int step;
    public uint peerID;
    public uint charID;

    /// <summary>The opponents the roster named: a mark check names them as the markers.</summary>
    public readonly List<uint> opponents = new();
    public bool playing;
    public bool lost;
    public uint pingIndex;
    public long received;
    public uint turn;

    /// <summary>When each kind of message is next due, on the bots' clock; set when play begins, spread over the bots.</summary>
    public double nextMove;
    public double nextState;
    public double nextCollision;
    public double nextMarkCheck;
    public double nextPing;

    public long movesSent;
    public long statesSent;
    public long collisionsSent;
    public long markChecksSent;
    public long pingsSent;
    public long heartBeatsEchoed;

    /// <summary>What the other bots' devices sent that the server relayed to this one, and the server's answers.</summary>
    public long movesReceived;
    public long statesReceived;
    public long markAnswers;
    public long pingAnswers;

    /// <summary>When the bot sent its pings not answered yet, by index, and the round trips of those answered, in ms.</summary>
    public readonly Dictionary<uint, double> pingsOut = new();
    public readonly List<float> roundTrips = new();

    /// <summary>The match clock of the last game state, and the bots' clock when it came: requests are stamped with it.</summary>
    public float matchTime;
    public double matchTimeAt;

    public const int AwaitingHandShake = 0;
    public const int AwaitingRawReply = 1;
    public const int AwaitingLoginRes = 2;
    public const int LoggedIn = 3;
}
