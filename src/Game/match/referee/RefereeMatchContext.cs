namespace QV;

/// <summary>
/// The match as a game server's room sees it: the referee is its root, so phase, possession and turn are the
/// referee's own match state; the clock and the kind of match are the room's. Nobody plays, watches or replays on it.
/// </summary>
public sealed class RefereeMatchContext(Host host) : IMatchContext
{
    public GameBehaviour.ID phase => host.state.behaviour;

    public int attackTeam
    {
        get => host.state.attackTeam;
        set => host.state.attackTeam = value;
    }

    public uint turn => host.state.turn;

    public float localTime => host.scope.clock.local;

    public float serverTime => host.scope.clock.local;

    public float deltaTime => host.scope.clock.deltaTime;

    public VUVuvov2Odev.GameMode gameMode => host.scope.mode.gameMode;

    public bool singlePlay => host.scope.mode.singlePlay;

    public bool isTeamControl => host.scope.mode.isTeamControl;

    public bool freezing => false;

    /// <summary>The server is the other end of every connection: its match plays once the room does.</summary>
    public ConnectionState connectionState => ConnectionState.Playing;

    public bool isReplayingMode => false;

    public bool isHighlightMode => false;

    public bool watchMode => false;
}
