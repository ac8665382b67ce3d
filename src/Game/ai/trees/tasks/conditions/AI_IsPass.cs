using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether some team mate stands open for a pass: no defender within the threshold of him.</summary>
public sealed class AI_IsPass : ConditionTask<AIAgent>
{
    public BBParameter<float> distanceThreshold = new(2f);

    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        foreach (var mate in Character.GetAllByTeam(me.team))
        {
            if (ReferenceEquals(mate, me)) continue;
            var open = true;
            foreach (var defender in Character.GetAllByTeam(me.opponentTeam))
                if (Vector3.Distance(defender.position, mate.position) < distanceThreshold.Value) open = false;
            if (open) return true;
        }

        return false;
    }
}
