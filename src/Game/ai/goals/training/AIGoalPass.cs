namespace QV;

/// <summary>A second standing still with the ball, then the pass to the given player.</summary>
public sealed class AIGoalPass : AIGoal
{
    public const string Name = "AIGoalPass";
    public const float WaitSeconds = 1f;

    public readonly Character? target;

    public AIGoalPass(Character? target)
    {
        goalName = Name;
        this.target = target;
    }

    protected override void MakeSubGoal()
    {
        // Last in, first out: the wait runs first.
        AddSubGoal(new AIGoalChestPass(target));
        AddSubGoal(new AIGoalIdle(WaitSeconds));
    }
}
