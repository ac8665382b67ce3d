/*
 * Asks the character's actuator to dunk and ends with success at once, whatever came of it.
 */
using Engine.Tasks;

namespace QV;

/// <summary>Goes up for a dunk.</summary>
public sealed class AI_DoDunk : ActionTask<AIAgent>
{
    protected override void OnExecute()
    {
        if (Agent.character is { } me) GraphTaskAgents.Actuator(me)?.Dunk();
        EndAction(true);
    }
}
