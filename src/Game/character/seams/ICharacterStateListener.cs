namespace QV;

/// <summary>A component or service that follows every state change of a character.</summary>
public interface ICharacterStateListener
{
    void OnCharacterStateChanged(Character character, CharacterState state);
}
