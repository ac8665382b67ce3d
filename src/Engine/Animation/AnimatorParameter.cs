namespace Engine.Animation;

/// <summary>
/// A named value the game sets and the controller's states read: a float (blend tree axes, speed
/// multipliers, cycle offsets) or a bool (mirroring). A bool's default is kept as 1 for true, 0 for false.
/// </summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f)
{
    public bool DefaultBool => DefaultValue != 0f;

    public static AnimatorParameter Float(string name, float defaultValue = 0f) => new(name, AnimatorParameterType.Float, defaultValue);

    public static AnimatorParameter Bool(string name, bool defaultValue = false) => new(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
}
