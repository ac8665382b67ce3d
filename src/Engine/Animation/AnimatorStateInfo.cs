namespace Engine.Animation;

/// <summary>
/// What a layer shows of one state: its name, normalized time (0 at the start, 1 at the end; a loop counts
/// on past 1 by its cycles), its length in clip seconds, its effective play speed and whether it loops.
/// The default value stands for no state (an empty name).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool IsLooping)
{
    public bool IsValid => !string.IsNullOrEmpty(Name);

    /// <summary>The length in the time of the one playing it: clip seconds divided by the play speed.</summary>
    public float ScaledLength => Speed > 0f ? Length / Speed : Length;

    public bool IsName(string name) => IsValid && string.Equals(Name, name, StringComparison.Ordinal);
}
