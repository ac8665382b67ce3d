using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// On offence: whether the agent's defender is that close to him; on defence: whether the agent is that close to his
/// man. A defender another device plays marks by that device's store, which this one never sees: he marks the man the
/// same pairing gives him here.
/// </summary>
public sealed class AI_IsMarkmanDistance : ConditionTask<AIAgent>
{
    public BBParameter<float> distanceThreshold = new(1f);

    private readonly MarkPairing pairing = new();

    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        var ai = Agent.aiManager;
        if (me.IsAttackTeam)
        {
            foreach (var defender in Character.GetAllByTeam(me.opponentTeam))
            {
                if (!ReferenceEquals(GraphTaskMarks.MarkOf(ai, defender, pairing), me)) continue;
                return Vector3.Distance(defender.position, me.position) < distanceThreshold.Value;
            }

            return false;
        }

        return GraphTaskMarks.MarkOf(ai, me) is { } marked && Vector3.Distance(marked.position, me.position) < distanceThreshold.Value;
    }
}
