using Engine.Core;

namespace Engine.Rendering;

internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// A channel to its nearest byte, halves to the even one. Done by hand: a skinned body's colours go through here
    /// every frame, four channels a vertex, and the library's rounding is a call of its own on the baseline x64
    /// instruction set the native build targets.
    /// </summary>
    public static byte ToByte(float channel)
    {
        var x = Math.Clamp(channel, 0f, 1f) * 255f;
        var rounded = (int)(x + 0.5f);
        if (rounded - x == 0.5f && (rounded & 1) == 1) rounded--;
        return (byte)rounded;
    }
}
