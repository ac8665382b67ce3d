namespace QV;

/// <summary>The skills' transition gate: starts a behaviour of a character through the skill rules and says whether it started.</summary>
public interface ICharacterSkills
{
    bool ProcessQVTransition(Character character, CharacterBehaviour.ID id);
}
