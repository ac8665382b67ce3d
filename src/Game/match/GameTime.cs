namespace QV;

/// <summary>
/// The match clock. Match, ball and character states are stamped with <see cref="local"/> and compared against it;
/// the match root advances it once per frame, the replay path sets it directly.
/// </summary>
public static class GameTime
{
    public const float MATCH_DURATION = 180f;
    public const float EXTRA_MATCH_DURATION = 60f;

    /// <summary>The shot clock.</summary>
    public const float ATTACK_DURATION = 20f;

    public static float matchDuration = MATCH_DURATION;
    public static float originMatchRemainTime;
    public static float now;
    public static float local;
    public static float serverTime;
    public static float deltaTime;

    public static float matchRemain => GameManager.Instance?.state.matchRemainTime ?? 0f;

    public static float attackRemain => GameManager.Instance?.state.attackRemainTime ?? 0f;

    public static float localDiff => now - local;

    public static string ui_matchRemain => FormatClock(matchRemain);

    public static void AcumulateTimes(float dt)
    {
        deltaTime = dt;
        now += dt;
        local += dt;
    }

    /// <summary>Zeroes the clock for a new match; the server-time estimate and the match length stay.</summary>
    public static void ResetAcumulateTimes()
    {
        deltaTime = 0f;
        now = 0f;
        local = 0f;
        originMatchRemainTime = 0f;
    }

    /// <summary>"mm:ss" of whole seconds, truncated toward zero, so the board never shows a second not yet played.</summary>
    public static string FormatClock(float seconds)
    {
        var whole = (int)seconds;
        return $"{whole / 60:00}:{whole % 60:00}";
    }

    /// <summary>The shot clock as the board shows it: whole seconds, never below zero.</summary>
    public static string FormatShotClock(float seconds) => ((int)MathF.Max(0f, seconds)).ToString("00");

    /// <summary>Back to the start-up values, for a fresh process state in tests.</summary>
    public static void ResetAll()
    {
        ResetAcumulateTimes();
        serverTime = 0f;
        matchDuration = MATCH_DURATION;
    }
}
