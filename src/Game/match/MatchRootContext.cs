namespace QV;

/// <summary>
/// The match root as the characters and the ball server see it: phase, possession and turn of the root's match
/// state, the match clock, and the match's mode. On a client the root is the match root <see cref="GameManager"/>,
/// which provides it when it wakes; in a game server's room it is the room's referee, whose own state is the
/// authority: nobody plays, watches or replays there, and its connections play once the room does.
/// </summary>
public sealed class MatchRootContext : IMatchContext
{
    private readonly GameManager? root;
    private readonly Host? referee;
    private readonly MatchScope scope;

    public MatchRootContext(GameManager root)
    {
        this.root = root;
        scope = root.scope;
    }

    /// <summary>The match of a room whose root is its referee.</summary>
    public MatchRootContext(Host referee)
    {
        this.referee = referee;
        scope = referee.scope;
    }

    /// <summary>The client's match root; none in a server's room.</summary>
    public GameManager? owner => root;

    private GameState state => root?.state ?? referee!.state;

    public GameBehaviour.ID phase => state.behaviour;

    public int attackTeam
    {
        get => state.attackTeam;
        set => state.attackTeam = value;
    }

    public uint turn => state.turn;

    public float localTime => scope.clock.local;

    /// <summary>A client's estimate of the server's clock; a room's referee is the server, so its own clock.</summary>
    public float serverTime => root != null ? scope.clock.serverTime : scope.clock.local;

    public float deltaTime => scope.clock.deltaTime;

    /// <summary>
    /// On-line, about this device's one-way latency, half its round trip to the server: that round trip counts a wait
    /// for a frame at both ends, which a relayed message pays about once. Measured between two headless devices on
    /// 127.0.0.1, a dribbler was shown a median 0.003 m from where his owner had him (p10 0.04 m ahead, p90 0.05 m
    /// behind); run on by the whole round trip he was shown 0.03 m ahead.
    /// </summary>
    public float relayedAge => root != null && !singlePlay ? root.gameTimeSynchronizer.serverLatency : 0f;

    public VUVuvov2Odev.GameMode gameMode => scope.mode.gameMode;

    public bool singlePlay => scope.mode.singlePlay;

    /// <summary>Single play keeps its accounts, and so does a room's referee for the devices it serves.</summary>
    public bool keepsAccounts => root == null || singlePlay;

    /// <summary>Overrides the mode's own answer when set (the debug key that tries a single-play match in team control).</summary>
    public bool? teamControlOverride { get; set; }

    public bool isTeamControl => teamControlOverride ?? scope.mode.isTeamControl;

    public bool freezing => root?.freezing ?? false;

    /// <summary>The server is the other end of every connection: its match plays once the room does.</summary>
    public ConnectionState connectionState => root?.m_nConnectState ?? ConnectionState.Playing;

    public bool isReplayingMode => root != null && scope.replay.isReplayingMode;

    public bool isHighlightMode => root != null && scope.replay.isHighlightMode;

    /// <summary>The client watches a network match of others; a room's referee watches nothing.</summary>
    public bool watchMode => root != null && scope.mode.watch;
}
