/*
 * Keeps running until ElapsedTime reaches penetrationTime, then in a single update points the
 * stick along a random whole-degree heading, starts the actuator's penetration and succeeds.
 */
using Engine.Tasks;

namespace QV;

/// <summary>After a wait, drives in on a random heading.</summary>
public sealed class AI_DoPenetration : ActionTask<AIAgent>
{
    public BBParameter<float> penetrationTime = new();
    public float yaw;

    protected override void OnUpdate()
    {
        if (!IsRunning || ElapsedTime < penetrationTime.Value || Agent.character is not { } me) return;
        yaw = Tree.Random.Next(360);
        me.input.move = VectorEx.FromYaw(yaw);
        GraphTaskAgents.Actuator(me)?.Penetration();
        EndAction(true);
    }
}
