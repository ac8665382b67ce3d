/*
 * Fixes one random point around a weak-side spot when it starts, keeps it in Agent.posMoveTarget
 * and steers there on each update. Arrival ends it with success, a false result from
 * AISteering.Detour with failure.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Moves away from the ball to a weak-side spot, so the holder has room and a man to pass to.</summary>
public sealed class AI_DoOffMove : ActionTask<AIAgent>
{
    public Vector3 StartPosition;
    public Vector3 moveDir;

    protected override void OnExecute()
    {
        // With no holder there is nobody to make room for, which counts as success.
        if (Agent.ball is not { } ball || ball.owner == 0 || Character.GetByID(ball.owner) is not { } owner)
        {
            EndAction(true);
            return;
        }

        var manager = Agent.aiManager;
        var spot = manager?.baseSpot?.GetWeakSideRandomPosition(owner.position) ?? Vector3.Zero;
        var radius = manager?.aiParameters.V4OffenseMoveRadius ?? 2f;
        // OntoCourt comes after the random offset, so it acts on the final point and not just on
        // the spot.
        Agent.posMoveTarget = AISteering.OntoCourt(spot + AISteering.RandomInDisc(Tree.Random, radius));
    }

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.character is not { } me) return;
        if (!AISteering.Detour(me, Agent.posMoveTarget, out moveDir))
        {
            me.input.move = Vector3.Zero;
            EndAction(false);
            return;
        }

        me.input.move = moveDir;
        if (Vector3.Distance(me.position, Agent.posMoveTarget) < GraphTaskMarks.ArriveDistance)
        {
            me.input.move = Vector3.Zero;
            EndAction(true);
        }
    }
}
