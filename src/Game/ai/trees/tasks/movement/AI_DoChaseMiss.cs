/*
 * Pushes the move input sideways while the marked man drives left or right, succeeds once its
 * timer passes moveOppositeTime, and fails when the agent marks nobody.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Slides with the marked man when he drives to one side, for a moment.</summary>
public sealed class AI_DoChaseMiss : ActionTask<AIAgent>
{
    public BBParameter<float> moveOppositeTime = new(0.2f);
    public float interval;

    protected override void OnExecute() => interval = 0f;

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.character is not { } me) return;
        if (GraphTaskMarks.MarkOf(Agent) is not { } marked)
        {
            EndAction(false);
            return;
        }

        // Tested before this update's time is added: with 0.2 and ticks of 0.15, the updates at 0
        // and 0.15 may steer and the one at 0.3 ends.
        if (interval > moveOppositeTime.Value)
        {
            me.input.move = Vector3.Zero;
            EndAction(true);
            return;
        }

        if (marked.state.behaviour == CharacterBehaviour.ID.Drivein && marked.state.category != "back")
        {
            var toRim = VectorEx.YZero(AIControlUtil.RimPointOf(marked) - marked.position);
            // A quarter turn of toRim on the ground: (0, 0, 1) gives (-1, 0, 0).
            var cross = new Vector3(-toRim.Z, 0f, toRim.X);
            var side = marked.state.category switch
            {
                "left" => -cross,
                "right" => cross,
                _ => Vector3.Zero,
            };
            // A zero side stays zero, since normalising it would give NaN.
            if (side.LengthSquared() > 1e-8f) side = Vector3.Normalize(side);
            me.input.move = AISteering.Clamp(me, me.position + side * 2f) - me.position;
        }

        interval += Tree.DeltaTime;
    }
}
