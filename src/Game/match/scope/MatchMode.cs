namespace QV;

/// <summary>
/// What kind of match is played. A client's match reads the lobby's hand-off record at the moment of the call, so a
/// tutorial that switches the mode is seen everywhere at once; a game-server room keeps a record of its own.
/// </summary>
public sealed class MatchMode
{
    private readonly VUVuvov2Odev? own;

    private MatchMode(VUVuvov2Odev? own) => this.own = own;

    /// <summary>The client's match: the mode the lobby handed over.</summary>
    public static MatchMode OfHandOff() => new(null);

    /// <summary>A match of its own mode, as a server room plays it.</summary>
    public static MatchMode Of(VUVuvov2Odev.GameMode mode) => new(new VUVuvov2Odev { gameMode = mode });

    public VUVuvov2Odev record => own ?? Bridge.vuVuvov2Odev;

    /// <summary>The per-region team-control switch; the presentation tables turn it on.</summary>
    public bool teamControlOpen;

    public VUVuvov2Odev.GameMode gameMode => record.gameMode;

    public void SetGameMode(VUVuvov2Odev.GameMode mode) => record.gameMode = mode;

    /// <summary>
    /// This device only watches the network match (the lobby's spectator flag); a match played here, in single play
    /// or in a server's room, is never watched so.
    /// </summary>
    public bool watch => own == null && PublicMatchData.Watch_Mode && !singlePlay;

    /// <summary>A replay drives this match.</summary>
    public bool replay => record.replay;

    /// <summary>
    /// The match runs against the in-process referee. Team control (LEAGUE) is one of them: neither our lobby server
    /// nor our game server makes team-control rooms, so the lobby offers it against the computer.
    /// </summary>
    public bool singlePlay
    {
        get
        {
            // Asked many times a frame: the record is read once.
            var r = record;
            return r.replay || IsNotMainMode(r.gameMode) || r.gameMode is
                VUVuvov2Odev.GameMode.SINGLE_1ON1 or VUVuvov2Odev.GameMode.SINGLE_2ON2 or
                VUVuvov2Odev.GameMode.SINGLE_3ON3 or VUVuvov2Odev.GameMode.ROSTER or VUVuvov2Odev.GameMode.LEAGUE;
        }
    }

    public bool isNotMainMode => IsNotMainMode(gameMode);

    private static bool IsNotMainMode(VUVuvov2Odev.GameMode mode) => mode is VUVuvov2Odev.GameMode.TRAINING or VUVuvov2Odev.GameMode.TUTORIAL or
        VUVuvov2Odev.GameMode.TUTORIAL_DUO or VUVuvov2Odev.GameMode.BASIC_TRAINING;

    public bool isTraining => gameMode == VUVuvov2Odev.GameMode.TRAINING;

    public bool isTutorial => gameMode == VUVuvov2Odev.GameMode.TUTORIAL;

    public bool isTutorialDuo => gameMode == VUVuvov2Odev.GameMode.TUTORIAL_DUO;

    public bool isBasicTraining => gameMode == VUVuvov2Odev.GameMode.BASIC_TRAINING;

    public bool isTeamControl => gameMode == VUVuvov2Odev.GameMode.LEAGUE;

    /// <summary>How many characters the match fields (<see cref="CharacterCountOf"/>).</summary>
    public int characterCount => CharacterCountOf(gameMode);

    /// <summary>The network kind of match a room of that many seats plays: one a side up to three a side.</summary>
    public static VUVuvov2Odev.GameMode NetworkModeFor(int seats) => seats switch
    {
        <= 2 => VUVuvov2Odev.GameMode.MULTI_1ON1,
        <= 4 => VUVuvov2Odev.GameMode.MULTI_2ON2,
        _ => VUVuvov2Odev.GameMode.MULTI_3ON3,
    };

    /// <summary>How many characters a match of the mode fields: 2, 4 or 6; 0 for the tutorials and training.</summary>
    public static int CharacterCountOf(VUVuvov2Odev.GameMode mode) => mode switch
    {
        VUVuvov2Odev.GameMode.SINGLE_1ON1 or VUVuvov2Odev.GameMode.MULTI_1ON1 => 2,
        VUVuvov2Odev.GameMode.SINGLE_2ON2 or VUVuvov2Odev.GameMode.MULTI_2ON2 => 4,
        VUVuvov2Odev.GameMode.SINGLE_3ON3 or VUVuvov2Odev.GameMode.MULTI_3ON3 or
            VUVuvov2Odev.GameMode.ROSTER or VUVuvov2Odev.GameMode.LEAGUE => 6,
        _ => 0,
    };
}
