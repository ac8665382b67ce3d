namespace QV;

/// <summary>The hand or side a clip is played for; <see cref="None"/> when the clip has no side.</summary>
public enum AnimationDirection
{
    None = 0,
    Left = 1,
    Right = 2,
}
