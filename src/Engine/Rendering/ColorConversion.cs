using Engine.Core;

namespace Engine.Rendering;

internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
