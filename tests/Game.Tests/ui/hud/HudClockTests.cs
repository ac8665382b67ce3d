/*
 * Pins the text HudClock writes into a caller's StringBuilder for the match clock and the shot
 * clock. Fractions are cut, not rounded, so 599.99 reads 09:59, and negative time reads as zero.
 */
using System.Text;
using QV;

namespace Game.Tests.ui.hud;

public sealed class HudClockTests
{
    private readonly StringBuilder builder = new(10);

    [Theory]
    [InlineData(180f, "03:00")]
    [InlineData(65.7f, "01:05")]
    [InlineData(600f, "10:00")]
    [InlineData(599.99f, "09:59")]
    [InlineData(9f, "00:09")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(3600f, "60:00")]
    public void The_match_clock_reads_minutes_and_seconds_of_the_whole_seconds_left(float time, string expected)
    {
        HudClock.GameTimeToUIString(builder, time);
        Assert.Equal(expected, builder.ToString());
    }

    /// <summary>
    /// Under one second the padding goes too: 5.4 reads 05, but 0.05 reads 5.
    /// </summary>
    [Theory]
    [InlineData(24.9f, "24")]
    [InlineData(5.4f, "05")]
    [InlineData(1f, "01")]
    [InlineData(0.57f, "57")]
    [InlineData(0.05f, "5")]
    [InlineData(0f, "0")]
    [InlineData(-1f, "0")]
    public void The_shot_clock_reads_whole_seconds_and_below_one_second_its_hundredths(float time, string expected)
    {
        HudClock.ClockToUIString(builder, time);
        Assert.Equal(expected, builder.ToString());
    }
}
