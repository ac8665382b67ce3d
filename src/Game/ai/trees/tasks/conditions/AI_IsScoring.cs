using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether no defender stands close in front of the agent on his way to the rim: he is open to score.</summary>
public sealed class AI_IsScoring : ConditionTask<AIAgent>
{
    public BBParameter<float> distanceThreshold = new(2f);

    protected override bool OnCheck() => Agent.character is { } me && IsOpen(me, distanceThreshold.Value);

    /// <summary>No defender within the distance of the character and less than 90° off his way to the rim.</summary>
    public static bool IsOpen(Character me, float distance)
    {
        var toRim = AIControlUtil.RimPointOf(me) - me.position;
        foreach (var defender in Character.GetAllByTeam(me.opponentTeam))
        {
            var to = defender.position - me.position;
            if (to.Length() < distance && VectorEx.Angle(toRim, to) < 90f) return false;
        }

        return true;
    }
}
