using System.Numerics;
using Engine.Core;
using Game.Tests.animation;
using Game.Tests.character;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.ballhandling;

/// <summary>
/// A headless single-play 3on3 with the real ball, the real ball server answering its requests, the baked clip
/// library and the committed flights: the characters carry their real actions, free movement among them. Ticked at 1/60 s on one clock that the characters, the ball and the referee share; every
/// draw is seeded.
/// </summary>
public abstract class BallHandlingFixture : CharacterMatchFixture
{
    public const float Frame = 1f / 60f;

    protected readonly Ball ball;
    protected readonly BallServer server;
    protected readonly CharacterManager roster;
    protected readonly List<string> warnings = new();
    private readonly IRandomSource previousRandom = RandomEx.Source;
    private float clock = 10f;

    /// <summary>The user's character 1 and his computer team mates 2 and 3; the computer's 5001 to 5003.</summary>
    protected Character user => roster.Get(1)!;

    protected BallHandlingFixture(int seed = 7)
    {
        RandomEx.Source = new UniformRandomSource(seed);
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_3ON3;
        scope.mode.SetGameMode(VUVuvov2Odev.GameMode.SINGLE_3ON3);
        match.phase = GameBehaviour.ID.Playing;
        match.localTimeOverride = clock;
        scope.clock.local = clock;
        scope.Provide(LibraryClips.Container);
        BallAnimationLibrary.Current = BallAnimationLibrary.Load();
        BallWiring.ProvideCharacters(scope);
        scope.Provide<IMatchReplay>(new ReplayStandIn());
        new GameObject("Stage").AddComponent<Stage>();
        Log.MessageLogged += OnLog;
        // On the court, away from where the characters stand before the tests place them.
        ball = BallFactory.Create(new Vector3(0f, 1f, 8f));
        BallWiring.Connect(scope, ball);
        server = (BallServer)scope.Find<IBallServer>()!;
        server.RealTime = () => clock;
        server.Start();
        roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(3, 0), Info(5001, 1), Info(5002, 1), Info(5003, 1));
        foreach (var c in roster.GetAll())
        {
            c.InitializeCharacterBehaviours(false);
            c.state.behaviour = ID.CharacterMove;
            // The tests steer the computer's characters by hand: their actuator would set the stick every frame.
            if (c.aiBehaviourControl != null) c.aiBehaviourControl.Enabled = false;
            if (c.aiControl != null) c.aiControl.Enabled = false;
            c.Transform.Position = new Vector3(c.team == 0 ? -4f : 4f, 0f, 20f);
        }

        Step();
    }

    public override void Dispose()
    {
        Log.MessageLogged -= OnLog;
        RandomEx.Source = previousRandom;
        base.Dispose();
    }

    private void OnLog(LogLevel level, string text, string stack)
    {
        if (level >= LogLevel.Warning) warnings.Add(text);
    }

    protected float now => clock;

    /// <summary>One frame: the clock moves on, the world updates, then the referee answers what was asked this frame.</summary>
    protected void Step(Action? eachFrame = null)
    {
        clock += Frame;
        match.localTimeOverride = clock;
        scope.clock.local = clock;
        EngineLoop.Step(Frame);
        server.Update(clock);
        // What the match's dispatcher does: the referee's answers reach the client ball.
        while (local.Receive<BallState>(Message.Channel.BALL_CLIENT) is { } state) ball.ProcessPacket(state);
        eachFrame?.Invoke();
    }

    protected void Step(int frames, Action? eachFrame = null)
    {
        for (var i = 0; i < frames; i++) Step(eachFrame);
    }

    protected void StepSeconds(float seconds, Action? eachFrame = null) => Step((int)MathF.Ceiling(seconds / Frame), eachFrame);

    /// <summary>Steps until the condition holds; false when it never did within the limit.</summary>
    protected bool StepUntil(Func<bool> done, float limitSeconds = 5f, Action? eachFrame = null)
    {
        for (var i = 0; i < limitSeconds / Frame; i++)
        {
            if (done()) return true;
            Step(eachFrame);
        }

        return done();
    }

    protected static void Place(Character c, Vector3 at, float yaw = 0f)
    {
        c.Transform.Position = at;
        c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        c.state.position = at;
        c.state.yaw = yaw;
    }

    /// <summary>
    /// The character holds the ball as at an attack's start: the hold first, then the referee gives him the ball, and
    /// play goes on. He has not dribbled in this possession.
    /// </summary>
    protected void GiveBall(Character c)
    {
        var phase = match.phase;
        match.phase = GameBehaviour.ID.AttackReady;
        c.GetQVBehaviour<Keep>(ID.Keep)!.StartKeep(true);
        ball.SendOwnBallRequest(c.charID, now, ID.Keep);
        Step(2);
        match.phase = phase;
        Assert.True(c.OwnsBall(), $"server {server.state.behaviour}/{server.state.charID} ball {ball.state.behaviour}/{ball.state.charID}");
        Assert.Equal(ID.Keep, c.state.behaviour);
    }

    /// <summary>Free movement would try the pick-up itself every frame; held still, a test asks for it alone.</summary>
    protected static void HoldFreeMovement(Character c) => c.GetQVBehaviour(ID.CharacterMove)!.Enabled = false;

    /// <summary>Where the ball is this frame, as one of the three places it may be.</summary>
    protected string WhereIsTheBall()
    {
        var s = ball.state;
        return s.behaviour switch
        {
            BallBehaviour.ID.OWNED => "hand:" + s.charID,
            BallBehaviour.ID.PASS or BallBehaviour.ID.SHOOT => "flight",
            BallBehaviour.ID.PHYSICS => "loose",
            _ => "nowhere",
        };
    }

    /// <summary>
    /// The ball is in exactly one place: held by exactly one character who owns it, or in flight or loose with nobody
    /// owning it.
    /// </summary>
    protected void AssertBallInOnePlace()
    {
        var owners = roster.GetAll().Count(c => c.OwnsBall());
        var where = WhereIsTheBall();
        Assert.NotEqual("nowhere", where);
        Assert.Equal(where.StartsWith("hand:") ? 1 : 0, owners);
        if (where.StartsWith("hand:"))
        {
            var holder = roster.Get(ball.state.charID)!;
            var hand = scope.ballCharacters.PredictBallPosition(holder.charID, now);
            Assert.True(Vector3.Distance(ball.position, hand) < 0.05f, $"the held ball is {Vector3.Distance(ball.position, hand):0.00} m off the holder's hand");
        }
    }
}
