namespace QV;

public abstract partial class AIGoal
{
    /// <summary>Where a goal stands: not entered, running, given up, or done.</summary>
    public enum AIGOALSTATE
    {
        INIT = 0,
        INCOMPLETE = 1,
        FAIL = 2,
        COMPLETE = 3,
    }
}
