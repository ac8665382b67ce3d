namespace QV;

/// <summary>
/// A match's listeners of every character's state changes, one per slot (the camera, the skill name banner, the
/// skill indicators...): a character whose own slot is empty tells the match's. Each match has its own, so a
/// listener of one match never hears another's characters.
/// </summary>
public sealed class CharacterStateListenerSlots
{
    public const int Count = (int)CharacterStateListeners.AI + 1;

    private readonly ICharacterStateListener?[] slots = new ICharacterStateListener?[Count];

    public ICharacterStateListener? this[CharacterStateListeners slot]
    {
        get => slots[(int)slot];
        set => slots[(int)slot] = value;
    }

    /// <summary>Empties the slot, unless another listener took it since.</summary>
    public void Release(CharacterStateListeners slot, ICharacterStateListener? listener)
    {
        if (ReferenceEquals(slots[(int)slot], listener)) slots[(int)slot] = null;
    }
}
