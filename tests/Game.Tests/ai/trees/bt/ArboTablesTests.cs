using QV.Tests.Tables;

namespace QV.Tests.AI.Trees.BT;

/// <summary>The tuning tables of the tree AI: which row a look-up finds, the fall-backs, and what a broken table does.</summary>
public sealed class ArboTablesTests : IDisposable
{
    private static readonly string Header = string.Join(",", AI_ArboTable.Columns.Select(c => c.Name)) + "\n";

    private readonly TableFixture fixture = new();

    public void Dispose()
    {
        fixture.Dispose();
        AI_ArboTable.Reload();
        AIFeverTable.Reload();
    }

    /// <summary>A row: mode, scene, character, tree, side, then the level as a mark of which row was found.</summary>
    private static string Row(string mode, int scene, int charID, string tree, int side, int level) =>
        $"{mode},{scene},{charID},{tree},{side},{level}" + new string(',', 27) + "\n";

    private void LoadArbo(params string[] rows)
    {
        fixture.Set(AI_ArboTable.PATH, Header + string.Concat(rows)
            + Row(ArboConfig.Duo, 0, 0, ArboConfig.NormalTree, 1, 90) + Row(ArboConfig.Trio, 0, 0, ArboConfig.HardTree, 0, 91));
        AI_ArboTable.Reload();
    }

    [Fact]
    public void The_table_has_33_columns_with_both_keys_first()
    {
        Assert.Equal(33, AI_ArboTable.Columns.Count);
        Assert.Equal(["gameMode", "SceneIndex", "CharID", "ArboFile", "user_ai"], AI_ArboTable.Columns.Take(5).Select(c => c.Name));
    }

    [Theory]
    [InlineData(2, 105, false, 3)] // scene and character
    [InlineData(2, 106, false, 2)] // the scene for any character; the first row of that key wins over the later one
    [InlineData(0, 105, false, 4)] // the character without a scene
    [InlineData(3, 107, false, 1)] // neither: the side's row without scene or character
    [InlineData(2, 105, true, 1)]  // a side with no rows at all: the mode's first row
    public void The_most_particular_row_wins_and_each_miss_falls_back_one_step(int scene, int charID, bool userSide, int level)
    {
        LoadArbo(
            Row("SINGLE_3ON3", 0, 0, ArboConfig.EasyTree, 0, 1),
            Row("SINGLE_3ON3", 2, 0, ArboConfig.NormalTree, 0, 2),
            Row("SINGLE_3ON3", 2, 105, ArboConfig.HardTree, 0, 3),
            Row("SINGLE_3ON3", 0, 105, ArboConfig.NormalTree, 0, 4),
            Row("SINGLE_3ON3", 2, 0, ArboConfig.HardTree, 0, 5));

        Assert.Equal(level, ArboConfig.GetAIData("SINGLE_3ON3", scene, charID, userSide).level);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_mode_without_rows_gives_an_empty_row_and_so_no_tree()
    {
        LoadArbo(Row("SINGLE_3ON3", 0, 0, ArboConfig.EasyTree, 0, 1));

        var row = ArboConfig.GetAIData("SINGLE_2ON2", 1, 101, false);
        Assert.True(row.IsEmpty);
        Assert.Equal("", row.ArboFile);
    }

    [Theory]
    [InlineData("duo", 90)]          // the duo sub-mode's rows
    [InlineData("MULTI_3ON3", 91)]   // a lobby mode without rows: the other computer players' rows
    [InlineData("SINGLE_3ON3", 1)]   // a mode with rows of its own keeps them
    public void The_lobby_look_up_maps_duo_and_modes_without_rows(string mode, int level)
    {
        LoadArbo(Row("SINGLE_3ON3", 0, 0, ArboConfig.EasyTree, 1, 1));

        Assert.Equal(level, ArboConfig.GetAIData(mode, 0, 0, 1).level);
    }

    [Theory]
    [InlineData(ArboConfig.EasyTree, 0, 1)]
    [InlineData(ArboConfig.NormalTree, 0, 7)]  // no normal row on this side: the mode's hard row
    [InlineData(ArboConfig.NormalTree, 1, 2)]
    [InlineData("QV_BT_Unknown", 1, 0)]        // nor a hard row on this side: empty
    public void The_look_up_by_tree_falls_back_to_the_modes_hard_row(string tree, int side, int level)
    {
        LoadArbo(
            Row("SINGLE_1ON1", 1, 0, ArboConfig.EasyTree, 0, 1),
            Row("SINGLE_1ON1", 3, 0, ArboConfig.HardTree, 0, 7),
            Row("SINGLE_1ON1", 2, 0, ArboConfig.NormalTree, 1, 2),
            Row("SINGLE_1ON1", 3, 0, ArboConfig.HardTree, 0, 8));

        Assert.Equal(level, ArboConfig.GetAIDataByArboFile("SINGLE_1ON1", tree, side == 1).level);
    }

    [Fact]
    public void A_broken_row_is_logged_once_and_the_table_is_read_once_however_often_it_is_asked()
    {
        LoadArbo(Row("SINGLE_3ON3", 0, 0, ArboConfig.EasyTree, 0, 1), "SINGLE_3ON3,not-a-number,0,x,0,1" + new string(',', 27) + "\n");
        var errors = fixture.Errors.Count();
        var reads = fixture.Reads.Count;

        for (var i = 0; i < 5; i++) ArboConfig.GetAIData("SINGLE_3ON3", 2, 101, false);
        ArboConfig.LoadAIDatas();

        Assert.True(errors == 1, string.Join("\n", fixture.Errors));
        Assert.Equal(errors, fixture.Errors.Count(e => !e.Contains("AIFever", StringComparison.Ordinal)));
        Assert.Equal(reads, fixture.Reads.Count(p => p == AI_ArboTable.PATH));
        Assert.Equal(1, ArboConfig.GetAIData("SINGLE_3ON3", 2, 101, false).level);
    }

    [Fact]
    public void Both_tables_share_the_other_tables_folder_and_spelling()
    {
        Assert.Equal("assets/qvshare/res/tables/AI_Arbo.csv", AI_ArboTable.PATH);
        Assert.Equal("assets/qvshare/res/tables/AIFever.csv", AIFeverTable.PATH);
    }

    [Fact]
    public void A_fever_name_becomes_its_skill_and_a_name_that_is_none_is_logged_once()
    {
        fixture.Set(AIFeverTable.PATH, "charID,character,feverName\n101,a,Fever2LightningSteal\n101,a,Fever2PerfectShot\n102,b,NoSuchSkill\n103,c,5\n");
        AIFeverTable.Reload();

        Assert.Equal(CharacterBehaviour.ID.Fever2LightningSteal, ArboConfig.GetFeverByModelIndex(101));
        Assert.Equal(CharacterBehaviour.ID.None, ArboConfig.GetFeverByModelIndex(102));
        Assert.Equal(CharacterBehaviour.ID.None, ArboConfig.GetFeverByModelIndex(103));
        Assert.Equal(CharacterBehaviour.ID.None, ArboConfig.GetFeverByModelIndex(999));
        ArboConfig.GetFeverByModelIndex(102);
        Assert.Equal(2, fixture.Errors.Count(e => e.Contains("[AIFeverTable]")));
    }
}
