namespace Engine.UI;

/// <summary>Where the lines of a text sit in its rectangle.</summary>
public enum UITextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
