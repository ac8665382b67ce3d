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
}
