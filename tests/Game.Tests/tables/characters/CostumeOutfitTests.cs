/*
 * Tests how worn costume items settle which slots and body sub-meshes are visible. The constructor
 * loads six items and five meshes, linked by the mesh ids in each item's cell. Wear takes default
 * item ids first and the character's own ids second; the outfit then answers from the items that
 * remain shown. A mesh of a shown item hides the sub-meshes it lists at its own priority, and the
 * tests trace those numbers from the two texts.
 */
namespace QV.Tests.Tables;

public class CostumeOutfitTests : IDisposable
{
    private const string ItemsHeader = "id,Name,CharacterID,IconName,Slot,Meshes,HideSlotList\n";
    private const string MeshesHeader = "id,Name,MeshAsset,IsHumanoidSkin,ParentTransform,HideMeshList,Priority\n";

    private readonly TableFixture fixture = new();

    public CostumeOutfitTests()
    {
        // Item 6 is wrong in three cells: a lower-case slot, a mesh id that is no number and an
        // unknown slot to hide. Items 1 and 2 share the Top slot so that one can replace the
        // other.
        fixture.Set(CostumeItemsTable.PATH, ItemsHeader
            + "1,Jersey,7,,Top,\"3,,4\",\n"
            + "2,Undershirt,7,,Top,5,\n"
            + "3,Shorts,7,,Pants,6,\n"
            + "4,Hood,7,,Hat,7,\"Hair,Hat\"\n"
            + "5,Hair,7,,Hair,4,\n"
            + "6,Bad,7,,hat,\"4,x\",\"Hair,Cape\"\n");
        fixture.Set(CostumeItemMeshesTable.PATH, MeshesHeader
            + "3,jersey,lowpoly_jersey,true,,\"torso,arm_l\",2\n"
            + "4,hair,lowpoly_hair,false,Head,,4\n"
            + "5,undershirt,lowpoly_undershirt,true,,torso,5\n"
            + "6,shorts,lowpoly_shorts,true,,\"torso,thigh\",5\n"
            + "7,hood,lowpoly_hood,true,,hair_top,3\n");
        CostumeItemsTable.Reload();
        CostumeItemMeshesTable.Reload();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Mesh_lists_drop_empty_pieces_and_an_empty_hide_list_hides_nothing()
    {
        var jersey = CostumeItemsTable.Find_id(1)!;

        Assert.Equal(new[] { 3, 4 }, jersey.MeshIds);
        Assert.Empty(jersey.HideSlots);
        Assert.Equal(CostumeSlot.Top, jersey.slot);
        Assert.Equal(new[] { "torso", "arm_l" }, CostumeItemMeshesTable.Find_id(3)!.HideMeshes);
    }

    [Fact]
    public void A_sub_mesh_hidden_at_priorities_2_and_5_is_dropped_below_5_and_kept_at_5()
    {
        // The jersey's mesh 3 hides torso and arm_l at 2, and the shorts' mesh 6 hides torso at 5.
        // The highest priority counts, so torso needs 5 or more to show, while arm_l stays at 2.
        var outfit = CostumeOutfit.Wear(new[] { 1 }, new[] { 3 });

        Assert.Equal(5, outfit.HidingPriority("torso"));
        Assert.False(outfit.IsSubMeshShown("torso", 4));
        Assert.True(outfit.IsSubMeshShown("torso", 5));
        Assert.Equal(2, outfit.HidingPriority("arm_l"));
        // Nothing worn hides neck, so even priority 0 is enough to show it.
        Assert.True(outfit.IsSubMeshShown("neck", 0));
    }

    [Fact]
    public void Own_items_replace_defaults_in_their_slot()
    {
        var outfit = CostumeOutfit.Wear(new[] { 1, 3 }, new[] { 2 });

        Assert.Equal(2, outfit.ItemIn(CostumeSlot.Top)!.id);
        Assert.Equal(5, outfit.HidingPriority("torso")); // undershirt and shorts both at 5; the jersey's 2 is gone
        // Only the jersey hid arm_l, and the undershirt has taken its slot, so no priority is left
        // and the result is null instead of 0.
        Assert.Null(outfit.HidingPriority("arm_l"));
    }

    [Fact]
    public void An_item_that_hides_its_own_slot_hides_itself_and_its_meshes_hide_nothing()
    {
        // The hood hides both Hair and Hat, its own slot, so neither item is shown. Its mesh would
        // hide hair_top at 3, but a hidden item contributes nothing.
        var outfit = CostumeOutfit.Wear(new[] { 5, 4 }, Array.Empty<int>());

        Assert.True(outfit.IsSlotHidden(CostumeSlot.Hat));
        Assert.True(outfit.IsSlotHidden(CostumeSlot.Hair));
        Assert.Empty(outfit.ShownItems());
        Assert.Null(outfit.HidingPriority("hair_top"));
    }

    [Fact]
    public void Bad_slot_names_mesh_ids_and_unknown_items_are_logged_and_skipped()
    {
        var bad = CostumeItemsTable.Find_id(6)!;

        Assert.Equal(CostumeSlot.Count, bad.slot);
        Assert.Equal(new[] { 4 }, bad.MeshIds);
        Assert.Equal(new[] { CostumeSlot.Hair }, bad.HideSlots);
        // Item 6 has no usable slot and item 99 has no row, yet the shorts must still be worn: a
        // bad entry is skipped without spoiling the rest.
        var outfit = CostumeOutfit.Wear(new[] { 6, 99 }, new[] { 3 });
        Assert.Equal(3, outfit.ItemIn(CostumeSlot.Pants)!.id);
        Assert.Contains(fixture.Errors, e => e.Contains("\"hat\" is not a costume slot"));
        Assert.Contains(fixture.Errors, e => e.Contains("\"x\" is not a whole number"));
        Assert.Contains(fixture.Errors, e => e.Contains("\"Cape\" is not a CostumeSlot name"));
        Assert.Contains(fixture.Errors, e => e.StartsWith("[CostumeOutfit] costume item 99 has no row"));
    }

    [Fact]
    public void A_character_without_items_gets_the_same_empty_list_every_time()
    {
        var first = CostumeItemsTable.FindAll_CharacterID(42);

        Assert.Empty(first);
        // One shared instance is handed out for a missing key, so a caller that added to it would
        // change what later lookups receive.
        Assert.Same(first, CostumeItemsTable.FindAll_CharacterID(42));
    }
}
