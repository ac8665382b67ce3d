/*
 * Turns the stick by a fixed angle on each update until the summed tick time reaches period, then
 * succeeds. OnExecute resets timer and heading, so a rerun does not resume the last circle.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Sways the stick round in a circle for a while: the holder teases his defender.</summary>
public sealed class AI_DoProvoke : ActionTask<AIAgent>
{
    private const float TurnPerTick = 10f;

    public BBParameter<float> period = new(3f);
    public float interval;
    public Vector3 currMove = -Vector3.UnitX;

    protected override void OnExecute()
    {
        interval = 0f;
        currMove = -Vector3.UnitX;
    }

    protected override void OnUpdate()
    {
        if (!IsRunning || Agent.input is not { } input) return;
        if (interval >= period.Value)
        {
            EndAction(true);
            return;
        }

        // The turn is per update, not per second: 36 updates close the circle whatever DeltaTime
        // is.
        currMove = Vector3.Transform(currMove, Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnPerTick * MathF.PI / 180f));
        input.move = currMove;
        interval += Tree.DeltaTime;
    }
}
