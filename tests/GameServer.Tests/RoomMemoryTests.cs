using QV;

namespace GameServer.Tests;

/// <summary>
/// What a room keeps while its match is played is what its match needs: a server holds hundreds of rooms at once
/// (the load test's 200 rooms of six), so a room's cost is the server's memory. A character's actions by identifier
/// in an array as long as the largest identifier took a room from about 410 KiB to 650.
/// </summary>
public sealed class RoomMemoryTests
{
    private const int Rooms = 20;

    /// <summary>What a room of six in play keeps, with its accounts built: about 420 KiB.</summary>
    private const long MostKiB = 520;

    [Fact]
    public void A_room_of_six_in_play_keeps_under_its_bound()
    {
        using var net = new LoopbackFixture(players: 6);
        var rooms = new List<(MatchRoom room, HostReferee referee)>();
        void Open(int i)
        {
            var referee = new HostReferee(600f, VUVuvov2Odev.GameMode.MULTI_3ON3);
            var room = new MatchRoom(net.server, "memory " + i, 6, 600f, referee);
            for (uint seat = 0; seat < 6; seat++) room.AddSeat(1000 + (uint)i * 10 + seat, "p" + seat);
            room.phase = MatchPhase.Loading;
            foreach (var seat in room.seats) room.OnLoading(seat, 100);
            rooms.Add((room, referee));
        }

        void Play(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                foreach (var (room, _) in rooms)
                {
                    net.server.accountSeating.NewTurn();
                    room.Tick(1f / 60f);
                }
            }
        }

        try
        {
            // The first room reads what every room shares (tables, flights).
            Open(0);
            Play(60);
            var before = GC.GetTotalMemory(true);
            for (var i = 1; i <= Rooms; i++) Open(i);
            Play(120);
            var perRoom = (GC.GetTotalMemory(true) - before) / Rooms / 1024;
            Assert.True(rooms.TrueForAll(r => r.referee.Accounts.Characters.Count == 6), "the accounts were not built");
            Assert.InRange(perRoom, 1, MostKiB);
        }
        finally
        {
            foreach (var (_, referee) in rooms) referee.Dispose();
        }
    }
}
