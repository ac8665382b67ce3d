using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>The current world's input (<see cref="World.Current"/>), under the names game code reads it by.</summary>
public static class Input
{
    // The mouse's touch gets the id a first finger would have.
    public const int MouseFingerId = 0;

    private static InputState State => World.Current.Input;

    /// <inheritdoc cref="InputState.Source"/>
    public static IInputSource? Source
    {
        get => State.Source;
        set => State.Source = value;
    }

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseDelta => State.MouseDelta;

    public static Vector2 MouseScroll => State.MouseScroll;

    public static bool GamepadConnected => State.GamepadConnected;

    /// <summary>The characters typed this frame.</summary>
    public static ReadOnlySpan<int> TypedCharacters => State.TypedCharacters;

    public static int TouchCount => State.TouchCount;

    public static bool AnyKey => State.AnyKey;

    public static void Update() => State.Update();

    /// <summary>Rumbles the game pad, when the source has one that can (a strength of 0 stops it); nothing otherwise.</summary>
    public static void RumbleGamepad(float strength, float seconds)
    {
        if (State.Source is IGamepadRumble pad) pad.Rumble(Math.Clamp(strength, 0f, 1f), Math.Max(0f, seconds));
    }

    /// <summary>Nothing held, no source, pointer at the origin; for tests and a fresh engine.</summary>
    public static void Reset() => State.Reset();

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(MouseButton button) => State.GetMouseButtonUp(button);

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);

    public static bool GetGamepadButtonUp(GamepadButton button) => State.GetGamepadButtonUp(button);

    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);

    public static Vector2 LeftStick => State.LeftStick;

    public static Vector2 RightStick => State.RightStick;

    public static Touch GetTouch(int index) => State.GetTouch(index);
}
