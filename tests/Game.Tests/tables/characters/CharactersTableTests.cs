/*
 * Covers how a roster row turns its position text into a position and uses that to join one row
 * from each of three stat tables. Tests that need joins first load the per-position files through
 * CharacterTableTexts, then the roster through LoadRoster, and read the joined rows from the
 * character. Failed parses and joins give None or null together with a log line, so these tests
 * check the fixture's errors as well as the values.
 */
namespace QV.Tests.Tables;

public class CharactersTableTests : IDisposable
{
    private static readonly int[] AllPositions = { 1, 2, 3, 4, 5 };

    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("PG", GamePosition.PG)]
    [InlineData("SG", GamePosition.SG)]
    [InlineData("SF", GamePosition.SF)]
    [InlineData("PF", GamePosition.PF)]
    [InlineData("C", GamePosition.C)]
    [InlineData("c", GamePosition.None)]
    [InlineData("Pg", GamePosition.None)]
    [InlineData(" C", GamePosition.None)]
    [InlineData("5", GamePosition.None)]
    [InlineData("None", GamePosition.None)]
    [InlineData("", GamePosition.None)]
    public void Position_text_parses_with_exact_case_only(string text, GamePosition expected)
    {
        // The return value must be false exactly when None is expected. So \"None\" is refused
        // although it names an enum value, and \"5\" is refused although it is the number of C.
        Assert.Equal(expected != GamePosition.None, GamePositionText.TryParse(text, out var position));
        Assert.Equal(expected, position);
    }

    [Fact]
    public void A_centre_joins_the_rows_of_position_5_in_all_three_tables()
    {
        CharacterTableTexts.SetPositionTables(fixture, AllPositions, AllPositions, AllPositions);
        LoadRoster("7,Rook,C,MA,,skeleton_ma,ingame_ma,lobby,cine,7,210,110.5,90,m");

        var row = CharactersTable.Find_id(7)!;

        Assert.Equal(GamePosition.C, row.position);
        // Cell 1 of each per-position file holds ten times the id, so 50 can only come from the
        // row with id 5. The ids run from 1 to 5, giving 10 to 50.
        Assert.Equal(50f, row.legacyStat!.speed);
        Assert.Equal(50f, row.basicStat!.speed);
        Assert.Equal(50f, row.statRange!.mindunknlayup);
        Assert.Equal(110.5f, row.Weight);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void The_join_runs_once_per_position_and_again_only_when_the_position_text_changes()
    {
        CharacterTableTexts.SetPositionTables(fixture, AllPositions, AllPositions, AllPositions);
        LoadRoster("7,Rook,PG,GA,,,,,,0,0,0,0,");
        var row = CharactersTable.Find_id(7)!;
        // The reference itself is kept, because the reload below makes a new row with equal
        // contents and only Same can tell the two apart.
        var first = row.legacyStat;

        // The stat file changes under the row: a joined row is kept, not looked up again.
        fixture.Set(StatTable.PATH, CharacterTableTexts.PerPosition(25, 1, 2, 3, 4, 5));
        StatTable.Reload();
        Assert.Same(first, row.legacyStat);

        // SG is position 2, so the next reads must drop the row joined for PG and find id 2
        // instead.
        row.positionStr = "SG";
        Assert.Equal(GamePosition.SG, row.position);
        Assert.Equal(2, row.legacyStat!.id);
        Assert.NotSame(first, row.legacyStat);
    }

    [Fact]
    public void A_position_missing_from_the_basic_stat_file_leaves_only_that_join_empty()
    {
        // The basic stat file stops at id 4 while C needs id 5, so one lookup fails and the other
        // two must still succeed.
        CharacterTableTexts.SetPositionTables(fixture, AllPositions, new[] { 1, 2, 3, 4 }, AllPositions);
        LoadRoster("9,Tall,C,MA,,,,,,0,0,0,0,");
        var row = CharactersTable.Find_id(9)!;

        Assert.NotNull(row.legacyStat);
        Assert.Null(row.basicStat);
        Assert.NotNull(row.statRange);
        Assert.Contains(fixture.Errors, e => e.StartsWith("[BasicStatTable]") && e.Contains("id 5"));
    }

    [Fact]
    public void A_lower_case_position_is_logged_once_and_joins_nothing()
    {
        CharacterTableTexts.SetPositionTables(fixture, AllPositions, AllPositions, AllPositions);
        LoadRoster("3,Lower,c,MD,,,,,,0,0,0,0,");
        var row = CharactersTable.Find_id(3)!;

        Assert.Equal(GamePosition.None, row.position);
        Assert.Null(row.legacyStat);
        Assert.Null(row.basicStat);
        // The position and two joins have been read by now, and Single still allows just one line,
        // so repeated reads must not log the bad text again.
        Assert.Single(fixture.Errors, e => e.StartsWith("[CharactersTable] character 3 (Lower) has position \"c\""));
    }

    [Fact]
    public void Every_row_has_the_one_skin_and_the_unnamed_voice_and_empty_numbers_read_zero()
    {
        // The quotes make 1,,2 a single cell, whose empty middle piece is dropped to leave 1 and
        // 2. The first row has no id, so it is fetched by index below.
        LoadRoster(",Blank,PG,MD,\"1,,2\",,,,,,,,,", "4,Four,SG,GA,,,,,,1,2,3.5,4,x");

        var blank = CharactersTable.GetAt(0)!;

        Assert.Equal((0, 0, 0, 0f, 0f), (blank.id, blank.PortraitIcon, blank.Height, blank.Weight, blank.MaxEnergy));
        Assert.All(CharactersTable.GetRowList(), r => Assert.Equal((1011, ""), (r.skinID, r.ingamevoice)));
        Assert.Equal(new[] { 1, 2 }, blank.DefaultCostumeIds);
    }

    [Fact]
    public void Duplicate_ids_find_the_first_row_in_file_order()
    {
        LoadRoster("5,First,PG,MD,,,,,,0,0,0,0,", "5,Second,SG,MD,,,,,,0,0,0,0,");

        // Both rows with id 5 stay in the table: Find_id gives the earlier one and FindAll_id
        // gives both.
        Assert.Equal("First", CharactersTable.Find_id(5)!.Name);
        Assert.Equal(2, CharactersTable.FindAll_id(5).Count);
        Assert.Null(CharactersTable.Find_id(6));
    }

    private void LoadRoster(params string[] lines)
    {
        fixture.Set(CharactersTable.PATH, CharacterTableTexts.Roster(lines));
        CharactersTable.Reload();
    }
}
