/*
 * Runs the authored tables through their real loaders and checks the joins between them: roster to
 * stat rows, body types, costumes, meshes and asset paths. The constructor builds the fixture,
 * switches to the content folder's texts and reloads every table in Loads, so each test starts
 * from freshly read rows. The fixture gathers log lines throughout, and most tests end by
 * requiring that none reached warning level. That final check matters because a bad cell can be
 * logged and skipped without an exception.
 */
using Xunit.Abstractions;

namespace QV.Tests.Tables;

/// <summary>The authored character tables under content/tables load cleanly and hold what play relies on.</summary>
public class CharacterContentTests : IDisposable
{
    private static readonly string[] Positions = { "PG", "SG", "SF", "PF", "C" };

    private readonly TableFixture fixture = new();
    private readonly ITestOutputHelper output;

    public CharacterContentTests(ITestOutputHelper output)
    {
        this.output = output;
        ContentFolderTexts.Use();
        ReloadAll();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Only the keys go to the theory, which gives each case a readable string argument; the test
    /// looks the delegates up again by key.
    /// </summary>
    public static TheoryData<string> Tables() => new(Loads.Keys);

    /// <summary>
    /// Both ReloadAll and the load theory walk this map, so a table added here is reloaded before
    /// each test and also gets its own load check.
    /// </summary>
    private static readonly Dictionary<string, (Action Reload, Func<int> Rows)> Loads = new()
    {
        ["characters"] = (CharactersTable.Reload, CharactersTable.NumRows),
        ["statset_rv2"] = (StatSet_RV2Table.Reload, StatSet_RV2Table.NumRows),
        ["statset"] = (StatSetTable.Reload, StatSetTable.NumRows),
        ["stat"] = (StatTable.Reload, StatTable.NumRows),
        ["basicstat"] = (BasicStatTable.Reload, BasicStatTable.NumRows),
        ["statrange"] = (StatRangeTable.Reload, StatRangeTable.NumRows),
        ["assetpaths"] = (AssetPathsTable.Reload, AssetPathsTable.NumRows),
        ["costumeitems"] = (CostumeItemsTable.Reload, CostumeItemsTable.NumRows),
        ["costumeitemmeshes"] = (CostumeItemMeshesTable.Reload, CostumeItemMeshesTable.NumRows),
        ["npclist"] = (NPCListTable.Reload, NPCListTable.NumRows),
        ["bodytype"] = (BodyTypeTable.Reload, BodyTypeTable.NumRows),
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_character_table_loads_from_content_with_no_logged_error(string table)
    {
        // The constructor has already loaded all the tables, so its log lines are cleared first
        // and whatever remains belongs to this one table.
        fixture.Lines.Clear();
        Loads[table].Reload();

        Assert.True(Loads[table].Rows() > 0);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Every_stat_revision_key_has_exactly_one_row()
    {
        // Sixty keys of which sixty are distinct means none is repeated. Single then fails for a
        // key with no row as well as for one with two.
        Assert.Equal(60, StatRevisionKey.All.Count);
        Assert.Equal(60, StatRevisionKey.All.Distinct().Count());
        foreach (var key in StatRevisionKey.All)
        {
            Assert.Single(StatSet_RV2Table.FindAll_name(key));
        }
    }

    [Fact]
    public void Authored_curves_give_percents_that_rise_with_the_stat_and_stay_in_range()
    {
        string[] shots = { StatRevisionKey.LayupProb, StatRevisionKey.DunkProb, StatRevisionKey.NearShotProb, StatRevisionKey.MiddleShotProb, StatRevisionKey.ThreePointShotProb };
        foreach (var key in shots)
        {
            var low = StatCurve.Tapering(key, 0);
            var high = StatCurve.Tapering(key, 100);
            // The second range depends on the first: low is capped at 0.6, so low + 0.15 is at
            // most 0.75 and stays under the 0.85 limit. A low of 0.3, for example, needs a high
            // between 0.45 and 0.85.
            Assert.InRange(low, 0.05f, 0.6f);
            Assert.InRange(high, low + 0.15f, 0.85f);
        }

        Assert.True(StatCurve.Tapering(StatRevisionKey.ThreePointShotProb, 100) < StatCurve.Tapering(StatRevisionKey.LayupProb, 100));
        Assert.InRange(StatCurve.Tapering(StatRevisionKey.RunMoveSpeed, 50), 3.5f, 6f);
    }

    [Fact]
    public void Roster_covers_every_position_with_distinct_characters()
    {
        var roster = CharactersTable.GetRowList();

        Assert.True(roster.Count >= 9);
        Assert.Equal(roster.Count, roster.Select(c => c.id).Distinct().Count());
        Assert.Equal(roster.Count, roster.Select(c => c.Name).Distinct().Count());
        Assert.All(Positions, p => Assert.Contains(roster, c => c.positionStr == p));
        Assert.True(roster.Select(c => c.bodyShape).Distinct().Count() >= 3);
        // Height and weight are compared as a pair, so two characters may share one of them but
        // not both.
        Assert.True(roster.Select(c => (c.Height, c.Weight)).Distinct().Count() == roster.Count);
    }

    [Fact]
    public void Every_character_joins_all_three_position_rows_and_has_one_body_type()
    {
        foreach (var c in CharactersTable.GetRowList())
        {
            Assert.NotEqual(GamePosition.None, c.position);
            // The position's number is the id of its row in all three stat tables, so a centre (5)
            // must have joined id 5 in each. A join that found no row is null and fails the test
            // here.
            Assert.Equal((int)c.position, c.legacyStat!.id);
            Assert.Equal((int)c.position, c.basicStat!.id);
            Assert.Equal((int)c.position, c.statRange!.id);
            // Single returns the one matching row, so a body shape with no row or with two stops
            // the test before the weight class is read.
            var bodyType = Assert.Single(BodyTypeTable.FindAll_bodyType(c.bodyShape));
            Assert.Contains(bodyType.weightClass, BodyTypeTable.WeightClasses);
        }

        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Every_default_costume_is_the_characters_own_and_builds_from_known_meshes()
    {
        foreach (var c in CharactersTable.GetRowList())
        {
            Assert.NotEmpty(c.DefaultCostumeIds);
            foreach (var itemId in c.DefaultCostumeIds)
            {
                var item = CostumeItemsTable.Find_id(itemId)!;
                Assert.Equal(c.id, item.CharacterID);
            }

            // The character's own items can replace the defaults slot by slot, and items can hide
            // slots, so something must still be visible after both steps.
            var outfit = CostumeOutfit.Wear(c.DefaultCostumeIds, CostumeItemsTable.FindAll_CharacterID(c.id).Select(i => i.id));
            Assert.NotEmpty(outfit.ShownItems());
        }

        foreach (var item in CostumeItemsTable.GetRowList())
        {
            // Count is the value a slot cell gets when its text is not a slot name, so it marks a
            // bad cell and not a wearable slot.
            Assert.NotEqual(CostumeSlot.Count, item.slot);
            Assert.All(item.MeshIds, id => Assert.NotNull(CostumeItemMeshesTable.Find_id(id)));
            // The value is dropped on purpose: the property is read so that a bad name in its cell
            // shows up in the log before the Errors check below.
            _ = item.HideSlots;
        }

        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Every_asset_path_key_builds_without_a_complaint_and_the_cheerleader_row_exists()
    {
        var c = CharactersTable.GetAt(0)!;
        string?[] paths =
        {
            AssetPathsTable.BaseBonePath(c.id), AssetPathsTable.CostumeMeshPath("lowpoly_cap"), AssetPathsTable.LobbyAnimatorPath(c.LobbyAnimatorAsset),
            AssetPathsTable.IngameAnimatorPath(c.IngameAnimatorAsset), AssetPathsTable.SkillIconPath(3019), AssetPathsTable.FeverIconPath(7),
            AssetPathsTable.PowerSkillIconPath(8), AssetPathsTable.CeremonySkillIconPath(9), AssetPathsTable.CharacterPortraitPath(c.id),
            AssetPathsTable.CharacterPositionIconPath(c.position), AssetPathsTable.IngameScene("court_day"),
        };

        // A null path fails this check too, so a key without a row cannot slip through. The next
        // check catches a format item that was left unfilled.
        Assert.All(paths, p => Assert.StartsWith("assets/", p));
        Assert.All(paths, p => Assert.DoesNotContain("{", p));
        Assert.NotNull(NPCListTable.Find_NpcID(0));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Character_sheet_lists_the_joined_rows_and_the_loader_paths()
    {
        // Any centre will do, since the expected text below is built from the row that is found;
        // only position 5 and position_C are fixed.
        var centre = CharactersTable.GetRowList().First(c => c.positionStr == "C");

        var sheet = CharacterSheet.Describe(centre.id);
        output.WriteLine(sheet);

        Assert.Contains($"\"{centre.Name}\" C (C, 5)", sheet);
        Assert.Contains("stat 5:", sheet);
        Assert.Contains("basicstat 5:", sheet);
        Assert.Contains("statrange 5:", sheet);
        Assert.Contains($"assets/rivaze/res/characters/bones/{centre.BaseBoneAsset}", sheet);
        Assert.Contains($"assets/rivaze/images/portraits/portrait_{centre.PortraitIcon}.png", sheet);
        Assert.Contains("assets/rivaze/images/positions/position_C.png", sheet);
        Assert.Empty(fixture.Errors);
    }

    private static void ReloadAll()
    {
        foreach (var load in Loads.Values)
        {
            load.Reload();
        }
    }
}
