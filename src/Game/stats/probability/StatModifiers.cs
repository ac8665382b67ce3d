namespace QV;

/// <summary>
/// The one door through which the stats, the cooldowns and the gate ask for a character's modifiers (helper bonuses
/// and bonus effects summed for one code, the value unchanged during a replay).
/// </summary>
public static class StatModifiers
{
    public static float Apply(Character character, MentorBehaviour.ID code, float value) => character.GetApplySpecificStat(code, value);

    /// <summary>The modifier alone: what the code adds to nothing.</summary>
    public static float Of(Character character, MentorBehaviour.ID code) => Apply(character, code, 0f);
}
