using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// The behaviour tester's move by click: the match tree's node tagged "Debug", run once outside the ticks with the
/// clicked point in "_debugTargetPosition" and the click's mark in "_debugMoveArmed". The character walks there and
/// stops. The mark is used up as the move is ordered, so in the ticks (the node stands last in the tree, reached only
/// when no branch plays) it does nothing and fails as the selector would have.
/// </summary>
public sealed class AI_DoDebugMove : ActionTask<Character>
{
    public const string TargetVariable = "_debugTargetPosition";
    public const string ArmedVariable = "_debugMoveArmed";

    protected override void OnExecute()
    {
        var armed = Blackboard.GetVariable(ArmedVariable)?.ObjectValue is true;
        var target = Blackboard.GetVariable(TargetVariable)?.ObjectValue as Vector3?;
        if (!armed || target is not { } point || !float.IsFinite(point.X) || !float.IsFinite(point.Z) || GraphTaskAgents.Actuator(Agent) is not { } actuator)
        {
            EndAction(false);
            return;
        }

        Blackboard.SetValue(ArmedVariable, false);
        actuator.MoveTargetAndStop(point);
        EndAction(true);
    }
}
