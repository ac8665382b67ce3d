/*
 * Checks drill selection, progress saving, the lesson menu and the task strip on a hand-built
 * scene instead of a booted match. The constructor puts six drills on one object and the runner
 * and its prefs on the parent. A test then picks a group through prefs.currentGroup and calls
 * TakeDrills, which fills the bundle that the flags, the restrictions and the menu work from. The
 * strip test skips that step and feeds a drill straight to the strip. Progress lives in a static
 * list on Bridge, so the fixture swaps in an empty one and puts the old one back on disposal.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.training.basic;

/// <summary>
/// The runner's drills of a group and its progress flags, and the lesson menu and task strip it drives, without a
/// match: which drills a group takes, the flags written back (one per drill after the lesson list), the menu's
/// focus kept inside the list, the next-lesson arrow, and the strip's boxes and title.
/// </summary>
public sealed class BasicTrainingRunnerTests : SceneFixture
{
    private readonly GameObject root;
    private readonly GameObject fsm;
    private readonly BasicTrainingPrefs prefs;
    private readonly BasicTrainingManager runner;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the list as it was before
    /// the fixture replaces it; Dispose hands the same list back.
    /// </summary>
    private readonly List<bool> flags = Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST;

    public BasicTrainingRunnerTests()
    {
        root = new GameObject("BasicTraining");
        fsm = new GameObject("Drills", root.Transform);
        // The object stays inactive while drills are added, so they are switched on only once
        // group, key and objective are filled in.
        fsm.SetActive(false);
        Drill<BasicTrainingContrast>(0);
        Drill<BasicTrainingCharacterMove>(1);
        Drill<BasicTrainingLayup>(1);
        Drill<BasicTrainingPass>(2);
        Drill<BasicTrainingSteal>(2);
        Drill<BasicTrainingBlock>(3);
        fsm.SetActive(true);
        prefs = root.AddComponent<BasicTrainingPrefs>();
        runner = root.AddComponent<BasicTrainingManager>();
        runner.fsm = fsm;
        Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST = new List<bool>();
    }

    public override void Dispose()
    {
        Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST = flags;
        base.Dispose();
    }

    /// <summary>
    /// Group 0 marks the lesson list, which joins every group and gets no objective. The other
    /// drills get one that a single success finishes, which lets a test clear a drill by setting
    /// successCount to 1.
    /// </summary>
    private void Drill<T>(int group) where T : BasicTrainingBehaviour, new()
    {
        var drill = fsm.AddComponent<T>();
        drill.basicTrainingGroup = group;
        drill.menuItemKey = typeof(T).Name;
        if (group != 0) drill.objectives.Add(new BasicTrainingObjective { goalCount = 1, attemptCount = 2 });
    }

    [Theory]
    [InlineData(1, new[] { CharacterBehaviour.ID.None, CharacterBehaviour.ID.CharacterMove, CharacterBehaviour.ID.Layup })]
    [InlineData(2, new[] { CharacterBehaviour.ID.None, CharacterBehaviour.ID.Pass, CharacterBehaviour.ID.Steal })]
    [InlineData(3, new[] { CharacterBehaviour.ID.None, CharacterBehaviour.ID.ShotBlock })]
    public void A_group_takes_the_lesson_list_and_its_own_drills_and_points_at_its_first(int group, CharacterBehaviour.ID[] expected)
    {
        prefs.currentGroup = group;
        Assert.True(runner.TakeDrills(prefs));
        Assert.Equal(expected, runner.trainingBehaviourBundle.Keys);
        // Entry 0 is the lesson list under the key None, so progress starts at entry 1:
        // CharacterMove for group 1, Pass for group 2.
        Assert.Equal(expected[1], prefs.currentPorgress);
    }

    [Fact]
    public void A_fresh_lobby_list_reads_as_nothing_cleared_and_a_pass_writes_one_flag_per_drill()
    {
        prefs.currentGroup = 2;
        runner.TakeDrills(prefs);
        // One flag for a group of two drills is too short to be this group's progress, so even
        // Pass, whose place holds true, must read as not finished.
        Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST = [true];
        runner.LoadProgress(prefs);
        Assert.All(runner.trainingBehaviourBundle.Values.Skip(1), d => Assert.False(d.objectives[0].isFinished));
        // Only the second drill is passed, so the saved list must be false for Pass and true for
        // Steal, with no entry for the lesson list.
        runner.trainingBehaviourBundle[CharacterBehaviour.ID.Steal].objectives[0].successCount = 1;
        runner.UpdateSaveFile();
        Assert.Equal([false, true], Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST);
        Assert.False(runner.IsAllCleared());
        // A list longer than the group is still read, by its first two flags; saving then cuts it
        // back to two.
        Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST = [true, true, true];
        runner.LoadProgress(prefs);
        Assert.True(runner.IsAllCleared());
        runner.UpdateSaveFile();
        Assert.Equal([true, true], Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST);
    }

    [Fact]
    public void A_group_without_the_lesson_list_first_or_with_a_key_twice_is_refused()
    {
        // The twin shares Layup's key within group 1, and keys must be unique in the bundle.
        var twin = fsm.AddComponent<BasicTrainingLayup>();
        twin.basicTrainingGroup = 1;
        prefs.currentGroup = 1;
        Assert.False(runner.TakeDrills(prefs));
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("two drills for Layup", StringComparison.Ordinal));
        // No drill belongs to group 4, which leaves the lesson list alone; that is refused too,
        // and the bundle stays empty.
        prefs.currentGroup = 4;
        Assert.False(runner.TakeDrills(prefs));
        Assert.Empty(runner.trainingBehaviourBundle);
    }

    [Fact]
    public void The_restrictions_are_the_current_drills_and_only_for_the_user()
    {
        prefs.currentGroup = 1;
        runner.TakeDrills(prefs);
        var layup = runner.trainingBehaviourBundle[CharacterBehaviour.ID.Layup];
        layup.restrictedBehaviours = [CharacterBehaviour.ID.Dunk];
        // Taking the drills does not make Layup current, so its restriction has no effect until
        // the assignment below.
        Assert.False(runner.IsRestricted(CharacterBehaviour.ID.Dunk));
        runner.currentTrainingBehaviour = layup;
        Assert.True(runner.IsRestricted(CharacterBehaviour.ID.Dunk));
        Assert.False(runner.IsRestricted(CharacterBehaviour.ID.Shoot));
        // With no character given the check answers false, even though the runner has just
        // reported Dunk as restricted.
        Assert.False(BasicTrainingManager.CheckConstrainedSkill(CharacterBehaviour.ID.Dunk, null));
    }

    /// <summary>
    /// TakeDrills has to come first, because the menu is built from the bundle it fills and the
    /// progress it sets in prefs.
    /// </summary>
    private UIBasicTrainingMenu Menu(int group)
    {
        prefs.currentGroup = group;
        runner.TakeDrills(prefs);
        var menu = new UIBasicTrainingMenu(new UIElement("Screen"), _ => null, "Menu");
        menu.CreateMenuItem(runner.trainingBehaviourBundle, prefs);
        return menu;
    }

    /// <summary>
    /// Position 1 is the top of the list and 0 the bottom, so the two entries land on the two ends.
    /// Shoot has no entry in this group and falls back to the top.
    /// </summary>
    [Theory]
    [InlineData(CharacterBehaviour.ID.CharacterMove, 1f)]
    [InlineData(CharacterBehaviour.ID.Layup, 0f)]
    [InlineData(CharacterBehaviour.ID.Shoot, 1f)]
    public void The_menus_focus_stays_inside_the_list_for_every_entry(CharacterBehaviour.ID focus, float expected)
    {
        var menu = Menu(1);
        Assert.Equal([1, 2], menu.menuItems.Values.Select(i => i.index));
        menu.SetFocus(focus);
        Assert.Equal(expected, menu.nomalizedPosition);
    }

    /// <summary>
    /// With one entry there is no distance between first and last to divide by, so the position
    /// must still come out as 1.
    /// </summary>
    [Fact]
    public void A_single_entry_menu_focuses_its_top()
    {
        var menu = Menu(3);
        menu.SetFocus(CharacterBehaviour.ID.ShotBlock);
        Assert.Equal(1f, menu.nomalizedPosition);
    }

    [Fact]
    public void Leaving_the_lesson_in_progress_moves_the_arrow_on_and_leaving_the_last_clears_it()
    {
        var menu = Menu(2);
        Assert.Equal(CharacterBehaviour.ID.Pass, prefs.currentPorgress);
        menu.ShowArrow(prefs.currentPorgress, true);
        // Steal is not the lesson in progress, so leaving it moves neither the progress nor the
        // arrow.
        menu.ShowArrowNextItem(CharacterBehaviour.ID.Steal);
        Assert.Equal(CharacterBehaviour.ID.Pass, prefs.currentPorgress);
        Assert.True(menu.menuItems[CharacterBehaviour.ID.Pass].arrowRoot.Active);
        menu.ShowArrowNextItem(CharacterBehaviour.ID.Pass);
        Assert.Equal(CharacterBehaviour.ID.Steal, prefs.currentPorgress);
        Assert.Equal([false, true], menu.menuItems.Values.Select(i => i.arrowRoot.Active));
        menu.ShowArrowNextItem(CharacterBehaviour.ID.Steal);
        Assert.Equal(CharacterBehaviour.ID.None, prefs.currentPorgress);
        Assert.All(menu.menuItems.Values, i => Assert.False(i.arrowRoot.Active));
    }

    [Fact]
    public void The_marks_follow_the_flags_one_per_entry()
    {
        // The flags are set before the menu is built, since nothing reloads them afterwards. The
        // third has no entry and is ignored.
        Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST = [true, false, true];
        var menu = Menu(1);
        Assert.Equal([true, false], menu.menuItems.Values.Select(i => i.complete.Active));
    }

    [Fact]
    public void Two_objectives_of_three_and_two_attempts_give_five_boxes_and_a_sixth_attempt_marks_the_last_again()
    {
        var strip = new UIBasicTrainingTask(new UIElement("Screen"), _ => null);
        var drill = runner.GetComponent<BasicTrainingManager>()!.fsm!.GetComponents<BasicTrainingLayup>()[0];
        // The fixture's own objective is removed first, so the boxes come only from the two added
        // here: 3 + 2 attempts = 5.
        drill.objectives.Clear();
        drill.objectives.Add(new BasicTrainingObjective { goalCount = 2, attemptCount = 3 });
        drill.objectives.Add(new BasicTrainingObjective { goalCount = 1, attemptCount = 2 });
        strip.GenerateTask(drill);
        Assert.Equal(5, strip.taskItems.Count);
        Assert.Contains($"<color={strip.attemptColor.ToHex()}>0</color>/2", strip.title.Text);
        // True means a failed attempt. The fifth mark makes the last box a success, and the sixth,
        // with no box left, turns that same box into a fail.
        var marks = new[] { false, true, false, false, false, true };
        foreach (var failed in marks)
        {
            drill.objectives[0].Count(failed);
            strip.CompleteCurrentTask(failed);
        }

        Assert.Equal(
            [UIBasicTrainingTaskItem.Achievement.Success, UIBasicTrainingTaskItem.Achievement.Fail, UIBasicTrainingTaskItem.Achievement.Success,
                UIBasicTrainingTaskItem.Achievement.Success, UIBasicTrainingTaskItem.Achievement.Fail],
            strip.taskItems.Select(i => i.achievement));
        // Four of the six marks are successes, yet the title stops at the goal, 2/2, and changes
        // to the success colour.
        Assert.Contains($"<color={strip.successColor.ToHex()}>2</color>/2", strip.title.Text);
        // A drill without objectives hides the strip and drops the boxes of the previous drill.
        drill.objectives.Clear();
        strip.GenerateTask(drill);
        Assert.False(strip.root.Active);
        Assert.Empty(strip.taskItems);
    }
}
