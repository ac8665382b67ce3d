/*
 * Checks how rows of the buff table turn into buffs on characters in a small match with a scripted
 * ball. A test writes its rows with Row, loads them and builds the match through Match, then
 * causes an event: a change of action through Enter, a ball or game state handed to the user, a
 * packet, or simply frames in which the distance triggers run. It then reads IsBuffActive on the
 * user, the rival or the others. Order matters, because rows are loaded before the characters
 * exist and the ball state is set before the action that needs it. Frames are sixtieths of a
 * second, so a delay of 0.5 s is 30 frames.
 */
using Engine.Core;
using Game.Tests.character;
using QV;

namespace Game.Tests.stats.buffs;

/// <summary>The buff engine in single play: triggers with their delays and ball conditions, targets, cool-down gates, resets, pending actions.</summary>
public sealed class BuffEngineTests : BuffMatchFixture
{
    /// <summary>A cool-down of 3 s on the shipped table.</summary>
    private const int Chipout = 22;

    /// <summary>
    /// The state used for a change of action, with the same animation name whatever the action, so
    /// tests differ only in the behaviour.
    /// </summary>
    private static CharacterState Entering(CharacterBehaviour.ID behaviour) => new() { behaviour = behaviour, kinemo = "Move" };

    /// <summary>
    /// Puts the character into an action through SetCharacterState, so the engine sees an ordinary
    /// change of state and no frame has to pass for it.
    /// </summary>
    private static void Enter(Character character, CharacterBehaviour.ID behaviour)
    {
        if (!character.IsContainQVBehaviour(behaviour)) TestBehaviour.Install(character, behaviour);
        character.SetCharacterState(Entering(behaviour));
    }

    /// <summary>
    /// The wait is 0.5 s, or 30 frames. The second action comes at frame 20, so at frame 40 only 20
    /// frames of the new wait have passed and the buff is still off. Had the first wait gone on, it
    /// would have ended at frame 30.
    /// </summary>
    [Fact]
    public void An_action_row_applies_its_buff_after_its_delay_and_entering_again_restarts_the_wait()
    {
        var (user, _, _) = Match(Row(1, "BTRIGGER_CHAR_BHVR", "{Shoot,Layup}", target: "BTARGET_INVOKER", delay: 0.5f));
        ball.state = BallOf(BallBehaviour.ID.OWNED);

        Enter(user, CharacterBehaviour.ID.Shoot);
        Frames(20);
        Enter(user, CharacterBehaviour.ID.Layup);
        Frames(20);
        Assert.False(user.IsBuffActive(CharacterBuff.ID.NonstopPassMovement));

        // Brings the restarted wait to 32 frames, just over its 30.
        Frames(12);

        Assert.True(user.IsBuffActive(CharacterBuff.ID.NonstopPassMovement));
    }

    /// <summary>Two delays armed by one action: each buff waits its own, and after both went off the next trigger arms both again.</summary>
    [Fact]
    public void Delayed_buffs_go_off_each_after_its_own_delay_and_again_after_the_next_trigger()
    {
        // The delays are 12 and 30 frames, so the check after 14 frames falls between them and the
        // one after 32 lies past both.
        var (user, _, _) = Match(Row(1, "BTRIGGER_CHAR_BHVR", "{Shoot,Layup}", target: "BTARGET_INVOKER", delay: 0.2f) +
                                 Row(4, "BTRIGGER_CHAR_BHVR", "{Shoot,Layup}", target: "BTARGET_INVOKER", delay: 0.5f));
        ball.state = BallOf(BallBehaviour.ID.OWNED);
        for (var round = 0; round < 2; round++)
        {
            // The second round enters the other listed action, so it is a real change from the
            // action the first round left the user in.
            Enter(user, round == 0 ? CharacterBehaviour.ID.Shoot : CharacterBehaviour.ID.Layup);
            Frames(14);
            Assert.True(user.IsBuffActive(CharacterBuff.ID.NonstopPassMovement));
            Assert.False(user.IsBuffActive(CharacterBuff.ID.FeverDefenseBuff));
            Frames(18);
            Assert.True(user.IsBuffActive(CharacterBuff.ID.FeverDefenseBuff));
            // Both buffs last 3 s and would still be on in the next round, so they are taken off
            // by hand; otherwise the second round would prove nothing.
            user.RemoveBuff(CharacterBuff.ID.NonstopPassMovement);
            user.RemoveBuff(CharacterBuff.ID.FeverDefenseBuff);
        }
    }

    /// <summary>
    /// Two reads of All give the same list object as long as the table stands. Loading the table
    /// again makes the same rules object build a new list, without another call to Of.
    /// </summary>
    [Fact]
    public void The_rules_are_one_reading_of_the_table_until_it_is_loaded_again()
    {
        tables.Buffs(Row(1, "BTRIGGER_CHAR_BHVR", "Shoot", target: "BTARGET_INVOKER"));
        var rules = BuffRules.Of(new MatchScope("buff rules"));
        var first = rules.All;
        Assert.Same(first, rules.All);

        tables.Buffs(Row(1, "BTRIGGER_CHAR_BHVR", "Shoot", target: "BTARGET_INVOKER") + Row(4, "BTRIGGER_CHAR_BHVR", "Layup", target: "BTARGET_INVOKER"));

        Assert.NotSame(first, rules.All);
        Assert.Equal(new[] { 1, 4 }, rules.All.Select(rule => rule.index));
    }

    /// <summary>
    /// The ball is provided but its state is left null, and the action trigger then applies
    /// nothing. The row has no delay, so three frames would be enough to show the buff.
    /// </summary>
    [Fact]
    public void An_action_row_needs_a_ball()
    {
        var (user, _, _) = Match(Row(1, "BTRIGGER_CHAR_BHVR", "Shoot", target: "BTARGET_INVOKER"));

        Enter(user, CharacterBehaviour.ID.Shoot);
        Frames(3);

        Assert.False(user.IsBuffActive(CharacterBuff.ID.NonstopPassMovement));
    }

    /// <summary>
    /// Row 1 asks for the ball state SHOOT with Dunk as the acting action. If both match, all three
    /// rows apply. If the state matches but the action is Shoot, handling stops there and rows 2
    /// and 3 are not reached. If the state is OWNED, row 1 is merely passed over and the later rows
    /// apply. The order of the rows is therefore part of the case.
    /// </summary>
    [Theory]
    [InlineData(BallBehaviour.ID.SHOOT, CharacterBehaviour.ID.Dunk, true, true)]
    [InlineData(BallBehaviour.ID.SHOOT, CharacterBehaviour.ID.Shoot, false, false)]
    [InlineData(BallBehaviour.ID.OWNED, CharacterBehaviour.ID.Shoot, false, true)]
    public void A_row_naming_the_ball_state_with_another_acting_action_ends_the_handling_of_the_change(
        BallBehaviour.ID kind, CharacterBehaviour.ID acting, bool first, bool later)
    {
        var (user, _, _) = Match(Row(1, "BTRIGGER_CHAR_BHVR", "Shoot", "SHOOT", "Dunk", "BTARGET_INVOKER") +
                                 Row(2, "BTRIGGER_CHAR_BHVR", "Shoot", target: "BTARGET_INVOKER") +
                                 Row(3, "BTRIGGER_CHAR_BHVR_DIST", target: "BTARGET_INVOKER", variables: "{1}"));
        ball.state = BallOf(kind, acting: acting);

        Enter(user, CharacterBehaviour.ID.Shoot);
        Frames(2);

        Assert.Equal(first, user.IsBuffActive((CharacterBuff.ID)1));
        Assert.Equal(later, user.IsBuffActive((CharacterBuff.ID)2));
        Assert.Equal(later, user.IsBuffActive((CharacterBuff.ID)3));
    }

    /// <summary>
    /// The ball state is handed straight to the user, its owner by BallOf's default of character 1.
    /// The row lists OWNED, so the outcome rests on the action: Receive matches Receive,
    /// CharacterMove does not, and an empty action column matches nothing.
    /// </summary>
    [Theory]
    [InlineData(CharacterBehaviour.ID.Receive, "Receive", true)]
    [InlineData(CharacterBehaviour.ID.CharacterMove, "Receive", false)]
    [InlineData(CharacterBehaviour.ID.Receive, "", false)]
    public void A_ball_row_applies_while_the_owner_is_in_its_action_and_never_without_one(CharacterBehaviour.ID owner, string action, bool applied)
    {
        var (user, _, _) = Match(Row(1, "BTRIGGER_BALL_BHVR", action, "{PASS,OWNED}", target: "BTARGET_INVOKER"));
        Enter(user, owner);

        user.OnBallStateChanged(BallOf(BallBehaviour.ID.OWNED));
        Frames(2);

        Assert.Equal(applied, user.IsBuffActive((CharacterBuff.ID)1));
    }

    /// <summary>
    /// The user acts but the rival owns the ball, so the buff must land on the rival alone; an
    /// invoker target would give the opposite result.
    /// </summary>
    [Fact]
    public void A_ball_owner_target_gives_the_buff_to_the_character_holding_the_ball()
    {
        var (user, rival, _) = Match(Row(1, "BTRIGGER_CHAR_BHVR", "Steal", target: "BTARGET_BALL_OWNER"));
        ball.state = BallOf(BallBehaviour.ID.OWNED, rival.charID);

        Enter(user, CharacterBehaviour.ID.Steal);
        Frames(2);

        Assert.True(rival.IsBuffActive((CharacterBuff.ID)1));
        Assert.False(user.IsBuffActive((CharacterBuff.ID)1));
    }

    [Fact]
    public void A_distance_row_reaches_each_opponent_within_its_range_on_the_ground_through_their_own_gates()
    {
        // The range is 3 m: the rival stands 2 m from the user along z and the far opponent 4 m.
        // The row is gated by a cool-down, which must be known to a character before the buff can
        // reach it, hence the loop that follows.
        var (user, rival, far) = Match(Row(4, "BTRIGGER_DISTANCE", target: "BTARGET_OPPOSING_TEAM", variables: "{3}", cooldown: Chipout));
        foreach (var character in Roster!.GetAll()) Know(character, Chipout);
        // Lifted 5 m, the rival is about 5.4 m away in space but still 2 m on the ground, so it is
        // reached only if height is ignored.
        rival.Transform.Position = new System.Numerics.Vector3(0f, 5f, 8f);

        Frames(2);

        Assert.True(rival.IsBuffActive(CharacterBuff.ID.FeverDefenseBuff));
        Assert.False(far.IsBuffActive(CharacterBuff.ID.FeverDefenseBuff));
        // The rival's own row reaches the user 2 m away; the user's team mate is more than 5 m from both opponents.
        Assert.True(user.IsBuffActive(CharacterBuff.ID.FeverDefenseBuff));
        Assert.False(Roster!.Get(2)!.IsBuffActive(CharacterBuff.ID.FeverDefenseBuff));
        // The cool-down started on the receiver, not only on the character whose row fired.
        Assert.True(IsRunning(rival, Chipout));
    }

    /// <summary>
    /// The three cases are a cool-down the character does not know, one known but running, and one
    /// known and idle. Only the last lets the buff through.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void A_gated_buff_applies_only_while_its_cooldown_is_known_and_not_running(bool known, bool running, bool applied)
    {
        var (user, _, _) = Match(Row(4, "BTRIGGER_DISTANCE", target: "BTARGET_INVOKER", variables: "{1}", cooldown: Chipout, duration: 1f));
        if (known) Know(user, Chipout);
        if (running) Run(user, Chipout);

        Frames(2);

        Assert.Equal(applied, user.IsBuffActive(CharacterBuff.ID.FeverDefenseBuff));
        // Its binder row starts the cool-down when the buff is applied, so the triggers of the next 3 s find it running.
        Assert.Equal(known, IsRunning(user, Chipout));
        // Brings the total to 72 frames, past the buff's 60 but well inside the cool-down's 180,
        // so the distance trigger cannot put the buff on again.
        Frames(70);
        Assert.False(user.IsBuffActive(CharacterBuff.ID.FeverDefenseBuff));
    }

    /// <summary>
    /// Both buffs are put on by number and no frame passes, so their durations play no part. Buff 1
    /// ends on the change of action. Buff 2 outlasts Playing, which its row does not list, and ends
    /// on GoalIn, which it does.
    /// </summary>
    [Fact]
    public void Resets_end_buffs_on_a_state_change_and_on_a_new_phase_or_score()
    {
        var (user, _, _) = Match(Row(1, resetOnState: true) + Row(2, resetPhases: "{GoalIn,AttackReady}", duration: 30f));
        user.ApplyBuff(1);
        user.ApplyBuff(2);

        Enter(user, CharacterBehaviour.ID.Dribble);
        Assert.False(user.IsBuffActive((CharacterBuff.ID)1));

        var state = new GameState { behaviour = GameBehaviour.ID.Playing };
        user.OnGameStateChanged(state);
        Assert.True(user.IsBuffActive((CharacterBuff.ID)2));
        state = new GameState { behaviour = GameBehaviour.ID.GoalIn };
        user.OnGameStateChanged(state);
        Assert.False(user.IsBuffActive((CharacterBuff.ID)2));
    }

    /// <summary>
    /// Rows are picked by their action column alone: row 12 has no trigger and row 1 has no target,
    /// yet the sender gets both at once. Number 12 also lies beyond the 1 to 10 that ApplyBuff
    /// accepts, so this path does not share that limit.
    /// </summary>
    [Fact]
    public void A_pending_action_reply_applies_every_row_of_its_action_to_the_sender_whatever_its_number()
    {
        var (_, rival, _) = Match(Row(12, "", "Fever2Dash", duration: 5f) + Row(1, "BTRIGGER_CHAR_BHVR", "Fever2Dash"));

        Roster!.HandlePendingBehaviourPacket(rival.charID, true, new PendingActionPacket { senderCharID = rival.charID, behaviour = CharacterBehaviour.ID.Fever2Dash });

        Assert.True(rival.IsBuffActive((CharacterBuff.ID)12));
        Assert.True(rival.IsBuffActive((CharacterBuff.ID)1));
    }

    /// <summary>
    /// Four characters play the match and two of them enter the action, yet the bad name gives one
    /// error line. The bad row leaves its neighbour working: row 2 still applies.
    /// </summary>
    [Fact]
    public void A_row_whose_trigger_names_nothing_is_logged_once_for_the_whole_match_and_keeps_out_of_the_triggers()
    {
        var (user, rival, _) = Match(Row(1, "BTRIGGER_NOPE", "Shoot", target: "BTARGET_INVOKER") + Row(2, "BTRIGGER_CHAR_BHVR", "Shoot", target: "BTARGET_INVOKER"));
        ball.state = BallOf(BallBehaviour.ID.OWNED);

        Enter(user, CharacterBehaviour.ID.Shoot);
        Enter(rival, CharacterBehaviour.ID.Shoot);
        Frames(2);

        Assert.Equal(1, LogLines.Count(LogLevel.Error, "\"BTRIGGER_NOPE\" is not a BuffTrigger name"));
        Assert.False(user.IsBuffActive((CharacterBuff.ID)1));
        Assert.True(user.IsBuffActive((CharacterBuff.ID)2));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void In_network_play_the_server_notices_switch_buffs_and_no_trigger_runs(bool on, bool removedAfter)
    {
        // Set before Match, so the characters join a match that is already in network play instead
        // of the fixture's single play.
        match.gameModeOverride = VUVuvov2Odev.GameMode.MULTI_3ON3;
        var (user, _, _) = Match(Row(1, "BTRIGGER_DISTANCE", target: "BTARGET_INVOKER", variables: "{5}", duration: 0f));
        Frames(2);
        Assert.False(user.IsBuffActive((CharacterBuff.ID)1));

        user.buffSystem.OnBuffNotice(1, true);
        // With a duration of 0 the buff would end at its first tick in single play; here it stays
        // on until a notice switches it off.
        Frames(3);
        Assert.True(user.IsBuffActive((CharacterBuff.ID)1));

        // A repeated notice to switch on leaves the buff as it is, while a notice to switch off
        // removes it at once, with no frame between.
        user.buffSystem.OnBuffNotice(1, on);
        Assert.Equal(!removedAfter, user.IsBuffActive((CharacterBuff.ID)1));
    }
}
