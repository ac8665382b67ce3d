using Engine.Core;
using QV;

namespace Game.Tests.match.analysis;

/// <summary>
/// Statistics over a stand-in roster of four (1 and 5001 on team 0 with the user 1; 5000 and 5002 on team 1) and a
/// scripted ball, with small leading-player and MVP tables.
/// </summary>
public sealed class AnalyzerFixture : IDisposable
{
    /// <summary>
    /// A single row of thresholds, in pairs: the value that earns the first notice and the step to
    /// the next. Score 10 and 5 means notices at 10, 15 and 20.
    /// </summary>
    public const string Leading = "scoreAchieve,scoreCount,stealAchieve,stealCount,blockAchieve,blockCount,reboundAchieve,reboundCount,assistAchieve,assistCount,looseballAchieve,looseballCount\n10,5,3,2,3,2,2,3,4,3,3,2\n";

    /// <summary>
    /// One row of weights per position, multiplied with a player's counts for his rating. A
    /// centre's rebound is worth 1.5, for example, and a point guard's 1.
    /// </summary>
    public const string Mvp = "chartype,threepoint,doublepoint,rebound,assist,steal,block,looseball,pass\n" +
        "PG,3,2,1,1.5,1.5,1,1,0.2\nSG,3,2,1,1,1,1,1,0.1\nSF,3,2,1,1,1,1,1,0.1\nPF,3,2,1.25,1,1,1.5,1,0.1\nC,3,2,1.5,1,1,1.5,1,0.1\n";

    // The statistics of the fixture's match.
    public readonly MatchScope scope = MatchScope.Open(new MatchScope("AnalyzerFixture"));
    public readonly GameAnalyzer analyzer;
    public readonly RosterStandIn roster = new();
    public readonly ScriptedBall ball = new();
    public readonly GameState state = new() { scores = { 0, 0 }, matchRemainTime = 100f, turn = 1 };
    public readonly HighlightsStandIn highlights = new();
    public readonly StandaloneMatchContext context = new() { phase = GameBehaviour.ID.Playing };

    public AnalyzerFixture(VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_2ON2)
    {
        analyzer = new GameAnalyzer(scope);
        Log.ConsoleEnabled = false;
        Bridge.vuVuvov2Odev = new VUVuvov2Odev { gameMode = mode };
        LeadingPlayerTable.Load(Leading);
        LeadingPlayerTable.Clear();
        MvpRuleTable.Load(Mvp);
        MvpRuleTable.Clear();
        var infos = new CharacterInfos();
        infos.charInfos.Add(Info(1, 0, CharacterType.USER_ORIGINAL, uid: 11));
        infos.charInfos.Add(Info(5000, 1, CharacterType.AI_ORIGINAL, uid: 12));
        infos.charInfos.Add(Info(5001, 0, CharacterType.AI_ORIGINAL, uid: 13));
        infos.charInfos.Add(Info(5002, 1, CharacterType.AI_ORIGINAL, uid: 14));
        var creation = roster.Initialize(infos);
        // The roster is filled by stepping this enumerator, so it has to run to its end before
        // anything looks up a character.
        while (creation.MoveNext()) { }
        scope.Provide<ICharacterRoster>(roster);
        scope.Provide<IMatchBall>(ball);
        scope.Provide<IMatchContext>(context);
        scope.ProvidePresentation(new PlainPresentation());
        scope.Provide<IMatchReplay>(new ReplayStandIn());
        scope.Provide<IMatchHighlights>(highlights);
        // This needs the filled roster, and it keeps working with the same state object that
        // Basket changes later.
        analyzer.Initialize(roster.allCharacters, state);
    }

    public CharacterStandIn Character(uint id) => (CharacterStandIn)roster.Get(id)!;

    public VUVuvov2Odev.PlayerResult Result(uint id) => analyzer.m_mapPlayerResult[id];

    /// <summary>The ball becomes the state, as the client ball applies it.</summary>
    public void Ball(BallBehaviour.ID kind, uint charID, CharacterBehaviour.ID action = default, bool threePoint = false,
        BallBehaviour.Type type = BallBehaviour.Type.RANGE_SHOOT)
    {
        // The ball takes the state before the analyzer hears of it, so that state and prevState
        // already show the change from one to the other.
        ball.Apply(new BallState { behaviour = kind, charID = charID, charBehaviour = action, threePoint = threePoint, animation = "jumpshot", type = type });
        analyzer.OnBallStateChanged(ball.state!);
    }

    /// <summary>A made shot: the referee's GoalIn state with the points for the shooter's team.</summary>
    public void Basket(uint shooter, bool threePoint = false, uint passer = 0)
    {
        // The passer is set on each call, and the default 0 clears the one from an earlier basket,
        // which would otherwise earn an assist again.
        ball.passer = passer;
        Ball(BallBehaviour.ID.SHOOT, shooter, CharacterBehaviour.ID.Shoot, threePoint);
        // A new turn marks a new basket. Without the step the analyzer would take the second
        // basket for a repeat of the first and count nothing.
        state.turn++;
        state.scores[roster.GetTeam(shooter)] += threePoint ? 3 : 2;
        state.behaviour = GameBehaviour.ID.GoalIn;
        analyzer.OnGameStateChanged(state);
    }

    public void Dispose()
    {
        // The scope closes first; after that the static tables, the bridge and console logging are
        // put back for tests that don't use this fixture.
        MatchScope.Close(scope);
        LeadingPlayerTable.Reload();
        MvpRuleTable.Reload();
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
        Log.ConsoleEnabled = true;
    }

    /// <summary>
    /// Model and nickname are derived from the ids so that results can be traced: character 5001
    /// with uid 13 has model 5101 and the name player13.
    /// </summary>
    private static CharacterInfo Info(uint id, uint team, CharacterType type, uint uid) =>
        new() { charID = id, team = team, type = type, uid = uid, model = 100 + id, nickName = $"player{uid}" };
}

/// <summary>A client ball whose states and assist passer the test sets.</summary>
public sealed class ScriptedBall : IMatchBall
{
    public uint passer;
    public readonly Dictionary<string, float> goalInEvents = new();

    public BallState? state { get; private set; }

    public BallState? prevState { get; private set; }

    public BallState? nextState { get; set; }

    public void Apply(BallState ballState)
    {
        // The old state moves to prevState before it is replaced; in the other order both would
        // hold the new one.
        prevState = state;
        state = ballState;
    }

    public void ProcessPacket(BallState ballState) => Apply(ballState);

    public void BallActive(bool active) { }

    public void StopEffects() { }

    public void SetJumpBallStartPos() { }

    public void SendPhysicsBallRequest(uint charID, float time, CharacterBehaviour.ID behaviourID, System.Numerics.Vector3 position,
        System.Numerics.Vector3 velocity, BallBehaviour.Type ballBehaviourType = BallBehaviour.Type.RANGE_SHOOT) { }

    public void SendOwnBallRequest(uint charID, float time, CharacterBehaviour.ID behaviour) { }

    public uint GetLastCharacterToPass() => passer;

    /// <summary>
    /// No animation has a recorded flight here, so the lookup below reports failure with 0 seconds.
    /// </summary>
    public bool HasFlight(string? animation) => false;

    public bool TryGetFlightEventTime(string? animation, string eventName, out float seconds)
    {
        seconds = 0f;
        return false;
    }
}
