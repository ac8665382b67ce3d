using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the match is a league match.</summary>
public sealed class AI_IsDuoLeague : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Bridge.vuVuvov2Odev.isLeague;
}
