using QV;

namespace GameServer.Tests;

/// <summary>
/// A room's match is as long as the server makes it (its --duration): its referee's clock starts at that length,
/// also at the sixty seconds of an extra time, which a single-play referee takes for one an earlier match left
/// behind, and the roster tells the devices the same length. No device can change it: the match states are the
/// server's alone (a forged one is refused, as the hostile-client tests show).
/// </summary>
public sealed class RoomLengthTests
{
    [Theory]
    [InlineData(60f)]
    [InlineData(40f)]
    public void A_rooms_match_runs_for_the_servers_length_and_its_roster_says_so(float length)
    {
        using var net = new LoopbackFixture(players: 2, duration: length);
        using var room = new ScriptedRoom(net.server, 5, length);
        float? atJumpBall = null;
        float? last = null;
        var counted = 0f;
        var regulation = true;
        while (room.Step(60 * 600))
        {
            var state = room.Referee.Host.state;
            if (state.behaviour == GameBehaviour.ID.Jumpball) atJumpBall ??= state.matchRemainTime;
            // A tie plays on in a minute of extra time: the regulation clock ends there.
            if (state.behaviour == GameBehaviour.ID.ExtraTimeAttack) regulation = false;
            if (regulation && last is { } before && state.matchRemainTime < before) counted += Math.Max(before, 0f) - Math.Max(state.matchRemainTime, 0f);
            last = state.matchRemainTime;
        }

        Assert.True(room.Over, "the match did not end");
        Assert.Equal(length, atJumpBall);
        Assert.Equal(length, counted, 1);
        Assert.Equal(length, room.Roster.matchduration);
    }
}
