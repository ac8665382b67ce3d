namespace QV;

/// <summary>
/// How an action answers a power-skill button: on a press, never on a release, and on the device that simulates the
/// character, it asks the gate for the slot's skill when the skill is of a kind the action takes.
/// </summary>
public static class PowerSkillButtons
{
    /// <summary>Asks for a skill of the given family; whether it started.</summary>
    public static bool TryOfType(Character? c, CharacterBehaviour.ID id, bool isPressed, CharacterState.ActionType type) =>
        isPressed && c is { server: true } && CharacterBehaviourEx.IsAction(id, type) && c.ProcessQVTransition(id, false);

    /// <summary>Asks for the one skill the action takes from a power button; whether it started.</summary>
    public static bool TryOnly(Character? c, CharacterBehaviour.ID id, bool isPressed, CharacterBehaviour.ID only) =>
        isPressed && c is { server: true } && id == only && c.ProcessQVTransition(id, false);
}
