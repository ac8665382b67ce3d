namespace Engine.UI;

/// <summary>What a key or pad press asks of the focused control.</summary>
public enum UINavigationCommand
{
    None,
    Up,
    Down,
    Left,
    Right,
    Submit,
    Back,
}
