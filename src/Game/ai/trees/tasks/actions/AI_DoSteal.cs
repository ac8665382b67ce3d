using Engine.Tasks;

namespace QV;

/// <summary>Reaches in for the holder's ball; the steal itself rolls its chance on the stat view. Fails when it cannot start.</summary>
public sealed class AI_DoSteal : ActionTask<AIAgent>
{
    protected override void OnExecute() =>
        EndAction(Agent.character is { } me && GraphTaskAgents.Actuator(me)?.Steal() == true);
}
