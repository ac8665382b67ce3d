/*
 * Checks that the referee a match server makes fits the room's size and runs in a world apart from
 * the test's own. The first test asks the default factory directly. The second plays two loopback
 * clients through login and loading until play starts, then compares the room's world and clocks
 * with the process-wide current world.
 */
using Engine.Core;
using QV;

namespace GameServer.Tests;

public class HostRefereeTests
{
    /// <summary>
    /// The count covers both sides, so 4 players must give two a side.
    /// </summary>
    [Theory]
    [InlineData(2, VUVuvov2Odev.GameMode.MULTI_1ON1)]
    [InlineData(4, VUVuvov2Odev.GameMode.MULTI_2ON2)]
    [InlineData(6, VUVuvov2Odev.GameMode.MULTI_3ON3)]
    public void A_room_s_referee_plays_the_mode_of_the_room_s_size(int players, VUVuvov2Odev.GameMode mode)
    {
        var settings = new ServerSettings { playersPerMatch = players };

        var referee = MatchServer.DefaultReferee(settings);

        Assert.Equal(mode, Assert.IsType<HostReferee>(referee).Mode);
    }

    [Fact]
    public void A_room_s_referee_plays_in_a_world_of_its_own_whose_clock_moves_with_the_room_s_ticks_only()
    {
        using var net = new LoopbackFixture(players: 2, duration: 60f);
        HostReferee? referee = null;
        // The server drives the wrapper, which multiplies each tick's delta by 4, while the inner
        // referee is kept here because its world and scope are what the test reads.
        net.server.refereeFactory = s => new FastReferee(referee = new HostReferee(s.matchDuration, MatchServer.RefereeModeFor(s.playersPerMatch)), 4f);
        var a = net.LoggedInClient("a", 41);
        var b = net.LoggedInClient("b", 42);
        var seen = new List<Packet>();
        a.Subscribe(Message.Channel.ALL_GAME_CLIENTS);
        // All is true of an empty room list, so the null check is what makes this wait for a
        // room's referee to be made.
        Assert.True(net.PumpUntil(() => referee != null && net.server.Rooms.Values.All(r => r.seats.Count == 2)));
        a.Send(0, new LoadingComplete { peerID = 1, progress = 100 });
        b.Send(0, new LoadingComplete { peerID = 2, progress = 100 });
        Assert.True(net.PumpUntil(() =>
        {
            a.ReadAll(seen);
            return seen.Exists(p => p.message is GameState { behaviour: GameBehaviour.ID.Playing });
        }, 3000), "no jump ball and play");

        var room = referee!.World;
        Assert.NotSame(World.Current, room);
        Assert.Equal(["HostController"], room.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
        // The characters whose accounts the room keeps, one per seat, play in the accounts' own world.
        Assert.Equal(["UserRemote_1", "UserRemote_2"], referee.Accounts.Characters.Select(c => c.GameObject.Name));
        Assert.DoesNotContain(referee.Accounts.Characters, c => c.GameObject.Scene == room.Scenes.ActiveScene);
        // The room's ticks (the server's clock, four times over) move the room's world and its match clock alike.
        Assert.True(room.Clock.FrameCount > 0);
        Assert.Equal(referee.Scope.clock.local, room.Clock.ScaledTime, 2);
        var ballServer = Assert.IsType<BallServer>(referee.Scope.ballServer);
        Assert.Equal(room.Clock.RealtimeSinceStartup, ballServer.RealTime());

        // Frames of the test's own world alone move nothing of the room's.
        var roomFrames = room.Clock.FrameCount;
        // The server is not pumped here, so no tick reaches the room and its frame count must stay
        // as just read.
        EngineLoop.Run(30);
        Assert.Equal(roomFrames, room.Clock.FrameCount);
    }
}
