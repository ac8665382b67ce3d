/*
 * Sets a random point around the tagged spot when it starts and walks straight at it until within
 * GraphTaskMarks.ArriveDistance. The updates read the point from Agent.posMoveTarget, not from
 * targetPos, so the agent's value decides where he goes.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Moves to a named base spot (the post, a wing, a corner) with a little spread.</summary>
public sealed class AI_DoOffMoveWithTag : ActionTask<AIAgent>
{
    public Vector3 targetPos;
    public Vector3 StartPosition;
    public BBParameter<string> TargetTag = new("");
    public Vector3 moveDir;

    protected override void OnExecute()
    {
        var manager = Agent.aiManager;
        // Without a base spot the spread is laid round the origin.
        var spot = manager?.baseSpot?.GetSpotPosition(TargetTag.Value ?? "") ?? Vector3.Zero;
        var radius = manager?.aiParameters.V4OffenseMoveRadius ?? 2f;
        targetPos = AISteering.OntoCourt(spot + AISteering.RandomInDisc(Tree.Random, radius));
        Agent.posMoveTarget = targetPos;
    }

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.character is not { } me) return;
        // Detour serves only as a test here: its direction is dropped, and false ends the walk
        // with failure.
        if (!AISteering.Detour(me, Agent.posMoveTarget, out _))
        {
            me.input.move = Vector3.Zero;
            EndAction(false);
            return;
        }

        moveDir = Agent.posMoveTarget - me.position;
        me.input.move = moveDir;
        if (Vector3.Distance(me.position, Agent.posMoveTarget) < GraphTaskMarks.ArriveDistance)
        {
            me.input.move = Vector3.Zero;
            EndAction(true);
        }
    }
}
