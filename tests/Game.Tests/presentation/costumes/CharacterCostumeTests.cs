/*
 * Dresses one CharacterCostume from small made-up item and mesh tables and looks at the fused
 * mesh, the slots and the attachments that come out. The constructor fills both tables, reloads
 * them and builds the costume on a generated skeleton; Wear then equips the defaults first and the
 * player's own items second. An item names its meshes by id, and the mesh rows carry the hiding
 * lists and priorities that the tests play against each other. Dispose puts the tables back,
 * because they are reached through static classes.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;
using QV.Tests.Tables;

namespace QV.Tests.Presentation;

/// <summary>Costume items on made-up tables over the meshes we make, built on one body.</summary>
public sealed class CharacterCostumeTests : SceneFixture
{
    /// <summary>
    /// The columns must stay in step with the rows in the constructor. A field that holds a list is
    /// quoted, since its commas would otherwise split it into columns.
    /// </summary>
    private const string ItemsHeader = "id,Name,CharacterID,IconName,Slot,Meshes,HideSlotList\n";
    private const string MeshesHeader = "id,Name,MeshAsset,IsHumanoidSkin,ParentTransform,HideMeshList,Priority\n";

    private readonly TableFixture tables = new();
    private readonly CharacterCostume costume;

    public CharacterCostumeTests()
    {
        // Rows 3 and 4 share one mesh and differ only in priority, 4 against 5. Row 7 names a bone
        // the skeleton lacks, and row 9 a mesh that cannot be made.
        tables.Set(CostumeItemMeshesTable.PATH, MeshesHeader
            + "1,jersey,lowpoly_jersey_sleeveless,true,,\"torso_upper,torso_lower\",1\n"
            + "2,away,lowpoly_jersey_sleeveless_away,true,,\"torso_upper,torso_lower\",1\n"
            + "3,body at 4,lowpoly_head_101,true,,,4\n"
            + "4,body at 5,lowpoly_head_101,true,,,5\n"
            + "5,cap,lowpoly_cap,false,Head,torso_upper,2\n"
            + "6,goggles,lowpoly_goggles,false,Head,torso_upper,5\n"
            + "7,band on no bone,lowpoly_wristband,false,Tail,,0\n"
            + "8,hair,lowpoly_hair_crop,false,Head,,0\n"
            + "9,cape,lowpoly_cape,true,,,0\n");
        // The sixth field holds mesh ids, not item ids: item 12 wears mesh 3. Items 18 and 20 have
        // no mesh at all and act only through the slots they hide.
        tables.Set(CostumeItemsTable.PATH, ItemsHeader
            + "10,Jersey,1,,Top,1,\n"
            + "11,Away jersey,1,,Top,2,\n"
            + "12,Body 4,1,,Head,3,\n"
            + "13,Body 5,1,,Head,4,\n"
            + "14,Cap,1,,Hat,5,\n"
            + "15,Goggles,1,,AccFace,6,\n"
            + "16,Hair,1,,Hair,8,\n"
            + "18,Cloak,1,,AccBack,,Hat\n"
            + "19,Band then body,1,,Wrist,\"7,4\",\n"
            + "20,Scarf,1,,AccNeck,,AccBack\n"
            + "21,Cape and jersey,1,,Pants,\"9,1\",\n");
        // The rows must be set before the reload, and the reload must come before the costume
        // looks anything up.
        CostumeItemsTable.Reload();
        CostumeItemMeshesTable.Reload();
        var shape = new CharacterBodyShape(1.9f, 1f);
        var bones = new CharacterBones();
        var skeleton = bones.Load(CharacterBody.SkeletonOf(shape));
        costume = new CharacterCostume(bones, new CostumeMeshTemplates(skeleton, CharacterBody.ProportionsOf(shape), new CostumeLook(new Color(0.9f, 0.1f, 0.1f))));
    }

    public override void Dispose()
    {
        // The fixture goes first, so that these reloads do not bring the made-up rows back for
        // later tests.
        tables.Dispose();
        CostumeItemsTable.Reload();
        CostumeItemMeshesTable.Reload();
        base.Dispose();
    }

    private SkinnedMesh? Wear(uint[] defaults, uint[]? own)
    {
        costume.Equip(defaults, true);
        costume.Equip(own, false);
        return costume.CombinedSkinnedMesh;
    }

    /// <summary>
    /// No mesh reads as no parts.
    /// </summary>
    private static string[] Parts(SkinnedMesh? mesh) => mesh?.Parts.Select(p => p.Name).ToArray() ?? [];

    private CharacterCostumeItem Item(CostumeSlot slot) => costume.MeshController.Items[(int)slot];

    [Fact]
    public void A_players_item_replaces_the_default_of_its_slot_and_the_default_stays_recorded()
    {
        var mesh = Wear([12, 10], [11]);

        Assert.Equal(11, costume.EquippedCostumeIDs[(int)CostumeSlot.Top]);
        Assert.Equal(10, costume.DefaultCostumeIDs[(int)CostumeSlot.Top]);
        Assert.Equal(11, Item(CostumeSlot.Top).costumeItemID);
        Assert.Contains("jersey_torso_upper", Parts(mesh));
    }

    [Fact]
    public void Equipping_again_on_the_same_costume_makes_the_new_mesh_whole_with_each_piece_once()
    {
        var first = Wear([12, 10], [11, 16]);
        // Only the Top slot is named here, so the hair from the first call must survive: own items
        // are laid over what is already worn.
        costume.Equip([10u], false);
        var second = costume.CombinedSkinnedMesh;

        Assert.NotSame(first, second);
        Assert.Equal(10, Item(CostumeSlot.Top).costumeItemID);
        var parts = Parts(second);
        Assert.Equal(parts.Distinct(), parts);
        Assert.Contains("head", parts);
        Assert.Contains("jersey_torso_upper", parts);
        Assert.Single(parts, p => p == "lowpoly_hair_crop");
    }

    [Fact]
    public void A_player_without_items_of_their_own_still_wears_the_defaults_as_one_mesh()
    {
        var mesh = Wear([12, 10, 16], null);

        Assert.NotNull(mesh);
        Assert.Equal(CharacterCostumeMeshfuse.CombinedName, mesh!.Name);
        Assert.Contains("head", Parts(mesh));
        Assert.Contains("jersey_torso_lower", Parts(mesh));
        Assert.Contains("lowpoly_hair_crop", Parts(mesh));
    }

    [Fact]
    public void A_hidden_slot_shows_nothing_and_an_item_in_a_hidden_slot_still_hides_the_slots_it_names()
    {
        // The scarf (20) hides the back slot and the cloak (18) sits in it, yet the cloak still
        // hides the hat slot. The cap is therefore gone from the fused mesh and from the
        // attachments as well.
        var mesh = Wear([12, 14, 18, 20], []);

        Assert.Contains(CostumeSlot.Hat, costume.MeshController.HiddenSlots);
        Assert.Contains(CostumeSlot.AccBack, costume.MeshController.HiddenSlots);
        Assert.Equal(-1, Item(CostumeSlot.Hat).costumeItemID);
        Assert.DoesNotContain("lowpoly_cap", Parts(mesh));
        Assert.Empty(costume.MeshController.Attachments);
    }

    /// <summary>
    /// The cap hides torso_upper at priority 2 and the goggles at 5, so 5 is what counts. The body
    /// at 4 loses the piece and the body at 5 keeps it, as an equal priority is enough.
    /// </summary>
    [Theory]
    [InlineData(12u, false)]
    [InlineData(13u, true)]
    public void A_sub_mesh_hidden_by_two_shown_meshes_stays_only_on_a_mesh_of_the_highest_hiding_priority(uint body, bool shown)
    {
        var mesh = Wear([body, 14, 15], []);

        Assert.Equal(5, costume.MeshController.HidingPriority("torso_upper"));
        Assert.Equal(shown, Parts(mesh).Contains("torso_upper"));
        Assert.Contains("torso_lower", Parts(mesh));
        Assert.Equal(2, costume.MeshController.Attachments.Count);
    }

    [Fact]
    public void A_rigid_piece_whose_bone_is_missing_ends_its_item_before_the_skin_listed_after_it()
    {
        // Item 19 lists mesh 7, whose bone "Tail" is missing, before mesh 4. Nothing else worn has
        // a head, so its absence shows that mesh 4 was never reached.
        var mesh = Wear([10, 19], []);

        Assert.Empty(Item(CostumeSlot.Wrist).Meshes);
        Assert.Empty(costume.MeshController.Attachments);
        Assert.DoesNotContain("head", Parts(mesh));
        Assert.Contains("jersey_torso_upper", Parts(mesh));
    }

    [Fact]
    public void Unknown_items_and_meshes_we_do_not_make_are_logged_and_the_rest_is_worn()
    {
        // Item 21 lists the cape before the jersey, and no other item here brings a jersey. A mesh
        // that cannot be made is thus skipped and the item goes on, unlike a missing bone, which
        // ends it.
        var mesh = Wear([999, 12, 21], [998]);

        Assert.Equal(1, LogLines.Count(LogLevel.Error, "No costume with ID 999"));
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "No costume with ID 998"));
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "No costume mesh named 'lowpoly_cape'"));
        Assert.Contains("head", Parts(mesh));
        Assert.Contains("jersey_torso_upper", Parts(mesh));
    }
}
