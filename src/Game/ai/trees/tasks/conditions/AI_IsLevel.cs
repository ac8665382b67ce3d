using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the character's AI level is above the given one.</summary>
public sealed class AI_IsLevel : ConditionTask<AIAgent>
{
    public BBParameter<int> ai_lv = new();

    protected override bool OnCheck() => Agent.character is { } me && me.aiLevel > (uint)System.Math.Max(0, ai_lv.Value);
}
