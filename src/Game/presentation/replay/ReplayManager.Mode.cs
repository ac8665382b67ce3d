namespace QV;

public sealed partial class ReplayManager
{
    /// <summary>What the replay does in this match: record it, play a reel or a whole recording back, or nothing.</summary>
    public enum Mode
    {
        /// <summary>Nothing is recorded or played (after a highlight reel was left).</summary>
        None = 0,

        /// <summary>The highlight reel of the match just played runs.</summary>
        Highlight = 1,

        /// <summary>The highlight reel of a loaded replay file runs.</summary>
        HighlightReplaying = 2,

        /// <summary>The match is being recorded: every match starts so.</summary>
        Recording = 3,

        /// <summary>A whole recorded match plays, with its position slider.</summary>
        Replaying = 4,
    }
}
