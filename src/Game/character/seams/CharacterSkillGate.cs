namespace QV;

/// <summary>
/// The skills' transition gate as the characters reach it: starts a behaviour through the skill rules and says whether
/// it started. The skills subsystem plugs in its <c>ProcessQVTransition</c>; without it nothing starts.
/// </summary>
public static class CharacterSkillGate
{
    public static Func<Character, CharacterBehaviour.ID, bool>? ProcessQVTransition { get; set; }

    public static bool Transition(Character character, CharacterBehaviour.ID id) => ProcessQVTransition?.Invoke(character, id) ?? false;
}
