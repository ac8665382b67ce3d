/*
 * Stands the user close to a rival of the other team and checks how the stuck reactions begin and
 * end. Some tests enter a reaction through StartStuck, StartDefenceStuck or ProcessQVTransition,
 * others write it straight into the user's state. The way out is then driven by a contact check, a
 * time check, the stick or passing frames. Results are read from the user's state, from the
 * Collision waiting on his client channel and through WentTo, with the started list cleared first
 * where an earlier start could be mistaken for the exit.
 */
using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence.stuck;

/// <summary>
/// The stuck reactions on-line: which contacts stop a character (none that would cut a throw, a shot before its ball
/// leaves, a rebound clip or a clip that must play out), what they show and report, and how they are left again.
/// </summary>
public sealed class StuckTests : DefenceFixture
{
    private readonly Character user;
    private readonly Character rival;

    public StuckTests()
    {
        var roster = Court(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1));
        user = roster.Get(1)!;
        rival = roster.Get(5001)!;
        // Subscribed before any contact is made, because Report reads the user's collisions from
        // this channel.
        local.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        match.attackTeam = 0;
        Place(user, FromRim(6f));
        Place(rival, FromRim(5.2f));
        // Runs the clock for about a second, well past the 0.6 s that a case below subtracts from
        // it to date a shot in the past.
        Frames(60);
    }

    private Stuck stuck => user.GetQVBehaviour<Stuck>(ID.Stuck)!;

    /// <summary>
    /// Null means that no collision was reported, which the refused contacts and the frozen match
    /// rely on.
    /// </summary>
    private Collision? Report() => local.Receive<Collision>(Message.Channel.CHARACTER_CLIENT(1));

    private float now => match.localTime;

    [Theory]
    [InlineData("plain", true)]
    [InlineData("shot before its ball-out", false)]
    [InlineData("shot after its ball-out", true)]
    [InlineData("pass before its ball-out", false)]
    [InlineData("shooting state", false)]
    [InlineData("rebound clip playing", false)]
    [InlineData("throwing clip", false)]
    [InlineData("fever power box-out clip", false)]
    public void A_contact_stops_a_player_unless_something_must_play_out(string situation, bool stops)
    {
        // "plain" has no case here: the user stays as the constructor left him, which is the
        // control for the other rows.
        switch (situation)
        {
            // The ball-out time counts from the start of the shot. Begun 0.1 s ago with the ball
            // leaving at 0.5 s, this shot still has 0.4 s to go; the next case began 0.6 s ago, so
            // its ball left 0.1 s ago and the contact may stop him.
            case "shot before its ball-out": (user.m_fStartShootingTime, user.m_fBallOutTime) = (now - 0.1f, 0.5f); break;
            case "shot after its ball-out": (user.m_fStartShootingTime, user.m_fBallOutTime) = (now - 0.6f, 0.5f); break;
            case "pass before its ball-out": (user.m_fStartPassTime, user.m_fBallOutTime) = (now - 0.1f, 0.5f); break;
            case "shooting state": user.state.behaviour = ID.Shoot; break;
            case "rebound clip playing": (user.state.kinemo, user.m_fStartAniTime) = ("rebound", now - 0.5f); break;
            case "throwing clip": user.state.kinemo = "pass_chest"; break;
            case "fever power box-out clip": user.state.kinemo = "fever2_powerboxout_start"; break;
        }

        stuck.StartStuck(rival.charID);

        Assert.Equal(stops, user.state.behaviour == ID.Stuck);
        // The report must agree with the state: a stopped player sends one, a player who plays on
        // sends none, and for him the test ends at the null check.
        var report = Report();
        Assert.Equal(stops, report != null);
        if (report == null) return;
        Assert.Equal((ID.Stuck, rival.charID), (report.behaviour, report.targetuid));
        Assert.Equal(Vector3.Zero, (Vector3)report.ClientDirectionVector);
    }

    [Theory]
    [InlineData(true, "dribble_relax_rhand")]
    [InlineData(false, "Move")]
    public void A_stuck_holder_keeps_dribbling_in_place_and_anyone_else_stands(bool holds, string clip)
    {
        if (holds) GiveBallTo(user.charID);
        // A running speed, so that the zero velocity below can only come from the reaction. The
        // target is checked too, since one left further on would still name a place to go.
        user.state.velocity = new Vector3(3f, 0f, 0f);

        stuck.StartStuck(rival.charID);

        Assert.Equal(clip, user.state.kinemo);
        Assert.Equal(Vector3.Zero, (Vector3)user.state.velocity);
        Assert.Equal(user.position, (Vector3)user.state.targetPosition);
    }

    [Fact]
    public void In_a_frozen_match_the_reaction_still_stops_the_player_but_reports_nothing()
    {
        // Freezing holds back only the message; the change of state on the player himself goes
        // ahead.
        match.freezing = true;

        stuck.StartStuck(rival.charID);

        Assert.Equal(ID.Stuck, user.state.behaviour);
        Assert.Null(Report());
    }

    /// <summary>
    /// The first two rows differ only in who has the ball, which decides between dribbling and free
    /// movement. The last row shows that the answer of CheckCollideAction is separate from the
    /// transition: it is false for the box-out, yet Boxout still begins.
    /// </summary>
    [Theory]
    [InlineData(ID.Stuck, "Move", false, ID.CharacterMove, true)]
    [InlineData(ID.Stuck, "Move", true, ID.Dribble, true)]
    [InlineData(ID.StuckPostUp, "", false, ID.Postup, true)]
    [InlineData(ID.StuckBoxOut, "boxout", false, ID.Boxout, false)]
    public void Each_reaction_is_left_for_the_action_it_came_from(ID reaction, string clip, bool holds, ID next, bool endsStep)
    {
        if (holds) GiveBallTo(user.charID);
        user.state.behaviour = reaction;
        user.state.kinemo = clip;
        user.m_fStartAniTime = now;

        // This call makes the transition as well as answering, so it has to come before WentTo.
        Assert.Equal(endsStep, user.contactPlays.CheckCollideAction());
        Assert.True(WentTo(user, next));
    }

    [Fact]
    public void A_stuck_clip_is_waited_out_before_the_player_moves_on()
    {
        stuck.StartStuck(rival.charID);
        // Without the ball StartStuck shows "Move", which is left at once. The clip is therefore
        // replaced by "stuck", started now, to get one that has to be waited out.
        user.state.kinemo = "stuck";
        user.m_fStartAniTime = now;
        started.Clear();

        // The answer is true both while the clip holds him and when it lets him go, so only WentTo
        // tells the two apart. Fifty frames, about 0.83 s, are enough for the clip to be over.
        Assert.True(user.contactPlays.CheckCollideAction());
        Assert.False(WentTo(user, ID.CharacterMove));

        Frames(50);
        Assert.True(user.contactPlays.CheckCollideAction());
        Assert.True(WentTo(user, ID.CharacterMove));
    }

    [Theory]
    [InlineData(true, "handsup_normal", ID.HandsUp)]
    [InlineData(false, "defenseex_normal", ID.Defstance)]
    public void A_stuck_guard_shows_his_stance_and_returns_to_it(bool handsUpAllowed, string clip, ID back)
    {
        // Puts the user's team on defence, the opposite of what the constructor set.
        match.attackTeam = 1;
        // Without the hands-up action the guard falls back on the plain defence stance, both for
        // the clip he shows and for the action he returns to.
        if (!handsUpAllowed) user.RemoveQVBehaviour(ID.HandsUp);
        var guard = user.GetQVBehaviour<StuckDefence>(ID.StuckDefence)!;

        guard.StartDefenceStuck(rival.charID);
        Assert.Equal((ID.StuckDefence, clip), (user.state.behaviour, user.state.kinemo));
        Assert.Equal(ID.StuckDefence, Report()?.behaviour);

        Assert.True(user.contactPlays.CheckCollideAction());
        Assert.Equal(back, user.state.behaviour);
    }

    [Fact]
    public void The_stick_leads_a_stuck_player_out()
    {
        stuck.StartStuck(rival.charID);
        started.Clear();

        // The handler is called directly, so the exit is tested with no frame passing in between.
        stuck.OnMoveInputChanged(Vector3.UnitX);

        Assert.True(WentTo(user, ID.CharacterMove));
    }

    /// <summary>
    /// The AI steers by orders of a way to go: an order of the way it already pushes, given while it stands stuck
    /// against a guard, leads out as a person's push of the stick does; a holder dribbles on, anyone else moves.
    /// </summary>
    [Theory]
    [InlineData(true, ID.Dribble)]
    [InlineData(false, ID.CharacterMove)]
    public void An_AI_stuck_against_a_guard_is_led_out_by_its_order_to_push_on_the_same_way(bool holds, ID next)
    {
        if (holds) GiveBallTo(user.charID);
        user.charType = CharacterType.AI_ORIGINAL;
        // The direction from the rival to the user with the height dropped, so the order leads
        // straight away from the guard.
        var away = Vector3.Normalize(VectorEx.YZero(user.position - rival.position));
        user.input.move = away;
        stuck.StartStuck(rival.charID);
        Assert.Equal(ID.Stuck, user.state.behaviour);
        // The order given before the contact may itself have started a movement; clearing here
        // leaves only what the second order starts.
        started.Clear();

        // Doubling changes the value of the order but not its direction, which makes it a new
        // order to push on the same way.
        user.input.move = away * 2f;

        Assert.True(WentTo(user, next));
    }

    [Fact]
    public void A_lost_post_up_push_pushes_again_once_its_second_is_over()
    {
        user.state.behaviour = ID.StuckPostUp;
        // The field holds the moment the push was lost, not a length of time. After 59 frames
        // (0.98 s) the second is not over, after 61 (1.02 s) it is, and the stamp is then set back
        // to zero.
        user.m_fPostupCollisionInterval = now;

        Frames(59);
        user.contactPlays.CheckCharacterTime();
        Assert.False(WentTo(user, ID.Postup));

        Frames(2);
        user.contactPlays.CheckCharacterTime();
        Assert.True(WentTo(user, ID.Postup));
        Assert.Equal(0f, user.m_fPostupCollisionInterval);
    }

    [Fact]
    public void A_screen_holds_the_player_half_a_second_and_none_starts_without_a_screen_near()
    {
        var held = user.GetQVBehaviour<StuckScreen>(ID.StuckScreen)!;
        // Moves the rival about 4 m away, so that the first attempt finds no screen and must be
        // refused.
        Place(rival, FromRim(2f));
        Frames(2);
        user.ProcessQVTransition(ID.StuckScreen);
        Assert.NotEqual(ID.StuckScreen, user.state.behaviour);

        // He is added by hand while still standing far off: the start goes by this list, not by a
        // distance measured at that moment.
        user.closedChars.Add(rival);
        user.ProcessQVTransition(ID.StuckScreen);
        Assert.Equal((ID.StuckScreen, "stuck_screen", rival.charID), (user.state.behaviour, user.state.kinemo, user.m_uScreenTargetID));
        Assert.Same(held, user.currentBehaviour);
        user.closedChars.Clear();
        started.Clear();

        // Frames alone release him, without a contact check or the stick. Twenty frames are 0.33 s
        // and too early, 35 are 0.58 s, so the half second falls between the two checks.
        Frames(20);
        Assert.False(WentTo(user, ID.CharacterMove));
        Frames(15);
        Assert.True(WentTo(user, ID.CharacterMove));
    }

    /// <summary>
    /// With the rim line along z, the angle off it follows from x and z: (0.8746, 0.4848) is 61
    /// degrees and counts as sideways, (0.8572, 0.5150) is 59 and does not, and equal parts give
    /// 45.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(0.7071f, 0.7071f, false)]
    [InlineData(0.8746f, 0.4848f, true)]
    [InlineData(0.8572f, 0.5150f, false)]
    public void A_post_up_stick_counts_as_sideways_beyond_sixty_degrees_off_the_rim_line(float x, float z, bool sideways)
    {
        Assert.Equal(sideways, StuckPostUp.IsSideways(scope, FromRim(4f), new Vector3(x, 0f, z)));
        // The mirrored z gives the same answer, so pushing towards the rim and away from it are
        // treated alike.
        Assert.Equal(sideways, StuckPostUp.IsSideways(scope, FromRim(4f), new Vector3(x, 0f, -z)));
    }
}
