using Engine.Tasks;

namespace QV;

/// <summary>Backs the defender down towards the rim: the big man's post-up.</summary>
public sealed class AI_DoPostUp : ActionTask<AIAgent>
{
    protected override void OnExecute()
    {
        if (Agent.character is { } me) GraphTaskAgents.Actuator(me)?.PostUp();
        EndAction(true);
    }
}
