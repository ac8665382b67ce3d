/*
 * Writes the character's move input at each update, with a direction from AISteering.Detour, and
 * ends with success once the ball is owned.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Runs at the loose or flying ball until somebody holds it.</summary>
public sealed class AI_DoChaseBall : ActionTask<AIAgent>
{
    public Vector3 moveTarget;
    public bool isMoveTempTarget;
    public Vector3 moveDir;
    public Vector3 moveTempTarget;

    protected override void OnUpdate()
    {
        if (Agent.character is not { } me || Agent.ball is not { } ball) return;
        if (ball.state.behaviour == BallBehaviour.ID.OWNED)
        {
            EndAction(true);
            return;
        }

        // Height is dropped, so a ball in the air is chased at the point below it.
        moveTarget = VectorEx.YZero(ball.Transform.Position);
        if (!AISteering.Detour(me, moveTarget, out var direction, out moveTempTarget, out isMoveTempTarget)) return;
        moveDir = direction;
        me.input.move = moveDir;
    }

    protected override void OnStop()
    {
        // Zeroes the move written above, so the last direction does not outlive the task.
        if (Agent.input is { } input) input.move = Vector3.Zero;
    }
}
