/*
 * Pins down what happens when a character's state changes: who is told and in what order, when the
 * behaviour is switched, and when the state goes out to the network. Most tests install
 * TestBehaviour objects for the ids they need, change the state's behaviour and call
 * NotifyStateChanged. SentStates then returns what was sent for a character id since the last
 * read. The sending tests depend on match phase, game mode and lastSyncTime, and they step time
 * with Frames at 60 frames a second.
 */
using QV;

namespace Game.Tests.character;

public class CharacterNotificationTests : CharacterMatchFixture
{
    /// <summary>
    /// Journals only its own name and ignores the state, so the journal reads as the order of the
    /// calls.
    /// </summary>
    private sealed class Recorder(List<string> journal, string name) : ICharacterStateListener
    {
        public void OnCharacterStateChanged(Character character, CharacterState state) => journal.Add(name);
    }

    private sealed class ExitRecorder : CharacterBehaviour
    {
    }

    [Fact]
    public void The_fan_out_visits_components_presentation_AI_switch_subscribers_then_the_sender()
    {
        var (user, _) = TwoCharacterMatch();
        var journal = new List<string>();
        TestBehaviour.Install(user, CharacterBehaviour.ID.CharacterMove);
        var dribble = TestBehaviour.Install(user, CharacterBehaviour.ID.Dribble);
        user.InitializeCharacterBehaviours(false);
        // One recorder sits in each listener slot under the slot's own name, so the order expected
        // below is simply the enum's order by value.
        foreach (var slot in Enum.GetValues<CharacterStateListeners>()) user.SetStateListener(slot, new Recorder(journal, slot.ToString()));
        // Looks at currentBehaviour at the moment it is raised, which shows whether the switch to
        // the dribble came before or after the subscribers.
        user.stateChangedDelegate += _ => journal.Add(user.currentBehaviour == dribble ? "delegate after switch" : "delegate before switch");

        user.state.behaviour = CharacterBehaviour.ID.Dribble;
        user.NotifyStateChanged(true);

        var expected = Enum.GetNames<CharacterStateListeners>().Append("delegate after switch");
        Assert.Equal(expected, journal);
        Assert.Equal(CharacterBehaviour.ID.Dribble, user.lastBehav);
        // The cleared flag is the sign that the last step, the sender, has run; the journal cannot
        // show it.
        Assert.False(user.m_bStateChanged);
    }

    [Fact]
    public void A_state_without_an_installed_behaviour_only_raises_the_changed_flag()
    {
        var (user, _) = TwoCharacterMatch();
        var journal = new List<string>();
        user.SetStateListener(CharacterStateListeners.Position, new Recorder(journal, "position"));
        user.stateChangedDelegate += _ => journal.Add("delegate");

        // An action no class answers yet is never installed.
        user.state.behaviour = CharacterBehaviour.ID.Floater;
        user.NotifyStateChanged(true);

        Assert.Empty(journal);
        // The missing behaviour ends the notification before listeners, subscribers and the
        // lastBehav update, but the change stays flagged as pending.
        Assert.True(user.m_bStateChanged);
        Assert.Equal(default, user.lastBehav);
    }

    [Fact]
    public void The_camera_hears_only_the_user_character()
    {
        var (user, rival) = TwoCharacterMatch();
        var journal = new List<string>();
        // The camera listener lives on the scope, which both characters share, so the filter on
        // the user character has to happen during the notification.
        scope.stateListeners[CharacterStateListeners.Camera] = new Recorder(journal, "camera");
        TestBehaviour.Install(user, CharacterBehaviour.ID.CharacterMove);
        TestBehaviour.Install(rival, CharacterBehaviour.ID.CharacterMove);

        // The rival goes first: an empty journal here and one entry afterwards prove that the
        // entry came from the user.
        rival.NotifyStateChanged(true);
        Assert.Empty(journal);
        user.NotifyStateChanged(true);
        Assert.Single(journal);
    }

    [Fact]
    public void Switching_behaviour_calls_exit_with_the_next_id_and_the_same_id_does_nothing()
    {
        var (user, _) = TwoCharacterMatch();
        var move = TestBehaviour.Install(user, CharacterBehaviour.ID.CharacterMove);
        var dribble = TestBehaviour.Install(user, CharacterBehaviour.ID.Dribble);
        user.InitializeCharacterBehaviours(false);
        var exits = new List<CharacterBehaviour.ID>();
        move.onExitDelegate = exits.Add;

        // The walk is already current after initialisation, so asking for it again must return
        // without running its exit.
        user.ChangeCharacterBehavior(CharacterBehaviour.ID.CharacterMove);
        Assert.Empty(exits);

        user.state.behaviour = CharacterBehaviour.ID.Dribble;
        user.ChangeCharacterBehavior(CharacterBehaviour.ID.Dribble);
        // The exit delegate receives the id being entered (Dribble), not the id being left.
        Assert.Equal(new[] { CharacterBehaviour.ID.Dribble }, exits);
        Assert.False(move.Enabled);
        Assert.True(dribble.Enabled);
        Assert.Same(dribble, user.currentBehaviour);
    }

    [Fact]
    public void Installing_a_received_state_sends_nothing()
    {
        // Playing is a phase in which states may leave, so the empty channel below is due to the
        // received state and not to the phase.
        match.phase = GameBehaviour.ID.Playing;
        var (user, _) = TwoCharacterMatch();
        TestBehaviour.Install(user, CharacterBehaviour.ID.Shoot);
        user.SetCharacterState(new CharacterState { behaviour = CharacterBehaviour.ID.Shoot });
        Assert.True(user._isFirstStateChange);
        Assert.False(user.m_bStateChanged);
        // Half a second gives any delayed or periodic send time to show up.
        Frames(30);
        Assert.Empty(SentStates(1));
    }

    [Fact]
    public void A_moving_change_is_held_until_a_tenth_of_a_second_has_passed_since_the_last_send()
    {
        match.phase = GameBehaviour.ID.Playing;
        var (user, _) = TwoCharacterMatch();
        TestBehaviour.Install(user, CharacterBehaviour.ID.CharacterMove);
        user.InitializeCharacterBehaviours(false);
        // Starts the hold at this moment; with an old time the change would be free to leave at
        // once.
        user.lastSyncTime = Engine.Core.Time.RealtimeSinceStartup;

        Frames(3); // 0.05 s
        user.NotifyStateChanged(false);
        Assert.Empty(SentStates(1));

        // Seven frames are about 0.117 s, just past the tenth. The held change leaves from the
        // frame update, with no second NotifyStateChanged.
        Frames(4);
        Assert.Single(SentStates(1));
        Assert.False(user.m_bStateChanged);
    }

    [Fact]
    public void A_walking_character_sends_every_fifth_of_a_second_and_a_still_one_never()
    {
        match.phase = GameBehaviour.ID.Playing;
        var (user, rival) = TwoCharacterMatch();
        // Out of the walk's way: a contact slides the walk and re-issues it, which is another rhythm.
        rival.Transform.Position = new System.Numerics.Vector3(4f, 0f, 8f);
        Frames(60);
        Assert.Empty(SentStates(1));

        keys.Press(Engine.Input.Key.W);
        Frames(60);
        // One second at 0.2 s per send gives five, or four when the last one falls just beyond the
        // final frame.
        Assert.InRange(SentStates(1).Count, 4, 5);
    }

    /// <summary>
    /// Only Playing and ShotclockViolation let the state through here; in the other two phases the
    /// same call sends nothing.
    /// </summary>
    [Theory]
    [InlineData(GameBehaviour.ID.Jumpball, 0)]
    [InlineData(GameBehaviour.ID.MatchWaiting, 0)]
    [InlineData(GameBehaviour.ID.Playing, 1)]
    [InlineData(GameBehaviour.ID.ShotclockViolation, 1)]
    public void Network_states_leave_only_in_the_phases_of_play(GameBehaviour.ID phase, int sent)
    {
        match.phase = phase;
        var (user, _) = TwoCharacterMatch();
        TestBehaviour.Install(user, CharacterBehaviour.ID.Rebound);
        // Rebound is not subject to the tenth-of-a-second hold on walking, so the count can be
        // read straight after the call, without a frame.
        user.state.behaviour = CharacterBehaviour.ID.Rebound;
        user.NotifyStateChanged(false);
        Assert.Equal(sent, SentStates(1).Count);
    }

    [Fact]
    public void The_single_play_sender_has_no_phase_test_and_holds_walking_states_for_a_tenth()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_3ON3;
        // Jumpball blocks sending in the phase test above, so a state leaving here shows that the
        // single-play sender does not look at the phase.
        match.phase = GameBehaviour.ID.Jumpball;
        var (user, _) = TwoCharacterMatch();
        TestBehaviour.Install(user, CharacterBehaviour.ID.Rebound);
        TestBehaviour.Install(user, CharacterBehaviour.ID.CharacterMove);
        // Puts both sends inside the hold window: Rebound ignores it and leaves at once, while the
        // walk waits until seven frames (about 0.117 s) have passed.
        user.lastSyncTime = Engine.Core.Time.RealtimeSinceStartup;

        user.state.behaviour = CharacterBehaviour.ID.Rebound;
        user.NotifyStateChanged(false);
        Assert.Single(SentStates(1));

        user.state.behaviour = CharacterBehaviour.ID.CharacterMove;
        user.NotifyStateChanged(false);
        Assert.Empty(SentStates(1));
        Frames(7);
        Assert.Single(SentStates(1));
    }

    [Fact]
    public void A_remote_or_manual_character_never_sends()
    {
        match.phase = GameBehaviour.ID.Playing;
        var (user, rival) = TwoCharacterMatch();
        rival.charType = CharacterType.AI_REMOTE;
        TestBehaviour.Install(rival, CharacterBehaviour.ID.Rebound);
        rival.state.behaviour = CharacterBehaviour.ID.Rebound;
        rival.NotifyStateChanged(false);
        // The rival is silenced by its remote type and the user by the manual flag, although the
        // phase permits sending and a movement key is held.
        user.manual = true;
        keys.Press(Engine.Input.Key.W);
        Frames(30);
        Assert.Empty(SentStates(5001));
        Assert.Empty(SentStates(1));
    }

    [Fact]
    public void A_steal_sent_at_once_freezes_the_input_until_the_verdict()
    {
        match.phase = GameBehaviour.ID.Playing;
        var (user, _) = TwoCharacterMatch();
        // Skips NotifyStateChanged: the state is sent within this call, which also freezes the
        // character and turns the cross channel off, so a second steal cannot be entered
        // meanwhile.
        user.SendCharacterStateImmediately(new CharacterState { behaviour = CharacterBehaviour.ID.Steal });
        Assert.Single(SentStates(1));
        Assert.True(user.isFreeze);
        Assert.False(user.input.crossEnable);
    }

    [Fact]
    public void Writing_the_previous_state_keeps_a_copy_and_the_first_read_shares_the_current()
    {
        var (user, _) = TwoCharacterMatch();
        Assert.Same(user.state, user.prevState);
        var record = new CharacterState { behaviour = CharacterBehaviour.ID.Dribble };
        user.prevState = record;
        // Changing the record after the assignment exposes a stored reference: prevState would
        // then read Shoot instead of Dribble.
        record.behaviour = CharacterBehaviour.ID.Shoot;
        Assert.Equal(CharacterBehaviour.ID.Dribble, user.prevState.behaviour);
        Assert.Equal(("Move", true), (user.state.kinemo, user.state.collision));
    }
}
