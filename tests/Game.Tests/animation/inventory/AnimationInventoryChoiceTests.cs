/*
 * Checks how an AnimationInventory fills its categories from clip table rows and loaded clips, and
 * which item it then plays. A test writes rows and clips first and builds the inventory
 * afterwards, because the lists are filled at that point; a clip loaded later appears only after a
 * reset. SetCategory then selects a list, and name, current and the mark times answer for the item
 * chosen from it. For a locally run character the choice follows an index that NextItem moves,
 * while for a remote one it follows the kinemo and category in the character's state.
 */
using QV;
using Style = QV.AnimationInventory.StyleType;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.animation.inventory;

/// <summary>Which clips an action's inventory holds for a character, and which one plays.</summary>
public sealed class AnimationInventoryChoiceTests : InventoryFixture
{
    // The names a base clip gets: the side by the style and the row's side, the level falling back to the highest
    // the character has, the bare name when no level's left clip exists.
    [Theory]
    [InlineData(Style.Default, 1u, AnimationDirection.None, "crossover", "crossover", "crossover", true)]
    [InlineData(Style.Default, 3u, AnimationDirection.None, "crossover,crossover_lv2", "crossover_lv2", "crossover_lv2", true)]
    [InlineData(Style.LeftAndRight, 2u, AnimationDirection.None, "crossover_left_lv2", "crossover_left_lv2", "crossover_right_lv2", true)]
    [InlineData(Style.LeftAndRight, 2u, AnimationDirection.None, "crossover_left", "crossover_left", "crossover_right", true)]
    [InlineData(Style.LeftAndRight, 3u, AnimationDirection.Right, "crossover_right", "crossover_right", "crossover_right", true)]
    [InlineData(Style.rhandAndlHand, 1u, AnimationDirection.Left, "layup_lhand", "layup_lhand", "layup_lhand", true)]
    [InlineData(Style.rhandAndlHand, 1u, AnimationDirection.None, "layup_lhand,layup_rhand", "layup_lhand", "layup_rhand", true)]
    [InlineData(Style.LeftAndRight, 2u, AnimationDirection.None, "crossover_right", "crossover", "crossover", false)]
    [InlineData(Style.LeftAndRight, 0u, AnimationDirection.None, "crossover_left", "crossover", "crossover", false)]
    public void A_base_clip_is_named_by_side_and_the_highest_level_whose_left_clip_exists(
        Style style, uint level, AnimationDirection side, string existing, string left, string right, bool found)
    {
        Clips(existing.Split(','));
        var inventory = Built(ID.Steal, style);
        // The base name is the first clip's text up to its first underscore, so crossover_left_lv2
        // gives crossover; base names in the cases above therefore cannot contain an underscore.
        var baseName = existing.Split(',')[0].Split('_')[0];

        // With level 2, LeftAndRight and only crossover_left loaded, the level 2 left clip is
        // missing, so level 1 is taken, which has no suffix. The right name follows as
        // crossover_right although no such clip exists. With only crossover_right loaded, or with
        // level 0, the search fails and both names are the bare base.
        var answer = inventory.SetAnimationNames(baseName, level, style, side, out var l, out var r);

        Assert.Equal((found, left, right), (answer, l, r));
    }

    /// <summary>
    /// Turns the rival into a character simulated elsewhere. The assertion guards the precondition:
    /// the tests using it need the item to be chosen from the state and not from the index.
    /// </summary>
    private Character Remote()
    {
        rival.charType = CharacterType.AI_REMOTE;
        Assert.False(rival.server);
        return rival;
    }

    [Fact]
    public void A_row_authored_for_the_right_gives_both_items_the_right_clip_and_the_left_plays_it_mirrored()
    {
        // The empty third column files the row under the action's own name in lower case, here
        // steal.
        Rows("18,steal_jumpshot,,0,false,Right");
        Clips("steal_jumpshot_right");

        var inventory = Built(ID.Steal, Style.LeftAndRight);

        var list = inventory.categoryItems["steal"];
        Assert.Equal(new[] { "steal_jumpshot_right" }, Names(list.leftList));
        Assert.Equal(new[] { "steal_jumpshot_right" }, Names(list.nonLeftList));
        // The capital S shows that the category is matched without regard to case. A left move
        // with a right-hand clip needs mirroring; a right move with the same clip does not.
        inventory.SetCategory("Steal", AnimationDirection.Left);
        Assert.True(inventory.MirrorAnimation);
        inventory.SetCategory("steal", AnimationDirection.Right);
        Assert.False(inventory.MirrorAnimation);
        Assert.Equal("steal_jumpshot_right", inventory.name);
    }

    [Fact]
    public void Fever_style_clips_of_the_action_come_first_at_level_one_and_other_actions_styles_are_left_out()
    {
        // Both styles below are owned, but style 4013 belongs to a row of action 11, so it must
        // not enter the rebound inventory.
        Rows("2,rebound,normal,0,false,", "2,rebound_fever,normal,4012,false,", "11,jumpshot_fever,,4013,false,");
        Clips("rebound", "rebound_lv2", "rebound_fever", "rebound_fever_lv2", "jumpshot_fever");
        user.skill.feverStyles.Add(new SkillInfo { id = 4013, level = 1 });
        user.skill.feverStyles.Add(new SkillInfo { id = 4012, level = 1 });

        var inventory = Built(ID.Rebound, Style.Default, level: 2);

        var list = inventory.categoryItems["normal"].list;
        // The inventory's level 2 picks rebound_lv2 for the base row, while the style, owned at
        // level 1, keeps rebound_fever even though a level 2 clip of it is loaded.
        Assert.Equal(new[] { "rebound_fever", "rebound_lv2" }, Names(list));
        Assert.Equal(new[] { 4012u, 0u }, list.Select(i => i.feverStyle));
        Assert.Equal(new[] { "rebound_fever", "rebound_lv2" }, inventory.AllAnimationNames);
        // The lookup goes by the row's name, so rebound finds the category although the item held
        // there is rebound_lv2.
        Assert.Equal("normal", inventory.GetCategoryByAnimationName("rebound"));
    }

    [Fact]
    public void A_category_plays_its_last_item_first_then_steps_back_round_and_a_single_item_never_moves()
    {
        Rows("2,rebound_a,normal,0,false,", "2,rebound_b,normal,0,false,", "2,rebound_c,normal,0,false,", "2,rebound_low,low,0,false,");
        Clips("rebound_a", "rebound_b", "rebound_c", "rebound_low");
        var inventory = Built(ID.Rebound, Style.Default);

        inventory.SetCategory("normal");
        var played = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // The name is read before stepping, so the first entry is what SetCategory alone
            // selected: the last item, rebound_c. Each step goes one back, and from rebound_a it
            // wraps round to rebound_c.
            played.Add(inventory.name);
            inventory.NextItem();
        }

        Assert.Equal(new[] { "rebound_c", "rebound_b", "rebound_a", "rebound_c", "rebound_b" }, played);
        inventory.SetCategory("low");
        inventory.NextItem();
        inventory.Reset();
        Assert.Equal("rebound_low", inventory.name);
        // The selected category is also written into the character's state, the same field a
        // remote character's inventory is steered by.
        Assert.Equal("low", user.state.category);
    }

    [Fact]
    public void Cycling_forgets_the_facing_and_scale_fitted_for_the_last_clip()
    {
        Rows("2,rebound,normal,0,false,");
        Clips("rebound");
        var inventory = Built(ID.Rebound, Style.Default);
        // Yaw and scale are fitted to one particular clip, so carrying them over would misplace
        // the next. They are cleared even here, where the category has a single item and the clip
        // stays the same.
        inventory.data.yaw = 40f;
        inventory.data.scale = new System.Numerics.Vector3(2f);

        inventory.NextItem();

        Assert.Equal((0f, System.Numerics.Vector3.One), (inventory.yaw, inventory.scale));
    }

    [Fact]
    public void A_character_simulated_elsewhere_plays_the_item_its_state_names_whatever_the_index()
    {
        Rows("12,layupshot,,0,false,", "12,layupshot_far,,0,false,");
        Clips("layupshot_lhand", "layupshot_rhand", "layupshot_far_lhand", "layupshot_far_rhand");
        var remote = Remote();
        var inventory = Built(ID.Layup, Style.rhandAndlHand, owner: remote);
        inventory.SetCategory("layup", AnimationDirection.Right);

        // By index the last item, layupshot_far_rhand, would play; the state names the other one
        // and wins.
        remote.state.kinemo = "layupshot_rhand";

        Assert.Equal("layupshot_rhand", inventory.name);
        // The right side is selected, so its list holds no left-hand clip. The inventory then
        // reports no item instead of falling back to the index.
        remote.state.kinemo = "layupshot_lhand";
        Assert.False(inventory.hasItem);
    }

    [Fact]
    public void A_remote_state_of_another_category_is_taken_up_once_when_the_character_is_to_recalculate()
    {
        Rows("2,rebound,normal,0,false,", "2,rebound_low,low,0,false,");
        Clips("rebound", "rebound_low");
        var remote = Remote();
        var inventory = Built(ID.Rebound, Style.Default, owner: remote);
        inventory.SetCategory("normal");
        remote.state.category = "low";
        remote.state.kinemo = "rebound_low";

        // The state already names rebound_low, but the inventory is still on normal and the flag
        // is not set, so no item matches.
        Assert.False(inventory.hasItem);
        remote.m_bReCalc = true;
        // Reading the name is what switches the category and clears the flag, so this read has to
        // come before the two checks after it.
        Assert.Equal("rebound_low", inventory.name);
        Assert.Equal("low", inventory.m_StrCurCategory);
        Assert.False(remote.m_bReCalc);
    }

    [Fact]
    public void A_training_override_names_the_item_of_any_category_and_an_empty_name_ends_it()
    {
        Rows("2,rebound,normal,0,false,", "2,rebound_low,low,0,false,");
        Clips("rebound", "rebound_low");
        var inventory = Built(ID.Rebound, Style.Default);
        inventory.SetCategory("normal");

        // The item is found in low while normal stays selected, and name, current and feverStyle
        // must agree on it.
        inventory.TrainingOverrideClip("rebound_low");
        Assert.Equal(("rebound_low", "rebound_low", 0u), (inventory.name, inventory.current!.name, inventory.feverStyle));

        inventory.TrainingOverrideClip("");
        // The override left the selected category alone, so ending it brings back the item of
        // normal without another SetCategory.
        Assert.Equal("rebound", inventory.name);
    }

    [Fact]
    public void Marks_are_read_in_the_characters_own_time_and_a_missing_mark_reads_zero_with_a_warning()
    {
        Rows("11,jumpshot_far,,0,false,");
        var clip = Clip("jumpshot_far", 1.6f, 1f, (CharAnimEvents.ballOut, 0.8f), (CharAnimEvents.cancel, 0.4f));
        // At speed 2 the marks at 0.8 s and 0.4 s are reached after 0.4 s and 0.2 s, which are the
        // values expected below.
        clip.SetAnimSpeed(user.charID, 2f);
        var inventory = Built(ID.Shoot, Style.Default);
        inventory.SetCategory("shoot");

        Assert.Equal(0.4f, inventory.ballOutTime, 5);
        Assert.Equal(0.2f, inventory.cancelTime, 5);
        Assert.True(inventory.haveBallOut);
        Assert.Equal(0f, inventory.ballInTime);
        // The count of one belongs to the single ballInTime read just above; the marks that exist
        // log no such warning.
        Assert.Equal(1, LogLines.Count(Engine.Core.LogLevel.Warning, "jumpshot_far has no ball in time."));
    }

    [Fact]
    public void A_clip_the_character_lacks_adds_no_item_and_an_empty_inventory_answers_empty()
    {
        // No clip is loaded for this row, so the category itself is missing, not merely empty, and
        // reads must still answer without throwing.
        Rows("2,rebound,normal,0,false,");
        var inventory = Built(ID.Rebound, Style.Default);

        Assert.False(inventory.Contains("normal"));
        Assert.Equal(("", "", false), (inventory.name, inventory.charAnim, inventory.hasItem));
        Assert.Equal(0f, inventory.ballOutTime);
    }

    [Fact]
    public void The_behaviour_base_builds_the_inventory_by_the_skill_style_even_before_anything_loaded_the_clip_table()
    {
        Rows("18,steal,,0,false,");
        Clips("steal_left");
        var steal = RecordingBehaviour.Install(user, ID.Steal);
        // Drops the loaded tables, so building the inventory has to load the clip table by itself.
        TableRegistry.UnloadAll();

        user.InitializeCharacterBehaviours(false);

        var inventory = steal.animationInventory!;
        Assert.Equal(Style.LeftAndRight, inventory.styleType);
        // AllAnimationNames includes the right-hand name although its clip is not loaded; the
        // category's list holds only the clip that exists.
        Assert.Equal(new[] { "steal_left", "steal_right" }, inventory.AllAnimationNames);
        Assert.Equal(new[] { "steal_left" }, Names(inventory.categoryItems["steal"].list));

        // A clip loaded since is found when the character is reset.
        Clips("steal_right");
        user.InitializeCharacterBehaviours(true);
        // The inventory is fetched from the behaviour again, because the reset may have put a new
        // one in place of the local variable's.
        Assert.Equal(new[] { "steal_left", "steal_right" }, Names(steal.animationInventory!.categoryItems["steal"].list));
    }
}
