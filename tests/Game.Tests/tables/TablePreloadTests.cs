/*
 * Steps the match-table preload by hand, as a coroutine runner would, with the content folder's
 * texts in use, and checks that four tables are loaded at the end and nothing was logged at
 * warning level or above.
 */
namespace QV.Tests.Tables;

public class TablePreloadTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public TablePreloadTests() => ContentFolderTexts.Use();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Preload_spreads_the_match_tables_over_three_frames()
    {
        var preload = TablePreload.PreloadCsv();
        var frames = 0;
        while (preload.MoveNext())
        {
            Assert.Null(preload.Current);
            frames++;
        }

        Assert.Equal(2, frames); // two yields: frames 0, 1 and 2
        Assert.True(SkillProbTable.IsLoaded() && ShootDataTable.IsLoaded() && BlockProbTable.IsLoaded() && PassSelectTable.IsLoaded());
        Assert.Empty(fixture.Errors);
    }
}
