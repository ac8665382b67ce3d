namespace QV;

/// <summary>
/// The match root as the characters see it: phase, possession and turn of the root's match state, the match clock,
/// and the match's mode. The root provides it to its match when it wakes.
/// </summary>
public sealed class MatchRootContext : IMatchContext
{
    private readonly GameManager root;

    public MatchRootContext(GameManager root) => this.root = root;

    public GameManager owner => root;

    public GameBehaviour.ID phase => root.state.behaviour;

    public int attackTeam
    {
        get => root.state.attackTeam;
        set => root.state.attackTeam = value;
    }

    public uint turn => root.state.turn;

    public float localTime => root.scope.clock.local;

    public float serverTime => root.scope.clock.serverTime;

    public float deltaTime => root.scope.clock.deltaTime;

    public VUVuvov2Odev.GameMode gameMode => root.scope.mode.gameMode;

    public bool singlePlay => root.scope.mode.singlePlay;

    /// <summary>Overrides the mode's own answer when set (the debug key that tries a single-play match in team control).</summary>
    public bool? teamControlOverride { get; set; }

    public bool isTeamControl => teamControlOverride ?? root.scope.mode.isTeamControl;

    public bool freezing => root.freezing;

    public ConnectionState connectionState => root.m_nConnectState;

    public bool isReplayingMode => root.scope.replay.isReplayingMode;

    public bool isHighlightMode => root.IsPlayhighlightRunning;

    /// <summary>Spectating is not offered by this client.</summary>
    public bool watchMode => false;
}
