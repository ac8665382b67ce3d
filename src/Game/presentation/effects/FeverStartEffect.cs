namespace QV;

/// <summary>
/// The look of a fever skill starting: the effect the skill effect and sound table names for the skill at its level,
/// on the character; a skill whose own effect has no template shows the common fever start instead, so every fever
/// skill lights up as it starts.
/// </summary>
public static class FeverStartEffect
{
    public const string Common = "fx_fever_start";

    /// <summary>The effect name shown for a skill at a level.</summary>
    public static string NameFor(CharacterBehaviour.ID skill, int level)
    {
        var name = SkillFxAndSoundTable.GetFxOrSound((int)skill, level, SkillFxAndSoundTable.FeverStartEvent);
        return GameEffect.HasTemplate(name) ? name : Common;
    }

    public static void Play(Character character, CharacterBehaviour.ID skill, int level)
    {
        if (!CharacterSkill.IsFeverSkill(skill)) return;
        character.GetComponent<CharacterEffect>()?.Play(NameFor(skill, level));
    }
}
