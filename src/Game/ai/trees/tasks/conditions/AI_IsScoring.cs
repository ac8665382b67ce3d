using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether no defender stands close in front of the agent on his way to the rim: he is open to score.</summary>
public sealed class AI_IsScoring : ConditionTask<AIAgent>
{
    public BBParameter<float> distanceThreshold = new(2f);

    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        var toRim = AIControlUtil.RimPoint - me.position;
        foreach (var defender in Character.GetAllByTeam(me.opponentTeam))
        {
            var to = defender.position - me.position;
            if (to.Length() < distanceThreshold.Value && VectorEx.Angle(toRim, to) < 90f) return false;
        }

        return true;
    }
}
