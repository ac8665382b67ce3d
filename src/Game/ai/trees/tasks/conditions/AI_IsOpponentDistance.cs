/*
 * Measures the straight distance from the agent to his opponents one by one and stops at the first
 * one strictly nearer than the threshold.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether an opponent stands within the threshold of the agent.</summary>
public sealed class AI_IsOpponentDistance : ConditionTask<AIAgent>
{
    public BBParameter<float> distanceThreshold = new(1f);

    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        foreach (var opponent in Character.GetAllByTeam(me.opponentTeam))
            if (Vector3.Distance(opponent.position, me.position) < distanceThreshold.Value) return true;
        return false;
    }
}
