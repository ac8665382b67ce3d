using Engine.Core;

namespace QV;

/// <summary>
/// The match scene's owner of the transports and of the transport mode; the static Messenger forwards to the
/// transport of the current mode.
/// </summary>
public sealed partial class MessengerManager : MatchComponent
{
    private Mode _mode = Mode.NONE;

    /// <summary>The scene provides the transports, each on its own child object; code never creates them.</summary>
    public MessengerTransport? enetMessenger;
    public MessengerTransport? tcpMessenger;
    public LocalMessenger? localMessenger;

    public Mode mode
    {
        get => _mode;
        set
        {
            _mode = value;
            if (value == Mode.LOCAL)
            {
                // Single play: this client is its own host.
                scope.login.hostID = 1;
                scope.login.peerID = 1;
            }

            Activate(enetMessenger, value == Mode.ENET);
            Activate(tcpMessenger, value == Mode.TCP);
            Activate(localMessenger, value == Mode.LOCAL);
            if (current is { } transport) scope.Provide(transport);
            else scope.Withdraw<IMessenger>();
        }
    }

    public bool IsLocal => _mode == Mode.LOCAL;

    public bool IsNet => _mode is Mode.TCP or Mode.ENET;

    public IMessenger? current => _mode switch
    {
        Mode.TCP => tcpMessenger,
        Mode.LOCAL => localMessenger,
        Mode.ENET => enetMessenger,
        _ => null,
    };

    /// <summary>The identifier a message class is sent under, from the table filled at start.</summary>
    public PacketID? GetPacketID(Type messageType) => PacketIds.Find(messageType);

    protected override void OnDestroy()
    {
        scope.singletons.Release(this);
    }

    private static void Activate(MessengerTransport? transport, bool active)
    {
        if (transport != null) transport.GameObject.SetActive(active);
    }
}
