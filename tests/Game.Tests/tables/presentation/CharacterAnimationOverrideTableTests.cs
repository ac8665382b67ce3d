/*
 * Checks how CharacterAnimationOverrideTable resolves a character and clip to a body shape and
 * clip. The constructor supplies a two-character roster, since empty body shape cells are filled
 * from it. Load clears the table first because LoadTable does not replace entries that are already
 * there.
 */
namespace QV.Tests.Tables;

public class CharacterAnimationOverrideTableTests : IDisposable
{
    /// <summary>
    /// Characters 102 and 555 are left out on purpose, to try ids the roster does not know.
    /// </summary>
    private const string Roster = "id,Name,positionStr,bodyShape\n101,Guard,PG,GA\n109,Centre,C,MA\n";

    private readonly TableFixture fixture = new();

    public CharacterAnimationOverrideTableTests()
    {
        fixture.Set(CharactersTable.PATH, Roster);
        // Drops roster rows kept from an earlier test, so the next load reads this roster.
        CharactersTable.Unload();
    }

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(101, "Move", true, "GA", "Move")]                 // both cells empty: own shape, same name
    [InlineData(101, "dunk_front", true, "GA", "dunk_side")]      // only the clip swapped
    [InlineData(109, "jumpshot", true, "MD", "jumpshot")]         // only the body shape swapped
    [InlineData(109, "idle", true, "MD", "idle_tall")]            // the later row of a name wins
    [InlineData(109, "Jumpshot", false, "MA", "Jumpshot")]        // names compare exactly
    [InlineData(102, "Move", false, "MD", "Move")]                // a character without rows
    [InlineData(555, "Move", false, "MD", "Move")]                // rows for a character the roster lacks
    public void A_look_up_gives_the_resolved_pair_or_the_characters_own(int id, string animation, bool found, string bodyShape, string clip)
    {
        Load("ChracterID,Animation,OverrideBodyShape,OverrideAnimation\n"
            + "101,Move,,\n101,dunk_front,,dunk_side\n109,jumpshot,MD,\n109,idle,GA,idle_small\n109,idle,MD,idle_tall\n555,Move,MD,run\n");

        // The shape passed in is returned only on a miss. For 101 the argument is MD but the
        // roster says GA, so a GA result shows that an empty cell was filled from the roster.
        Assert.Equal(found, CharacterAnimationOverrideTable.TryGetOverrideAnimationData(id, id == 109 ? "MA" : "MD", animation, out var pair));
        Assert.Equal((bodyShape, clip), pair);
    }

    [Fact]
    public void A_character_the_roster_lacks_keeps_an_empty_entry_and_body_shapes_are_fixed_at_load()
    {
        Load("ChracterID,Animation,OverrideBodyShape,OverrideAnimation\n555,Move,MD,run\n101,Move,,\n");

        // The row for 555 creates an entry even though look-ups for it fail; 109 is in the roster
        // but has no rows, so it has none.
        Assert.True(CharacterAnimationOverrideTable.HasOverrideBodyShape(555));
        Assert.False(CharacterAnimationOverrideTable.HasOverrideBodyShape(109));

        fixture.Set(CharactersTable.PATH, "id,Name,positionStr,bodyShape\n101,Guard,PG,MD\n");
        CharactersTable.Reload();
        // With no Clear before it, this call leaves the pairs as first resolved, so 101 still
        // gives GA although the roster now says MD.
        CharacterAnimationOverrideTable.LoadTable();
        Assert.True(CharacterAnimationOverrideTable.TryGetOverrideAnimationData(101, "MD", "Move", out var pair));
        Assert.Equal(("GA", "Move"), pair);
    }

    private void Load(string text)
    {
        CharacterAnimationOverrideTable.Clear();
        // Proves the table is empty before new text goes in, so no result can stem from an earlier
        // load.
        Assert.False(CharacterAnimationOverrideTable.HasOverrideBodyShape(101));
        fixture.Set(CharacterAnimationOverrideTable.PATH, text);
        CharacterAnimationOverrideTable.LoadTable();
    }
}
