namespace QV;

/// <summary>
/// The clock of one match. Match, ball and character states are stamped with <see cref="local"/> and compared
/// against it; the match root advances it once per frame, the replay path sets it directly, and a game-server room
/// keeps its own.
/// </summary>
public sealed class MatchClock
{
    public const float MATCH_DURATION = 180f;
    public const float EXTRA_MATCH_DURATION = 60f;

    /// <summary>The shot clock.</summary>
    public const float ATTACK_DURATION = 20f;

    public float matchDuration = MATCH_DURATION;
    public float originMatchRemainTime;
    public float now;
    public float local;
    public float serverTime;
    public float deltaTime;

    /// <summary>The latest latency estimate to the match's server in seconds, as the match's pings measure it; a local referee's small fixed one in single play.</summary>
    public float latency;

    public float localDiff => now - local;

    public void AcumulateTimes(float dt)
    {
        deltaTime = dt;
        now += dt;
        local += dt;
    }

    /// <summary>Zeroes the clock for a new match; the server-time estimate and the match length stay.</summary>
    public void ResetAcumulateTimes()
    {
        deltaTime = 0f;
        now = 0f;
        local = 0f;
        originMatchRemainTime = 0f;
    }

    /// <summary>Back to the start-up values.</summary>
    public void ResetAll()
    {
        ResetAcumulateTimes();
        serverTime = 0f;
        matchDuration = MATCH_DURATION;
    }
}
