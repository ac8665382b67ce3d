using Engine.Core;

namespace QV;

/// <summary>
/// One match and the services it is played with: its clock and mode, the match root's view, the roster, the ball
/// and its server, the transport, the HUD, presentation by concern, and whatever else the match is built with.
/// Whoever builds the match provides them; a component resolves what it needs once, when it starts, and a service
/// the match was built without is an error naming it, never a silent substitute.
/// A client plays one match at a time, <see cref="Current"/>, which the static facades (<see cref="GameTime"/>,
/// <see cref="GameModeHelper"/>, <see cref="Messenger"/>) forward to; a game server keeps one scope per room and
/// hands it to that room's referee.
/// </summary>
public sealed class MatchScope
{
    private const string NoMatch = "no match";

    private static MatchScope current = new(NoMatch);

    private readonly ServiceSet services;

    public readonly MatchClock clock = new();
    public readonly MatchMode mode;

    public MatchScope(string name, MatchMode? mode = null)
    {
        services = new ServiceSet(name);
        this.mode = mode ?? MatchMode.OfHandOff();
    }

    /// <summary>The match this client plays; between matches an empty one, whose services are all missing.</summary>
    public static MatchScope Current => current;

    public string name => services.Owner;

    /// <summary>Makes the scope the client's current match.</summary>
    public static MatchScope Open(MatchScope scope) => current = scope;

    /// <summary>The match is over: the client is between matches again, unless another match was opened since.</summary>
    public static void Close(MatchScope scope)
    {
        if (ReferenceEquals(current, scope)) current = new MatchScope(NoMatch);
    }

    public void Provide<T>(T service) where T : class => services.Provide(service);

    public void Withdraw<T>() where T : class => services.Withdraw<T>();

    /// <summary>The transport, or none between matches and before the load picks one.</summary>
    public IMessenger? messengerOrNone => services.Find<IMessenger>();

    /// <summary>The service; a <see cref="MissingServiceException"/> naming it when the match was built without it.</summary>
    public T Resolve<T>() where T : class => services.Resolve<T>();

    /// <summary>A service the match may be built without (a game server has no HUD), or null.</summary>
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

    public ICharacterRoster roster => Resolve<ICharacterRoster>();

    public IMatchBall ball => Resolve<IMatchBall>();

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
