using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// Starts the single-play referee once the loopback is connected, runs its match sequence and ticks it every frame;
/// tutorials and training ask it for phase changes. In network play it keeps no referee. A game server's room hands
/// it the room's referee instead (<see cref="Referee"/>), in the room's own world.
/// </summary>
public sealed class HostController : MatchComponent
{
    public Host? host;
    public bool hostEnabled;
    public IEnumerator? hostStartEnumerator;

    /// <summary>The running match sequence; done once the referee's match has ended or its sequence failed.</summary>
    public Coroutine? hostSequence { get; private set; }

    /// <summary>This device hosts its match over the loopback: it referees the match itself.</summary>
    private bool IsLocalGame =>
        scope.login.peerID == scope.login.hostID && scope.singletons.GetOrFind<MessengerManager>() is { IsLocal: true };

    /// <summary>Asks the match's referee for the phase.</summary>
    public static void UpdateGameBehaviour(MatchScope scope, GameBehaviour.ID id) => scope.singletons.GetOrFind<HostController>()?.host?.ChangeGameState(id);

    /// <summary>Asks the match's referee for the phase that follows.</summary>
    public static void UpdateGameBehaviour(MatchScope scope) => scope.singletons.GetOrFind<HostController>()?.host?.ChangeGameState();

    protected override void Start()
    {
        if (host == null) StartCoroutine(DriverStart());
    }

    /// <summary>Referees the match with this referee from now on: its match sequence runs up to its first wait at once.</summary>
    public void Referee(Host referee)
    {
        host = referee;
        hostStartEnumerator = referee.Start(scope.mode.gameMode);
        hostSequence = StartCoroutine(SafeSequence.Run(hostStartEnumerator, "[Host] match sequence"));
    }

    protected override void OnDestroy()
    {
        scope.singletons.Release(this);
    }

    private IEnumerator DriverStart()
    {
        while (scope.messengerOrNone?.IsConnected() != true) yield return null;
        if (!IsLocalGame) yield break;
        Referee(new Host(scope, scope.singletons.GetOrFind<MessengerManager>()!.IsLocal));
    }

    protected override void Update()
    {
        hostEnabled = host != null;
        if (host == null) return;
        // A fault in one tick costs that frame's rules only; the next frame ticks again.
        try
        {
            host.Update(scope.clock.local);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Host] tick");
        }
    }
}
