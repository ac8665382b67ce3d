namespace QV;

public sealed partial class Ball
{
    /// <summary>The assist window: who passed last, in which possession turn, and from when to when (real time).</summary>
    public struct LastPassStruct
    {
        public uint lastCharacterToPass;
        public uint turn;
        public float startTime;
        public float endTime;
    }
}
