using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether one of the character's power buttons would start its skill now: the gauge pays it and its own conditions
/// hold; with kinds of action given, a skill of one of those kinds.
/// </summary>
public sealed class AI_IsPowerSkillReady : ConditionTask<AIAgent>
{
    public BBParameter<CharacterState.ActionType[]> actionTypes = new(System.Array.Empty<CharacterState.ActionType>());

    protected override bool OnCheck() => Agent.character is { } me && AI_DoPowerSkill.ReadySlot(me, actionTypes.Value) >= 0;
}
