/*
 * Checks the graphics quality presets and the switches of the version control table. Both are
 * static tables, so each test sets or selects its text and reloads, and Dispose unloads them for
 * later tests. VersionControl keeps state of its own beside its table, so a new text takes effect
 * only after a table reload followed by Forget.
 */
using QV.Tests.Presentation;

namespace QV.Tests.Tables;

public sealed class GraphicsSettingsPresetTableTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public void Dispose()
    {
        fixture.Dispose();
        // These static tables would otherwise carry this test's rows into the next class.
        GraphicsSettingsPresetTable.Unload();
        VersionControlTable.Unload();
        VersionControl.Forget();
    }

    [Fact]
    public void The_authored_presets_have_the_three_levels_with_shaders_the_engine_knows_and_heights_that_rise()
    {
        ContentFolderTexts.Use();
        GraphicsSettingsPresetTable.Reload();

        // The order of the names matters, since the checks below address the levels by index from
        // low to high.
        var rows = new[] { "Low", "Medium", "High" }.Select(GraphicsSettingsPresetTable.Find_Quality).ToList();
        Assert.All(rows, Assert.NotNull);
        Assert.All(rows, r => Assert.NotNull(Engine.Rendering.Shader.Find(r!.CharacterShader)));
        Assert.All(rows, r => Assert.NotNull(Engine.Rendering.Shader.Find(r!.StageShader)));
        Assert.True(rows[0]!.ReferenceResolutionHeight < rows[1]!.ReferenceResolutionHeight && rows[1]!.ReferenceResolutionHeight < rows[2]!.ReferenceResolutionHeight);
        // Shadows must be off at Medium and on at High; Low is left open.
        Assert.Equal(0, rows[1]!.LightShadow);
        Assert.NotEqual(0, rows[2]!.LightShadow);
    }

    [Fact]
    public void Levels_are_found_by_exact_name_the_first_row_wins_and_kinds_pick_their_own_columns()
    {
        // The second row differs from the first only in case and is a level of its own, with
        // height 1. The third repeats "Medium" and is never returned.
        Load("Medium,CS,ck,SS,sk,720,1,1,0\nmedium,X,,X,,1,0,0,0\nMedium,Y,,Y,,2,0,0,0\n");

        var row = GraphicsSettingsPresetTable.Find_Quality("Medium")!;
        Assert.Equal(720, row.ReferenceResolutionHeight);
        Assert.Equal(1, GraphicsSettingsPresetTable.Find_Quality("medium")!.ReferenceResolutionHeight);
        Assert.Null(GraphicsSettingsPresetTable.Find_Quality("MEDIUM"));
        Assert.Equal(("CS", "ck", "SS", "sk"), (row.GetShaderName(MaterialType.Character), row.GetShaderKeywords(MaterialType.Character), row.GetShaderName(MaterialType.Stage), row.GetShaderKeywords(MaterialType.Stage)));
        // None and an undefined value both give empty strings rather than an exception.
        Assert.Equal(("", ""), (row.GetShaderName(MaterialType.None), row.GetShaderKeywords((MaterialType)9)));
    }

    /// <summary>
    /// The cases show that CHN is the column read: with DEV and KOR true the switch stays closed,
    /// with only CHN true it opens, and a later row with false does not close it. A name in another
    /// case or no row at all means closed.
    /// </summary>
    [Theory]
    [InlineData("TEAM_CONTROL,true,false,true,false,false\n", false)]
    [InlineData("TEAM_CONTROL,false,true,false,false,false\nTEAM_CONTROL,false,false,false,false,false\n", true)]
    [InlineData("team_control,true,true,true,true,true\n", false)]
    [InlineData("", false)]
    public void Team_control_follows_the_first_row_of_its_exact_name_in_the_regions_column(string rows, bool open)
    {
        fixture.Set(VersionControlTable.PATH, "VERSION_TYPE,DEV,CHN,KOR,TWN,USA\n" + rows);
        VersionControlTable.Reload();
        VersionControl.Forget();

        Assert.Equal(open, VersionControl.CheckVersion(VersionControlEnum.TEAM_CONTROL));
    }

    [Fact]
    public void No_switch_is_on_for_values_that_are_no_switch_whatever_their_rows_say()
    {
        // Both names are real enum members with every region set to true, so only the code's own
        // refusal can make the checks below false.
        fixture.Set(VersionControlTable.PATH, "VERSION_TYPE,DEV,CHN,KOR,TWN,USA\nINVALID_VERSION,true,true,true,true,true\ncount,true,true,true,true,true\n");
        VersionControlTable.Reload();
        VersionControl.Forget();

        Assert.False(VersionControl.CheckVersion(VersionControlEnum.INVALID_VERSION));
        Assert.False(VersionControl.CheckVersion(VersionControlEnum.count));
        Assert.False(VersionControl.CheckVersion((VersionControlEnum)77));
        // "count" is a member name, yet it is turned into INVALID_VERSION like an unknown one,
        // which is why the check by string is false too.
        Assert.Equal(VersionControlEnum.INVALID_VERSION, VersionControl.GetEnumByString("count"));
        Assert.Equal(VersionControlEnum.DELETE_LOBBY2GAME, VersionControl.GetEnumByString("DELETE_LOBBY2GAME"));
        Assert.False(VersionControl.CheckVersion("count"));
    }

    private void Load(string rows)
    {
        fixture.Set(GraphicsSettingsPresetTable.PATH, GraphicsFixture.Header + rows);
        GraphicsSettingsPresetTable.Reload();
        Assert.Empty(fixture.Errors);
    }
}
