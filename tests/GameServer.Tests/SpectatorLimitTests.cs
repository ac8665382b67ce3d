/*
 * Fills a room limited to two spectators and checks that a third account is refused while one
 * already watching may log in again. A player has to log in first, since a room that no player
 * opened admits no spectators. Fixture and raw client are shared by the helpers and run on the
 * fixture's pump.
 */
using QV;

namespace GameServer.Tests;

/// <summary>A room takes its most spectators and no more; a spectator watching again from another device keeps his place.</summary>
public sealed class SpectatorLimitTests : IDisposable
{
    private const string Room = "room1";

    private readonly LoopbackFixture net = new(players: 2, configure: s => s.maxWatchersPerRoom = 2);
    private readonly HostileClient hostile = new(8);

    public SpectatorLimitTests() => net.alsoPumped.Add(hostile.Service);

    public void Dispose()
    {
        hostile.Dispose();
        net.Dispose();
    }

    private HostileClient.Peer Connected()
    {
        var peer = hostile.Connect(net.settings.port);
        Assert.True(net.PumpUntil(() => peer.handShaken), "no hand-shake");
        return peer;
    }

    /// <summary>
    /// Uses a new connection for each call and leaves it open, so earlier spectators still hold
    /// their places when the next one asks.
    /// </summary>
    private string? Watch(uint uid)
    {
        var peer = Connected();
        hostile.SendWatchLogin(peer, uid, Room);
        Assert.True(net.PumpUntil(() => peer.rawReply != null), "no raw reply");
        return peer.rawReply;
    }

    [Fact]
    public void Past_the_rooms_most_spectators_another_is_refused_but_one_of_them_may_come_back()
    {
        var home = Connected();
        // Opens the room; the spectators' logins below depend on it.
        hostile.SendRawLogin(home, 41, Room);
        Assert.True(net.PumpUntil(() => home.rawReply != null), "no raw reply");

        Assert.Equal("loginsucc", Watch(77));
        Assert.Equal("loginsucc", Watch(78));
        Assert.NotEqual("loginsucc", Watch(79));
        Assert.True(net.Logged("refused: the room has its 2 spectators"));
        // The same account from another device takes over its own place.
        Assert.Equal("loginsucc", Watch(78));
        // Still 2 after three accepted logins, because the second login of 78 replaced the first.
        Assert.Equal(2, net.server.Rooms[Room].watchers.Count);
    }
}
