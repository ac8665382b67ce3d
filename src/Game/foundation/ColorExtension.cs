using Engine.Core;

namespace QV;

public static class ColorExtension
{
    /// <summary>A channel in [0, 1] as a byte, truncated (0.5 gives 127); not-a-number gives 0.</summary>
    public static byte ToByte(float value)
    {
        if (float.IsNaN(value))
            return 0;
        return (byte)(Math.Clamp(value, 0f, 1f) * 255f);
    }

    /// <summary>"#RRGGBB" for rich-text colour tags; opacity is dropped.</summary>
    public static string ToHex(this Color color) =>
        string.Format("#{0:X2}{1:X2}{2:X2}", ToByte(color.R), ToByte(color.G), ToByte(color.B));
}
