/*
 * Scans the agent's team for the smallest squared distance to the ball, height included, and fails
 * when there is no ball.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent is his team's nearest man to the ball.</summary>
public sealed class AI_IsClosestToBall : ConditionTask<Character>
{
    protected override bool OnCheck()
    {
        if (MatchScope.Of(Owner.Scene).clientBall is not { } ball) return false;
        Character? nearest = null;
        var best = 999999f;
        foreach (var mate in Character.GetAllByTeam(Agent.team))
        {
            var d = Vector3.DistanceSquared(mate.position, ball.Transform.Position);
            // On a tie the mate listed first stays nearest, so only one man passes.
            if (d >= best) continue;
            best = d;
            nearest = mate;
        }

        return ReferenceEquals(nearest, Agent);
    }
}
