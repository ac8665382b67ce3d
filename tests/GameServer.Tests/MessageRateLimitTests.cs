namespace GameServer.Tests;

public class MessageRateLimitTests
{
    [Theory]
    // A burst up to the bucket passes; past it, 20 a second: sent evenly from 0 s, the last at just under the span's end.
    [InlineData(10, 0.0, 10, 0)]
    [InlineData(15, 0.0, 10, 5)]
    [InlineData(30, 2.0, 30, 0)]
    [InlineData(80, 2.0, 49, 31)]
    public void Messages_beyond_the_rate_and_the_burst_are_dropped_and_counted(int sent, double spreadSeconds, int accepted, int dropped)
    {
        var limit = new MessageRateLimit(rate: 20f, burst: 10f, floodFactor: 4f, now: 0);

        var passed = 0;
        for (var i = 0; i < sent; i++)
            if (limit.Take(spreadSeconds * i / sent)) passed++;

        Assert.Equal((accepted, dropped), (passed, limit.dropped));
    }

    [Theory]
    // A device at 60 frames a second: a move every frame while its man is steered, for as long as a match lasts;
    // a state or a collision every 0.1 s, a mark check every fourth frame, a ping and a heartbeat echo each
    // second. Two moves a frame, a frame's and one held back by a stall, for seconds at a time.
    [InlineData(1, 300)]
    [InlineData(2, 3)]
    public void A_device_steering_its_man_every_frame_keeps_within_the_default_rate(int movesPerFrame, int seconds)
    {
        var settings = ServerSettings.Parse([], out _);
        var limit = new MessageRateLimit(settings.messageRate, settings.messageBurst, settings.floodFactor, now: 0);

        for (var frame = 0; frame < 60 * seconds; frame++)
        {
            var now = frame / 60.0;
            for (var m = 0; m < movesPerFrame; m++) limit.Take(now);
            if (frame % 6 == 0) limit.Take(now);

            if (frame % 4 == 0) limit.Take(now);
            if (frame % 60 == 0)
            {
                limit.Take(now);
                limit.Take(now);
            }
        }

        Assert.Equal(0, limit.dropped);
        Assert.False(limit.Flooding);
    }

    [Fact]
    public void A_second_at_the_flood_line_marks_a_flood_and_the_next_second_starts_again()
    {
        var limit = new MessageRateLimit(rate: 10f, burst: 10f, floodFactor: 4f, now: 0);

        for (var i = 0; i < 39; i++) limit.Take(0.5);
        Assert.False(limit.Flooding);
        limit.Take(0.5);
        Assert.True(limit.Flooding);

        limit.Take(1.6);
        Assert.False(limit.Flooding);
        Assert.Equal(40, limit.peakPerSecond);
    }
}
