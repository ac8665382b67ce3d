using Engine.Core;

namespace QV;

/// <summary>
/// A whole recorded match played from its first jump ball with a position slider: a seek to any fraction of it,
/// then the feeds and the clock each frame. It reports once when it has played past its last states.
/// </summary>
public sealed class WholeMatchReplay(ReplayPlayback playback, MatchReplayStage stage)
{
    public bool isReplayStart;

    /// <summary>The replay has rested on its last states for this long.</summary>
    public float endHold = ReplayManager.WholeMatchEndHold;

    private bool ended;

    /// <summary>Positions the replay at the fraction of its length (clamped to 0..1) and lets it play.</summary>
    public void StartReplay(ReplayFile file, float ratio)
    {
        ratio = Math.Clamp(ratio, 0f, 1f);
        isReplayStart = false;
        stage.ClearEffects();
        stage.handed.Reset();
        playback.SetReplayStartingPositions(file, ReplayManager.Mode.Replaying, 0, file.firstJumpBallTime + ratio * file.duration);
        ended = false;
        isReplayStart = true;
    }

    /// <summary>The played fraction, 0..1; 0 for a recording without a positive length.</summary>
    public float Position(ReplayFile file, MatchClock clock)
    {
        var length = file.duration;
        return length > 0f ? Math.Clamp((clock.local - file.firstJumpBallTime) / length, 0f, 1f) : 0f;
    }

    /// <summary>One frame; true on the frame it has played past its last states by the hold.</summary>
    public bool UpdateReplay(ReplayFile file, MatchClock clock)
    {
        if (!isReplayStart) return false;
        playback.Feed(file, ReplayManager.Mode.Replaying, 0);
        clock.AcumulateTimes(Time.DeltaTime);
        if (ended || file.GetLastGameState() is not { } last || clock.local < last.time + endHold) return false;
        ended = true;
        return true;
    }
}
