namespace QV;

public sealed partial class ReplayManager
{
    public sealed partial class HighlightData
    {
        /// <summary>One stretch of the recording the reel shows again, with the state it is cut around.</summary>
        public sealed class Section
        {
            public HighlightSectionType type;
            public float startTime;
            public float endTime;
            public uint charID;

            /// <summary>The state the section is cut around: the shooting state, or the moment's own.</summary>
            public CharacterState charState = new();

            /// <summary>
            /// The highlight camera row chosen on the section's first play, -1 until then: later plays, and plays of
            /// a saved file, show the same cameras.
            /// </summary>
            public int cameraIndex = -1;

            public float duration => MathF.Max(0f, endTime - startTime);

            /// <summary>The section as the highlight banner shows it.</summary>
            public HighlightSection banner => new(charID, type);
        }
    }
}
