namespace QV;

/// <summary>Stands: every input let go, for the given seconds from the goal's entry.</summary>
public sealed class AIGoalIdle : AIGoal
{
    public const string Name = "AIGoalIdle";

    public readonly float idleTime;
    public float startTime;

    public AIGoalIdle(float seconds)
    {
        goalName = Name;
        idleTime = seconds;
    }

    protected override void OnEnterGoal() => startTime = now;

    protected override void InvokeAction() => control?.Stop();

    protected override AIGOALSTATE OnGoalEvaluation() => now - startTime >= idleTime ? AIGOALSTATE.COMPLETE : AIGOALSTATE.INCOMPLETE;
}
