/*
 * Tests turning text into typed values: splitting into numbers, strings and enumeration values,
 * strict conversion, and lenient enumeration parsing. Split and Convert throw a FormatException on
 * text they cannot convert, while SafeParse returns the given default instead. Action supplies the
 * enumeration cases.
 */
using QV;

namespace Game.Tests.foundation;

public class TextHelperTests
{
    public enum Action
    {
        Idle = 0,
        Pass = 1,
        Shoot = 2,
    }

    [Theory]
    [InlineData("1;;2;", new[] { 1, 2 })]
    [InlineData("", new int[0])]
    [InlineData(";;", new int[0])]
    [InlineData("-3;40", new[] { -3, 40 })]
    public void Split_into_ints_drops_empty_pieces(string text, int[] expected)
    {
        Assert.Equal(expected, text.Split<int>(';'));
    }

    [Fact]
    public void Split_at_any_of_several_separators()
    {
        // The closing and opening braces between 2.5 and 3 leave an empty piece, which is dropped
        // like the ones at the ends.
        Assert.Equal(new[] { 1f, 2.5f, 3f, 4f }, StringExtension.Split<float>("{1,2.5}{3,4}", StringUtil.CsvSeparator));
        Assert.Equal(new uint[] { 7, 8 }, StringExtension.Split<uint>("7|8", '|', ';'));
        Assert.Equal(new[] { "a", "b c" }, StringExtension.Split<string>("a;b c;", ';'));
        // Null text gives an empty result, not an exception.
        Assert.Empty(StringExtension.Split<int>(null, ';'));
    }

    [Fact]
    public void Split_into_enumerations_by_name_or_number()
    {
        Assert.Equal(new[] { Action.Pass, Action.Shoot, Action.Idle }, "Pass;2;Idle".Split<Action>(';'));
    }

    /// <summary>
    /// One bad piece fails the whole split, even though 3.5 before it converts.
    /// </summary>
    [Theory]
    [InlineData("3.5;x")]
    [InlineData("3.5;-")]
    public void Split_fails_on_a_piece_that_does_not_convert(string text)
    {
        var error = Assert.Throws<FormatException>(() => text.Split<float>(';'));
        Assert.StartsWith("[StringExtension]", error.Message);
    }

    [Theory]
    [InlineData("pass")]
    [InlineData("Dunk")]
    public void Convert_rejects_what_names_no_value(string text)
    {
        Assert.Throws<FormatException>(() => StringExtension.Convert<Action>(text));
    }

    /// <summary>
    /// Case matters unless ignoreCase is set, and numbers are accepted only when they name a
    /// defined value: 2 gives Shoot, but 42 gives the default, although Enum.TryParse alone would
    /// accept it.
    /// </summary>
    [Theory]
    [InlineData("pass", false, Action.Idle)]
    [InlineData("pass", true, Action.Pass)]
    [InlineData("Pass", false, Action.Pass)]
    [InlineData("Shoot", false, Action.Shoot)]
    [InlineData("2", false, Action.Shoot)]
    [InlineData("42", false, Action.Idle)]
    [InlineData("Dunk", true, Action.Idle)]
    [InlineData("", true, Action.Idle)]
    [InlineData(null, true, Action.Idle)]
    public void Safe_parse_falls_back_to_the_default(string? text, bool ignoreCase, Action expected)
    {
        Assert.Equal(expected, EnumUtil.SafeParse(text, Action.Idle, ignoreCase));
    }
}
