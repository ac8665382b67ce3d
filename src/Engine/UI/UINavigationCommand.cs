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

    /// <summary>Tab: the next control in the screen's order (a form's next field).</summary>
    Next,

    /// <summary>Shift+Tab: the control before.</summary>
    Previous,
}
