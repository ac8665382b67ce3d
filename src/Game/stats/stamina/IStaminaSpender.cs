namespace QV;

/// <summary>An action that may start only with this much stamina left (the dashes, the drives).</summary>
public interface IStaminaSpender
{
    float staminaCost { get; }

    /// <summary>
    /// What the phase a state of this action names spends, by the action's own rule: where the device does not keep
    /// the stamina (network play), the server's account charges each phase by it, as single play's action does.
    /// </summary>
    float StaminaFor(CharacterState phase) => staminaCost;
}
