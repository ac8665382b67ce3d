namespace RV2.Tools.CharacterTool;

/// <summary>
/// The tool's holder of the state machine the models share: a state per clip and the idle "stand". The models play
/// their clips by name on their own, so it holds no controller and its operations do nothing.
/// </summary>
public sealed class SharedAnimatorController
{
    public const string DefaultStateName = "stand";

    public readonly HashSet<string> stateMap = new(StringComparer.Ordinal);

    public void Initialize() { }

    public object? GetController() => null;

    public void ClearAnimatorController() { }
}
