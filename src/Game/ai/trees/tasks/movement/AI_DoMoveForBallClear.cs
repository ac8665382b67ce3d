/*
 * Takes a ball-clear node from the spot manager once, at the start, and steers to it on each
 * update until the character's own IsThreePoint turns true.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>After a defensive rebound, walks out to the ball-clear spot beyond the three-point line.</summary>
public sealed class AI_DoMoveForBallClear : ActionTask<AIAgent>
{
    public Vector3 moveTarget;
    public SpotNode? targetNode;
    public Vector3 moveDir;

    protected override void OnExecute()
    {
        var spots = Agent.aiManager?.aiSpotManager;
        var mine = spots?.SearchMyNode(Agent.position);
        targetNode = mine == null ? null : spots!.GetBallClearNode(mine);
    }

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.character is not { } me) return;
        if (me.IsThreePoint)
        {
            EndAction(true);
            return;
        }

        // A missing spot manager or own node also shows up here, so the failure comes with the
        // first update, and not for a character already at three-point range.
        if (targetNode == null)
        {
            EndAction(false);
            return;
        }

        moveTarget = VectorEx.YZero(targetNode.pos);
        if (AISteering.Detour(me, moveTarget, out moveDir)) me.input.move = moveDir;
    }
}
