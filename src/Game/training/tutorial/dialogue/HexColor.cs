using System.Globalization;
using Engine.Core;

namespace QV;

/// <summary>Colours of the dialogue's data: "#RRGGBB", "0xRRGGBB" or with a fourth byte of alpha.</summary>
public static class HexColor
{
    /// <summary>Black for an empty text; the colour of a hex text; null for a text that is no colour.</summary>
    public static Color? GetColorByString(string text) => string.IsNullOrEmpty(text) ? Color.Black : HexToColor(text);

    public static Color? HexToColor(string text)
    {
        var hex = text.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (hex.Length is not (6 or 8)) return null;
        if (!Byte(hex, 0, out var r) || !Byte(hex, 2, out var g) || !Byte(hex, 4, out var b)) return null;
        var a = 255;
        if (hex.Length == 8 && !Byte(hex, 6, out a)) return null;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    private static bool Byte(string hex, int at, out int value) =>
        int.TryParse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out value);
}
