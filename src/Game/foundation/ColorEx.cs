/*
 * Turns hexadecimal text into Color values and holds the named web colours, which are built
 * through the same reader. TryHexToColor does the reading: it strips the prefixes, checks length
 * and digits with IsHex, and cuts out the channels with Pair; HexToColor wraps it and turns a
 * refusal into an exception. The colour fields call HexToColor while the class's static fields are
 * initialised, so a malformed literal would surface as a TypeInitializationException at whichever
 * colour is used first. Nothing here changes state after that, so the methods depend only on their
 * argument.
 */
using System.Globalization;
using Engine.Core;

namespace QV;

/// <summary>
/// The named web colours, opaque, and the reading of hexadecimal colour text ("#RRGGBB", "0xRRGGBBAA").
/// </summary>
public static class ColorEx
{
    /// <summary>
    /// Worked through: the "#" is dropped, F0 F8 FF gives 240, 248 and 255, and each is divided by
    /// 255, so red is about 0.941, green 0.973 and blue 1. Six digits carry no opacity pair, so
    /// alpha is 1.
    /// </summary>
    public static readonly Color AliceBlue = HexToColor("#F0F8FF");
    public static readonly Color AntiqueWhite = HexToColor("#FAEBD7");
    /// <summary>
    /// Equal to Cyan below, as Fuchsia equals Magenta, so a name cannot be recovered from the value
    /// alone.
    /// </summary>
    public static readonly Color Aqua = HexToColor("#00FFFF");
    public static readonly Color Aquamarine = HexToColor("#7FFFD4");
    public static readonly Color Azure = HexToColor("#F0FFFF");
    public static readonly Color Beige = HexToColor("#F5F5DC");
    public static readonly Color Bisque = HexToColor("#FFE4C4");
    public static readonly Color Black = HexToColor("#000000");
    public static readonly Color BlanchedAlmond = HexToColor("#FFEBCD");
    public static readonly Color Blue = HexToColor("#0000FF");
    public static readonly Color BlueViolet = HexToColor("#8A2BE2");
    public static readonly Color Brown = HexToColor("#A52A2A");
    public static readonly Color BurlyWood = HexToColor("#DEB887");
    public static readonly Color CadetBlue = HexToColor("#5F9EA0");
    public static readonly Color Chartreuse = HexToColor("#7FFF00");
    public static readonly Color Chocolate = HexToColor("#D2691E");
    public static readonly Color Coral = HexToColor("#FF7F50");
    public static readonly Color CornflowerBlue = HexToColor("#6495ED");
    public static readonly Color Cornsilk = HexToColor("#FFF8DC");
    public static readonly Color Crimson = HexToColor("#DC143C");
    public static readonly Color Cyan = HexToColor("#00FFFF");
    public static readonly Color DarkBlue = HexToColor("#00008B");
    public static readonly Color DarkCyan = HexToColor("#008B8B");
    public static readonly Color DarkGoldenRod = HexToColor("#B8860B");
    /// <summary>
    /// A9 is 169, against 128 for Gray, so this is the lighter of the two despite its name, as in
    /// the web colour list. The Gray and Grey spellings hold equal values, so a change to one must
    /// be made to the other.
    /// </summary>
    public static readonly Color DarkGray = HexToColor("#A9A9A9");
    public static readonly Color DarkGrey = HexToColor("#A9A9A9");
    public static readonly Color DarkGreen = HexToColor("#006400");
    public static readonly Color DarkKhaki = HexToColor("#BDB76B");
    public static readonly Color DarkMagenta = HexToColor("#8B008B");
    public static readonly Color DarkOliveGreen = HexToColor("#556B2F");
    public static readonly Color DarkOrange = HexToColor("#FF8C00");
    public static readonly Color DarkOrchid = HexToColor("#9932CC");
    public static readonly Color DarkRed = HexToColor("#8B0000");
    public static readonly Color DarkSalmon = HexToColor("#E9967A");
    public static readonly Color DarkSeaGreen = HexToColor("#8FBC8F");
    public static readonly Color DarkSlateBlue = HexToColor("#483D8B");
    public static readonly Color DarkSlateGray = HexToColor("#2F4F4F");
    public static readonly Color DarkSlateGrey = HexToColor("#2F4F4F");
    public static readonly Color DarkTurquoise = HexToColor("#00CED1");
    public static readonly Color DarkViolet = HexToColor("#9400D3");
    public static readonly Color DeepPink = HexToColor("#FF1493");
    public static readonly Color DeepSkyBlue = HexToColor("#00BFFF");
    public static readonly Color DimGray = HexToColor("#696969");
    public static readonly Color DimGrey = HexToColor("#696969");
    public static readonly Color DodgerBlue = HexToColor("#1E90FF");
    public static readonly Color FireBrick = HexToColor("#B22222");
    public static readonly Color FloralWhite = HexToColor("#FFFAF0");
    public static readonly Color ForestGreen = HexToColor("#228B22");
    public static readonly Color Fuchsia = HexToColor("#FF00FF");
    public static readonly Color Gainsboro = HexToColor("#DCDCDC");
    public static readonly Color GhostWhite = HexToColor("#F8F8FF");
    public static readonly Color Gold = HexToColor("#FFD700");
    public static readonly Color GoldenRod = HexToColor("#DAA520");
    public static readonly Color Gray = HexToColor("#808080");
    public static readonly Color Grey = HexToColor("#808080");
    /// <summary>
    /// Green is at about half strength, hexadecimal 80 being 128 of 255; full green, 00FF00, is
    /// Lime.
    /// </summary>
    public static readonly Color Green = HexToColor("#008000");
    public static readonly Color GreenYellow = HexToColor("#ADFF2F");
    public static readonly Color HoneyDew = HexToColor("#F0FFF0");
    public static readonly Color HotPink = HexToColor("#FF69B4");
    public static readonly Color IndianRed = HexToColor("#CD5C5C");
    public static readonly Color Indigo = HexToColor("#4B0082");
    public static readonly Color Ivory = HexToColor("#FFFFF0");
    public static readonly Color Khaki = HexToColor("#F0E68C");
    public static readonly Color Lavender = HexToColor("#E6E6FA");
    public static readonly Color LavenderBlush = HexToColor("#FFF0F5");
    public static readonly Color LawnGreen = HexToColor("#7CFC00");
    public static readonly Color LemonChiffon = HexToColor("#FFFACD");
    public static readonly Color LightBlue = HexToColor("#ADD8E6");
    public static readonly Color LightCoral = HexToColor("#F08080");
    public static readonly Color LightCyan = HexToColor("#E0FFFF");
    public static readonly Color LightGoldenRodYellow = HexToColor("#FAFAD2");
    public static readonly Color LightGray = HexToColor("#D3D3D3");
    public static readonly Color LightGrey = HexToColor("#D3D3D3");
    public static readonly Color LightGreen = HexToColor("#90EE90");
    public static readonly Color LightPink = HexToColor("#FFB6C1");
    public static readonly Color LightSalmon = HexToColor("#FFA07A");
    public static readonly Color LightSeaGreen = HexToColor("#20B2AA");
    public static readonly Color LightSkyBlue = HexToColor("#87CEFA");
    public static readonly Color LightSlateGray = HexToColor("#778899");
    public static readonly Color LightSlateGrey = HexToColor("#778899");
    public static readonly Color LightSteelBlue = HexToColor("#B0C4DE");
    public static readonly Color LightYellow = HexToColor("#FFFFE0");
    public static readonly Color Lime = HexToColor("#00FF00");
    public static readonly Color LimeGreen = HexToColor("#32CD32");
    public static readonly Color Linen = HexToColor("#FAF0E6");
    public static readonly Color Magenta = HexToColor("#FF00FF");
    public static readonly Color Maroon = HexToColor("#800000");
    public static readonly Color MediumAquaMarine = HexToColor("#66CDAA");
    public static readonly Color MediumBlue = HexToColor("#0000CD");
    public static readonly Color MediumOrchid = HexToColor("#BA55D3");
    public static readonly Color MediumPurple = HexToColor("#9370DB");
    public static readonly Color MediumSeaGreen = HexToColor("#3CB371");
    public static readonly Color MediumSlateBlue = HexToColor("#7B68EE");
    public static readonly Color MediumSpringGreen = HexToColor("#00FA9A");
    public static readonly Color MediumTurquoise = HexToColor("#48D1CC");
    public static readonly Color MediumVioletRed = HexToColor("#C71585");
    public static readonly Color MidnightBlue = HexToColor("#191970");
    public static readonly Color MintCream = HexToColor("#F5FFFA");
    public static readonly Color MistyRose = HexToColor("#FFE4E1");
    public static readonly Color Moccasin = HexToColor("#FFE4B5");
    public static readonly Color NavajoWhite = HexToColor("#FFDEAD");
    public static readonly Color Navy = HexToColor("#000080");
    public static readonly Color OldLace = HexToColor("#FDF5E6");
    public static readonly Color Olive = HexToColor("#808000");
    public static readonly Color OliveDrab = HexToColor("#6B8E23");
    public static readonly Color Orange = HexToColor("#FFA500");
    public static readonly Color OrangeRed = HexToColor("#FF4500");
    public static readonly Color Orchid = HexToColor("#DA70D6");
    public static readonly Color PaleGoldenRod = HexToColor("#EEE8AA");
    public static readonly Color PaleGreen = HexToColor("#98FB98");
    public static readonly Color PaleTurquoise = HexToColor("#AFEEEE");
    public static readonly Color PaleVioletRed = HexToColor("#DB7093");
    public static readonly Color PapayaWhip = HexToColor("#FFEFD5");
    public static readonly Color PeachPuff = HexToColor("#FFDAB9");
    public static readonly Color Peru = HexToColor("#CD853F");
    public static readonly Color Pink = HexToColor("#FFC0CB");
    public static readonly Color Plum = HexToColor("#DDA0DD");
    public static readonly Color PowderBlue = HexToColor("#B0E0E6");
    public static readonly Color Purple = HexToColor("#800080");
    public static readonly Color RebeccaPurple = HexToColor("#663399");
    public static readonly Color Red = HexToColor("#FF0000");
    public static readonly Color RosyBrown = HexToColor("#BC8F8F");
    public static readonly Color RoyalBlue = HexToColor("#4169E1");
    public static readonly Color SaddleBrown = HexToColor("#8B4513");
    public static readonly Color Salmon = HexToColor("#FA8072");
    public static readonly Color SandyBrown = HexToColor("#F4A460");
    public static readonly Color SeaGreen = HexToColor("#2E8B57");
    public static readonly Color SeaShell = HexToColor("#FFF5EE");
    public static readonly Color Sienna = HexToColor("#A0522D");
    public static readonly Color Silver = HexToColor("#C0C0C0");
    public static readonly Color SkyBlue = HexToColor("#87CEEB");
    public static readonly Color SlateBlue = HexToColor("#6A5ACD");
    public static readonly Color SlateGray = HexToColor("#708090");
    public static readonly Color SlateGrey = HexToColor("#708090");
    public static readonly Color Snow = HexToColor("#FFFAFA");
    public static readonly Color SpringGreen = HexToColor("#00FF7F");
    public static readonly Color SteelBlue = HexToColor("#4682B4");
    public static readonly Color Tan = HexToColor("#D2B48C");
    public static readonly Color Teal = HexToColor("#008080");
    public static readonly Color Thistle = HexToColor("#D8BFD8");
    public static readonly Color Tomato = HexToColor("#FF6347");
    public static readonly Color Turquoise = HexToColor("#40E0D0");
    public static readonly Color Violet = HexToColor("#EE82EE");
    public static readonly Color Wheat = HexToColor("#F5DEB3");
    public static readonly Color White = HexToColor("#FFFFFF");
    public static readonly Color WhiteSmoke = HexToColor("#F5F5F5");
    public static readonly Color Yellow = HexToColor("#FFFF00");
    public static readonly Color YellowGreen = HexToColor("#9ACD32");

    /// <summary>
    /// Fewest digits accepted, three pairs. As a compile-time constant it already has its value
    /// while the colour initialisers above run; a static readonly field declared here would still
    /// be 0 then, and the length check would let short text through.
    /// </summary>
    private const int RgbDigits = 6;
    /// <summary>
    /// The one length at which a fourth pair counts as opacity; seven, nine or more digits are
    /// still read, but only the first six matter.
    /// </summary>
    private const int RgbaDigits = 8;

    /// <summary>
    /// Reads the first three hexadecimal pairs as red, green and blue, and a fourth as opacity when exactly
    /// eight digits are given (opaque otherwise). Every "0x" and "#" is ignored.
    /// </summary>
    /// <exception cref="FormatException">The text is not hexadecimal or has fewer than six digits.</exception>
    public static Color HexToColor(string text)
    {
        // A null text is refused like any other, so it ends in this FormatException too, with
        // nothing between the quotes, rather than in an ArgumentNullException.
        if (!TryHexToColor(text, out var color))
            throw new FormatException($"[ColorEx] not a hexadecimal colour: \"{text}\"");
        return color;
    }

    /// <summary>
    /// The form for text that may be malformed: it answers false instead of throwing. Three-digit
    /// shorthand such as "#FFF" is refused, because it is not expanded to six digits.
    /// </summary>
    public static bool TryHexToColor(string? text, out Color color)
    {
        // Set before the first return because an out parameter must be assigned on every path;
        // after a refusal the caller holds Color.Clear.
        color = Color.Clear;
        if (text == null)
            return false;

        // The match is case-sensitive: "0X" stays, and its X then fails the digit check. Both
        // prefixes are removed wherever they stand, not only at the start, and "0x" goes first, so
        // "0#xFF0000" is left as "0xFF0000" and refused.
        var digits = text.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        // Both conditions protect Pair, which slices without checking: six digits cover pairs 0 to
        // 2, and hexadecimal-only text means byte.Parse cannot throw. The length is counted
        // without prefixes, so "#FF00" has four digits and fails.
        if (digits.Length < RgbDigits || !IsHex(digits))
            return false;

        // Pair 3 is read only when characters 6 and 7 exist. "#FF000080" gives 128, an opacity of
        // about 0.502, while "#FF00008" has seven digits, so its last one is ignored and the
        // colour is opaque.
        var a = digits.Length == RgbaDigits ? Pair(digits, 3) : byte.MaxValue;
        // The float divisor maps 00 to 0 and FF to exactly 1; whole-number division would turn
        // every channel below FF into 0.
        color = new Color(Pair(digits, 0) / 255f, Pair(digits, 1) / 255f, Pair(digits, 2) / 255f, a / 255f);
        return true;
    }

    /// <summary>
    /// True for an empty string, as the loop never runs; the caller's length test has already ruled
    /// that out.
    /// </summary>
    private static bool IsHex(string digits)
    {
        foreach (var c in digits)
        {
            // Takes 0-9, A-F and a-f only, so signs, digits of other scripts and surrounding
            // spaces, which are not trimmed, fail.
            if (!char.IsAsciiHexDigit(c))
                return false;
        }

        return true;
    }

    /// <summary>
    /// A pair starts at character index * 2, so index 2 covers characters 4 and 5. The caller must
    /// ensure that both exist and are hexadecimal. Two such digits reach at most FF, 255, so the
    /// result fits a byte.
    /// </summary>
    private static byte Pair(string digits, int index) =>
        byte.Parse(digits.AsSpan(index * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
}
