using QV;

namespace GameServer.Tests;

/// <summary>A device's times read on the room's clock by its lead, which one oddly stamped state does not move.</summary>
public class DeviceClocksTests
{
    private const float Lead = 1.8f;

    private static CharacterState Shot(float time, float release) => new() { behaviour = CharacterBehaviour.ID.Shoot, time = time, balltime = release };

    [Fact]
    public void A_state_s_times_are_read_on_the_room_s_clock_and_an_odd_one_moves_nothing()
    {
        var clocks = new DeviceClocks();
        var now = 40f;
        for (var i = 0; i < 6; i++, now += 0.5f) clocks.Retime(1, new CharacterState { time = now + Lead }, now);

        // A rebound planned a second ahead, and a state sent again long after its time.
        clocks.Retime(1, new CharacterState { time = now + Lead + 1f }, now);
        clocks.Retime(1, new CharacterState { time = now + Lead - 4f }, now);

        var shot = Shot(now + Lead, now + Lead + 0.6f);
        clocks.Retime(1, shot, now);
        Assert.Equal(now, shot.time, 3);
        Assert.Equal(now + 0.6f, shot.balltime, 3);

        // Another device's clock is its own.
        var other = Shot(now - 3f, now - 2.5f);
        clocks.Retime(2, other, now);
        Assert.Equal(now + 0.5f, other.balltime, 3);
    }

    [Fact]
    public void A_device_that_fell_behind_is_followed_and_a_state_without_a_time_is_left_alone()
    {
        var clocks = new DeviceClocks();
        var now = 10f;
        for (var i = 0; i < DeviceClocks.Samples; i++, now += 0.5f) clocks.Retime(1, new CharacterState { time = now + Lead }, now);
        // A stall: the device's clock lost 0.7 s.
        for (var i = 0; i < DeviceClocks.Samples / 2 + 1; i++, now += 0.5f) clocks.Retime(1, new CharacterState { time = now + Lead - 0.7f }, now);
        var shot = Shot(now + Lead - 0.7f, now + Lead - 0.2f);
        clocks.Retime(1, shot, now);
        Assert.Equal(now + 0.5f, shot.balltime, 3);

        var none = Shot(0f, 0f);
        clocks.Retime(1, none, now);
        Assert.Equal(0f, none.time);
        Assert.Equal(0f, none.balltime);
    }
}
