namespace QV;

/// <summary>
/// One counted objective of a drill: successes needed out of attempts allowed, the counts of this visit, whether it
/// is decided in this visit and whether the goal was ever reached (that flag outlives the visit).
/// </summary>
public sealed class BasicTrainingObjective
{
    public int goalCount;
    public int attemptCount;
    public int failCount;
    public int successCount;
    public int currentCount;
    public bool isCompleted;
    public bool isFinished;

    /// <summary>The counts of this visit start over; the goal, the attempts and the finish flag stay.</summary>
    public void Reset()
    {
        failCount = 0;
        successCount = 0;
        currentCount = 0;
        isCompleted = false;
    }

    /// <summary>
    /// Counts one attempt while attempts are left; then decides the objective once the goal is reached, the attempts
    /// are used up or the attempts left cannot reach the goal any more. True when the attempt was counted.
    /// </summary>
    public bool Count(bool isFailed)
    {
        var counted = currentCount < attemptCount;
        if (counted)
        {
            currentCount++;
            if (isFailed) failCount++;
            else successCount++;
        }

        if (!(successCount < goalCount && currentCount < attemptCount && attemptCount - currentCount + successCount >= goalCount)) isCompleted = true;
        return counted;
    }

    /// <summary>Passed in this visit or an earlier one.</summary>
    public bool cleared => isFinished || successCount >= goalCount;
}
