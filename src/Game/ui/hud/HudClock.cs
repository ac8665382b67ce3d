using System.Text;

namespace QV;

/// <summary>The scoreboard's clock texts, written into a reused builder.</summary>
public static class HudClock
{
    /// <summary>Minutes and seconds of the time left, floored: 180 s reads 03:00, 65.7 s 01:05, 600 s 10:00.</summary>
    public static void GameTimeToUIString(StringBuilder builder, float time)
    {
        builder.Clear();
        var s = (int)MathF.Floor(MathF.Max(0f, time));
        if (s <= 599) builder.Append('0');
        builder.Append(s / 60).Append(':');
        if (s % 60 <= 9) builder.Append('0');
        builder.Append(s % 60);
    }

    /// <summary>
    /// The shot clock: whole seconds (floored, two digits) from 1 up; below 1 the hundredths, truncated, without a
    /// leading zero (0.57 reads 57, 0.05 reads 5).
    /// </summary>
    public static void ClockToUIString(StringBuilder builder, float time)
    {
        builder.Clear();
        if (time >= 1f)
        {
            var s = (int)MathF.Floor(time);
            if (s <= 9) builder.Append('0');
            builder.Append(s);
            return;
        }

        builder.Append((int)MathF.Max(0f, time * 100f));
    }
}
