namespace QV;

/// <summary>
/// The match a stat sheet reads its numbers in: a three-on-three in play, nothing replaying, clocks at rest. The
/// stat sheet tool and the benchmarks put their characters in it to run the real formulas off court.
/// </summary>
public sealed class SheetMatchContext : IMatchContext
{
    public GameBehaviour.ID phase { get; set; } = GameBehaviour.ID.Playing;
    public int attackTeam { get; set; }
    public uint turn => 0;
    public float localTime => 0f;
    public float serverTime => 0f;
    public float deltaTime => 0f;
    public VUVuvov2Odev.GameMode gameMode { get; set; } = VUVuvov2Odev.GameMode.MULTI_3ON3;
    public bool singlePlay => false;
    public bool isTeamControl => false;
    public bool freezing => false;
    public bool isReplayingMode => false;
    public bool isHighlightMode => false;
    public ConnectionState connectionState => ConnectionState.Loading;
    public bool watchMode => false;
}
