using Engine.Core;

namespace QV;

/// <summary>
/// The statistics of one match: one result per character, counted from the ball and match states the client
/// applies (single play) or taken from the server's scoreboard (network play); the reading of every basket for the
/// banner and the announcer; the leading-player notices; and at the end the ratings, the MVP and the hand-off of
/// the results to the lobby. Owned by the match root; main thread only.
/// </summary>
public sealed partial class GameAnalyzer
{
    public const string ARCHIEVE = "Achieve";
    public const string COUNT = "Count";

    /// <summary>The results by character id, in the order of the character list; every walk uses this order.</summary>
    public readonly Dictionary<uint, VUVuvov2Odev.PlayerResult> m_mapPlayerResult = new();

    public Dictionary<Turn, int> myTeamScores = NewTurns();
    public Dictionary<Turn, int> otherTeamScores = NewTurns();
    public readonly Dictionary<PointType, LeadPlayerData> leadPlayerDatas = new();

    /// <summary>The ratings by character id, filled by <see cref="CalcTotalScore"/>.</summary>
    public readonly Dictionary<uint, float> totalScores = new();

    public uint mvpCharID;

    /// <summary>The possession turn whose basket was counted last.</summary>
    public uint recordedTurn;

    /// <summary>True until the match's first dunk attempt has been let through.</summary>
    public bool isfirstDunk = true;

    /// <summary>A basket was read: its score state, the score difference and the user's team's difference.</summary>
    public event Action<ScoreState, int, int>? onScoreChanged;

    /// <summary>The playing positions seen at <see cref="Initialize"/>, for ratings of characters gone since.</summary>
    private readonly Dictionary<uint, Character.GamePosition> positions = new();

    /// <summary>The match counted; the statistics belong to the match root, made with it.</summary>
    private readonly MatchScope scope;

    public GameAnalyzer(MatchScope scope) => this.scope = scope;

    private ICharacterRoster roster => scope.roster;

    private IMatchBall ball => scope.ball;

    private IMatchHighlights highlights => scope.highlights;

    public int currentOurTeamScore => myTeamScores[Turn.Current];

    public int currentOtherTeamScore => otherTeamScores[Turn.Current];

    public bool isWin => currentOurTeamScore >= currentOtherTeamScore;

    public LeadingPlayerTable.Row? leadingPlayerTable => LeadingPlayerTable.GetAt(0);

    /// <summary>The result of the character named by the ball's current state, or none.</summary>
    public VUVuvov2Odev.PlayerResult? latestBallHandledPlayerResult =>
        ball.state is { } current ? Result(current.charID) : null;

    /// <summary>Fresh statistics for the characters; zeroes the match state's scores. Always true.</summary>
    public bool Initialize(IReadOnlyList<IMatchCharacter>? characters, GameState? matchState = null)
    {
        leadPlayerDatas.Clear();
        foreach (var type in Enum.GetValues<PointType>()) leadPlayerDatas[type] = new LeadPlayerData(type);
        myTeamScores = NewTurns();
        otherTeamScores = NewTurns();
        if (matchState != null)
            for (var i = 0; i < matchState.scores.Count; i++) matchState.scores[i] = 0;

        m_mapPlayerResult.Clear();
        totalScores.Clear();
        positions.Clear();
        recordedTurn = 0;
        if (characters != null)
            foreach (var character in characters)
            {
                m_mapPlayerResult[character.charID] = NewResult(character);
                positions[character.charID] = character.gamePosition;
            }

        isfirstDunk = true;
        return true;
    }

    public VUVuvov2Odev.PlayerResult? GetCharacterResult(IMatchCharacter? character) => character == null ? null : Result(character.charID);

    public float GetCharacterTotalScore(uint charID) => totalScores.TryGetValue(charID, out var rating) ? rating : 0f;

    public void SetTeamScore(int myScore, int otherScore, Turn turn)
    {
        myTeamScores[turn] = myScore;
        otherTeamScores[turn] = otherScore;
    }

    public void ResetScore()
    {
        myTeamScores = NewTurns();
        otherTeamScores = NewTurns();
    }

    /// <summary>The leading team by the match state: my team only when strictly ahead, so a tie gives the other.</summary>
    public int LeadTeam(GameState matchState)
    {
        var mine = MyTeam();
        var other = Character.OpponentTeam(mine);
        return ScoreOf(matchState, mine) > ScoreOf(matchState, other) ? mine : other;
    }

    private VUVuvov2Odev.PlayerResult? Result(uint charID) => m_mapPlayerResult.TryGetValue(charID, out var r) ? r : null;

    /// <summary>The user's team; spectator mode is not told apart until the roster reports the watched team.</summary>
    private int MyTeam()
    {
        var user = roster.userCharacterID;
        return user == 0 ? 0 : Math.Max(0, roster.GetTeam(user));
    }

    private static int ScoreOf(GameState matchState, int team) =>
        team >= 0 && team < matchState.scores.Count ? matchState.scores[team] : 0;

    /// <summary>A score-change notice, for the user's character only.</summary>
    private void NotifyScoreChanged(uint charID)
    {
        if (charID == 0 || charID != roster.userCharacterID) return;
        GameManager.ExistingIn(scope)?.OnScoreChanged();
    }

    private static Dictionary<Turn, int> NewTurns() => new() { [Turn.Current] = 0, [Turn.Last] = 0, [Turn.LastBefore] = 0 };

    /// <summary>Every count zero: the record's constructor fills placeholders that must not reach the lobby.</summary>
    private static VUVuvov2Odev.PlayerResult NewResult(IMatchCharacter character) => new()
    {
        uid = character.uid,
        nickName = character.nickName,
        model = character.model,
        team = (uint)Math.Max(0, character.team),
        points = 0,
        pointstry = 0,
        threepoints = 0,
        threepointstry = 0,
        block = 0,
        steal = 0,
        intercept = 0,
        assist = 0,
        rebound = 0,
        score = 0,
        highlightTurn = 0,
        dribble = 0,
        loose = 0,
        pass = 0,
        dunk = 0,
        rating = 0f,
        isMVP = false,
    };

    private static void Warn(string message) => Log.Warning($"[GameAnalyzer] {message}");
}
