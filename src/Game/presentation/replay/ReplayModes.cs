namespace QV;

/// <summary>The questions the rest of the match asks of the replay mode, each a pure test of the mode.</summary>
public static class ReplayModes
{
    /// <summary>Any playback: a recorded state, not the match's own, drives what is seen.</summary>
    public static bool IsReplayingMode(ReplayManager.Mode mode) =>
        mode is ReplayManager.Mode.Highlight or ReplayManager.Mode.HighlightReplaying or ReplayManager.Mode.Replaying;

    public static bool IsHighlightMode(ReplayManager.Mode mode) =>
        mode is ReplayManager.Mode.Highlight or ReplayManager.Mode.HighlightReplaying;
}
