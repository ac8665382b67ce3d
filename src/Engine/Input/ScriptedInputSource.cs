using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input for headless runs and tests: the script holds keys and buttons, moves the pointer and the sticks, and
/// every poll reports what is held at that moment. <see cref="Tap"/> presses and lets go of a key before the next poll,
/// as a tap quicker than a frame does. Its pad, while connected, keeps the rumbles asked of it.
/// </summary>
public sealed class ScriptedInputSource : IInputSource, IGamepadRumble
{
    private readonly InputFrame held = new();

    /// <summary>The rumbles the connected pad was asked for, oldest first (strength 0 a stop).</summary>
    public List<(float strength, float seconds)> Rumbles { get; } = new();

    public void Rumble(float strength, float seconds)
    {
        if (held.GamepadConnected) Rumbles.Add((strength, seconds));
    }

    private readonly bool[] tapped = new bool[InputFrame.KeyCount];

    public void Press(Key key) => held.Keys[(int)key] = true;

    public void Release(Key key) => held.Keys[(int)key] = false;

    /// <summary>Pressed and released again before the next poll: the poll sees the press only, not the key held.</summary>
    public void Tap(Key key) => tapped[(int)key] = true;

    public void Press(MouseButton button) => held.MouseButtons[(int)button] = true;

    public void Release(MouseButton button) => held.MouseButtons[(int)button] = false;

    public void MoveMouse(Vector2 position) => held.MousePosition = position;

    public void Scroll(Vector2 amount) => held.MouseScroll = amount;

    public bool GamepadConnected
    {
        get => held.GamepadConnected;
        set => held.GamepadConnected = value;
    }

    public void Press(GamepadButton button) => held.GamepadButtons[(int)button] = true;

    public void Release(GamepadButton button) => held.GamepadButtons[(int)button] = false;

    public void SetAxis(GamepadAxis axis, float value) => held.GamepadAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void SetLeftStick(Vector2 value)
    {
        SetAxis(GamepadAxis.LeftX, value.X);
        SetAxis(GamepadAxis.LeftY, value.Y);
    }

    public void SetRightStick(Vector2 value)
    {
        SetAxis(GamepadAxis.RightX, value.X);
        SetAxis(GamepadAxis.RightY, value.Y);
    }

    /// <summary>Lets go of everything (the pointer stays).</summary>
    public void ReleaseAll()
    {
        var connected = held.GamepadConnected;
        held.Release();
        held.GamepadConnected = connected;
        Array.Clear(tapped);
    }

    /// <summary>Types the text at the next poll, one frame's characters.</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes()) held.Type(rune.Value);
    }

    public void Poll(InputFrame frame)
    {
        frame.CopyFrom(held);
        held.TypedCount = 0;
        if (!held.GamepadConnected)
        {
            Array.Clear(frame.GamepadButtons);
            Array.Clear(frame.GamepadAxes);
        }

        InputFrame.SetWhereSet(frame.KeysPressed, tapped);
        Array.Clear(tapped);

        // A wheel turn is an event of one frame, not a held state.
        held.MouseScroll = Vector2.Zero;
    }
}
