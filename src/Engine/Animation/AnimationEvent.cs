namespace Engine.Animation;

/// <summary>A named mark at a clip time (seconds), with an optional text and number for its receiver.</summary>
public readonly record struct AnimationEvent(string Name, float Time, string? Text = null, float Number = 0f);
