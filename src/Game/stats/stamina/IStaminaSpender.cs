namespace QV;

/// <summary>An action that may start only with this much stamina left (the dashes, the drives).</summary>
public interface IStaminaSpender
{
    float staminaCost { get; }
}
