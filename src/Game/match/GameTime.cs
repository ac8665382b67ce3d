namespace QV;

/// <summary>
/// The match clock of the current match (<see cref="MatchScope.Current"/>), under the names the match code uses.
/// Match, ball and character states are stamped with <see cref="local"/> and compared against it.
/// </summary>
public static class GameTime
{
    public const float MATCH_DURATION = MatchClock.MATCH_DURATION;
    public const float EXTRA_MATCH_DURATION = MatchClock.EXTRA_MATCH_DURATION;

    /// <summary>The shot clock.</summary>
    public const float ATTACK_DURATION = MatchClock.ATTACK_DURATION;

    private static MatchClock clock => MatchScope.Current.clock;

    public static float matchDuration
    {
        get => clock.matchDuration;
        set => clock.matchDuration = value;
    }

    public static float originMatchRemainTime
    {
        get => clock.originMatchRemainTime;
        set => clock.originMatchRemainTime = value;
    }

    public static float now
    {
        get => clock.now;
        set => clock.now = value;
    }

    public static float local
    {
        get => clock.local;
        set => clock.local = value;
    }

    public static float serverTime
    {
        get => clock.serverTime;
        set => clock.serverTime = value;
    }

    public static float deltaTime
    {
        get => clock.deltaTime;
        set => clock.deltaTime = value;
    }

    public static float localDiff => clock.localDiff;

    public static void AcumulateTimes(float dt) => clock.AcumulateTimes(dt);

    /// <summary>Zeroes the clock for a new match; the server-time estimate and the match length stay.</summary>
    public static void ResetAcumulateTimes() => clock.ResetAcumulateTimes();

    /// <summary>"mm:ss" of whole seconds, truncated toward zero, so the board never shows a second not yet played.</summary>
    public static string FormatClock(float seconds)
    {
        var whole = (int)seconds;
        return $"{whole / 60:00}:{whole % 60:00}";
    }

    /// <summary>The shot clock as the board shows it: whole seconds, never below zero.</summary>
    public static string FormatShotClock(float seconds) => ((int)MathF.Max(0f, seconds)).ToString("00");

    /// <summary>Back to the start-up values, for a fresh process state in tests.</summary>
    public static void ResetAll() => clock.ResetAll();
}
