namespace QV;

/// <summary>Presses the shot once; done in that step.</summary>
public sealed class AIGoalJumpShoot : AIGoal
{
    public const string Name = "AIGoalJumpShoot";

    public AIGoalJumpShoot() => goalName = Name;

    protected override void InvokeAction() => control?.Shoot();
}
