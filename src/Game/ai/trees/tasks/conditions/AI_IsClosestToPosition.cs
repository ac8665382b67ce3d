using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent is the nearest of all the players to a point.</summary>
public sealed class AI_IsClosestToPosition : ConditionTask<Character>
{
    public BBParameter<Vector3> targetPos = new();

    protected override bool OnCheck()
    {
        Character? nearest = null;
        var best = float.MaxValue;
        foreach (var other in Character.GetAll())
        {
            var d = Vector3.DistanceSquared(other.position, targetPos.Value);
            if (d >= best) continue;
            best = d;
            nearest = other;
        }

        return ReferenceEquals(nearest, Agent);
    }
}
