using Engine.Tasks;

namespace QV;

/// <summary>Whether one of the character's power buttons would start its skill now: the gauge pays it and its own conditions hold.</summary>
public sealed class AI_IsPowerSkillReady : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.character is { } me && AI_DoPowerSkill.ReadySlot(me) >= 0;
}
