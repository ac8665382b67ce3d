namespace QV;

public sealed partial class ReplayManager
{
    /// <summary>A play the match reported as worth showing again, with the acting character's state at that time.</summary>
    public struct HighlightMomentData
    {
        public HighlightSectionType sectionType;

        /// <summary>The possession turn of the character's state.</summary>
        public uint turn;

        public uint charID;

        /// <summary>Match-clock time of the play.</summary>
        public float time;

        public CharacterState charState;

        /// <summary>False as recorded; true on the copies the reel's choice takes.</summary>
        public bool isAssigned;
    }
}
