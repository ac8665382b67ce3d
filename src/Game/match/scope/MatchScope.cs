using System.Runtime.CompilerServices;
using Engine.Core;

namespace QV;

/// <summary>
/// One match and the services it is played with: its clock and mode, its dice, the match root's view, the roster,
/// the ball and its server, the transport, the HUD, presentation by concern, and whatever else the match is built
/// with. Whoever builds the match provides them; a component resolves what it needs once, when it starts, and a
/// service the match was built without is an error naming it, never a silent substitute.
/// <para>
/// A match belongs to the scene its objects are in: a component reaches its match through its scene
/// (<see cref="MatchComponent.scope"/>, <see cref="Of(Component)"/>), or through what it belongs to (a character, the
/// ball, the match root that made it). The client plays the match of its active scene, <see cref="Current"/>, which
/// only the static doors (<see cref="GameTime"/>, <see cref="RandomEx"/>,
/// <see cref="Messenger"/>, the scene singletons' <c>Instance</c>) read, as an architecture test checks; a game server
/// keeps one scope per room and hands it to that room's referee.
/// </para>
/// </summary>
public sealed class MatchScope
{
    private const string NoMatch = "no match";

    // An odd multiplier plus one, so every match seed gets a presentation seed of its own, never its own seed again.
    private const int PresentationStream = -1640531535;

    private readonly ServiceSet services;
    private IRandomSource dice;
    private IRandomSource showDice;

    public readonly MatchClock clock = new();
    public readonly MatchMode mode;

    /// <summary>Who this device is in the match: the user's character, the sub-mode, the peer numbers.</summary>
    public readonly MatchLogin login = new();

    /// <summary>The match's listeners of every character's state changes.</summary>
    public readonly CharacterStateListenerSlots stateListeners = new();

    /// <summary>The match's one object of each kind: its root, court, ball, HUD, cameras.</summary>
    public readonly MatchSingletons singletons = new();

    /// <summary>The shots this match found without their skill probability row, each said once.</summary>
    public readonly MissingSkillRows missingSkillRows = new();

    /// <summary>The modifier rows (additive effects, bonus effects) this match found missing, each said once.</summary>
    public readonly MissingRows missingRows = new();

    /// <summary>The screen's room over the players' heads this frame, which the overhead labels share out.</summary>
    public readonly OverheadLabelRoom overheadLabels = new();

    /// <summary>The on-screen controls the user's character polls: the HUD's while it is up, else the keyboard's.</summary>
    public IOnScreenControls controls = new KeyboardControls();

    /// <summary>Moving characters of this match send the compact movement messages rather than whole states.</summary>
    public bool useMovementPackets = true;

    /// <summary>
    /// Nobody watches this match (a headless run, the match benchmark): what only the screen shows is not kept up,
    /// a message that waits for OK is not shown, and a body or figure built meanwhile gets no skin. Play is the same
    /// either way. Whoever makes the match says so; a match is watched unless it is made unattended.
    /// </summary>
    public bool unattended;

    /// <summary>
    /// A match of the mode (the lobby's hand-off by default) drawing its chances from the source and its looks from
    /// the presentation source (unseeded ones by default), watched unless made <paramref name="unattended"/>.
    /// </summary>
    public MatchScope(string name, MatchMode? mode = null, IRandomSource? random = null, IRandomSource? presentationRandom = null, bool unattended = false)
    {
        services = new ServiceSet(name);
        this.mode = mode ?? MatchMode.OfHandOff();
        dice = random ?? new UniformRandomSource();
        showDice = presentationRandom ?? new UniformRandomSource();
        this.unattended = unattended;
    }

    /// <summary>A match played from the seed: its dice and its presentation's dice both seeded from it, in streams of their own.</summary>
    public static MatchScope Seeded(string name, int? seed, MatchMode? mode = null, bool unattended = false) =>
        new(name, mode, DiceOf(seed), PresentationDiceOf(seed), unattended);

    /// <summary>The match this client plays: the one of the active scene; between matches the scene's empty one, whose services are all missing.</summary>
    public static MatchScope Current => Of(SceneManager.ActiveScene);

    /// <summary>The match the component's object plays in: the one its scene belongs to.</summary>
    public static MatchScope Of(Component component) => Of(component.GameObject.Scene);

    /// <summary>The match the scene's objects play in; a scene no match was opened in gets an empty one of its own.</summary>
    public static MatchScope Of(Scene scene)
    {
        if (scene.Owner is MatchScope scope) return scope;
        var none = new MatchScope(NoMatch);
        scene.Owner = none;
        return none;
    }

    public string name => services.Owner;

    /// <summary>Makes the scope the match of the active scene: the client's current match, and the one the objects made from now on play in.</summary>
    public static MatchScope Open(MatchScope scope)
    {
        SceneManager.ActiveScene.Owner = scope;
        return scope;
    }

    /// <summary>The match is over: the client is between matches again, unless another match was opened since.</summary>
    public static void Close(MatchScope scope)
    {
        var scene = SceneManager.ActiveScene;
        if (ReferenceEquals(scene.Owner, scope)) scene.Owner = null;
    }

    /// <summary>
    /// The match's dice: every chance of the match is drawn from here, and no other match draws from them, so a seeded
    /// match plays the same whatever else runs in the process. Each hand-out is counted in <see cref="randomHandouts"/>.
    /// </summary>
    public IRandomSource random
    {
        get
        {
            randomHandouts++;
            return dice;
        }
        set => dice = value;
    }

    /// <summary>
    /// How often the dice were handed out, for a draw or not. Nothing holds them past its use, so code that leaves
    /// the count as it found it drew nothing: a query of that kind, asked again on the same state, draws nothing
    /// either and answers the same.
    /// </summary>
    public long randomHandouts { get; private set; }

    /// <summary>
    /// The dice of how the match looks and sounds: an effect's spin, a camera's pick, a cheer's variant, a voice line.
    /// Nothing that decides play draws from them, so an effect-quality setting or a camera choice never changes a
    /// seeded match; they are not counted in <see cref="randomHandouts"/>.
    /// </summary>
    public IRandomSource presentationRandom
    {
        get => showDice;
        set => showDice = value;
    }

    /// <summary>The ball flights as this match draws among them, with its own fixed flight.</summary>
    public MatchFlights flights => _flights ??= new MatchFlights(this);

    private MatchFlights? _flights;

    /// <summary>The dice of a match played from the seed; unseeded ones without it.</summary>
    public static IRandomSource DiceOf(int? seed) => seed is { } s ? new UniformRandomSource(s) : new UniformRandomSource();

    /// <summary>The presentation's dice of a match played from the seed: a stream apart from the match's own; unseeded ones without it.</summary>
    public static IRandomSource PresentationDiceOf(int? seed) =>
        seed is { } s ? new UniformRandomSource(unchecked(s * PresentationStream + 1)) : new UniformRandomSource();

    /// <summary>Provides the match's service of the type; a second provider of it is refused (see <see cref="Replace{T}"/>).</summary>
    public void Provide<T>(T service) where T : class => services.Provide(service);

    /// <summary>Puts the service in place of the one the match had: a deliberate switch, such as the transport a mode change picks.</summary>
    public void Replace<T>(T service) where T : class => services.Replace(service);

    public void Withdraw<T>() where T : class => services.Withdraw<T>();

    /// <summary>The transport, or none between matches and before the load picks one.</summary>
    public IMessenger? messengerOrNone => services.Find<IMessenger>();

    /// <summary>The service; a <see cref="MissingServiceException"/> naming it when the match was built without it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Resolve<T>() where T : class => services.Resolve<T>();

    /// <summary>A service the match may be built without (a game server has no HUD), or null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Find<T>() where T : class => services.Find<T>();

    /// <summary>
    /// The service for a component that cannot play without it: when missing, the component is switched off and the
    /// error names both, so a half-built component never runs.
    /// </summary>
    public T Resolve<T>(Component requester) where T : class
    {
        if (services.Find<T>() is { } service) return service;
        requester.Enabled = false;
        throw new MissingServiceException($"{services.Owner}: {requester.GetType().Name} of '{requester.GameObject.Name}'", typeof(T));
    }

    /// <summary>The match root's view: phase, possession, turn and the match's kind.</summary>
    public IMatchContext match => Resolve<IMatchContext>();

    /// <summary>The phase of the match: the one door every reader goes through.</summary>
    public GameBehaviour.ID phase => match.phase;

    /// <summary>The phase, or null while the match has no root yet (a transport that connects before the root exists).</summary>
    public GameBehaviour.ID? phaseOrNone => Find<IMatchContext>()?.phase;

    public uint turn => match.turn;

    /// <summary>The match clock's time left, in seconds, as the match root's state holds it; zero without a root.</summary>
    public float matchRemain => GameManager.ExistingIn(this)?.state.matchRemainTime ?? 0f;

    /// <summary>The shot clock's time left, in seconds; zero without a match root.</summary>
    public float attackRemain => GameManager.ExistingIn(this)?.state.attackRemainTime ?? 0f;

    public ICharacterRoster roster => Resolve<ICharacterRoster>();

    public IMatchBall ball => Resolve<IMatchBall>();

    /// <summary>The match's ball as the client plays it, or none where the match has no client ball (a server room, a test's stand-in).</summary>
    public Ball? clientBall => Find<IMatchBall>() as Ball;

    /// <summary>
    /// The client ball for a component that cannot play without it: when the match has none (or only a stand-in), the
    /// component is switched off and the error names both, as <see cref="Resolve{T}(Component)"/> does for a service.
    /// </summary>
    public Ball ResolveClientBall(Component requester)
    {
        if (clientBall is { } ball) return ball;
        requester.Enabled = false;
        throw new MissingServiceException($"{services.Owner}: {requester.GetType().Name} of '{requester.GameObject.Name}'", typeof(Ball));
    }

    /// <summary>The characters on court as the ball sees them.</summary>
    public IBallCharacters ballCharacters => Resolve<IBallCharacters>();

    /// <summary>The referee's authoritative ball.</summary>
    public IBallServer ballServer => Resolve<IBallServer>();

    /// <summary>The transport to the game server or the in-process referee.</summary>
    public IMessenger messenger => Resolve<IMessenger>();

    public IMatchHud hud => Resolve<IMatchHud>();

    public IMatchSound sound => Resolve<IMatchSound>();

    public IMatchCameras cameras => Resolve<IMatchCameras>();

    public IMatchEffects effects => Resolve<IMatchEffects>();

    /// <summary>The match's effect templates, or none before its effects are set up (and in a match without effects, a server room's).</summary>
    public GameEffect? effectTemplates => Find<IMatchEffects>()?.templates;

    public IMatchCinema cinema => Resolve<IMatchCinema>();

    public IMatchReplay replay => Resolve<IMatchReplay>();

    public IMatchHighlights highlights => Resolve<IMatchHighlights>();

    /// <summary>Provides one object under every presentation concern it serves.</summary>
    public void ProvidePresentation(object presentation)
    {
        if (presentation is IMatchSound sound) Provide(sound);
        if (presentation is IMatchCameras cameras) Provide(cameras);
        if (presentation is IMatchEffects effects) Provide(effects);
        if (presentation is IMatchCinema cinema) Provide(cinema);
        if (presentation is IMatchReplay replay) Provide(replay);
        if (presentation is IMatchHighlights highlights) Provide(highlights);
    }
}
