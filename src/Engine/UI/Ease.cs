namespace Engine.UI;

/// <summary>The shapes a tween's progress can follow.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InQuad,
    InOutQuad,
    OutBack,
    OutCubic,
}
