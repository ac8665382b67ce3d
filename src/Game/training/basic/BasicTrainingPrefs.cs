using Engine.Core;

namespace QV;

/// <summary>
/// Beside the runner: the group in play, the drill the lesson menu's arrow points at, and the view of the progress
/// flags, which live in the lobby's bridge so that they outlive the match. Flag i belongs to the drill at menu
/// position i + 1 (the lesson list at position 0 has none).
/// </summary>
public sealed class BasicTrainingPrefs : Component
{
    public int currentGroup = 1;

    private CharacterBehaviour.ID _currentPorgress = CharacterBehaviour.ID.None;

    public CharacterBehaviour.ID currentPorgress
    {
        get => _currentPorgress;
        set => _currentPorgress = value;
    }

    /// <summary>A copy of the lobby's flags; writing replaces them with a new list of the given flags.</summary>
    public bool[] allProgress
    {
        get => Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST.ToArray();
        set => Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST = new List<bool>(value);
    }
}
