/*
 * Checks how a pass is chosen and then carried out. The tests of a choice set positions with Place
 * and call Pass directly, with no frame run in between, so nothing moves before the answer. The
 * tests of a flight place passer and mate, call GiveBall, then either press the pass key for one
 * frame or send the ball request themselves, and step the shared clock until the referee's answer
 * shows in the ball's state. GiveBall has to come before the throw, because the passer must own
 * the ball and be in his hold.
 */
using System.Numerics;
using Game.Tests.animation;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.ballhandling;

/// <summary>How a pass is made: the receiver, the kind and its level, the throwing clip's release, and the catch clip.</summary>
public sealed class PassChoiceTests : BallHandlingFixture
{
    /// <summary>
    /// The rows separate two ways to reach level 0: "pass_alleyoop" has no G part and gives 0
    /// silently, while "pass_G_lob" has the G but no number and gives 0 with a warning.
    /// "pass_G13_lob" shows that more than one digit is read.
    /// </summary>
    [Theory]
    [InlineData("pass_G8", 8, false)]
    [InlineData("pass_G4_bound", 4, false)]
    [InlineData("pass_G13_lob", 13, false)]
    [InlineData("pass_G8_overhead_b", 8, false)]
    [InlineData("pass_alleyoop", 0, false)]
    [InlineData("pass_G_lob", 0, true)]
    [InlineData("pass_G", 0, true)]
    [InlineData("pass_Gx_bound", 0, true)]
    public void A_flights_level_is_read_from_its_name_and_a_G_without_digits_counts_as_0_and_is_logged(string flight, int level, bool logged)
    {
        // The fixture collects warnings from its construction on, so the list is emptied to leave
        // only what this one call logs.
        warnings.Clear();

        Assert.Equal(level, Pass.PassLevel(flight));

        Assert.Equal(logged, warnings.Any(w => w.StartsWith("[Pass]") && w.Contains(flight)));
    }

    /// <summary>Passer 5001 of the computer's team, receiver 5002 4.5 m ahead, somebody 3.9 m out near the line.</summary>
    private BallBehaviour.PassType KindWithSomebodyNearTheLine(Character somebody, float receiverDistance)
    {
        var passer = roster.Get(5001)!;
        var receiver = roster.Get(5002)!;
        Place(passer, new Vector3(0f, 0f, 2f));
        Place(receiver, new Vector3(0f, 0f, 2f + receiverDistance), 180f);
        // 0.5 m beside the line and 3.87 m along it is about 3.9 m from the passer. With the
        // receiver at 4.5 m that is 0.63 m short of him, with the receiver at 4 m only 0.13 m.
        Place(somebody, new Vector3(0.5f, 0f, 2f + 3.87f));
        var pass = passer.GetQVBehaviour<Pass>(ID.Pass)!;
        return pass.SelectPassType(passer, receiver, out _, out _);
    }

    [Fact]
    public void Only_an_opponent_of_the_passer_close_to_the_line_forces_the_ball_over_his_head()
    {
        // The passer plays for the computer: the user's team mate 2 is his opponent, his own 5003 is not.
        Assert.Equal(BallBehaviour.PassType.OVERHEAD, KindWithSomebodyNearTheLine(roster.Get(2)!, 4.5f));
        // Character 2 still stands near the line from the first call. Unless he is moved away, the
        // second answer would be about him and not about 5003.
        Place(roster.Get(2)!, new Vector3(-8f, 0f, 20f));
        Assert.Equal(BallBehaviour.PassType.CHEST, KindWithSomebodyNearTheLine(roster.Get(5003)!, 4.5f));
    }

    [Fact]
    public void An_opponent_near_the_line_of_a_short_pass_does_not_force_it_up()
    {
        // The opponent stands exactly where he forced the overhead pass at 4.5 m; only the
        // receiver's distance differs, so the two tests bracket the length at which he begins to
        // count.
        Assert.Equal(BallBehaviour.PassType.CHEST, KindWithSomebodyNearTheLine(roster.Get(2)!, 4f));
    }

    [Fact]
    public void A_long_pass_goes_over_the_head_and_a_receiver_behind_gets_a_bounce_pass()
    {
        var passer = roster.Get(5001)!;
        var receiver = roster.Get(5002)!;
        var pass = passer.GetQVBehaviour<Pass>(ID.Pass)!;
        Place(passer, new Vector3(0f, 0f, 0f));
        passer.state.yaw = 0f;

        // 10.01 m and 10 m straddle the limit: exactly 10 m is still a chest pass.
        Place(receiver, new Vector3(0f, 0f, 10.01f));
        Assert.Equal(BallBehaviour.PassType.OVERHEAD, pass.SelectPassType(passer, receiver, out _, out _));
        Place(receiver, new Vector3(0f, 0f, 10f));
        Assert.Equal(BallBehaviour.PassType.CHEST, pass.SelectPassType(passer, receiver, out _, out _));
        // Half a metre aside and 5 m back is about 174 degrees off the passer's facing. The test
        // takes the size of the angle only, so it does not fix which side counts as positive.
        Place(receiver, new Vector3(0.5f, 0f, -5f));
        Assert.Equal(BallBehaviour.PassType.BOUND, pass.SelectPassType(passer, receiver, out var angle, out _));
        Assert.True(MathF.Abs(angle) > 160f);
    }

    [Theory]
    [InlineData("pass_chest", "pass_short")]
    [InlineData("pass_left", "pass_short_left")]
    [InlineData("pass_right", "pass_short_right")]
    public void A_short_flights_throw_is_the_short_clip(string clip, string shortClip) => Assert.Equal(shortClip, Pass.ShortForm(clip));

    [Fact]
    public void The_receiver_is_the_mate_nearest_the_stick_or_without_stick_the_nearest_and_never_a_busy_one()
    {
        var passer = roster.Get(5001)!;
        var near = roster.Get(5002)!;
        var far = roster.Get(5003)!;
        var pass = passer.GetQVBehaviour<Pass>(ID.Pass)!;
        Place(passer, new Vector3(0f, 0f, 0f));
        Place(near, new Vector3(3f, 0f, 0f));
        Place(far, new Vector3(0f, 0f, 9f));

        Assert.Same(near, pass.FindReceiver(passer));
        passer.input.move = Vector3.UnitZ;
        Assert.Same(far, pass.FindReceiver(passer));
        // The state is written directly, without a transition, which is enough for the choice to
        // see him as busy. The stick still points at him, so being busy outweighs the stick.
        far.state.behaviour = ID.Keep;
        Assert.Same(near, pass.FindReceiver(passer));
    }

    [Theory]
    // Whichever mate asks, and wherever he stands in the team's order, he gets the ball over the nearer one or the
    // one the stick points at; a caller who is busy does not keep the ball from the others.
    [InlineData(5002u, false)]
    [InlineData(5003u, false)]
    [InlineData(5002u, true)]
    [InlineData(5003u, true)]
    public void A_mate_who_calls_for_the_ball_gets_it_wherever_he_stands_in_the_teams_order(uint caller, bool stick)
    {
        var passer = roster.Get(5001)!;
        var asking = roster.Get(caller)!;
        var other = roster.Get(caller == 5002u ? 5003u : 5002u)!;
        var pass = passer.GetQVBehaviour<Pass>(ID.Pass)!;
        Place(passer, new Vector3(0f, 0f, 0f));
        Place(other, new Vector3(3f, 0f, 0f));
        // The caller stands about 8.5 m away against 3 m for the other, and the stick, when used,
        // points at the other. Distance and stick both speak against him, so only his call can win
        // him the ball.
        Place(asking, new Vector3(-6f, 0f, 6f));
        passer.input.move = stick ? Vector3.UnitX : Vector3.Zero;
        asking.state.giveMeTheBall = true;

        Assert.Same(asking, pass.FindReceiver(passer));
        // His call stays set, so the other is chosen only because the caller is now busy.
        asking.state.behaviour = ID.Keep;
        Assert.Same(other, pass.FindReceiver(passer));
    }

    [Fact]
    public void A_throwing_clip_without_its_ball_out_mark_is_logged_and_the_ball_leaves_the_hand_at_once_and_is_still_caught()
    {
        UseClipsWithoutBallOut();
        var mate = roster.Get(2)!;
        Place(user, new Vector3(0f, 0f, 4f));
        Place(mate, new Vector3(0f, 0f, 9f), 180f);
        GiveBall(user);
        // Cleared after the hold is set up, so that the missing mark must be reported by the throw
        // itself.
        warnings.Clear();

        keys.Press(KeyboardControls.PassKey);
        Step();
        keys.Release(KeyboardControls.PassKey);
        var thrownAt = now;

        Assert.Equal(ID.Pass, user.state.behaviour);
        Assert.Contains(warnings, w => w.StartsWith("[Pass]") && w.Contains("ball_out"));
        // Without a mark the release falls at the clip's very start.
        Assert.Equal(0f, user.m_fBallOutTime);
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 0.2f));
        // The ball is in the air from the frame of the throw, not a clip's mark later.
        Assert.InRange(ball.state.time, thrownAt, thrownAt + 2f * Frame);
        Assert.True(StepUntil(() => mate.OwnsBall() && mate.state.behaviour == ID.Keep, 4f, AssertBallInOnePlace));
        Assert.True(StepUntil(() => user.state.behaviour == ID.CharacterMove, 2f));
    }

    /// <summary>The library's clips, with every throwing clip's marks taken off.</summary>
    private void UseClipsWithoutBallOut()
    {
        var stripped = new AnimationContainer();
        foreach (var (shape, clips) in LibraryClips.Container.charAnims)
        {
            // Filling this table fills the stripped container for that shape.
            var copy = stripped.ShapeClips(shape);
            foreach (var (name, clip) in clips)
            {
                if (!name.StartsWith("pass", StringComparison.Ordinal))
                {
                    copy[name] = clip;
                    continue;
                }

                // The library container is static and used by other tests too, so the marks are
                // cleared on a copy. Clearing them on the library's own clip would leave later
                // tests without a release mark.
                var bare = clip.FreshCopy();
                bare.ClearEvents();
                copy[name] = bare;
            }
        }

        scope.Replace(stripped);
    }

    /// <summary>
    /// The limit is exclusive: at exactly 3 m the ordinary chest catch is chosen.
    /// </summary>
    [Theory]
    [InlineData(2.9f, "receive_fast")]
    [InlineData(3.0f, "receive_chest")]
    public void A_catch_from_close_by_is_the_fast_catch(float distance, string clip)
    {
        var mate = roster.Get(2)!;
        Place(user, new Vector3(0f, 0f, 4f));
        Place(mate, new Vector3(0f, 0f, 4f + distance), 180f);
        GiveBall(user);
        // The request goes straight to the referee, one frame ahead of the clock, so the catch is
        // tested without the passer's own throw and its choice of flight.
        ball.SendPassBallRequest(user.charID, mate.charID, user.position + Vector3.UnitY, now + Frame, "pass_G4", BallBehaviour.PassType.CHEST, false, ID.Pass, false, 0f, 0f);
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 0.5f));

        Assert.Equal(clip, mate.GetQVBehaviour<Receive>(ID.Receive)!.GetReceiveAnimation(BallBehaviour.PassType.CHEST, false));
    }

    [Fact]
    public void The_catch_asks_for_the_ball_as_held_exactly_at_the_flights_end()
    {
        var mate = roster.Get(2)!;
        Place(user, new Vector3(0f, 0f, 4f));
        Place(mate, new Vector3(0f, 0f, 10f), 180f);
        GiveBall(user);
        ball.SendPassBallRequest(user.charID, mate.charID, user.position + Vector3.UnitY, now + Frame, "pass_G6", BallBehaviour.PassType.CHEST, false, ID.Pass, false, 0f, 0f);
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 0.5f));
        // The end is counted from the start time in the ball's state, not from the current clock,
        // which may already be past it.
        var flightEnd = ball.state.time + BallAnimation.Find("pass_G6")!.duration;
        Assert.Equal(ID.Receive, mate.state.behaviour);

        Assert.True(StepUntil(() => server.state.behaviour == BallBehaviour.ID.OWNED, 3f, AssertBallInOnePlace));
        // The times are compared exactly: the catch must ask with the computed end of the flight,
        // even when that falls between two frames.
        Assert.Equal((mate.charID, flightEnd), (server.state.charID, server.state.time));
        Assert.True(StepUntil(() => mate.OwnsBall(), 3f, AssertBallInOnePlace));
        // The clock moves in whole frames, so ownership shows at the first frame at or after the
        // end, at most one frame late.
        Assert.InRange(now, flightEnd, flightEnd + Frame);
    }

    [Fact]
    public void A_long_pass_flies_over_the_head_as_a_long_pass_and_is_caught_overhead()
    {
        var mate = roster.Get(2)!;
        Place(user, new Vector3(-6f, 0f, 2.5f));
        Place(mate, new Vector3(5f, 0f, 8f), 180f);
        // Without a stick the nearest mate receives. Character 3 is about 16.7 m from the passer
        // and character 2 about 12.3 m, so the pass goes to 2 and is still beyond the 10 m limit.
        Place(roster.Get(3)!, new Vector3(7f, 0f, 13f));
        GiveBall(user);
        // Every roll comes up: the long pass's catch holds.
        RandomEx.Source = new Game.Tests.behaviours.defence.FixedRolls { value = 0f };

        keys.Press(KeyboardControls.PassKey);
        Step();
        keys.Release(KeyboardControls.PassKey);

        Assert.Equal((BallBehaviour.PassType.OVERHEAD, true), (user.state.passType, user.state.isLongPass));
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 1f));
        // The referee's pass keeps the long flag the catch is chosen by.
        Assert.True(ball.state.isLongPass);
        // The catch clip is already chosen when the flight begins, so it can be read before the
        // ball arrives.
        Assert.Equal("receive_overhead", mate.GetQVBehaviour<Receive>(ID.Receive)!.m_StrReceiveAnim);
        Assert.True(StepUntil(() => mate.OwnsBall(), 4f, AssertBallInOnePlace));
    }
}
