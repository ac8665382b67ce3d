namespace QV;

/// <summary>The kinds of channel a client sends on, seen from the game server; a message may travel on several.</summary>
[Flags]
public enum ClientChannel
{
    None = 0,

    /// <summary>Channel 0: login, subscriptions, heartbeats, loading and readiness, log-out.</summary>
    PhysicalServer = 1,

    /// <summary>The client's own peer channel: its pings.</summary>
    OwnPeer = 2,

    /// <summary>The game server's channel: social messages and requests to the referee.</summary>
    GameServer = 4,

    /// <summary>The ball server's channel: requests to change the ball.</summary>
    BallServer = 8,

    /// <summary>The client side of a character the client simulates: what that character does.</summary>
    OwnCharacter = 16,
}
