/*
 * Pins how ColorEx and ColorExtension turn hex text into a Color and back, and checks the table of
 * named colours. Parsing and writing are not exact inverses: writing leaves out the alpha and cuts
 * fractions off.
 */
using Engine.Core;
using QV;

namespace Game.Tests.foundation;

public class ColorTests
{
    [Fact]
    public void Hex_with_alpha_pair_and_without()
    {
        // The last pair is the alpha: 0x80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), ColorEx.HexToColor("#FF000080"));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), ColorEx.HexToColor("0x00FF00"));
        Assert.Equal(new Color(1f, 0f, 1f, 1f), ColorEx.HexToColor("ff00ff"));
        // Seven digits: no alpha pair, the colour is opaque.
        Assert.Equal(1f, ColorEx.HexToColor("#0000FF1").A);
    }

    /// <summary>
    /// In order: too few digits, five digits after the prefix, letters that are not hex, no text,
    /// and a trailing space, which is not trimmed.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("0x12345")]
    [InlineData("#GG0000")]
    [InlineData("")]
    [InlineData("#FF0000 ")]
    public void Text_that_is_no_colour_is_rejected(string text)
    {
        var error = Assert.Throws<FormatException>(() => ColorEx.HexToColor(text));
        Assert.StartsWith("[ColorEx]", error.Message);
        Assert.False(ColorEx.TryHexToColor(text, out _));
    }

    /// <summary>
    /// 0.5 gives 127.5, cut to 127 where rounding would give 128. Values out of range go to the
    /// nearer end, and NaN to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 127)]
    [InlineData(1f, 255)]
    [InlineData(-2f, 0)]
    [InlineData(7f, 255)]
    [InlineData(float.NaN, 0)]
    public void To_byte_clamps_and_truncates(float value, byte expected)
    {
        Assert.Equal(expected, ColorExtension.ToByte(value));
    }

    [Fact]
    public void To_hex_drops_alpha()
    {
        Assert.Equal("#FF7F00", new Color(1f, 0.5f, 0f, 0f).ToHex());
        Assert.Equal("#B8860B", ColorEx.DarkGoldenRod.ToHex());
    }

    [Fact]
    public void Named_colours_are_the_web_values()
    {
        Assert.Equal(ColorEx.HexToColor("#B8860B"), ColorEx.DarkGoldenRod);
        Assert.Equal(ColorEx.HexToColor("#663399"), ColorEx.RebeccaPurple);
        Assert.Equal(ColorEx.Gray, ColorEx.Grey);
        Assert.Equal("#808080", ColorEx.Gray.ToHex());
        // The web's green is the half-bright one, not 00FF00.
        Assert.Equal("#008000", ColorEx.Green.ToHex());
        Assert.Equal("#7FFFD4", ColorEx.Aquamarine.ToHex());
        Assert.Equal("#66CDAA", ColorEx.MediumAquaMarine.ToHex());
    }

    [Fact]
    public void All_named_colours_are_opaque_and_there_are_148()
    {
        // Found by reflection, so a new public Color field on ColorEx changes the count. Both
        // spellings, Gray and Grey, are counted.
        var colours = typeof(ColorEx).GetFields().Where(f => f.FieldType == typeof(Color)).ToList();
        Assert.Equal(148, colours.Count);
        Assert.All(colours, f => Assert.Equal(1f, ((Color)f.GetValue(null)!).A));
    }
}
