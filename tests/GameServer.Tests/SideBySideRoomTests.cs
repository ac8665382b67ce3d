namespace GameServer.Tests;

/// <summary>
/// Two seeded rooms of one game server, ticked in turn in one process, each get the events they get alone: one
/// room's dice, clock, phase and ball never reach the other.
/// </summary>
public class SideBySideRoomTests
{
    private const int Frames = 60 * 150;

    private static (IReadOnlyList<string> Events, int Contested) Alone(LoopbackFixture net, int seed)
    {
        using var room = new ScriptedRoom(net.server, seed);
        while (room.Step(Frames)) { }
        return (room.Events, room.ContestedRebounds);
    }

    [Fact]
    public void Two_rooms_ticked_in_turn_each_play_as_alone()
    {
        using var net = new LoopbackFixture(players: 2);
        var aloneA = Alone(net, 31);
        var aloneB = Alone(net, 32);

        using var a = new ScriptedRoom(net.server, 31);
        using var b = new ScriptedRoom(net.server, 32);
        var going = true;
        while (going)
        {
            going = a.Step(Frames);
            going |= b.Step(Frames);
        }

        // Rebounds were contested, and settled differently in the two rooms: the dice decided.
        Assert.True(aloneA.Contested > 10, $"only {aloneA.Contested} contested rebounds");
        Assert.NotEqual(aloneA.Events, aloneB.Events);
        Assert.Equal(aloneA.Events, a.Events);
        Assert.Equal(aloneB.Events, b.Events);
        Assert.True(a.Over && b.Over, "the matches did not end");
    }

    /// <summary>The seed a room's opening ticket carries seeds that room's dice and no other's; a room without one rolls dice of its own.</summary>
    [Fact]
    public void A_rooms_dice_come_from_its_tickets_seed_and_are_its_own()
    {
        var settings = new ServerSettings();
        static float[] Draws(IMatchReferee referee) =>
            Enumerable.Range(0, 8).Select(_ => ((HostReferee)referee).Scope.random.Range(0f, 100f)).ToArray();

        var first = MatchServer.DefaultReferee(settings.ForRoom(2, 31));
        var again = MatchServer.DefaultReferee(settings.ForRoom(2, 31));
        var other = MatchServer.DefaultReferee(settings.ForRoom(2, 32));
        var unseeded = MatchServer.DefaultReferee(settings.ForRoom(2));
        Assert.Null(settings.roomSeed);
        Assert.NotSame(((HostReferee)first).Scope.random, ((HostReferee)again).Scope.random);
        Assert.Equal(Draws(first), Draws(again));
        Assert.NotEqual(Draws(first), Draws(other));
        Assert.NotEqual(Draws(again), Draws(unseeded));
    }
}
