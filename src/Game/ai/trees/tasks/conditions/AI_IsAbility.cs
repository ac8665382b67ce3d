using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent's stat of a kind reaches a threshold.</summary>
public sealed class AI_IsAbility : ConditionTask<AIAgent>
{
    public BBParameter<AbilityType> type = new();
    public BBParameter<float> threshold = new();

    protected override bool OnCheck() => Agent.character is { } me && AbilityStats.Read(me.stat.Basedata, type.Value) >= threshold.Value;
}
