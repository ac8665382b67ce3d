namespace EffectGenerator;

/// <summary>Colour arithmetic on RRGGBBAA words.</summary>
public static class Colors
{
    public static uint Rgba(byte r, byte g, byte b, byte a) => ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;

    public static uint WithAlpha(uint rgba, byte a) => (rgba & 0xFFFFFF00u) | a;

    /// <summary>A hue (degrees) at full saturation and the given lightness share of white mixed in.</summary>
    public static uint Hue(float degrees, float white = 0f, byte alpha = 0xFF)
    {
        var h = ((degrees % 360f) + 360f) % 360f / 60f;
        var x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        return Rgba(Byte(r, white), Byte(g, white), Byte(b, white), alpha);
    }

    private static byte Byte(float c, float white) => (byte)MathF.Round((c + (1f - c) * white) * 255f);

    /// <summary>A stable hue for a name (FNV-1a), in steps of 15 degrees, so each skill keeps its own colour.</summary>
    public static float HueOf(string name)
    {
        var hash = 2166136261u;
        foreach (var ch in name)
        {
            hash ^= ch;
            hash *= 16777619u;
        }

        return hash % 24 * 15f;
    }
}
