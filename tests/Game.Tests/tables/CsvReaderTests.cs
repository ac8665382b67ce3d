/*
 * Pins down the CSV dialect that CsvReader accepts, by reading short texts and showing the records
 * as one string. A line break ends a record, so a final one adds no empty record. A quote opens a
 * quoted cell only at the cell's start; inside, any line break becomes \r\n, and a quote left open
 * runs to the end of the text.
 */
namespace QV.Tests.Tables;

public class CsvReaderTests
{
    // Records are shown as [cell|cell][cell]; an empty line shows as [].
    [Theory]
    [InlineData("", "")]
    [InlineData("h", "[h]")]
    [InlineData("h\n", "[h]")]
    [InlineData("a,b\r\nc", "[a|b][c]")]
    [InlineData("a\rb\r", "[a][b]")]
    [InlineData("a\n\nb", "[a][][b]")]
    [InlineData("a\n\n", "[a][]")]
    [InlineData("a,,b,", "[a||b|]")]
    [InlineData(" a , b ", "[ a | b ]")]
    [InlineData("\"x,y\",z", "[x,y|z]")]
    [InlineData("\"say \"\"hi\"\"\",n", "[say \"hi\"|n]")]
    [InlineData("\"l1\nl2\",n\nnext", "[l1\r\nl2|n][next]")]
    [InlineData("\"l1\rl2\"", "[l1\r\nl2]")]
    [InlineData("\"ab\"c,d", "[abc,d]")]
    [InlineData("\"ab\",d", "[ab|d]")]
    [InlineData("a\"b,c", "[a\"b|c]")]
    [InlineData("\"\",x", "[|x]")]
    [InlineData("\"open\nmore", "[open\r\nmore]")]
    [InlineData("\"abc\n", "[abc\r\n]")]
    [InlineData("#,\"q", "[#|q]")]
    public void Reads_the_dialect(string text, string expected)
    {
        Assert.Equal(expected, Show(CsvReader.Read(text)));
    }

    /// <summary>
    /// Of the cells 0 to 1004 the first thousand stay, so the last is "999". The surplus is dropped
    /// without upsetting the next record.
    /// </summary>
    [Fact]
    public void Drops_cells_past_the_thousandth()
    {
        var records = CsvReader.Read(string.Join(",", Enumerable.Range(0, 1005)) + "\nnext");

        Assert.Equal(1000, records[0].Count);
        Assert.Equal("999", records[0][999]);
        Assert.Equal("next", records[1][0]);
    }

    private static string Show(List<List<string>> records) =>
        string.Concat(records.Select(r => "[" + string.Join("|", r) + "]"));
}
