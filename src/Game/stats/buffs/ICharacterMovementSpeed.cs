namespace QV;

/// <summary>The run speed of a character from its stats and modifiers, as a buff that changes it reads it.</summary>
public interface ICharacterMovementSpeed
{
    float GetMovementSpeed(Character character);
}
