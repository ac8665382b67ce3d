using Game.Tests.foundation;
using System.Numerics;
using Engine.Core;
using Game.Tests.match.flow;
using QV;

namespace Game.Tests.behaviours.offence;

/// <summary>
/// A real single-play one-on-one (or the mode given) in play: the court, the real ball and its server, the referee, the roster with the
/// characters' own actions, the committed clips and flights, ticked at 1/60 s. The user is 1, the standing
/// opponent 5000; every chance is drawn from a seeded source.
/// </summary>
public abstract class ShootingCourt : IDisposable
{
    public const float Frame = 1f / 60f;

    protected readonly MatchScope scope;
    protected readonly GameManager manager;
    protected readonly List<(LogLevel level, string text)> logged = new();
    protected readonly Engine.Input.ScriptedInputSource keys = new();

    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;

    protected ShootingCourt(int seed = 7, VUVuvov2Odev.GameMode mode = VUVuvov2Odev.GameMode.SINGLE_1ON1)
    {
        ownWorld = TestWorld.Own(GetType().Name);
        Log.ConsoleEnabled = false;
        Log.MessageLogged += OnLog;
        GameTime.ResetAll();
        TableAssets.UseBundleFile();
        var lineup = SinglePlayLineup.Build(mode, null, null, out var error);
        Assert.True(lineup != null, error);
        Bridge.vuVuvov2Odev = new VUVuvov2Odev { gameMode = mode, characters = lineup, randomSeed = seed };
        Bridge.matchLoadingUI = new RecordingLoadingView();
        Engine.Input.Input.Reset();
        Engine.Input.Input.Source = keys;
        EngineLoop.FrameStarted += Engine.Input.Input.Update;
        scope = MatchScene.OpenMatch();
        // The actions are timed from the jump ball; the cutscenes have tests of their own.
        scope.Replace<IMatchCinema>(new CinemaStandIn());
        new GameObject("Court").AddComponent<Stage>();
        manager = MatchScene.BuildMatch(scope, withRoster: true, withBall: true);
        for (var i = 0; i < 60 * 30 && phase != GameBehaviour.ID.Playing; i++) Tick();
        Assert.Equal(GameBehaviour.ID.Playing, phase);
        user = Character.GetByID(1)!;
        rival = Character.GetByID(Message.Channel.AI_CHAR_ID_OFFSET)!;
    }

    protected readonly Character user;
    protected readonly Character rival;

    protected GameBehaviour.ID phase => manager.state.behaviour;

    protected Host host => MatchScope.Current.singletons.GetOrFind<HostController>()!.host!;

    protected static Ball ball => Ball.Instance!;

    protected float now => GameTime.local;

    /// <summary>The score of a team as the client's match state shows it.</summary>
    protected uint Score(int team) => manager.state.scores.Count > team ? (uint)manager.state.scores[team] : 0u;

    protected static void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) EngineLoop.Step(Frame);
    }

    protected static void TickSeconds(float seconds) => Tick((int)MathF.Round(seconds / Frame));

    /// <summary>Ticks until the condition holds; false when it never did within the limit.</summary>
    protected static bool TickUntil(Func<bool> done, float limitSeconds)
    {
        for (var i = 0; i < (int)(limitSeconds / Frame); i++)
        {
            if (done()) return true;
            Tick();
        }

        return done();
    }

    /// <summary>From now on every chance is drawn from a source of this seed.</summary>
    protected static void Seed(int seed) => RandomEx.Source = new UniformRandomSource(seed);

    /// <summary>Seeds whose first percent draw is 7 (a roll made at any fair percent) and 93 (missed at any fair percent).</summary>
    protected const int LowRoll = 20, HighRoll = 1;

    /// <summary>The shot state the client ball has or has queued, if any.</summary>
    protected static BallState? ShotState() => ball.GetShootBallState();

    /// <summary>Plays the match on as network play: nothing the actions decide goes to a ball server.</summary>
    protected void PlayOnline() => scope.mode.SetGameMode(VUVuvov2Odev.GameMode.MULTI_1ON1);

    /// <summary>The character stands on the spot facing the rim, with the ball the referee gave him, the stick as given.</summary>
    protected void Holds(Character c, Vector3 spot, Vector3 stick = default)
    {
        c.Transform.Position = spot;
        c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, VectorEx.Yaw(CourtGeometry.RimGroundPoint - spot) * MathF.PI / 180f);
        host.ball!.Broadcast(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = c.charID, time = now, position = spot });
        Tick(2);
        Assert.True(c.OwnsBall());
        c.input.move = stick;
    }

    /// <summary>A point on the court this far from the rim, at the given bearing (0 straight out along −z, 90 toward +x).</summary>
    protected static Vector3 FromRim(float metres, float bearing = 0f)
    {
        var way = VectorEx.FromYaw(180f + bearing);
        return CourtGeometry.RimGroundPoint + way * metres;
    }

    /// <summary>The stick pointing from the spot at the rim, turned by the angle.</summary>
    protected static Vector3 StickToRim(Vector3 spot, float turned = 0f) =>
        VectorEx.FromYaw(VectorEx.Yaw(CourtGeometry.RimGroundPoint - spot) + turned);

    public virtual void Dispose()
    {
        Log.MessageLogged -= OnLog;
        EngineLoop.FrameStarted -= Engine.Input.Input.Update;
        Engine.Input.Input.Reset();
        EngineLoop.Reset();
        GameTime.ResetAll();
        MatchScope.Close(scope);
        Bridge.matchLoadingUI = null;
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
        ownWorld.Dispose();
    }

    private void OnLog(LogLevel level, string message, string stack) => logged.Add((level, message));
}
