namespace QV;

/// <summary>
/// When the shot clock's last seconds are signalled: the time left on the shot clock (or on the match clock when
/// that is less) is floored to its whole second, and each whole second from 5 down to 1 is signalled once, in the
/// frame it is first reached. The score board and, where no board counts, the court's sound cues share this rule,
/// so a match has one beeper whatever its HUD.
/// </summary>
public sealed class ShotClockBeeper
{
    /// <summary>Below this the shot clock no longer signals (the buzzer takes over at 0).</summary>
    public const float LastSignalledTime = 1f;

    /// <summary>From this on the shot clock is silent.</summary>
    public const float FirstSilentTime = 6f;

    /// <summary>The whole shot-clock second last signalled.</summary>
    public int beepChecker;

    /// <summary>The shot-clock time the board shows: the match time when less, never below 0.</summary>
    public static float ShownTime(float attackRemain, float matchRemain)
    {
        var a = MathF.Min(attackRemain, matchRemain);
        return a < 0f ? 0f : a;
    }

    /// <summary>The whole second newly reached this frame (5 down to 1), or -1 when none is due.</summary>
    public int Signal(float attackRemain, float matchRemain)
    {
        var a = ShownTime(attackRemain, matchRemain);
        if (a >= FirstSilentTime || a < LastSignalledTime) return -1;
        var s = (int)MathF.Floor(a);
        if (s == beepChecker) return -1;
        beepChecker = s;
        return s;
    }

    /// <summary>The beep of a whole second: the last beep at 0, the others up to the start second, none above it.</summary>
    public static string? BeepOf(int target, int startCountNum)
    {
        if (target < 0 || target > startCountNum) return null;
        return target == 0 ? UIScoreboard.LastBeepSound : UIScoreboard.BeepSound;
    }
}
