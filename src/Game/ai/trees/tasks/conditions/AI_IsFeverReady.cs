using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether the character's fever button would start its skill now: the gauge pays it and its own conditions hold.
/// With <see cref="paidOnly"/>, whether the gauge pays it wherever he stands: a player who must first reach the
/// skill's spot (the over-dribble dunk's ring) sets off for it only with its price in hand.
/// </summary>
public sealed class AI_IsFeverReady : ConditionTask<AIAgent>
{
    public BBParameter<bool> paidOnly = new(false);

    protected override bool OnCheck() => Agent.character is { } c && (paidOnly.Value ? IsPaid(c) : IsReady(c));

    public static bool IsReady(Character c) =>
        c.skill.fever is Fever { MainEnergySkillState: { } main } fever && fever.IsConsumable(main.behaviourID) && main.canBehaviour;

    /// <summary>The gauge pays the fever skill, whether or not it could start where the character is.</summary>
    public static bool IsPaid(Character c) =>
        c.skill.fever is Fever { MainEnergySkillState: { } main } fever && fever.IsConsumable(main.behaviourID);
}
