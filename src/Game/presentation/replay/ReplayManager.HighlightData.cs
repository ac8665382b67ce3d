namespace QV;

public sealed partial class ReplayManager
{
    /// <summary>The reel being played: its flags, where it is, and its sections in playing order.</summary>
    public sealed partial class HighlightData
    {
        /// <summary>The reel may advance per frame.</summary>
        public bool canPlay;

        /// <summary>A section is running (false while the next one is being positioned).</summary>
        public bool sectionStart;

        /// <summary>The slow-motion ending of the last section has begun.</summary>
        public bool isFinalCameraOn;

        /// <summary>The highlight player's character; 0 for a reel from a loaded file.</summary>
        public uint mvpID;

        public int currentSectionIndex = -1;

        /// <summary>The last section has reached its end in this pass.</summary>
        public bool isAllPlayed;

        public readonly List<Section> Sections = new();

        public float totalDuration
        {
            get
            {
                var total = 0f;
                foreach (var section in Sections) total += section.duration;
                return total;
            }
        }

        public bool isSectionPlaying => Sections.Count > 0 && currentSectionIndex >= 0 && currentSectionIndex < Sections.Count;

        public bool isLastSectionPlaying => isSectionPlaying && currentSectionIndex == Sections.Count - 1;

        public Section? currentSection => isSectionPlaying ? Sections[currentSectionIndex] : null;

        /// <summary>The time lies in the running section, both ends included.</summary>
        public bool IsInCurrentSection(float time) =>
            currentSection is { } section && section.startTime <= time && time <= section.endTime;
    }
}
