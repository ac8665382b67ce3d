using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The record of the one touch (the mouse's left button) from its press to its release: where it is, what it presses,
/// what it pressed before a hand-over, and whether it may still count as a click.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The element the touch presses now; a handler may hand the press over to another.</summary>
    public UIElement? PointerPress { get; set; }

    /// <summary>The element the touch pressed before a hand-over (at most one per touch, by the controls' rule).</summary>
    public UIElement? LastPress { get; set; }

    /// <summary>The element the touch is over.</summary>
    public UIElement? PointerEnter { get; internal set; }

    /// <summary>The element that takes the touch's drag, when one began.</summary>
    public UIElement? PointerDrag { get; internal set; }

    public bool EligibleForClick { get; set; }

    public bool IsPressed { get; internal set; }

    internal void Reset()
    {
        PointerPress = LastPress = PointerEnter = PointerDrag = null;
        EligibleForClick = false;
        IsPressed = false;
        Delta = Vector2.Zero;
    }
}
