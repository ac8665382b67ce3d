namespace QV;

public sealed partial class ReboundIndicatorController
{
    /// <summary>What a rebound jump started now would give.</summary>
    public enum Feedback
    {
        Fail = 0,
        TooEarly = 1,
        OutOfHorizontalRange = 2,
        OutOfRange = 3,
        Success = 4,
    }
}
