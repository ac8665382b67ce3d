using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The match scene: the court, the ball on its start spot, the camera behind and above the court, and the match
/// root with its phase handlers, the messenger with its loopback, the dispatcher and the single-play referee.
/// </summary>
public static class MatchScene
{
    public const string Name = "Match";

    /// <summary>Where the ball waits before the jump ball.</summary>
    public static readonly Vector3 BallStart = CourtGeometry.BallStartPosition;

    private static readonly Vector3 CameraPosition = new(0f, 7.5f, -4.5f);
    private static readonly Vector3 CameraTarget = new(0f, 1.2f, 8.5f);
    private static readonly Color Sky = new(0.10f, 0.12f, 0.17f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var court = new GameObject("Court");
        court.AddComponent<CourtView>();
        court.AddComponent<Stage>();
        BuildBall();
        BuildCamera();
        if (Bridge.vuVuvov2Odev.characters.Count == 0) UseDefaultMatch();
        BuildMatch(withStandInPlay: true);

        var text = new GameObject("DebugText").AddComponent<DebugTextOverlay>();
        text.Backing = new Color(0f, 0f, 0f, 0.5f);
        text.AddComponent<MatchDebugText>().overlay = text;
        AddCharacters();
    }

    /// <summary>The characters of a single-play match, until the match root hands the roster its list.</summary>
    private static void AddCharacters()
    {
        var roster = CharacterManager.CreateCharacters(SinglePlayCharacterList.Build(Bridge.vuVuvov2Odev));
        var line = new GameObject("InputDebugText").AddComponent<DebugTextOverlay>();
        line.Position = new Vector2(10f, 690f);
        line.Backing = new Color(0f, 0f, 0f, 0.5f);
        var debugLine = roster.AddComponent<UserInputDebugLine>();
        debugLine.text = line;
        debugLine.roster = roster;
    }

    /// <summary>
    /// The match objects of a single-play scene: the messenger and its loopback, the dispatcher, the referee driver
    /// and starter, and the match root with one phase handler per phase below it.
    /// </summary>
    public static GameManager BuildMatch(bool withStandInPlay)
    {
        MatchSeams.Reset();
        var messenger = new GameObject("MessengerManager");
        var manager = messenger.AddComponent<MessengerManager>();
        manager.localMessenger = new GameObject("LocalMessenger", messenger.Transform).AddComponent<LocalMessenger>();
        new GameObject("PacketHandler").AddComponent<PacketHandler>();

        var referee = new GameObject("Host");
        referee.AddComponent<HostController>();
        referee.AddComponent<SingleplayServer>();
        if (withStandInPlay) referee.AddComponent<PlayStandIn>();

        var root = new GameObject("GameManager");
        // The handlers must exist before the root collects them when it wakes.
        root.SetActive(false);
        AddPhase<MatchWaiting>(root);
        AddPhase<Opening>(root);
        AddPhase<Jumpball>(root);
        AddPhase<Playing>(root);
        AddPhase<BallClear>(root);
        AddPhase<GoalIn>(root);
        AddPhase<AttackReady>(root);
        AddPhase<ShotclockViolation>(root);
        AddPhase<MatchEndResult>(root);
        AddPhase<ExtraTimeAttack>(root);
        var game = root.AddComponent<GameManager>();
        root.SetActive(true);
        return game;
    }

    /// <summary>A one-on-one against the AI when the lobby handed over no match, as when the game starts straight into a match.</summary>
    public static void UseDefaultMatch()
    {
        var record = Bridge.vuVuvov2Odev;
        record.gameMode = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        record.characters.Clear();
        record.characters.Add(new VUVuvov2Odev.CharacterInfo { type = VUVuvov2Odev.CharacterType.USER_ORIGINAL, team = 0, nickName = "Player", model = 1 });
        record.characters.Add(new VUVuvov2Odev.CharacterInfo { type = VUVuvov2Odev.CharacterType.AI_ORIGINAL, team = 1, nickName = "AI", model = 2 });
    }

    private static void AddPhase<T>(GameObject root) where T : GameBehaviour, new() =>
        new GameObject(typeof(T).Name, root.Transform).AddComponent<T>();

    private static void BuildBall()
    {
        var ball = new GameObject("Ball");
        ball.Transform.Position = BallStart;
        var builder = new MeshBuilder();
        builder.AddSphere(Vector3.Zero, new Vector3(BallFactory.ModelRadius), BallFactory.BallOrange, 10, 16);
        ball.AddComponent<MeshRenderer>().Mesh = builder.Build("ball");
        ball.AddComponent<BallStandIn>();
    }

    private static void BuildCamera()
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50f;
        view.BackgroundColor = Sky;
    }
}
