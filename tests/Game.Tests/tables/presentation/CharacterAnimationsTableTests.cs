/*
 * Checks the three indexes CharacterAnimationsTable builds over its rows: default rows by action,
 * fever styles by id, and turn-instant clip names. Rows and indexes load separately: a finder such
 * as Find_AnimationName loads rows alone, while LoadTable and Reload2 build the indexes. The tests
 * go through the orders in which these calls can come and check that indexes and rows stay in
 * step.
 */
namespace QV.Tests.Tables;

public class CharacterAnimationsTableTests : IDisposable
{
    private const string Header = "BehaviourID,AnimationName,Category,FeverStyleID,TurnInstant,MirrorAnimDirection\n";

    /// <summary>
    /// Style 7001 appears on two actions, action 13 has only a fever row, and the flag comes in two
    /// spellings; the tests below depend on each of these.
    /// </summary>
    private const string Rows = Header
        + "3,Move,,0,false,\n"
        + "4,dribble_run,,0,false,\n"
        + "11,jumpshot,range_shoot,0,false,\n"
        + "11,jumpshot_style,range_shoot,7001,TRUE,\n"
        + "# a comment line\n"
        + "13,dunk_style,middunk,7002,false,\n"
        + "11,jumpshot_three,far_jumpshot,0,false,\n"
        + "12,layup_style,,7001,false,\n"
        + "24,stepback,,0,true,\n";

    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Default_rows_fever_styles_and_turn_instant_clips_come_from_their_own_indexes()
    {
        Load(Rows);

        Assert.True(CharacterAnimationsTable.TryGetDefaultAnimationRows(CharacterBehaviour.ID.Shoot, out var shoot));
        // jumpshot_style belongs to the same action but carries a fever style id, so it is kept
        // out of the default rows.
        Assert.Equal(["jumpshot", "jumpshot_three"], shoot!.Select(r => r.AnimationName));
        Assert.True(CharacterAnimationsTable.TryGetDefaultAnimationRows(CharacterBehaviour.ID.Dunk, out var dunk));
        // Dunk has a row, yet only a fever one, so it is found with an empty list. Pass has no row
        // at all and is not found.
        Assert.Empty(dunk!);
        Assert.False(CharacterAnimationsTable.TryGetDefaultAnimationRows(CharacterBehaviour.ID.Pass, out _));

        // The later row of a style wins, at the place of the style's first row.
        Assert.True(CharacterAnimationsTable.TryGetFeverStyleRow(7001, out var style));
        Assert.Equal("layup_style", style!.AnimationName);
        Assert.Equal([7001, 7002], CharacterAnimationsTable.GetAllFeverStyles().Select(r => r.FeverStyleID));
        Assert.True(CharacterAnimationsTable.IsFeverStyle(7002));
        Assert.False(CharacterAnimationsTable.IsFeverStyle(0));

        // A fever-style clip is turn-instant too; names compare exactly.
        Assert.True(CharacterAnimationsTable.IsTurnInstantAnimation("jumpshot_style"));
        Assert.True(CharacterAnimationsTable.IsTurnInstantAnimation("stepback"));
        Assert.False(CharacterAnimationsTable.IsTurnInstantAnimation("StepBack"));
        Assert.False(CharacterAnimationsTable.IsTurnInstantAnimation(null));
    }

    [Fact]
    public void Before_LoadTable_the_look_ups_find_nothing_and_never_load()
    {
        fixture.Set(CharacterAnimationsTable.PATH, Rows);
        // The text is available but unread, so a look-up that loaded by itself would find rows and
        // fail the test.
        CharacterAnimationsTable.Unload();

        Assert.False(CharacterAnimationsTable.TryGetDefaultAnimationRows(CharacterBehaviour.ID.Shoot, out _));
        Assert.False(CharacterAnimationsTable.TryGetFeverStyleRow(7001, out _));
        Assert.False(CharacterAnimationsTable.IsTurnInstantAnimation("stepback"));
        Assert.Empty(CharacterAnimationsTable.GetAllFeverStyles());
        // Checked last, to show that none of the look-ups above triggered a load.
        Assert.False(CharacterAnimationsTable.IsLoaded());
    }

    [Fact]
    public void Rows_loaded_first_by_a_finder_still_give_LoadTable_its_indexes()
    {
        fixture.Set(CharacterAnimationsTable.PATH, Rows);
        CharacterAnimationsTable.Unload();

        // This finder loads the rows by itself, so LoadTable then meets a table that is already
        // loaded and must still build its indexes.
        Assert.NotNull(CharacterAnimationsTable.Find_AnimationName("stepback"));
        CharacterAnimationsTable.LoadTable();

        Assert.True(CharacterAnimationsTable.TryGetDefaultAnimationRows(CharacterBehaviour.ID.Stepback, out var rows));
        Assert.Single(rows!);
    }

    [Fact]
    public void A_second_LoadTable_keeps_the_indexes_and_a_reload_of_either_kind_brings_the_new_file()
    {
        Load(Rows);
        fixture.Set(CharacterAnimationsTable.PATH, Header + "24,stepback_new,,0,false,\n");

        // The text has changed, but the indexes exist, so this call does nothing and the old clip
        // is still known.
        CharacterAnimationsTable.LoadTable();
        Assert.True(CharacterAnimationsTable.IsTurnInstantAnimation("stepback"));

        // Rereads the text and rebuilds the indexes in one step, with no LoadTable after it.
        CharacterAnimationsTable.Reload2();
        Assert.False(CharacterAnimationsTable.IsTurnInstantAnimation("stepback"));
        Assert.True(CharacterAnimationsTable.TryGetDefaultAnimationRows(CharacterBehaviour.ID.Stepback, out var rows));
        Assert.Equal("stepback_new", rows!.Single().AnimationName);

        // The template's own reload drops the indexes built from the old rows, so they never outlive them.
        fixture.Set(CharacterAnimationsTable.PATH, Rows);
        CharacterAnimationsTable.Reload();
        // Reload brings back only the rows, so the indexes must be built again before they are
        // asked.
        CharacterAnimationsTable.LoadTable();
        Assert.Equal("stepback", CharacterAnimationsTable.FindAll_BehaviourID(24).Single().AnimationName);
        Assert.True(CharacterAnimationsTable.IsTurnInstantAnimation("stepback"));
    }

    private void Load(string text)
    {
        fixture.Set(CharacterAnimationsTable.PATH, text);
        CharacterAnimationsTable.Reload2();
        Assert.Empty(fixture.Errors);
    }
}
