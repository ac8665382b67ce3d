using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>On offence: whether the agent's defender is that close to him; on defence: whether the agent is that close to his man.</summary>
public sealed class AI_IsMarkmanDistance : ConditionTask<AIAgent>
{
    public BBParameter<float> distanceThreshold = new(1f);

    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        var shared = GraphTaskMarks.Shared(Agent);
        if (me.IsAttackTeam)
        {
            foreach (var defender in Character.GetAllByTeam(me.opponentTeam))
            {
                if (!ReferenceEquals(GraphTaskMarks.MarkOf(shared, defender), me)) continue;
                return Vector3.Distance(defender.position, me.position) < distanceThreshold.Value;
            }

            return false;
        }

        return GraphTaskMarks.MarkOf(shared, me) is { } marked && Vector3.Distance(marked.position, me.position) < distanceThreshold.Value;
    }
}
