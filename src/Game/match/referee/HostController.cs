using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// Starts the single-play referee once the loopback is connected, runs its match sequence and ticks it every frame;
/// tutorials and training ask it for phase changes. In network play it keeps no referee.
/// </summary>
public sealed class HostController : Component
{
    private static HostController? instance;

    /// <summary>The match refereed.</summary>
    private readonly MatchScope scope = MatchScope.Current;

    public Host? host;
    public bool hostEnabled;
    public IEnumerator? hostStartEnumerator;

    public static HostController? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed) instance = SceneManager.FindObjectOfType<HostController>();
            return instance;
        }
    }

    public static bool IsLocalGame =>
        Message.Channel.host && MessengerManager.Instance is { IsLocal: true };

    public static void UpdateGameBehaviour(GameBehaviour.ID id) => Instance?.host?.ChangeGameState(id);

    public static void UpdateGameBehaviour() => Instance?.host?.ChangeGameState();

    protected override void Start() => StartCoroutine(DriverStart());

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private IEnumerator DriverStart()
    {
        while (!Messenger.IsConnected()) yield return null;
        if (!IsLocalGame) yield break;
        host = new Host(scope, MessengerManager.Instance!.IsLocal);
        hostStartEnumerator = host.Start(scope.mode.gameMode);
        yield return SafeSequence.Run(hostStartEnumerator, "[Host] match sequence");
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
