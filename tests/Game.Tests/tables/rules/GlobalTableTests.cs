/*
 * Checks how GlobalTable turns a text of name,value lines into its single row of tuning values.
 * Each test builds numbered lines with Lines, usually alters one, and hands them to Load, which
 * stores the text in the fixture under GlobalTable.PATH and reloads the table. Line r carries the
 * value r, so the number found in a field tells which line it was read from. The loaded table is
 * static state, so a test has to load its own text before it reads a row or fixture.Errors.
 */
namespace QV.Tests.Tables;

public class GlobalTableTests : IDisposable
{
    private const int Fields = 98;

    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Line_k_plus_one_gives_field_k_by_position_only()
    {
        Load(Lines(Fields));
        var row = GlobalTable.GetAt(0)!;

        // The generated names are p1, p2 and so on, which match no field, so these values can only
        // have arrived by position.
        Assert.Equal(1f, row.interfereRadius);
        Assert.Equal(96f, row.MaxRimHP);
        Assert.Equal(98f, row.rimDestroyStepPer);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_line_moved_up_shifts_every_later_value()
    {
        // Index 0 is the header, so RemoveAt(1) drops p1 and p2 becomes the first parameter line.
        // The extra line keeps the count at 98, so the shift is the only effect.
        var lines = Lines(Fields + 1);
        lines.RemoveAt(1);
        Load(lines);

        Assert.Equal(2f, GlobalTable.GetAt(0)!.interfereRadius);
        Assert.Equal(97f, GlobalTable.GetAt(0)!.MaxRimHP);
    }

    [Fact]
    public void An_empty_value_reads_zero_and_a_hash_name_after_the_first_line_still_counts()
    {
        var lines = Lines(Fields);
        // The comma matters: a cell that is there but empty reads as 0 without an error, while a
        // line with no comma at all is reported as having no value cell.
        lines[3] = "threepointLineoutPenalty,";
        lines[5] = "#maxhandRadious,5";
        Load(lines);

        Assert.Equal(0f, GlobalTable.GetAt(0)!.threepointLineoutPenalty);
        Assert.Equal(5f, GlobalTable.GetAt(0)!.maxhandRadious);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_comment_on_the_first_parameter_line_leaves_no_row_and_says_so()
    {
        var lines = Lines(Fields);
        lines[1] = "#interfereRadius,1";
        Load(lines);

        Assert.Equal(0, GlobalTable.NumRows());
        Assert.Null(GlobalTable.GetAt(0));
        Assert.Contains(fixture.Errors, e => e.StartsWith("[GlobalTable] global.csv record 1", StringComparison.Ordinal));
    }

    [Fact]
    public void Lines_past_the_98th_are_ignored()
    {
        Load(Lines(Fields + 1));

        Assert.Equal(98f, GlobalTable.GetAt(0)!.rimDestroyStepPer);
        Assert.Empty(fixture.Errors);
    }

    // A short file is reported and the missing tuning values read as 0 instead of leaving the match without its row.
    [Fact]
    public void A_short_file_is_reported_and_keeps_the_values_it_has()
    {
        Load(Lines(Fields - 1));

        Assert.Equal(97f, GlobalTable.GetAt(0)!.rimDestroyEffectPer);
        Assert.Equal(0f, GlobalTable.GetAt(0)!.rimDestroyStepPer);
        Assert.Contains("97 parameter lines where 98 are needed; rimDestroyStepPer onwards", Assert.Single(fixture.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("MaxRimHP", "record 96: no value cell for MaxRimHP")]
    [InlineData("MaxRimHP,lots", "record 96: value \"lots\" of MaxRimHP")]
    public void A_bad_parameter_line_is_reported_with_its_record(string line, string expected)
    {
        var lines = Lines(Fields);
        // With the header at index 0, the list index equals the record number in the message. The
        // bad line costs only its own field, and record 97 still lands in rimDestroyEffectPer.
        lines[96] = line;
        Load(lines);

        Assert.Equal(0f, GlobalTable.GetAt(0)!.MaxRimHP);
        Assert.Equal(97f, GlobalTable.GetAt(0)!.rimDestroyEffectPer);
        Assert.Contains(expected, Assert.Single(fixture.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Find_MaxRimHP_finds_the_row_by_its_own_value_only()
    {
        Load(Lines(Fields));

        Assert.Same(GlobalTable.GetAt(0), GlobalTable.Find_MaxRimHP(96f));
        Assert.Null(GlobalTable.Find_MaxRimHP(1000f));
        // Repeated misses hand back the same list object, so a caller must not add to it.
        Assert.Same(GlobalTable.FindAll_MaxRimHP(1000f), GlobalTable.FindAll_MaxRimHP(1000f));
    }

    /// <summary>Header plus parameter lines whose value is their record number.</summary>
    private static List<string> Lines(int parameters)
    {
        var lines = new List<string> { "name,value" };
        for (var r = 1; r <= parameters; r++)
        {
            lines.Add($"p{r},{r}");
        }

        return lines;
    }

    private void Load(List<string> lines)
    {
        fixture.Set(GlobalTable.PATH, string.Join("\n", lines));
        GlobalTable.Reload();
    }
}
