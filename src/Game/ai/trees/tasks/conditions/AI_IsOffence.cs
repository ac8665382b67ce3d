using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent's team attacks.</summary>
public sealed class AI_IsOffence : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.character is { IsAttackTeam: true };
}
