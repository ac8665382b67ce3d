using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace QV;

/// <summary>
/// The touch test of the round controls: is the touch (the held left mouse button) inside an element's circle, and
/// where. A touch that pressed another UI element (a panel's button, a slider) belongs to that element, not to the
/// controls under it.
/// </summary>
public static class InputEx
{
    public static bool IsTouched(UIElement area, ref Vector2 position)
    {
        if (!Input.GetMouseButton(MouseButton.Left)) return false;
        var pressed = UIEventSystem.Pointer.PointerPress;
        if (pressed != null && pressed != area) return false;
        var mouse = Input.MousePosition;
        if (!area.Contains(mouse)) return false;
        position = mouse;
        return true;
    }

    public static bool IsTouched(UIElement area)
    {
        var position = Vector2.Zero;
        return IsTouched(area, ref position);
    }
}
