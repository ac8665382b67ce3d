using Game.Tests.foundation;
using Engine.Core;
using QV;

namespace Game.Tests.match.flow;

/// <summary>
/// A headless single-play match scene: the match root with its phase handlers, the loopback, the dispatcher and the
/// referee, ticked at a fixed frame delta, with the stand-in roster and ball, and the stand-in ball server or the real one. Records every phase the
/// client switches to, with its match-clock time.
/// </summary>
public sealed class MatchFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    /// <summary>From the result to the results in the hand-off record: the pause and the longest ending cutscene, with a margin.</summary>
    public const float ResultAndEndingSeconds = 9f;

    public readonly MatchScope scope;
    public readonly GameManager manager;
    public readonly List<(GameBehaviour.ID phase, float at, float remain)> phases = new();
    public readonly List<string> errors = new();
    public readonly RecordingLoadingView loadingView = new();

    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;

    // realBallServer: the referee's own ball server decides the ball requests instead of the stand-in.
    public MatchFixture(VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_1ON1, int players = 2, bool unattended = false,
        bool realBallServer = false)
    {
        ownWorld = TestWorld.Own(GetType().Name);
        Log.ConsoleEnabled = false;
        Log.MessageLogged += OnLog;
        GameTime.ResetAll();
        Bridge.vuVuvov2Odev = new VUVuvov2Odev { gameMode = mode };
        for (var i = 0; i < players; i++)
            Bridge.vuVuvov2Odev.characters.Add(new VUVuvov2Odev.CharacterInfo
            {
                type = i == 0 ? VUVuvov2Odev.CharacterType.USER_ORIGINAL : VUVuvov2Odev.CharacterType.AI_ORIGINAL,
                team = (uint)(i % 2),
                nickName = $"p{i}",
            });
        Bridge.matchLoadingUI = loadingView;
        scope = MatchScene.OpenMatch(unattended);
        scope.Provide<ICharacterRoster>(new RosterStandIn());
        scope.Provide<IMatchBall>(new GameObject("Ball").AddComponent<BallStandIn>());
        scope.Provide<IBallCharacters>(new NoBallCharacters());
        scope.Provide<IBallServer>(realBallServer ? new BallServer(scope) : new BallServerStandIn());
        manager = MatchScene.BuildMatch(scope);
        manager.stateChangedDelegate += s => { };
    }

    public Host host => MatchScope.Current.singletons.GetOrFind<HostController>()!.host!;

    public GameBehaviour.ID clientPhase => manager.state.behaviour;

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            EngineLoop.Step(Frame);
            var phase = manager.current?.gameBehavID ?? GameBehaviour.ID.None;
            if (phase != GameBehaviour.ID.None && (phases.Count == 0 || phases[^1].phase != phase)) phases.Add((phase, GameTime.local, manager.state.matchRemainTime));
        }
    }

    public void TickSeconds(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    /// <summary>Ticks until the client is in the phase; fails after the limit.</summary>
    public void TickUntil(GameBehaviour.ID phase, float limitSeconds = 400f)
    {
        var frames = (int)(limitSeconds / Frame);
        for (var i = 0; i < frames && clientPhase != phase; i++) Tick();
        Assert.Equal(phase, clientPhase);
    }

    /// <summary>The referee's ball becomes the given state, as the ball server would broadcast it.</summary>
    public void InjectBall(BallState state) => host.ball!.Broadcast(state);

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        EngineLoop.Reset();
        GameTime.ResetAll();
        MatchScope.Close(scope);
        Bridge.matchLoadingUI = null;
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
        Log.ConsoleEnabled = true;
        ownWorld.Dispose();
    }

    private void OnLog(LogLevel level, string message, string stack)
    {
        if (level >= LogLevel.Error) errors.Add(message);
    }
}

public sealed class RecordingLoadingView : IMatchLoadingView
{
    public readonly List<uint> progress = new();

    public void Show() { }

    public void Initialize() { }

    public void SetLocalProgress(float value) { }

    public void SetLoadingStates(object loadingStates) { }

    public void SetLoadingComplete(object loadingComplete)
    {
        if (loadingComplete is LoadingComplete complete) progress.Add(complete.progress);
    }

    public void LoadingEnd() { }
}
