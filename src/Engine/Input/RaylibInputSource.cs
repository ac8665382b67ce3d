/*
 * Translates Raylib's keyboard, mouse and pad state into the engine's InputFrame. Static tables,
 * built once, pair engine enum values with Raylib codes: the array index is the engine value,
 * except in the reverse table, which is indexed by Raylib key code. InputState.Update clears a
 * frame and hands it to Poll, which fills in held states, queued presses, typed characters and the
 * pointer, then leaves the pad to PollGamepad. Rumble goes the other way, sending a request out to
 * the same pad.
 */
using Raylib_cs;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;
using RlPadButton = Raylib_cs.GamepadButton;
using RlPadAxis = Raylib_cs.GamepadAxis;

namespace Engine.Input;

/// <summary>
/// Polls the keyboard, mouse and first game pad of the Raylib window, and rumbles that pad. Raylib's own per-frame
/// input state is refreshed when a frame is presented, so this must run after the window is open.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IGamepadRumble
{
    private const int GamepadIndex = 0;

    /// <summary>
    /// Indexed by Key. It must stay declared above FromRaylib: static initializers run in textual
    /// order, and BuildReverseMap reads this table.
    /// </summary>
    internal static readonly RlKey[] KeyMap = BuildKeyMap();

    /// <summary>Our key for each of Raylib's key codes (none for those we do not name).</summary>
    private static readonly Key[] FromRaylib = BuildReverseMap();

    /// <summary>
    /// Follows the order of the engine's MouseButton, since Poll uses the position here as the
    /// frame index.
    /// </summary>
    private static readonly RlMouse[] MouseMap = [RlMouse.Left, RlMouse.Right, RlMouse.Middle];

    /// <summary>
    /// One entry per GamepadButton in that enum's order, so reordering either one alone would
    /// report the wrong buttons. For example, South is 0 and reads RightFaceDown.
    /// </summary>
    private static readonly RlPadButton[] ButtonMap =
    [
        RlPadButton.RightFaceDown, RlPadButton.RightFaceRight, RlPadButton.RightFaceLeft, RlPadButton.RightFaceUp,
        RlPadButton.LeftTrigger1, RlPadButton.RightTrigger1, RlPadButton.LeftTrigger2, RlPadButton.RightTrigger2,
        RlPadButton.MiddleLeft, RlPadButton.MiddleRight, RlPadButton.Middle, RlPadButton.LeftThumb, RlPadButton.RightThumb,
        RlPadButton.LeftFaceUp, RlPadButton.LeftFaceDown, RlPadButton.LeftFaceLeft, RlPadButton.LeftFaceRight,
    ];

    public void Poll(InputFrame frame)
    {
        // Without a window the frame keeps what it arrived with, so after InputState.Update's
        // clearing nothing is held.
        if (!Raylib.IsWindowReady()) return;
        // Starts at 1 because index 0 is Key.None, which stays released.
        for (var i = 1; i < KeyMap.Length; i++) frame.Keys[i] = Raylib.IsKeyDown(KeyMap[i]);
        // Raylib queues every press of the last event poll; a key pressed and released within it is down in no state.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            // Codes beyond the table or without an engine key are dropped. InputState later merges
            // these flags into Keys, giving a quick tap its down and its up.
            if (k > 0 && k < FromRaylib.Length && FromRaylib[k] != Key.None) frame.KeysPressed[(int)FromRaylib[k]] = true;
        }

        for (var i = 0; i < MouseMap.Length; i++) frame.MouseButtons[i] = Raylib.IsMouseButtonDown(MouseMap[i]);
        frame.MousePosition = Raylib.GetMousePosition();
        frame.MouseScroll = Raylib.GetMouseWheelMoveV();
        frame.TypedCount = 0;
        // Runs until the queue is empty even when the frame's buffer is full, so surplus
        // characters don't spill into the next frame.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) frame.Type(c);
        PollGamepad(frame);
    }

    /// <summary>
    /// Drives both motors at the same strength; without a window or a pad the request is dropped.
    /// </summary>
    public void Rumble(float strength, float seconds)
    {
        if (!Raylib.IsWindowReady() || !Raylib.IsGamepadAvailable(GamepadIndex)) return;
        Raylib.SetGamepadVibration(GamepadIndex, strength, strength, seconds);
    }

    private static void PollGamepad(InputFrame frame)
    {
        frame.GamepadConnected = Raylib.IsGamepadAvailable(GamepadIndex);
        // Buttons and axes are left as they arrived, which is released when InputState.Update
        // cleared the frame.
        if (!frame.GamepadConnected) return;
        for (var i = 0; i < ButtonMap.Length; i++) frame.GamepadButtons[i] = Raylib.IsGamepadButtonDown(GamepadIndex, ButtonMap[i]);

        // Raylib's sticks grow downwards and its triggers rest at -1; ours point up and rest at 0.
        frame.GamepadAxes[(int)GamepadAxis.LeftX] = Axis(RlPadAxis.LeftX);
        frame.GamepadAxes[(int)GamepadAxis.LeftY] = -Axis(RlPadAxis.LeftY);
        frame.GamepadAxes[(int)GamepadAxis.RightX] = Axis(RlPadAxis.RightX);
        frame.GamepadAxes[(int)GamepadAxis.RightY] = -Axis(RlPadAxis.RightY);
        frame.GamepadAxes[(int)GamepadAxis.LeftTrigger] = Trigger(RlPadAxis.LeftTrigger);
        frame.GamepadAxes[(int)GamepadAxis.RightTrigger] = Trigger(RlPadAxis.RightTrigger);
    }

    private static float Axis(RlPadAxis axis) => Math.Clamp(Raylib.GetGamepadAxisMovement(GamepadIndex, axis), -1f, 1f);

    /// <summary>
    /// Maps -1..1 onto 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1.
    /// </summary>
    private static float Trigger(RlPadAxis axis) => Math.Clamp((Axis(axis) + 1f) * 0.5f, 0f, 1f);

    private static Key[] BuildReverseMap()
    {
        // Sized by the highest Raylib code plus one so that code is a valid index; unfilled slots
        // stay Key.None, the enum's zero value.
        var map = new Key[(int)KeyMap.Max() + 1];
        for (var i = 1; i < KeyMap.Length; i++)
        {
            if (KeyMap[i] != RlKey.Null) map[(int)KeyMap[i]] = (Key)i;
        }

        return map;
    }

    private static RlKey[] BuildKeyMap()
    {
        var map = new RlKey[InputFrame.KeyCount];
        // Relies on both enums listing the letters consecutively: Key.C is 2 past Key.A, so it
        // gets RlKey.A + 2. The three ranges below work the same way.
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = RlKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = RlKey.Zero + (k - Key.Alpha0);
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++) map[(int)k] = RlKey.Kp0 + (k - Key.Keypad0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = RlKey.F1 + (k - Key.F1);
        (Key, RlKey)[] named =
        [
            (Key.KeypadPeriod, RlKey.KpDecimal), (Key.KeypadDivide, RlKey.KpDivide), (Key.KeypadMultiply, RlKey.KpMultiply),
            (Key.KeypadMinus, RlKey.KpSubtract), (Key.KeypadPlus, RlKey.KpAdd), (Key.KeypadEnter, RlKey.KpEnter),
            (Key.Space, RlKey.Space), (Key.Enter, RlKey.Enter), (Key.Escape, RlKey.Escape), (Key.Tab, RlKey.Tab),
            (Key.Backspace, RlKey.Backspace), (Key.Insert, RlKey.Insert), (Key.Delete, RlKey.Delete), (Key.Home, RlKey.Home),
            (Key.End, RlKey.End), (Key.PageUp, RlKey.PageUp), (Key.PageDown, RlKey.PageDown),
            (Key.UpArrow, RlKey.Up), (Key.DownArrow, RlKey.Down), (Key.LeftArrow, RlKey.Left), (Key.RightArrow, RlKey.Right),
            (Key.LeftShift, RlKey.LeftShift), (Key.RightShift, RlKey.RightShift), (Key.LeftControl, RlKey.LeftControl),
            (Key.RightControl, RlKey.RightControl), (Key.LeftAlt, RlKey.LeftAlt), (Key.RightAlt, RlKey.RightAlt),
            (Key.Minus, RlKey.Minus), (Key.Equals, RlKey.Equal), (Key.LeftBracket, RlKey.LeftBracket),
            (Key.RightBracket, RlKey.RightBracket), (Key.Backslash, RlKey.Backslash), (Key.Semicolon, RlKey.Semicolon),
            (Key.Quote, RlKey.Apostrophe), (Key.Comma, RlKey.Comma), (Key.Period, RlKey.Period), (Key.Slash, RlKey.Slash),
            (Key.BackQuote, RlKey.Grave), (Key.CapsLock, RlKey.CapsLock), (Key.PrintScreen, RlKey.PrintScreen), (Key.Pause, RlKey.Pause),
        ];
        // Pairs the remaining keys by name; a new Key outside the ranges above needs an entry
        // here, or its slot stays at the zero code.
        foreach (var (key, raylib) in named) map[(int)key] = raylib;
        return map;
    }
}
