namespace QV;

/// <summary>
/// The match root as the characters see it: phase, possession and turn of the root's match state, the match clock,
/// and the game-mode queries of the hand-off record. The root installs it when it wakes and takes it away when it goes.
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

    public float localTime => GameTime.local;

    public float serverTime => GameTime.serverTime;

    public float deltaTime => GameTime.deltaTime;

    public VUVuvov2Odev.GameMode gameMode => GameModeHelper.gameMode;

    public bool singlePlay => GameModeHelper.singlePlay;

    /// <summary>Overrides the mode's own answer when set (the debug key that tries a single-play match in team control).</summary>
    public bool? teamControlOverride { get; set; }

    public bool isTeamControl => teamControlOverride ?? GameModeHelper.isTeamControl;

    public bool freezing => root.freezing;

    public bool isReplayingMode => MatchSeams.presentation.Get().isReplayingMode;

    public bool isHighlightMode => root.IsPlayhighlightRunning;

    /// <summary>Spectating is not offered by this client.</summary>
    public bool watchMode => false;
}
