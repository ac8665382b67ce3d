using Engine.Tasks;

namespace QV;

/// <summary>Calls for the ball through the actuator while a team mate holds it; ends with success either way.</summary>
public sealed class AI_DoPassRequest : ActionTask<AIAgent>
{
    protected override void OnExecute()
    {
        if (Agent.character is { } me && Agent.ball?.owner is { } owner and not 0 && owner != me.charID
            && Character.GetByID(owner) is { } holder && holder.team == me.team)
            GraphTaskAgents.Actuator(me)?.PassRequest();
        EndAction(true);
    }
}
