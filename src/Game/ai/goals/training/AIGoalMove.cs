using System.Numerics;

namespace QV;

/// <summary>
/// Walks to a court point through the actuator. Done when there (within about 0.22 m) or once the whole distance
/// it set out with is covered, whether or not it met the point; failed when it made less than half a metre of
/// progress between two stuck checks.
/// </summary>
public sealed class AIGoalMove : AIGoal
{
    public const string Name = "AIGoalMove";
    public const float ArriveGap = 0.05f;
    public const float StuckSqrDistance = 0.25f;

    public readonly Vector3 target;
    public Vector3 startPos;
    public Vector3 oldPos;
    public float movingDistance;
    public float stuckCheckTime;

    public AIGoalMove(Vector3 target)
    {
        goalName = Name;
        this.target = target;
    }

    protected override void InvokeAction()
    {
        if (character == null) return;
        control?.MoveTarget(target);
        var at = character.position;
        movingDistance = Vector3.Distance(at, target);
        startPos = at;
        oldPos = at;
        stuckCheckTime = now;
    }

    protected override AIGOALSTATE OnGoalEvaluation()
    {
        if (character == null) return AIGOALSTATE.FAIL;
        var at = character.position;
        if (AIControlUtil.CloseEnough(at, target, ArriveGap) || Vector3.DistanceSquared(startPos, at) >= movingDistance * movingDistance)
        {
            control?.Stop();
            return AIGOALSTATE.COMPLETE;
        }

        if (IsStuck())
        {
            control?.Stop();
            return AIGOALSTATE.FAIL;
        }

        OrderAgainWhenIgnored();
        return AIGOALSTATE.INCOMPLETE;
    }

    /// <summary>The actuator drops an order that comes within its minimum time after the last one: give it again until taken.</summary>
    private void OrderAgainWhenIgnored()
    {
        if (control == null || (control.isMoveTarget && control.moveTarget == new Vector3(target.X, 0f, target.Z))) return;
        control.MoveTarget(target);
    }

    /// <summary>At each stuck interval: whether the character moved less than half a metre since the last check.</summary>
    public bool IsStuck()
    {
        if (character == null) return false;
        var t = now;
        if (t <= stuckCheckTime + GetAICoreData().aiParameter.stuckCheckInterval) return false;
        stuckCheckTime = t;
        var at = character.position;
        var stuck = Vector3.DistanceSquared(at, oldPos) < StuckSqrDistance;
        oldPos = at;
        return stuck;
    }
}
