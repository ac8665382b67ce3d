using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Input;

/// <summary>What the devices report for one frame: held keys and buttons, pointer and stick positions.</summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int MouseButtonCount = Enum.GetValues<MouseButton>().Length;
    public static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    public static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    public readonly bool[] Keys = new bool[KeyCount];

    /// <summary>
    /// Keys pressed since the last poll, even those already released again: a tap shorter than a frame is still a
    /// press (the state counts it held for this frame).
    /// </summary>
    public readonly bool[] KeysPressed = new bool[KeyCount];
    public readonly bool[] MouseButtons = new bool[MouseButtonCount];
    public readonly bool[] GamepadButtons = new bool[GamepadButtonCount];
    public readonly float[] GamepadAxes = new float[GamepadAxisCount];

    public Vector2 MousePosition;

    /// <summary>Wheel movement during the frame; +y scrolls away from the user.</summary>
    public Vector2 MouseScroll;

    public bool GamepadConnected;

    /// <summary>The characters typed this frame (Unicode code points), <see cref="TypedCount"/> of them.</summary>
    public readonly int[] Typed = new int[32];

    public int TypedCount;

    /// <summary>Adds a typed character; more than the buffer holds in one frame are dropped.</summary>
    public void Type(int codepoint)
    {
        if (TypedCount < Typed.Length) Typed[TypedCount++] = codepoint;
    }

    public void CopyFrom(InputFrame other)
    {
        Array.Copy(other.Keys, Keys, KeyCount);
        Array.Copy(other.KeysPressed, KeysPressed, KeyCount);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtonCount);
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtonCount);
        Array.Copy(other.GamepadAxes, GamepadAxes, GamepadAxisCount);
        MousePosition = other.MousePosition;
        MouseScroll = other.MouseScroll;
        GamepadConnected = other.GamepadConnected;
        Array.Copy(other.Typed, Typed, other.TypedCount);
        TypedCount = other.TypedCount;
    }

    /// <summary>
    /// Sets each flag of <paramref name="into"/> whose flag in <paramref name="from"/> is set, many at a time: a bool
    /// is the byte 0 or 1, so or-ing the bytes is setting the flags. Asked for every key every frame.
    /// </summary>
    internal static void SetWhereSet(bool[] into, bool[] from)
    {
        var target = MemoryMarshal.Cast<bool, byte>(into.AsSpan());
        var source = MemoryMarshal.Cast<bool, byte>(from.AsSpan(0, target.Length));
        var i = 0;
        for (; i + Vector<byte>.Count <= target.Length; i += Vector<byte>.Count)
            (new Vector<byte>(target[i..]) | new Vector<byte>(source[i..])).CopyTo(target[i..]);
        for (; i < target.Length; i++) target[i] |= source[i];
    }

    /// <summary>Everything released; the pointer stays where it was, as a real mouse does.</summary>
    public void Release()
    {
        Array.Clear(Keys);
        Array.Clear(KeysPressed);
        Array.Clear(MouseButtons);
        Array.Clear(GamepadButtons);
        Array.Clear(GamepadAxes);
        MouseScroll = Vector2.Zero;
        TypedCount = 0;
    }
}
