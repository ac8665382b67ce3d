using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The match scene: the court, the ball on its start spot, the cameras behind and above the court, and the match
/// root with its phase handlers and the character roster, the messenger with its loopback, the dispatcher and the
/// single-play referee. Registered under the scene name the bundles declare for the match.
/// </summary>
public static class MatchScene
{
    public const string Name = Bridge.GameSceneName;

    /// <summary>Where the ball waits before the jump ball.</summary>
    public static readonly Vector3 BallStart = CourtGeometry.BallStartPosition;


    /// <summary>The developer's read-out instead of the HUD: the phase, clocks, score and banner as plain text.</summary>
    public static bool UseDebugHud { get; set; }

    /// <summary>
    /// Registers the match scene and what it is built with: every match it opens is <paramref name="unattended"/> or
    /// watched as the program that registers it runs (a headless run has nobody at the screen).
    /// </summary>
    public static void Register(bool unattended = false)
    {
        SceneManager.Register(Name, scene => Build(scene, unattended));
        ButtonCompositionScene.Register();
        HudTemplates.Register();
        CheerTemplates.Register();
        LoadingLight.Register();
    }

    private static void Build(Scene scene, bool unattended)
    {
        var scope = OpenMatch(unattended);
        var court = new GameObject("Court");
        court.AddComponent<CourtView>();
        court.AddComponent<ArenaView>();
        court.AddComponent<Stage>();
        court.AddComponent<PhysicsPreset>();
        court.AddComponent<CourtLighting>();
        MatchAI.Build(scope, court.Transform);
        scope.Provide(new AIManager());
        scope.Provide(new BTTreeLibrary());
        MatchCameraRig.Build(scope);
        // A replay's players come from its file, a spectator's from the game server: only a scene started bare plays the default match.
        if (Bridge.vuVuvov2Odev.characters.Count == 0 && !Bridge.vuVuvov2Odev.replay && !PublicMatchData.Watch_Mode) UseDefaultMatch();
        var game = BuildMatch(scope, withRoster: true, withBall: true);
        new GameObject(nameof(UIInMatchIndicator)).AddComponent<UIInMatchIndicator>();
        CourtFigures.AddCheerleaders(game.GameObject);
        CourtFigures.AddCoaches();
        new GameObject("PresentationKeys").AddComponent<PresentationKeys>();
        var percent = new GameObject("DisplayShootPercent").AddComponent<DisplayShootPercent>();
        percent.Enabled = false;
        scope.Provide(percent);
        if (!UseDebugHud) return;

        var text = new GameObject("DebugText").AddComponent<DebugTextOverlay>();
        text.Backing = new Color(0f, 0f, 0f, 0.5f);
        text.AddComponent<MatchDebugText>().overlay = text;
        AddInputDebugLine();
    }

    private static void AddInputDebugLine()
    {
        var line = new GameObject("InputDebugText").AddComponent<DebugTextOverlay>();
        line.Position = new Vector2(10f, 690f);
        line.Backing = new Color(0f, 0f, 0f, 0.5f);
        line.AddComponent<UserInputDebugLine>().text = line;
    }

    /// <summary>
    /// A new match, now the client's current one, with its dice seeded as the hand-off record says, the match HUD (or
    /// the debug read-out), its cutscenes and this build's presentation; watched unless made unattended.
    /// </summary>
    public static MatchScope OpenMatch(bool unattended = false)
    {
        var scope = MatchScope.Open(MatchScope.Seeded("MatchScope", Bridge.vuVuvov2Odev.randomSeed, unattended: unattended));
        IMatchHud hud = UseDebugHud ? new DebugTextHud() : new GameObject("UIGame").AddComponent<UIGame>();
        scope.Provide(hud);
        scope.ProvidePresentation(new PlainPresentation());
        scope.Provide<IMatchCinema>(new GameObject("Cinematic").AddComponent<CinematicController>());
        ReplayWiring.Provide(scope, hud);
        var sounds = SoundManager.Create();
        scope.Provide<IMatchSound>(sounds);
        scope.Provide<IAnimationSounds>(sounds);
        var effects = new MatchEffects(scope);
        scope.Provide<IMatchEffects>(effects);
        scope.Provide<IAnimationEffects>(effects);
        return scope;
    }

    /// <summary>
    /// The match objects of a single-play scene: the messenger and its loopback, the dispatcher, the referee driver
    /// and starter, and the match root with one phase handler per phase below it and, when asked, the character
    /// roster, and the real ball with its server and the debug shot key. The objects serve the given match; what the
    /// scene does not build (the roster, the ball) must already be in it.
    /// </summary>
    public static GameManager BuildMatch(MatchScope scope, bool withRoster = false, bool withBall = false)
    {
        if (withBall) BuildBall(scope);
        var messenger = new GameObject("MessengerManager");
        var manager = messenger.AddComponent<MessengerManager>();
        manager.localMessenger = new GameObject("LocalMessenger", messenger.Transform).AddComponent<LocalMessenger>();
        manager.enetMessenger = NetworkTransport(messenger.Transform);
        new GameObject("PacketHandler").AddComponent<PacketHandler>();

        var referee = new GameObject("Host");
        referee.AddComponent<HostController>();
        referee.AddComponent<SingleplayServer>();
        referee.AddComponent<Define>();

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
        if (withRoster) AddRoster(root, scope);
        var game = root.AddComponent<GameManager>();
        root.SetActive(true);
        return game;
    }

    /// <summary>The roster below the match root, where the root finds it while it is switched off during the load.</summary>
    private static void AddRoster(GameObject root, MatchScope scope)
    {
        var holder = new GameObject(CharacterManager.ObjectNameRoster, root.Transform);
        holder.AddComponent<CharacterCollisionManager>();
        holder.AddComponent<AutoMarking>();
        scope.Provide<ICharacterRoster>(holder.AddComponent<CharacterManager>());
    }

    /// <summary>A three-on-three against the AI when the lobby handed over no players, as when the scene is loaded straight.</summary>
    public static void UseDefaultMatch()
    {
        var record = Bridge.vuVuvov2Odev;
        var players = SinglePlayLineup.Build(SinglePlayLineup.DefaultMode, null, null, out var error);
        if (players == null)
        {
            Log.Error($"[MatchScene] no default players: {error}");
            return;
        }

        record.gameMode = SinglePlayLineup.DefaultMode;
        record.characters = players;
    }

    /// <summary>The network transport, off until the load picks it for a network match; it loads its library only then.</summary>
    private static ENetMessenger NetworkTransport(Transform parent)
    {
        var holder = new GameObject("ENetMessenger", parent);
        holder.SetActive(false);
        return holder.AddComponent<ENetMessenger>();
    }

    private static void AddPhase<T>(GameObject root) where T : GameBehaviour, new() =>
        new GameObject(typeof(T).Name, root.Transform).AddComponent<T>();

    private static void BuildBall(MatchScope scope)
    {
        BallWiring.ProvideCharacters(scope);
        var ball = BallFactory.Create(BallStart);
        ball.AddComponent<BallDebugShot>();
        BallWiring.Connect(scope, ball);
    }
}
