namespace QV;

/// <summary>One task of a lesson: a count to reach.</summary>
public sealed class TaskData
{
    /// <summary>The task's name in the data; the task strip shows the step's own text.</summary>
    public string goalName = "";
    public int currentCount;
    public int conditionCount = 1;
    public bool isComplete;

    public void Reset()
    {
        currentCount = 0;
        isComplete = false;
    }
}
