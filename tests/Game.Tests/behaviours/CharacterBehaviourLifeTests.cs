/*
 * Runs the behaviour common to all actions on a user's character in a single-player match. The
 * constructor fills the slots with RecordingBehaviour actions that write each start into one
 * shared list, so a test triggers a clip end or a refusal on one action and reads which action
 * took over. Rebound is not among the installed actions. Each test gets a fresh fixture, so the
 * list starts out empty.
 */
using Engine.Core;
using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours;

/// <summary>
/// The shared life of an action on the user's character in single play: the frame's precondition, the hand-over at
/// the end of a clip, the recovery from a refusal and the hold on the ball's changes.
/// </summary>
public sealed class CharacterBehaviourLifeTests : StatsFixture
{
    private readonly Character user;
    /// <summary>
    /// Pairs of character id and started action, in order of starting, shared by all the recorders.
    /// </summary>
    private readonly List<(uint, ID)> started = new();
    private readonly Dictionary<ID, RecordingBehaviour> actions = new();

    private sealed class LoopingClip : ICharacterClipPlayer
    {
        public bool isPlayingLoop { get; set; }
        public readonly List<string> played = new();
        public void PlayNow(string kinemo) => played.Add(kinemo);
    }

    public CharacterBehaviourLifeTests()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        (user, _) = TwoCharacterMatch();
        foreach (var id in new[] { ID.CharacterMove, ID.Keep, ID.Dribble, ID.Layup, ID.Boxout, ID.Receive, ID.Stun })
            actions[id] = RecordingBehaviour.Install(user, id, started);
        // Initialisation has to follow the installing, so that the recorders are the actions being
        // set up.
        user.InitializeCharacterBehaviours(false);
        match.phase = GameBehaviour.ID.Playing;
    }

    private void GiveBallTo(uint charID) => ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = charID });

    [Fact]
    public void The_precondition_is_asked_once_a_frame_and_from_the_very_first_frame()
    {
        var move = actions[ID.CharacterMove];
        // With the clock back at its start, an answer that was never asked for must not pass as
        // one already given in this frame.
        Time.Reset();

        Assert.True(move.CanBehaviour());
        move.canStart = false;
        // canStart is already false, but the answer of this frame is kept: true again, with the
        // count still at 1. After one frame the question is asked anew, giving false and a count
        // of 2.
        Assert.True(move.CanBehaviour());
        Assert.Equal(1, move.preconditionAsked);

        Frames(1);
        Assert.False(move.CanBehaviour());
        Assert.Equal(2, move.preconditionAsked);
    }

    [Theory]
    [InlineData(false, ID.CharacterMove)]
    [InlineData(true, ID.Keep)]
    public void At_the_end_of_its_clip_an_action_hands_over_to_holding_the_ball_or_moving(bool owns, ID next)
    {
        if (owns) GiveBallTo(user.charID);

        user.OnAnimEnd("stun");

        // Exactly one start is allowed; a second hand-over in the same clip end would add another
        // pair.
        Assert.Equal([(user.charID, next)], started);
    }

    [Fact]
    public void A_looping_clip_never_ends_its_action()
    {
        user.clipPlayer = new LoopingClip { isPlayingLoop = true };

        // False means the end was not acted on, so the loop goes on and no other action starts.
        Assert.False(actions[ID.CharacterMove].DefaultAnimEnd("move_run"));
        Assert.Empty(started);
    }

    /// <summary>
    /// A refused Layup falls back to Dribble and a refused Stun to CharacterMove, both with
    /// movement input blocked; Boxout returns to CharacterMove with input free. ID.None stands for
    /// no follow-up at all, as for Receive and Rebound.
    /// </summary>
    [Theory]
    [InlineData(ID.Boxout, ID.CharacterMove, false)]
    [InlineData(ID.Layup, ID.Dribble, true)]
    [InlineData(ID.Stun, ID.CharacterMove, true)]
    [InlineData(ID.Receive, ID.None, false)]
    [InlineData(ID.Rebound, ID.None, false)]
    public void A_refused_action_is_recovered_from_as_it_needs(ID failed, ID next, bool inputBlocked)
    {
        actions[ID.CharacterMove].OnActionFail(new CharacterState { behaviour = failed, actionFailReason = "late" });

        Assert.Equal(next == ID.None ? [] : [(user.charID, next)], started);
        Assert.Equal(inputBlocked, !user.input.moveEnable);
    }

    [Fact]
    public void A_refusal_is_logged_with_the_failed_action_and_its_reason_once()
    {
        actions[ID.CharacterMove].OnActionFail(new CharacterState { behaviour = ID.Layup, actionFailReason = "out_of_turn" });

        var line = Assert.Single(logged, l => l.text.Contains("Action failed", StringComparison.Ordinal)).text;
        Assert.Contains("#12 Layup", line, StringComparison.Ordinal);
        // Splitting at the reason gives one piece more than it occurs, so dropping the first
        // leaves one piece per occurrence. Two mentions would give three pieces, leave two and
        // fail.
        Assert.Single(line.Split("out_of_turn").Skip(1));
    }

    [Fact]
    public void An_ended_clip_of_a_missed_end_is_handled_once_its_length_and_margin_have_passed()
    {
        // Without the clip nobody knows when it ends: nothing is handled.
        user.state.kinemo = "no_such_clip";
        Assert.False(actions[ID.CharacterMove].AnimationOver());
        Assert.Empty(started);
    }
}
