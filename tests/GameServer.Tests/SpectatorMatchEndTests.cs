using QV;

namespace GameServer.Tests;

/// <summary>
/// A spectator at the end of a short match is told what the players are told: the match's result state, then the
/// room's MVP (after it, so the end phase his device enters on that state does not rate the MVP over it), then the
/// final rows; and along the way each player's counts, the dunks and the tries among them.
/// </summary>
public sealed class SpectatorMatchEndTests : IDisposable
{
    private const string Room = "room1";

    private readonly LoopbackFixture net = new(players: 2, duration: 4f);
    private readonly HostileClient hostile = new(8);
    private HostReferee? referee;

    public SpectatorMatchEndTests()
    {
        net.server.refereeFactory = s => new FastReferee(referee = new HostReferee(s.matchDuration, MatchServer.RefereeModeFor(s.playersPerMatch)), 8f);
        net.alsoPumped.Add(hostile.Service);
    }

    public void Dispose()
    {
        hostile.Dispose();
        net.Dispose();
    }

    private void Load(HostileClient.Peer peer)
    {
        hostile.Send(peer, 0, new LoadingComplete { peerID = peer.login!.peerid, progress = 100 });
        hostile.Send(peer, 0, new C2SReady2Play { data = 1 });
    }

    [Fact]
    public void A_spectator_is_told_the_result_state_then_the_rooms_mvp_then_the_final_rows_as_the_players_are()
    {
        var home = SpectatorTests.LoggedIn(net, hostile, 41, Room, null, watching: null);
        var watcher = SpectatorTests.LoggedIn(net, hostile, 77, Room, null, watching: "0");
        var away = SpectatorTests.LoggedIn(net, hostile, 42, Room, null, watching: null);
        Assert.True(net.PumpUntil(() => watcher.received.Exists(p => p.message is CharacterInfos)), "no roster for the spectator");
        hostile.Send(watcher, 0, new LoadingComplete { peerID = watcher.login!.peerid, progress = 0 });
        Assert.True(net.PumpUntil(() => watcher.received.Exists(p => p.message is LoadingStates)), "no loading table for the spectator");
        Load(watcher);
        Load(home);
        Load(away);

        var peers = new[] { home, away, watcher };
        // The home player takes the ball and makes a jump shot: a tied match would go on into its extra time.
        Assert.True(net.PumpUntil(() => home.received.Exists(p => p.message is GameState { behaviour: GameBehaviour.ID.Playing })), "no play");
        var now = home.received.Select(p => p.message).OfType<GameState>().Last().time;
        hostile.Send(home, Message.Channel.CHARACTER_CLIENT(1), DeviceClaims.Pickup(now));
        Assert.True(net.PumpUntil(() => watcher.received.Exists(p => p.message is BallState { behaviour: BallBehaviour.ID.OWNED, charID: 1 })), "no ball owner");
        referee!.Scope.random = DeviceShots.Made;
        hostile.Send(home, Message.Channel.CHARACTER_CLIENT(1), DeviceShots.JumpShot(now, now + 0.1f));
        string Phases() => string.Join("; ", peers.Select(p => string.Join(",", p.received.Select(m => m.message).OfType<GameState>().Select(s => s.behaviour).Distinct())));
        Assert.True(net.PumpUntil(() => peers.All(p => p.received.Exists(m => m.message is MatchResults)), 8000), $"no result: {Phases()}");

        int IndexOf<T>(HostileClient.Peer peer, Func<T, bool>? test = null) where T : class =>
            peer.received.FindIndex(p => p.message is T m && (test == null || test(m)));
        var mvps = new List<uint>();
        foreach (var peer in peers)
        {
            var end = IndexOf<GameState>(peer, s => s.behaviour == GameBehaviour.ID.MatchResult);
            var mvp = IndexOf<MvpPacket>(peer);
            var rows = IndexOf<MatchResults>(peer);
            Assert.True(end >= 0 && end < mvp && mvp < rows, $"peer {peer.login!.peerid}: result state at {end}, MVP at {mvp}, rows at {rows}");
            mvps.Add(((MvpPacket)peer.received[mvp].message!).charID);
        }

        Assert.All(mvps, m => Assert.Equal(1u, m));
        // The shooter's counts as the spectator's board takes them: the basket and the try.
        var board = watcher.received.Select(p => p.message).OfType<ScoreboardPacket>().Last(b => b.charID == 1);
        Assert.Equal((2u, 1u, 1u, 0u), (board.score, board.points, board.pointstry, board.dunk));
        Assert.Equal(
            home.received.Select(p => p.message).OfType<MatchResults>().Single().matchresult.Select(r => (r.charID, r.doublepoint, r.threepoints)),
            watcher.received.Select(p => p.message).OfType<MatchResults>().Single().matchresult.Select(r => (r.charID, r.doublepoint, r.threepoints)));
    }
}
