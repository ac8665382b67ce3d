/*
 * Pins down how CellConverter turns the text of one table cell into a typed value. An empty cell
 * succeeds with the type's default or an empty list, while malformed text fails, and for single
 * values still hands back the default so that a caller can carry on with it.
 */
namespace QV.Tests.Tables;

public class CellConverterTests
{
    /// <summary>
    /// Numbers and booleans ignore surrounding spaces, but text is kept exactly. A comma is refused
    /// both as thousands and as decimal separator. 2147483648 is one above the largest int and
    /// fails instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "42", true, 42)]
    [InlineData(typeof(int), " -7 ", true, -7)]
    [InlineData(typeof(int), "+3", true, 3)]
    [InlineData(typeof(int), "", true, 0)]
    [InlineData(typeof(int), "2.5", false, 0)]
    [InlineData(typeof(int), "1,000", false, 0)]
    [InlineData(typeof(int), "2147483648", false, 0)]
    [InlineData(typeof(float), "2", true, 2f)]
    [InlineData(typeof(float), " .5 ", true, 0.5f)]
    [InlineData(typeof(float), "5.", true, 5f)]
    [InlineData(typeof(float), "-1.5e2", true, -150f)]
    [InlineData(typeof(float), "", true, 0f)]
    [InlineData(typeof(float), "0,5", false, 0f)]
    [InlineData(typeof(float), ".", false, 0f)]
    [InlineData(typeof(float), "abc", false, 0f)]
    [InlineData(typeof(bool), "TRUE", true, true)]
    [InlineData(typeof(bool), " false ", true, false)]
    [InlineData(typeof(bool), "", true, false)]
    [InlineData(typeof(bool), "1", false, false)]
    [InlineData(typeof(bool), "yes", false, false)]
    [InlineData(typeof(string), " kept as is ", true, " kept as is ")]
    public void Converts_a_cell(Type type, string cell, bool ok, object expected)
    {
        Assert.Equal(ok, CellConverter.TryConvert(type, cell, out var value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Empty pieces vanish instead of becoming 0, so "3;;5;" gives two numbers, not four. Spaces
    /// around a number are accepted, as in a single int cell.
    /// </summary>
    [Theory]
    [InlineData("3;;5;", new[] { 3, 5 })]
    [InlineData(";", new int[0])]
    [InlineData("", new int[0])]
    [InlineData(" 1; 2", new[] { 1, 2 })]
    public void Splits_integer_lists_dropping_empty_pieces(string cell, int[] expected)
    {
        Assert.True(CellConverter.TryConvert(typeof(List<int>), cell, out var value));
        Assert.Equal(expected, (List<int>)value);
    }

    [Fact]
    public void Keeps_text_list_pieces_untrimmed()
    {
        Assert.True(CellConverter.TryConvert(typeof(List<string>), " a;;b ;", out var value));
        Assert.Equal(new[] { " a", "b " }, (List<string>)value);
    }

    /// <summary>
    /// One bad piece fails the whole cell; the good 1 and 3 do not make it a success.
    /// </summary>
    [Fact]
    public void Rejects_an_integer_list_with_a_bad_piece()
    {
        Assert.False(CellConverter.TryConvert(typeof(List<int>), "1;x;3", out _));
    }
}
