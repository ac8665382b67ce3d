using Engine.Tasks;

namespace QV;

/// <summary>Whether the character's fever button would start its skill now: the gauge pays it and its own conditions hold.</summary>
public sealed class AI_IsFeverReady : ConditionTask<AIAgent>
{
    protected override bool OnCheck() => Agent.character is { } c && IsReady(c);

    public static bool IsReady(Character c) =>
        c.skill.fever is Fever { MainEnergySkillState: { } main } fever && fever.IsConsumable(main.behaviourID) && main.canBehaviour;
}
