using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether a team mate asks his partner to shoot.</summary>
public sealed class AI_HasShotDuoRequest : ConditionTask<AIAgent>
{
    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        foreach (var mate in Character.GetAllByTeam(me.team))
            if (mate.state.requestShootingToDuo) return true;
        return false;
    }
}
