using Engine.Tasks;

namespace QV;

/// <summary>Jumps at the shooter or holder the ball names; fails when there is nobody to block or the block cannot start.</summary>
public sealed class AI_DoBlock : ActionTask<AIAgent>
{
    protected override void OnExecute() =>
        EndAction(Agent.character is { } me && GraphTaskAgents.Actuator(me)?.Block() == true);
}
