using QV;

namespace GameServer.Tests;

/// <summary>
/// A room's jump ball waits for the opening its devices play: the walk-on of its kind of match, as long as its
/// cutscene's timeline. The room plays no cutscene itself, and a jump ball called before the devices' walk-on is
/// over cuts it off half-way.
/// </summary>
public sealed class RoomOpeningTests
{
    [Fact]
    public void A_rooms_jump_ball_comes_once_the_devices_opening_is_over()
    {
        using var net = new LoopbackFixture(players: 2, duration: 40f);
        using var room = new ScriptedRoom(net.server, 5);
        while (room.Step(60 * 30) && !room.Events.Any(e => e.Contains(" Jumpball "))) { }

        var opening = TickOf(room, "Opening");
        var jumpBall = TickOf(room, "Jumpball");
        var walkOn = CinematicStage.Timeline(nameof(CinematicScene.Type.Opening1On1))!.duration;
        Assert.True(walkOn > Host.OpeningSeconds, "the one-on-one's walk-on is no longer than the fallback wait");
        Assert.Equal(walkOn, (jumpBall - opening) / 60f, 1);
    }

    private static int TickOf(ScriptedRoom room, string phase)
    {
        var line = room.Events.First(e => e.Contains($": {phase} "));
        return int.Parse(line[..line.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture);
    }
}
