using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether a team mate other than the holder calls for the ball; the first such caller is stored as "passMeRequestCharacter".</summary>
public sealed class AI_HasPassMeRequest : ConditionTask<AIAgent>
{
    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        var owner = Agent.ball?.owner ?? 0;
        foreach (var mate in Character.GetAllByTeam(me.team))
        {
            if (!mate.state.giveMeTheBall || mate.charID == owner) continue;
            Blackboard.SetValue<Character>("passMeRequestCharacter", mate);
            return true;
        }

        return false;
    }
}
