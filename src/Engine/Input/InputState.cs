using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One world's keyboard, mouse, touch and game pad. The state is fixed for the whole frame: <see cref="Update"/>
/// runs once at the frame's start and polls <see cref="Source"/>; "down" and "up" are true only in the frame the
/// change was first seen, and a press shorter than a frame still has both. The mouse's left button doubles as a single
/// touch.
/// </summary>
public sealed class InputState
{
    private InputFrame current = new();
    private InputFrame previous = new();
    private Touch mouseTouch;
    private bool hasMouseTouch;

    /// <summary>The devices polled each frame; none means nothing is ever pressed.</summary>
    public IInputSource? Source { get; set; }

    public Vector2 MousePosition => current.MousePosition;

    public Vector2 MouseDelta => current.MousePosition - previous.MousePosition;

    public Vector2 MouseScroll => current.MouseScroll;

    public bool GamepadConnected => current.GamepadConnected;

    /// <summary>The characters typed this frame.</summary>
    public ReadOnlySpan<int> TypedCharacters => current.Typed.AsSpan(0, current.TypedCount);

    public int TouchCount => hasMouseTouch ? 1 : 0;

    public bool AnyKey
    {
        get
        {
            foreach (var held in current.Keys) if (held) return true;
            return false;
        }
    }

    public void Update()
    {
        (previous, current) = (current, previous);
        current.Release();
        current.MousePosition = previous.MousePosition;
        Source?.Poll(current);
        LatchPresses();
        UpdateMouseTouch();
    }

    /// <summary>A key pressed and let go between two polls is held for this frame, so it has its down and its up.</summary>
    private void LatchPresses() => InputFrame.SetWhereSet(current.Keys, current.KeysPressed);

    /// <summary>Nothing held, no source, pointer at the origin.</summary>
    public void Reset()
    {
        current = new InputFrame();
        previous = new InputFrame();
        hasMouseTouch = false;
        mouseTouch = default;
        Source = null;
    }

    public bool GetKey(Key key) => current.Keys[(int)key];

    /// <summary>True in the frame the key went down; a key let go and pressed again between two frames goes down again.</summary>
    public bool GetKeyDown(Key key) => current.Keys[(int)key] && (!previous.Keys[(int)key] || current.KeysPressed[(int)key]);

    public bool GetKeyUp(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    public bool GetMouseButton(MouseButton button) => current.MouseButtons[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => current.MouseButtons[(int)button] && !previous.MouseButtons[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !current.MouseButtons[(int)button] && previous.MouseButtons[(int)button];

    public bool GetGamepadButton(GamepadButton button) => current.GamepadButtons[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => current.GamepadButtons[(int)button] && !previous.GamepadButtons[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => !current.GamepadButtons[(int)button] && previous.GamepadButtons[(int)button];

    public float GetGamepadAxis(GamepadAxis axis) => current.GamepadAxes[(int)axis];

    public Vector2 LeftStick => new(current.GamepadAxes[(int)GamepadAxis.LeftX], current.GamepadAxes[(int)GamepadAxis.LeftY]);

    public Vector2 RightStick => new(current.GamepadAxes[(int)GamepadAxis.RightX], current.GamepadAxes[(int)GamepadAxis.RightY]);

    public Touch GetTouch(int index)
    {
        if (index != 0 || !hasMouseTouch) throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {TouchCount} touches");
        return mouseTouch;
    }

    private void UpdateMouseTouch()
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
        mouseTouch = new Touch(Input.MouseFingerId, position, delta, phase);
    }
}
