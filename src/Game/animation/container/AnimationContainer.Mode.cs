namespace QV;

public sealed partial class AnimationContainer
{
    /// <summary>How the searching ball-flight look-ups answer.</summary>
    public enum Mode
    {
        /// <summary>They search.</summary>
        Default = 0,

        /// <summary>They always answer the fixed flight (drills).</summary>
        BallAnimFixed = 1,
    }
}
