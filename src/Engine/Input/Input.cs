using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Keyboard, mouse, touch and game pad as game code reads them. The state is fixed for the whole frame: the engine
/// loop calls <see cref="Update"/> once at the frame's start, which polls <see cref="Source"/>; "down" and "up"
/// are true only in the frame the change was first seen. The mouse's left button doubles as a single touch.
/// </summary>
public static class Input
{
    // The mouse's touch gets the id a first finger would have.
    public const int MouseFingerId = 0;

    private static InputFrame current = new();
    private static InputFrame previous = new();
    private static Touch mouseTouch;
    private static bool hasMouseTouch;

    /// <summary>The devices polled each frame; none means nothing is ever pressed.</summary>
    public static IInputSource? Source { get; set; }

    public static Vector2 MousePosition => current.MousePosition;

    public static Vector2 MouseDelta => current.MousePosition - previous.MousePosition;

    public static Vector2 MouseScroll => current.MouseScroll;

    public static bool GamepadConnected => current.GamepadConnected;

    public static int TouchCount => hasMouseTouch ? 1 : 0;

    public static bool AnyKey
    {
        get
        {
            foreach (var held in current.Keys) if (held) return true;
            return false;
        }
    }

    public static void Update()
    {
        (previous, current) = (current, previous);
        current.Release();
        current.MousePosition = previous.MousePosition;
        Source?.Poll(current);
        UpdateMouseTouch();
    }

    /// <summary>Nothing held, no source, pointer at the origin; for tests and a fresh engine.</summary>
    public static void Reset()
    {
        current = new InputFrame();
        previous = new InputFrame();
        hasMouseTouch = false;
        mouseTouch = default;
        Source = null;
    }

    public static bool GetKey(Key key) => current.Keys[(int)key];

    public static bool GetKeyDown(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];

    public static bool GetKeyUp(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    public static bool GetMouseButton(MouseButton button) => current.MouseButtons[(int)button];

    public static bool GetMouseButtonDown(MouseButton button) => current.MouseButtons[(int)button] && !previous.MouseButtons[(int)button];

    public static bool GetMouseButtonUp(MouseButton button) => !current.MouseButtons[(int)button] && previous.MouseButtons[(int)button];

    public static bool GetGamepadButton(GamepadButton button) => current.GamepadButtons[(int)button];

    public static bool GetGamepadButtonDown(GamepadButton button) => current.GamepadButtons[(int)button] && !previous.GamepadButtons[(int)button];

    public static bool GetGamepadButtonUp(GamepadButton button) => !current.GamepadButtons[(int)button] && previous.GamepadButtons[(int)button];

    public static float GetGamepadAxis(GamepadAxis axis) => current.GamepadAxes[(int)axis];

    public static Vector2 LeftStick => new(current.GamepadAxes[(int)GamepadAxis.LeftX], current.GamepadAxes[(int)GamepadAxis.LeftY]);

    public static Vector2 RightStick => new(current.GamepadAxes[(int)GamepadAxis.RightX], current.GamepadAxes[(int)GamepadAxis.RightY]);

    public static Touch GetTouch(int index)
    {
        if (index != 0 || !hasMouseTouch) throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {TouchCount} touches");
        return mouseTouch;
    }

    private static void UpdateMouseTouch()
    {
        var down = current.MouseButtons[(int)MouseButton.Left];
        var wasDown = previous.MouseButtons[(int)MouseButton.Left];
        hasMouseTouch = down || wasDown;
        if (!hasMouseTouch) return;

        var position = current.MousePosition;
        var delta = wasDown ? position - previous.MousePosition : Vector2.Zero;
        var phase = !wasDown ? TouchPhase.Began
            : !down ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        mouseTouch = new Touch(MouseFingerId, position, delta, phase);
    }
}
