namespace QV;

public sealed partial class AnkleBreaker
{
    /// <summary>How the defender is caught: wrong-footed, startled, hard (never started) or frozen standing.</summary>
    public enum Type
    {
        AnkleBreak = 0,
        Startled = 1,
        Hard = 2,
        Freeze = 3,
    }
}
