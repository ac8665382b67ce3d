namespace QV;

public partial class Character
{
    /// <summary>A listener of the character's state changes.</summary>
    public delegate void StateChangedDelegate(CharacterState state);
}
