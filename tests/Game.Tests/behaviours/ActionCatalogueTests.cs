/*
 * Pins the table that maps each action id to its name, class name, family, clips and factory. The
 * tests compare the table with the ID enum in both directions, then look rows up by id, by class
 * name and by clip. Lookups that miss have fixed answers: Get gives the shared Unknown row, while
 * FindClass and Create give null. The numeric values of the ids are checked too, so renumbering
 * the enum fails here even when the names still match.
 */
using QV;
using ID = QV.CharacterBehaviour.ID;
using T = QV.CharacterState.ActionType;

namespace Game.Tests.behaviours;

/// <summary>The action catalogue: one row per action, the families of the actions, and the class registry.</summary>
public class ActionCatalogueTests
{
    [Fact]
    public void Every_action_id_has_exactly_one_row_with_its_own_name_and_a_known_family()
    {
        var ids = Enum.GetValues<ID>();
        // Adding an action means raising this count and adding its row. With the count equal to
        // the number of ids and one row per id, the table can hold no stray row.
        Assert.Equal(114, ids.Length);
        Assert.Equal(ids.Length, ActionCatalogue.Entries.Count);
        foreach (var id in ids)
        {
            // The rows are counted directly because Get returns a single row and would hide a
            // duplicate.
            var rows = ActionCatalogue.Entries.Count(e => e.id == id);
            Assert.True(rows == 1, $"{id} has {rows} rows");
            var entry = ActionCatalogue.Get(id);
            Assert.Equal(id, entry.id);
            Assert.Equal(id.ToString(), entry.name);
            Assert.Equal("QV." + id, entry.className);
            Assert.True(Enum.IsDefined(entry.actionType), $"{id} has family {(int)entry.actionType}");
        }
    }

    [Fact]
    public void The_ids_keep_their_wire_values()
    {
        // These are samples from the separate number ranges, such as 0, 1015, 2013, 3005 and 5009.
        // An id inserted without an explicit value shifts those after it and is caught at the next
        // sample.
        Assert.Equal(0, (int)ID.None);
        Assert.Equal(6, (int)ID.Postspin);
        Assert.Equal(32, (int)ID.BlockedJumpshot);
        Assert.Equal(38, (int)ID.Drivein);
        Assert.Equal(100, (int)ID.MikanDrill);
        Assert.Equal(1015, (int)ID.Fever2DoubleClutch);
        Assert.Equal(2013, (int)ID.Fever2Chipout);
        Assert.Equal(3005, (int)ID.DirectDunk);
        Assert.Equal(3040, (int)ID.HandsUp);
        Assert.Equal(5009, (int)ID.Ceremony_9);
        // The numbers 33 to 35 are a gap between BlockedJumpshot and Drivein and must stay
        // undefined.
        Assert.False(Enum.IsDefined((ID)33) || Enum.IsDefined((ID)34) || Enum.IsDefined((ID)35));
    }

    /// <summary>
    /// The family comes from the row, not from the wording of the id: DirectDunk and DunkFakePass
    /// are Default although Dunk is T.Dunk, and TipIn is a Layup. The plain numbers try the gap at
    /// 33, a value far outside, and 5010, one past the last ceremony; each reads Default instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(0, T.Default)]
    [InlineData(33, T.Default)]
    [InlineData(4242, T.Default)]
    [InlineData(5009, T.Ceremony)]
    [InlineData(5010, T.Default)]
    [InlineData((int)ID.Dunk, T.Dunk)]
    [InlineData((int)ID.UnderBasketDunk, T.Dunk)]
    [InlineData((int)ID.DirectDunk, T.Default)]
    [InlineData((int)ID.TipIn, T.Layup)]
    [InlineData((int)ID.DoubleClutch, T.Layup)]
    [InlineData((int)ID.FailedShoot, T.Jumpshot)]
    [InlineData((int)ID.HookShot, T.Postupshot)]
    [InlineData((int)ID.Receive, T.Pass)]
    [InlineData((int)ID.ReboundPass, T.Default)]
    [InlineData((int)ID.DunkFakePass, T.Default)]
    [InlineData((int)ID.Keep, T.Dribble)]
    [InlineData((int)ID.Stun, T.CrowdControl)]
    [InlineData((int)ID.Fever2QuickBlock, T.Block)]
    [InlineData((int)ID.Fever2ChargeRebound, T.Default)]
    [InlineData((int)ID.Fever2DoubleSteal, T.Steal)]
    [InlineData((int)ID.InterceptCatch, T.Intercept)]
    [InlineData((int)ID.HandsUp, T.Defence)]
    [InlineData((int)ID.CommonDash, T.Penetration)]
    [InlineData((int)ID.Fever2Chipout, T.ChipOut)]
    [InlineData((int)ID.Stepback, T.Default)]
    public void An_action_belongs_to_its_family_and_an_unknown_value_to_none(int id, T family)
    {
        Assert.Equal(family, CharacterBehaviourEx.GetActionType((ID)id));
    }

    [Fact]
    public void An_unknown_id_reads_the_default_row()
    {
        var entry = ActionCatalogue.Get((ID)4242);
        // The same instance is required, so callers can recognise a miss by reference.
        Assert.Same(ActionCatalogue.Unknown, entry);
        Assert.Equal(T.Default, entry.actionType);
        Assert.Equal(ActionFlags.None, entry.flags);
        Assert.Empty(entry.clips);
        Assert.Null(entry.factory);
    }

    [Theory]
    [InlineData("QV.Shoot", ID.Shoot)]
    [InlineData("QV.Ceremony_3", ID.Ceremony_3)]
    [InlineData("QV.Fever2QuickJumpShoot", ID.Fever2QuickJumpShoot)]
    [InlineData("QV.Divingcatch", ID.Divingcatch)]
    public void An_action_class_is_found_by_QV_and_its_id_name(string className, ID id)
    {
        Assert.Equal(id, ActionCatalogue.FindClass(className)?.id);
    }

    /// <summary>
    /// The match needs the QV prefix and the exact case: "QV.DivingCatch" fails by one capital,
    /// since the id is Divingcatch.
    /// </summary>
    [Theory]
    [InlineData("Shoot")]
    [InlineData("QV.shoot")]
    [InlineData("QV.DivingCatch")]
    [InlineData("QV.Nothing")]
    public void A_class_name_that_is_not_exactly_registered_finds_nothing(string className)
    {
        Assert.Null(ActionCatalogue.FindClass(className));
    }

    [Fact]
    public void No_action_is_made_while_it_has_no_class_and_None_never_is()
    {
        var holder = new Engine.Core.GameObject("actions");
        try
        {
            Assert.Null(ActionCatalogue.Create("QV.None", holder));
            Assert.Null(ActionCatalogue.Create("QV.Unknown", holder));
            // Entries that do have a factory are passed over, so the test still holds when another
            // action gains its class.
            foreach (var entry in ActionCatalogue.Entries)
                if (entry.factory == null) Assert.Null(ActionCatalogue.Create(entry.id, holder));
            // A refused creation must also leave nothing behind on the holder, not just return
            // null.
            Assert.Empty(holder.Components.OfType<CharacterBehaviour>());
        }
        finally
        {
            Engine.Core.GameObject.DestroyImmediate(holder);
        }
    }

    [Fact]
    public void Names_find_ids_exactly_or_in_lower_case_only()
    {
        // Both spellings are keys of the dictionary itself. The lookup does not ignore case, which
        // is why "SHOOT" is absent.
        Assert.Equal(ID.Shoot, CharacterBehaviour.name2ID["Shoot"]);
        Assert.Equal(ID.Shoot, CharacterBehaviour.name2ID["shoot"]);
        Assert.Equal(ID.Fever2QuickJumpShoot, CharacterBehaviour.name2ID["fever2quickjumpshoot"]);
        Assert.False(CharacterBehaviour.name2ID.ContainsKey("SHOOT"));
    }

    [Theory]
    [InlineData("rebound", true)]
    [InlineData("power_rebound_distance", true)]
    [InlineData("rebound_strong", true)]
    [InlineData("rebound_x", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_rebound_clip_is_known_by_the_rebound_row(string? clip, bool rebound)
    {
        Assert.Equal(rebound, ActionCatalogue.IsReboundClip(clip));
        // The quick check and the clip list of the Rebound row must agree for each name.
        // "rebound_x" shows that a matching prefix is not enough, and the null test guards the
        // list lookup.
        Assert.Equal(rebound, clip != null && ActionCatalogue.Get(ID.Rebound).clips.Contains(clip));
    }
}
