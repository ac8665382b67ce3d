/*
 * Checks StatSetTable against small CSV texts fed through a TableFixture, where each test calls
 * Load to set the text and reload before it reads the static getters.
 */
namespace QV.Tests.Tables;

public class StatSetTableTests : IDisposable
{
    private const string Header = "StatID,name,min,max\n";

    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Getters_match_the_stat_name_exactly_and_take_the_first_row()
    {
        // "Rebound" differs in case, so row 2 supplies max 2 ahead of row 3; the "#4" line yields
        // no row, leaving pass null.
        Load("1,Rebound,0,1\n2,rebound,0,2\n3,rebound,0,3\n#4,pass,0,4\n");

        Assert.Equal(2f, StatSetTable.rebound!.max);
        Assert.Null(StatSetTable.pass);
    }

    [Fact]
    public void Reload_renews_the_getters_rows()
    {
        Load("1,rebound,0,1\n");
        Assert.Equal(1f, StatSetTable.rebound!.max);

        Load("1,rebound,0,7\n");

        Assert.Equal(7f, StatSetTable.rebound!.max);
    }

    [Fact]
    public void A_short_line_reads_the_missing_columns_as_zero_and_is_logged()
    {
        Load("8,rebound,0,1\n");

        Assert.Equal(0f, StatSetTable.rebound!.maxReboundProb);
        // The only data line is reported as record 1.
        Assert.Contains(fixture.Errors, e => e.StartsWith("[StatSetTable] statset.csv record 1"));
    }

    private void Load(string lines)
    {
        fixture.Set(StatSetTable.PATH, Header + lines);
        StatSetTable.Reload();
    }
}
