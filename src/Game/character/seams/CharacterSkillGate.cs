namespace QV;

/// <summary>
/// The skills' transition gate as the characters reach it: the match's skills (<see cref="ICharacterSkills"/>)
/// start the behaviour; a match built without the skills starts nothing.
/// </summary>
public static class CharacterSkillGate
{
    public static bool Transition(Character character, CharacterBehaviour.ID id) =>
        character.scope.Find<ICharacterSkills>()?.ProcessQVTransition(character, id) ?? false;
}
