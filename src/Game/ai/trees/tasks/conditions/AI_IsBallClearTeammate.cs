using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether a team mate stands beyond the arc to clear the ball to.</summary>
public sealed class AI_IsBallClearTeammate : ConditionTask<AIAgent>
{
    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        foreach (var mate in Character.GetAllByTeam(me.team))
            if (!ReferenceEquals(mate, me) && mate.IsThreePoint) return true;
        return false;
    }
}
