using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Reads the keys and the game pad as navigation: arrows or W A S D, the d-pad or the left stick move (repeating while
/// held: first after 0.4 s, then every 0.12 s); Enter, Space or the pad's bottom button submit; Escape, Backspace or
/// the pad's right button go back; Tab goes to the next control, Shift+Tab to the one before. While the focus is on a
/// text entry the letters, Space and Backspace are the entry's: only the arrows, the pad, Enter, Escape and Tab
/// navigate. One reader per screen stack, read once a frame.
/// </summary>
public sealed class UINavigationInput
{
    private const float FirstRepeat = 0.4f;
    private const float Repeat = 0.12f;
    private const float StickThreshold = 0.5f;

    private UINavigationCommand held;
    private float heldFor;
    private float nextRepeat;

    public UINavigationCommand Read(float deltaTime, bool typing = false)
    {
        if (Input.Input.GetKeyDown(Key.Enter) || Input.Input.GetKeyDown(Key.KeypadEnter) || (!typing && Input.Input.GetKeyDown(Key.Space)) ||
            Input.Input.GetGamepadButtonDown(GamepadButton.South) || Input.Input.GetGamepadButtonDown(GamepadButton.Start)) return UINavigationCommand.Submit;
        if (Input.Input.GetKeyDown(Key.Escape) || (!typing && Input.Input.GetKeyDown(Key.Backspace)) || Input.Input.GetGamepadButtonDown(GamepadButton.East))
            return UINavigationCommand.Back;
        if (Input.Input.GetKeyDown(Key.Tab))
            return Input.Input.GetKey(Key.LeftShift) || Input.Input.GetKey(Key.RightShift) ? UINavigationCommand.Previous : UINavigationCommand.Next;

        var direction = Direction(typing);
        if (direction == UINavigationCommand.None)
        {
            held = UINavigationCommand.None;
            return UINavigationCommand.None;
        }

        if (direction != held)
        {
            held = direction;
            heldFor = 0f;
            nextRepeat = FirstRepeat;
            return direction;
        }

        heldFor += deltaTime;
        if (heldFor < nextRepeat) return UINavigationCommand.None;
        nextRepeat += Repeat;
        return direction;
    }

    private static UINavigationCommand Direction(bool typing)
    {
        var stick = Input.Input.LeftStick;
        var letters = !typing;
        if (Input.Input.GetKey(Key.UpArrow) || (letters && Input.Input.GetKey(Key.W)) || Input.Input.GetGamepadButton(GamepadButton.DpadUp) || stick.Y > StickThreshold)
            return UINavigationCommand.Up;
        if (Input.Input.GetKey(Key.DownArrow) || (letters && Input.Input.GetKey(Key.S)) || Input.Input.GetGamepadButton(GamepadButton.DpadDown) || stick.Y < -StickThreshold)
            return UINavigationCommand.Down;
        if (Input.Input.GetKey(Key.LeftArrow) || (letters && Input.Input.GetKey(Key.A)) || Input.Input.GetGamepadButton(GamepadButton.DpadLeft) || stick.X < -StickThreshold)
            return UINavigationCommand.Left;
        if (Input.Input.GetKey(Key.RightArrow) || (letters && Input.Input.GetKey(Key.D)) || Input.Input.GetGamepadButton(GamepadButton.DpadRight) || stick.X > StickThreshold)
            return UINavigationCommand.Right;
        return UINavigationCommand.None;
    }
}
