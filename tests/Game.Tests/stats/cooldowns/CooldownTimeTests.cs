/*
 * Drives a character's CooldownTime, which keeps running cool-downs as tasks, through its starts,
 * ends and queries. The constructor puts two small tables in, builds the match, registers
 * cool-downs 1 to 5 and only then listens to the added and removed events. Tests start a cool-down
 * by number with Activate, directly with AddSchedule, or by leaving a bound action, and let time
 * pass through Frames at 60 to the second. They end it by time, by a change of action, ball or
 * game state, or by a server notice. Changing the game mode or the replay flag during a test
 * changes which of these take effect.
 */
using QV;

namespace Game.Tests.stats.cooldowns;

/// <summary>
/// The scheduler on a small cooldown table of its own: 1 locks the steal and the pass on two buttons under two looks
/// for 1 s and ends on a shot, a new owner or a goal; 2 locks the dribble for 3 s unless a drive-in stack is spent,
/// which starts the refill 3; 4 locks the shot; 5 corrects 10 s by two modifiers; 999 is training's short one.
/// </summary>
public sealed class CooldownTimeTests : StatsFixture
{
    /// <summary>
    /// Task counts follow from the lists in a row: cool-down 1 names two actions, two buttons and
    /// two conditions, which makes 2 x 2 x 2 = 8 tasks.
    /// </summary>
    private const string Cooldowns = """
        index,cooldownTime,mentorBehaviourID,characterBehaviourID,resetCharacterBehaviourID,resetBallBehaviourID,resetGameBehaviourID,disableButton,buttonType,buttonCondition,iconCharacterBehaviourID,ignoreMentorBehaviourID,consumeStackCount,ignoreCooldownStart
        1,1.0,,"{Steal,Pass}",Shoot,OWNED,GoalIn,true,"{CIRCLE,CROSS}","{Defence,Attack}",Steal,0,0,0
        2,3.0,,Dribble,,,,true,{RECTANGLE},{OwnBall},Dribble,303,1,3
        3,5.0,,Drivein,,,,true,{RECTANGLE},{OwnBall},Drivein,0,0,0
        4,2.0,,Shoot,,,,false,{CIRCLE},{Defence},Shoot,0,0,0
        5,10.0,"{DriveinCoolTime,DriveinStackCooldown}",Penetration,,,,true,{RECTANGLE},{OwnBall},Penetration,0,0,0
        999,0.5,,Drivein,,,,true,{RECTANGLE},{OwnBall},Drivein,0,0,0
        """;

    /// <summary>
    /// Ties two actions, by number, to cool-downs 1 and 2. Leaving a bound action is what starts
    /// its cool-down.
    /// </summary>
    private const string Binders = """
        characterBehaviourID,index,startFromScratch
        18,1,false
        4,2,true
        """;

    private readonly Character user;
    private readonly CooldownTime cooldowns;
    /// <summary>
    /// What the events reported, one entry for each task rather than for each cool-down.
    /// </summary>
    private readonly List<CooldownTaskStruct?> added = new();
    private readonly List<CooldownTaskStruct?> removed = new();

    public CooldownTimeTests()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_3ON3;
        // The tables go in before the match is built, because the character's cool-downs are made
        // from them.
        Table("cooldowntime.csv", Cooldowns);
        Table("cooldowntimebinder.csv", Binders);
        (user, _) = TwoCharacterMatch();
        foreach (var id in new[] { CharacterBehaviour.ID.CharacterMove, CharacterBehaviour.ID.Steal, CharacterBehaviour.ID.Dribble, CharacterBehaviour.ID.Shoot })
            RecordingBehaviour.Install(user, id);
        user.InitializeCharacterBehaviours(false);
        cooldowns = user.skill.cooldownTime!;
        // An index must be registered before it can be started. 999 and 42 are left out on
        // purpose: one test registers 999 itself, and others need 42 to be unknown.
        foreach (var index in new[] { 1, 2, 3, 4, 5 }) cooldowns.InitializeStructs(index);
        cooldowns.onScheduleAdded += added.Add;
        cooldowns.onScheduleRemoved += removed.Add;
    }

    private bool Waiting(CharacterBehaviour.ID id) => cooldowns.IsWaitingCooldown(id, out _, true);

    /// <summary>
    /// The second start comes 6 frames into the first run. The count stays at 8 instead of growing
    /// to 16, and all start times equal the current time, so the old tasks were replaced, not kept.
    /// </summary>
    [Fact]
    public void Two_buttons_two_looks_and_two_behaviours_run_eight_tasks_and_a_restart_replaces_them()
    {
        cooldowns.Activate(1);
        Assert.Equal(8, added.Count);
        Assert.Equal(8, cooldowns.cooldownTaskLists.Sum(l => l.tasks.Count));
        Frames(6);
        cooldowns.Activate(1);
        Assert.Equal(8, cooldowns.cooldownTaskLists.Sum(l => l.tasks.Count));
        Assert.All(cooldowns.cooldownTaskLists.SelectMany(l => l.tasks), t => Assert.Equal(CooldownTime.now, t.startTime));
    }

    /// <summary>
    /// Being in the action does not lock it; leaving it does, and the pass is locked with the steal
    /// because cool-down 1 lists both. The checks at 55 and 65 frames stand on either side of its
    /// 60.
    /// </summary>
    [Fact]
    public void Leaving_a_bound_behaviour_starts_its_cooldown_which_ends_after_its_real_time()
    {
        user.state.behaviour = CharacterBehaviour.ID.Steal;
        user.NotifyStateChanged(true);
        Assert.False(Waiting(CharacterBehaviour.ID.Steal));
        user.state.behaviour = CharacterBehaviour.ID.CharacterMove;
        user.NotifyStateChanged(true);
        Assert.True(Waiting(CharacterBehaviour.ID.Steal));
        Assert.True(Waiting(CharacterBehaviour.ID.Pass));

        Frames(55);
        Assert.True(Waiting(CharacterBehaviour.ID.Steal));
        Frames(10);
        Assert.False(Waiting(CharacterBehaviour.ID.Steal));
        // All eight tasks ended in the same frame.
        Assert.Equal(8, removed.Count);
    }

    /// <summary>
    /// Cool-down 5 takes 10 s by its table row. A notice of 4 s brings it down to 4, while one of
    /// 12 s leaves it at 10.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f)]
    [InlineData(12f, 10f)]
    public void The_servers_remaining_time_only_shortens(float remaining, float expected)
    {
        cooldowns.ActivateByServer(5, remaining);
        Assert.Equal(expected, cooldowns.GetTaskByIndex(5)!.Value.cooldownTime, 3);
    }

    /// <summary>
    /// The modifiers are applied one after the other, with the floor at 0 after each step: 10 - 15
    /// gives 0, then + 2 gives 2. A single floor at the end would give 10 - 15 + 2 = -3, and so 0.
    /// </summary>
    [Fact]
    public void A_modifier_that_makes_the_time_negative_gives_0_and_the_next_adds_to_0()
    {
        user.helper.CreateManagedBuff();
        user.helper.managedBuff!.AddBehav(MentorBehaviour.ID.DriveinCoolTime, -15f, 0, 0f, true);
        user.helper.managedBuff.AddBehav(MentorBehaviour.ID.DriveinStackCooldown, 2f, 0, 0f, true);
        cooldowns.Activate(5);
        Assert.Equal(2f, cooldowns.GetTaskByIndex(5)!.Value.cooldownTime, 3);
    }

    /// <summary>
    /// Ways to end cool-down 1 before its time. The first three match the reset columns of its row,
    /// and the last is a message from the server.
    /// </summary>
    public enum Reset
    {
        EnteringTheShot,
        ANewOwner,
        AGoal,
        TheServersNotice,
    }

    [Theory]
    [InlineData(Reset.EnteringTheShot)]
    [InlineData(Reset.ANewOwner)]
    [InlineData(Reset.AGoal)]
    [InlineData(Reset.TheServersNotice)]
    public void A_running_cooldown_ends_on_its_events(Reset reset)
    {
        // No frame passes after this start, so the end seen below cannot come from the time
        // running out.
        cooldowns.Activate(1);
        switch (reset)
        {
            case Reset.EnteringTheShot:
                user.state.behaviour = CharacterBehaviour.ID.Shoot;
                user.NotifyStateChanged(true);
                break;
            case Reset.ANewOwner:
                // The new owner is an opponent: the reset follows the ball becoming OWNED, not the
                // user getting it.
                user.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = 5001 });
                break;
            case Reset.AGoal:
                user.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.GoalIn });
                break;
            default:
                // The notice also names 77, which is not registered; cool-down 1 still ends.
                cooldowns.HandlePacket(new CooldownNotice { charID = 1, endIndex = { 1, 77 } });
                break;
        }

        Assert.False(Waiting(CharacterBehaviour.ID.Steal));
        Assert.Null(cooldowns.GetTaskByIndex(1));
    }

    /// <summary>
    /// What the schedule went through before the task under test began: a longer one still running,
    /// a start from inside a removal event, or a schedule that had been emptied.
    /// </summary>
    public enum Start
    {
        AfterALongerOne,
        FromTheRemovalOfAnother,
        AfterAResetEndedEverything,
    }

    /// <summary>Cooldown 1 runs 1 s, 4 runs 2 s: whatever ran before or started it, each ends on its own time.</summary>
    [Theory]
    [InlineData(Start.AfterALongerOne)]
    [InlineData(Start.FromTheRemovalOfAnother)]
    [InlineData(Start.AfterAResetEndedEverything)]
    public void A_task_ends_on_its_own_time_however_it_was_started(Start start)
    {
        // Only the removal case begins with the short cool-down 1, since its end is what starts 4.
        // The others begin with 4 and add 1 later.
        var first = start == Start.FromTheRemovalOfAnother ? 1 : 4;
        var second = start == Start.FromTheRemovalOfAnother ? 4 : 1;
        cooldowns.AddSchedule(first, cooldowns.cooldownTimeDictionary[first]);
        if (start == Start.FromTheRemovalOfAnother)
        {
            cooldowns.onScheduleRemoved += task =>
            {
                // Cool-down 1 raises this event for each of its eight tasks. The test for null
                // lets the first one start cool-down 4 and keeps the rest from starting it again.
                if (task?.index == 1 && cooldowns.GetTaskByIndex(4) == null) cooldowns.AddSchedule(4, cooldowns.cooldownTimeDictionary[4]);
            };
            Frames(65);
            Assert.Null(cooldowns.GetTaskByIndex(1));
        }
        else if (start == Start.AfterAResetEndedEverything)
        {
            user.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.GoalIn });
            // A goal does not reset cool-down 4, whose row names no game state, so it is removed
            // by hand to leave the schedule empty.
            cooldowns.RemoveSchedule(4, cooldowns.cooldownTimeDictionary[4]);
            Assert.Null(cooldowns.GetTaskByIndex(4));
        }

        // In the removal case the handler has already started the second cool-down.
        if (start != Start.FromTheRemovalOfAnother) cooldowns.AddSchedule(second, cooldowns.cooldownTimeDictionary[second]);
        var end = cooldowns.GetTaskByIndex(second)!.Value.endTime;
        // Stops 3 frames short of the end, where the task must still run; the 6 frames after that
        // go 3 past it. For a 1 s cool-down just started these are frames 57 and 63.
        Frames((int)((end - CooldownTime.now) * 60f) - 3);
        Assert.NotNull(cooldowns.GetTaskByIndex(second));
        Frames(6);
        Assert.Null(cooldowns.GetTaskByIndex(second));
        // Only after a longer one is the first still there: cool-down 4 has then run about 63 of
        // its 120 frames. In the other cases it has ended or was removed.
        Assert.Equal(start == Start.AfterALongerOne, cooldowns.GetTaskByIndex(first) != null);
    }

    /// <summary>
    /// 90 frames are half a second more than cool-down 1 needs, yet the steal stays locked. In
    /// network play the notice ends the task, not the clock.
    /// </summary>
    [Fact]
    public void In_network_play_an_ended_task_stays_until_the_servers_notice()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.MULTI_3ON3;
        cooldowns.AddSchedule(1, cooldowns.cooldownTimeDictionary[1]);
        Frames(90);
        Assert.True(Waiting(CharacterBehaviour.ID.Steal));
        cooldowns.HandlePacket(new CooldownNotice { charID = 1, endIndex = { 1 } });
        Assert.False(Waiting(CharacterBehaviour.ID.Steal));
    }

    /// <summary>
    /// Cool-down 4 locks the shot, but cool-down 1 lists the shot as the action that ends it and
    /// was started earlier. The answer comes from that first match, so the order of the two starts
    /// matters.
    /// </summary>
    [Fact]
    public void A_behaviour_a_running_cooldown_ends_is_not_waiting_when_that_cooldown_comes_first()
    {
        cooldowns.Activate(1);
        cooldowns.Activate(4);
        Assert.False(Waiting(CharacterBehaviour.ID.Shoot));
    }

    /// <summary>
    /// Cool-down 2 may be passed over for one stack. The stack is spent when the action starts,
    /// cool-down 2 goes away and the refill begins: index 3 in single play, 999 in training.
    /// </summary>
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_3ON3, 3)]
    [InlineData(VUVuvov2Odev.GameMode.TRAINING, 999)]
    public void Enough_stacks_let_a_locked_behaviour_start_then_spend_the_stack_and_start_the_refill(VUVuvov2Odev.GameMode mode, int refill)
    {
        match.gameModeOverride = mode;
        // The constructor leaves 999 unregistered, and an unregistered refill could not start.
        cooldowns.InitializeStructs(999);
        user.helper.SetManagedMentorBehaviourValue(MentorBehaviour.ID.DriveinStack, 1f);
        cooldowns.Activate(2);
        // Cool-down 2 is running at this point, so only the single stack lets the dribble through.
        Assert.True(user.skill.CanQVBehaviour(CharacterBehaviour.ID.Dribble));

        Assert.True(user.skill.ProcessQVTransition(CharacterBehaviour.ID.Dribble, false));
        user.state.behaviour = CharacterBehaviour.ID.Dribble;
        user.NotifyStateChanged(true);

        Assert.Null(cooldowns.GetTaskByIndex(2));
        Assert.Equal(0f, user.helper.GetApplyBehavValue(MentorBehaviour.ID.DriveinStack, 0f));
        Assert.NotNull(cooldowns.GetTaskByIndex(refill));
        Assert.False(user.skill.CanQVBehaviour(CharacterBehaviour.ID.Dribble) && cooldowns.HasEnoughIgnoreStack(2));
    }

    /// <summary>
    /// An unknown index answers as if it were running, which keeps its action blocked, and both
    /// ways of starting it do nothing. A registered index that was not started answers false.
    /// </summary>
    [Fact]
    public void An_index_never_registered_counts_as_running_and_cannot_be_started()
    {
        Assert.True(cooldowns.IsWaitingCooldownByIndex(42));
        cooldowns.Activate(42);
        cooldowns.ActivateByServer(42, 1f);
        Assert.Empty(added);
        Assert.False(cooldowns.IsWaitingCooldownByIndex(1));
    }

    /// <summary>Index 4 is registered, 42 never; cooldown 1 is another running one.</summary>
    [Theory]
    [InlineData(4, false, false, false, false)]
    [InlineData(4, true, false, false, false)]
    [InlineData(4, true, true, false, true)]
    [InlineData(4, true, true, true, false)]
    [InlineData(42, false, false, false, true)]
    [InlineData(42, true, false, false, true)]
    [InlineData(42, false, false, true, false)]
    [InlineData(42, true, false, true, false)]
    public void Whether_an_index_runs_depends_on_its_registry_its_own_tasks_and_playback(int index, bool otherRuns, bool ownRuns, bool replay, bool running)
    {
        // Another running cool-down must not change the answer for this index, whether or not the
        // index is registered.
        if (otherRuns) cooldowns.AddSchedule(1, cooldowns.cooldownTimeDictionary[1]);
        if (ownRuns) cooldowns.AddSchedule(index, cooldowns.cooldownTimeDictionary[index]);
        // Playback is switched on after the tasks are added, since AddSchedule refuses during a
        // replay. It also outweighs the registry: even 42 then counts as not running.
        match.isReplayingMode = replay;

        Assert.Equal(running, cooldowns.IsWaitingCooldownByIndex(index));
        match.isReplayingMode = false;
    }

    /// <summary>
    /// The replay hides the running task without ending it. A start is refused, the lock is not
    /// reported and the server's notice has no effect, so the steal is locked again once playback
    /// is off.
    /// </summary>
    [Fact]
    public void During_a_replay_nothing_starts_ends_or_waits()
    {
        cooldowns.Activate(1);
        match.isReplayingMode = true;
        Assert.False(cooldowns.AddSchedule(4, cooldowns.cooldownTimeDictionary[4]));
        Assert.False(Waiting(CharacterBehaviour.ID.Steal));
        cooldowns.HandlePacket(new CooldownNotice { charID = 1, endIndex = { 1 } });
        match.isReplayingMode = false;
        Assert.True(Waiting(CharacterBehaviour.ID.Steal));
    }

    /// <summary>
    /// Cool-down 1 is the only one started and covers CIRCLE in the Defence condition, so it is the
    /// one returned. No row names TRIANGLE, and a button without a task gives null.
    /// </summary>
    [Fact]
    public void The_button_shading_takes_the_task_with_the_most_time_left()
    {
        cooldowns.Activate(1);
        Assert.Equal(1, cooldowns.GetStructLongestRemaining(CooldownButton.CIRCLE, CooldownButtonState.Defence)!.Value.index);
        Assert.Null(cooldowns.GetStructLongestRemaining(CooldownButton.TRIANGLE, CooldownButtonState.Defence));
    }
}
