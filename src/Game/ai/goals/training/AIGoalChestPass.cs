namespace QV;

/// <summary>Asks once for a pass: to the given receiver, or without one to whoever the pass picks.</summary>
public sealed class AIGoalChestPass : AIGoal
{
    public const string Name = "AIGoalChestPass";

    public readonly Character? target;

    public AIGoalChestPass(Character? target)
    {
        goalName = Name;
        this.target = target;
    }

    protected override AIGOALSTATE OnGoalEvaluation()
    {
        if (target == null) control?.Pass();
        else control?.Pass(target);
        return AIGOALSTATE.COMPLETE;
    }
}
