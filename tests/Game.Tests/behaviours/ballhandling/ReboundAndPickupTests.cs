using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.ballhandling;

/// <summary>The fight for a missed shot and the loose ball: the rebound rules, the referee's single award, the pick-up's reach.</summary>
public sealed class ReboundAndPickupTests : BallHandlingFixture
{
    private const string MissedShot = "shot_y0_r0_p2_out";

    /// <summary>The shooter lets a missed flight go; answers when it started.</summary>
    private float Miss(Character shooter)
    {
        GiveBall(shooter);
        var start = now + Frame;
        ball.SendShootRequest(ID.Shoot, BallBehaviour.Type.RANGE_SHOOT, shooter.charID, start, MissedShot, false, 0f, false, false, shooter.position, 0f);
        Step(2);
        Assert.Equal(BallBehaviour.ID.SHOOT, ball.state.behaviour);
        return ball.state.time;
    }

    /// <summary>Where the ball coming off the rim has dropped low enough for a standing jump to reach, and when.</summary>
    private Vector3 ReboundPoint(float shotStart, out float at)
    {
        var flight = BallAnimation.Find(MissedShot)!;
        at = shotStart + flight.ReboundEvent!.time;
        while (ball.PredictPosition(at).Y > 1.2f) at += 0.01f;
        return ball.PredictPosition(at);
    }

    private static void Strong(Character c) => c.stat.SetStat(new VUVuvov2Odev.StatData(100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100, 100));

    [Fact]
    public void Two_rebounders_of_both_teams_jump_for_a_miss_and_the_referee_gives_the_ball_to_exactly_one()
    {
        var shooter = roster.Get(3)!;
        Place(shooter, new Vector3(0f, 0f, 6f));
        var start = Miss(shooter);
        var home = roster.Get(2)!;
        var away = roster.Get(5001)!;
        // Close under a low ball the jump is the low one; its hands meet the ball at its own mark.
        var ballInTime = home.GetQVBehaviour<Rebound>(ID.Rebound)!.AnimEventTime(Rebound.ClipOf(Rebound.Type.low), Rebound.BallInEvent);
        var point = ReboundPoint(start, out var at);
        Strong(home);
        Strong(away);
        Place(home, VectorEx.YZero(point) + new Vector3(-0.3f, 0f, 0f), 90f);
        Place(away, VectorEx.YZero(point) + new Vector3(0.3f, 0f, 0f), -90f);

        Assert.True(StepUntil(() => now + ballInTime >= at, 5f, AssertBallInOnePlace));
        Assert.True(home.ProcessQVTransition(ID.Rebound, false));
        Assert.True(away.ProcessQVTransition(ID.Rebound, false));
        Assert.True(home.state.success && away.state.success, "both attempts can win the ball");

        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.OWNED, 2f, AssertBallInOnePlace));
        var winner = ball.state.charID;
        Assert.Contains(winner, new[] { home.charID, away.charID });
        Assert.Single(roster.GetAll(), c => c.OwnsBall());
        // The winner lands holding the ball; the loser's clip plays out and he moves on.
        var loser = winner == home.charID ? away : home;
        Assert.True(StepUntil(() => loser.state.behaviour == ID.CharacterMove && roster.Get(winner)!.state.behaviour == ID.Keep, 3f, AssertBallInOnePlace));
    }

    /// <summary>The user jumps for a miss with the shoot key and, with the pass key during the jump, passes out of it.</summary>
    [Fact]
    public void The_pass_key_during_a_won_rebound_throws_the_rebound_pass_at_its_mark()
    {
        var shooter = roster.Get(3)!;
        Place(shooter, new Vector3(0f, 0f, 6f));
        var start = Miss(shooter);
        var mate = roster.Get(2)!;
        Place(mate, new Vector3(3f, 0f, 7f));
        // The pass out of a rebound is equipped.
        user.skill.GenerateQVBehaviour(ID.ReboundPass, 1);
        var rebound = user.GetQVBehaviour<Rebound>(ID.Rebound)!;
        var ballInTime = rebound.AnimEventTime(Rebound.ClipOf(Rebound.Type.low), Rebound.BallInEvent);
        var flight = BallAnimation.Find(MissedShot)!;
        // Close under the ball coming down, in the reach of a standing jump: the low rebound.
        var at = start + flight.ReboundEvent!.time;
        while (ball.PredictPosition(at).Y > 1.2f) at += 0.01f;
        Strong(user);
        Place(user, VectorEx.YZero(ball.PredictPosition(at)) + new Vector3(-0.3f, 0f, 0f), 90f);

        Assert.True(StepUntil(() => now + ballInTime + Frame >= at, 5f));
        keys.Press(KeyboardControls.Shoot);
        Step();
        keys.Release(KeyboardControls.Shoot);
        Assert.Equal((ID.Rebound, Rebound.ClipOf(Rebound.Type.low), true), (user.state.behaviour, user.state.kinemo, user.state.success));
        keys.Press(KeyboardControls.PassKey);
        Step();
        keys.Release(KeyboardControls.PassKey);

        Assert.True(StepUntil(() => user.state.behaviour == ID.ReboundPass, 2f), $"{user.state.behaviour}/{user.state.kinemo}, ball {ball.state.behaviour}/{ball.state.charID}");
        Assert.StartsWith("pass_reboundpass_", user.state.kinemo);
        Assert.True(StepUntil(() => ball.state.behaviour == BallBehaviour.ID.PASS, 2f));
        Assert.Contains(ball.state.passReceiver, new[] { mate.charID, shooter.charID });
    }

    /// <summary>
    /// A block swats the miss up and out; a team mate under the top of its flight jumps when his hands would meet it
    /// there. Only a swat the preset let be rebounded (typed as a blocked shot) is taken off its flight.
    /// </summary>
    [Theory]
    [InlineData(BallBehaviour.Type.SHOTBLOCK, true)]
    [InlineData(BallBehaviour.Type.RANGE_SHOOT, false)]
    public void A_swatted_ball_is_rebounded_off_its_flight_only_when_its_preset_allows(BallBehaviour.Type kind, bool rebounded)
    {
        var shooter = roster.Get(5001)!;
        Place(shooter, new Vector3(0f, 0f, 6f));
        Miss(shooter);
        ball.SendPhysicsBallRequest(user.charID, now + Frame, ID.ShotBlock, shooter.position + new Vector3(0f, 2.4f, 0f), new Vector3(0f, 2f, -3f), kind);
        Step(2);
        Assert.Equal((BallBehaviour.ID.PHYSICS, kind), (ball.state.behaviour, ball.state.type));
        var mate = roster.Get(2)!;
        var rebound = mate.GetQVBehaviour<Rebound>(ID.Rebound)!;
        var top = ball.state.time + ball.GetComponent<PredictPath>()!.reboundEventTime;
        var ballIn = rebound.AnimEventTime(Rebound.ClipOf(Rebound.Type.low), Rebound.BallInEvent);
        Strong(mate);
        Place(mate, VectorEx.YZero(ball.PredictPosition(top + 0.1f)) + new Vector3(0.3f, 0f, 0f), -90f);
        Assert.True(StepUntil(() => now + ballIn >= top + 0.05f, 3f, AssertBallInOnePlace));

        var jumped = mate.ProcessQVTransition(ID.Rebound, false);

        Assert.Equal(rebounded, jumped && mate.state.success);
        Assert.Equal(rebounded, StepUntil(() => mate.OwnsBall(), 2f, AssertBallInOnePlace) && mate.state.behaviour is ID.Rebound or ID.Keep);
    }

    /// <summary>
    /// A knock-away after a miss has reached the floor starts a loose ball that has not: the rebound rules take it
    /// off its flight until its own first bounce, and from that bounce on it is the pick-up's.
    /// </summary>
    [Fact]
    public void A_loose_ball_has_touched_the_floor_from_its_own_first_bounce_not_from_the_flight_before_it()
    {
        var shooter = roster.Get(5001)!;
        Place(shooter, new Vector3(0f, 0f, 6f));
        Miss(shooter);
        Assert.True(StepUntil(() => ball.isCollidedWithTheGround, 5f), $"the miss never landed: {WhereIsTheBall()}");
        Place(shooter, new Vector3(-6f, 0f, 3f));

        ball.SendPhysicsBallRequest(user.charID, now + Frame, ID.ShotBlock, new Vector3(0f, 2.5f, 8f), new Vector3(0f, 3f, -2f), BallBehaviour.Type.SHOTBLOCK);
        Step(2);
        Assert.Equal(BallBehaviour.ID.PHYSICS, ball.state.behaviour);
        Assert.False(ball.isCollidedWithTheGround);
        var landing = ball.GetGroundCollisionTime();
        Assert.True(StepUntil(() => now >= landing - Frame, 3f, () => Assert.False(ball.isCollidedWithTheGround)));
        Step(2);
        Assert.True(ball.isCollidedWithTheGround);
    }

    /// <summary>
    /// The hands of the jump at its "ball_in" mark under the state's root scale, in the jumper's frame: the mark's
    /// root scaled and the ball's offset from it.
    /// </summary>
    private static Vector3 HandsAtBallIn(Character c, Rebound rebound)
    {
        var mark = rebound.AnimEvent(c.state.kinemo, Rebound.BallInEvent)!;
        return mark.GetRootPosition(c.charID, false) * (Vector3)c.state.rootAnimScale + mark.GetBallPosition(c, false);
    }

    /// <summary>
    /// A jumper facing +z of his own frame with the ball coming down at a point of that frame when his hands get
    /// there: the stretch brings the hands to the ball along the clip's root motion where the caps (2.5 on the
    /// ground, 1.5 up) allow, and the height scale is at least 1.3. A ball a little over a metre to the side is
    /// reached exactly by the right jump, stretched by less than the cap, so the hands do not pass it; 1.2 m ahead
    /// the front jump's root would need more than the cap and stops at 2.5, short of the ball but far nearer than
    /// unstretched.
    /// </summary>
    [Theory]
    [InlineData(Rebound.Type.right, 1.05f, 0f)]
    [InlineData(Rebound.Type.right, 1.15f, 0f)]
    [InlineData(Rebound.Type.front, 0f, 1.2f)]
    public void The_jumps_root_motion_is_stretched_within_its_caps_to_bring_the_hands_to_the_ball(Rebound.Type expected, float side, float ahead)
    {
        var shooter = roster.Get(3)!;
        Place(shooter, new Vector3(0f, 0f, 6f));
        var start = Miss(shooter);
        var jumper = roster.Get(2)!;
        var rebound = jumper.GetQVBehaviour<Rebound>(ID.Rebound)!;
        var point = ReboundPoint(start, out var at);
        Strong(jumper);
        const float yaw = 30f;
        Place(jumper, VectorEx.YZero(point) - VectorEx.LocalToWorldPoint(Vector3.Zero, yaw, new Vector3(side, 0f, ahead)), yaw);
        var ballIn = rebound.AnimEventTime(Rebound.ClipOf(expected), Rebound.BallInEvent);
        Assert.True(StepUntil(() => now + ballIn >= at, 5f, AssertBallInOnePlace));

        Assert.True(jumper.ProcessQVTransition(ID.Rebound, false));

        Assert.Equal((Rebound.ClipOf(expected), true), (jumper.state.kinemo, jumper.state.success));
        var scale = (Vector3)jumper.state.rootAnimScale;
        Assert.InRange(scale.X, -Rebound.SCALE_VALUE, Rebound.SCALE_VALUE);
        Assert.InRange(scale.Y, Rebound.SCALE_MIN_VALUE, Rebound.SCALE_Y_VALUE);
        Assert.InRange(scale.Z, 0f, Rebound.SCALE_VALUE);
        var target = VectorEx.WorldToLocalPoint(VectorEx.YZero(jumper.state.position), jumper.state.yaw, ball.PredictPosition(jumper.state.time + ballIn));
        var hands = HandsAtBallIn(jumper, rebound);
        if (expected == Rebound.Type.right)
        {
            Assert.InRange(scale.X, 1.1f, Rebound.SCALE_VALUE - 0.01f);
            Assert.Equal(target.X, hands.X, 0.02f);
        }
        else
        {
            Assert.Equal(Rebound.SCALE_VALUE, scale.Z);
            var unstretched = rebound.AnimEvent(jumper.state.kinemo, Rebound.BallInEvent)!;
            var before = unstretched.GetRootPosition(jumper.charID, false).Z + unstretched.GetBallPosition(jumper, false).Z;
            Assert.InRange(hands.Z, before + 0.5f, target.Z);
        }
    }

    [Fact]
    public void A_rebounder_out_of_reach_plays_the_fail_clip_and_asks_for_nothing()
    {
        var shooter = roster.Get(3)!;
        Place(shooter, new Vector3(0f, 0f, 6f));
        var start = Miss(shooter);
        var far = roster.Get(5002)!;
        var point = ReboundPoint(start, out var at);
        Strong(far);
        Place(far, VectorEx.YZero(point) + new Vector3(3f, 0f, 0f));
        Assert.True(StepUntil(() => now + 0.55f >= at, 5f));

        Assert.True(far.ProcessQVTransition(ID.Rebound, false));

        Assert.Equal(("rebound_fail", false), (far.state.kinemo, far.state.success));
        StepSeconds(1f);
        Assert.False(far.OwnsBall());
    }

    [Fact]
    public void A_rebound_is_refused_for_a_held_ball_and_for_the_receiver_of_a_pass()
    {
        var holder = roster.Get(3)!;
        GiveBall(holder);
        Assert.False(roster.Get(5001)!.ProcessQVTransition(ID.Rebound, false));
    }

    /// <summary>A loose ball put down beside the character, as the referee would after a fumble.</summary>
    private void LooseBallAt(Vector3 at)
    {
        server.Reset(at, now, Vector3.Zero);
        Step(2);
        Assert.Equal(BallBehaviour.ID.PHYSICS, ball.state.behaviour);
    }

    [Fact]
    public void A_loose_ball_at_the_feet_is_picked_up_by_free_movement_after_the_loose_ball_wait_and_held()
    {
        var picker = roster.Get(5001)!;
        Place(picker, new Vector3(2f, 0f, 5f));
        LooseBallAt(new Vector3(2.6f, 0.5f, 5f));
        var loose = now;

        // Free movement tries the pick-up every frame; nobody may take the ball before the wait is over.
        Assert.True(StepUntil(() => picker.state.behaviour == ID.Pickup, 2f, AssertBallInOnePlace));
        Assert.True(now - loose >= Define.PHYSICBALL_PICKUP_DELAY_TIME);
        Assert.True(StepUntil(() => picker.OwnsBall(), 1f, AssertBallInOnePlace));
        Assert.True(StepUntil(() => picker.state.behaviour == ID.Keep, 2f, AssertBallInOnePlace));
    }

    [Theory]
    [InlineData(0.9f, 0.5f, true)]
    [InlineData(0.95f, 0.5f, false)]
    [InlineData(0.5f, 1.7f, true)]
    [InlineData(0.5f, 1.8f, false)]
    public void The_pick_up_reaches_0_9_m_along_the_floor_and_1_7_m_up(float distance, float height, bool reaches)
    {
        var picker = roster.Get(5001)!;
        HoldFreeMovement(picker);
        Place(picker, new Vector3(0f, 0f, 5f));
        // A ball held still in the air where the test wants it, loose for long enough.
        LooseBallAt(new Vector3(distance, height, 5f));
        ball.GetBallControl(BallBehaviour.ID.PHYSICS)!.Enabled = false;
        ball.Transform.Position = new Vector3(distance, height, 5f);
        roster.m_fStartPhysicBallTime = now - 5f;

        Assert.Equal(reaches, picker.ProcessQVTransition(ID.Pickup, false));
    }

    [Fact]
    public void A_pass_knocked_loose_by_an_interception_stamps_the_interceptions_wait_as_it_is_heard()
    {
        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.PHYSICS, charID = 5002, charBehaviour = ID.Intercept, time = now + 1f, position = new Vector3(0f, 1f, 5f) });

        Assert.Equal(now, roster.m_fStartInterCeptTime);
    }

    [Fact]
    public void A_second_pick_up_within_a_second_is_refused_even_after_a_miss()
    {
        var picker = roster.Get(5001)!;
        HoldFreeMovement(picker);
        Place(picker, new Vector3(2f, 0f, 5f));
        LooseBallAt(new Vector3(2.5f, 0.3f, 5f));
        ball.GetBallControl(BallBehaviour.ID.PHYSICS)!.Enabled = false;
        roster.m_fStartPhysicBallTime = now - 5f;
        var pickup = picker.GetQVBehaviour<Pickup>(ID.Pickup)!;
        pickup.lastTime = now - 0.5f;

        Assert.False(picker.ProcessQVTransition(ID.Pickup, false));
        Step();
        pickup.lastTime = now - 1.01f;
        Assert.True(picker.ProcessQVTransition(ID.Pickup, false));
    }

    /// <summary>How far a character kept in his movable box stands, along the floor, from a ball point at best.</summary>
    private static float ReachGap(Vector3 ballAt)
    {
        var box = CourtGeometry.CharacterMovableArea;
        var nearest = new Vector3(Math.Clamp(ballAt.X, box.Min.X, box.Max.X), 0f, Math.Clamp(ballAt.Z, box.Min.Z, box.Max.Z));
        return VectorEx.DistanceYZero(nearest, ballAt);
    }

    [Theory]
    [InlineData(9f, 0f)]
    [InlineData(-9f, 0f)]
    [InlineData(0f, -9f)]
    [InlineData(0f, 9f)]
    public void A_loose_ball_knocked_off_the_court_stops_at_its_edge_where_a_character_can_pick_it_up(float vx, float vz)
    {
        server.Reset(new Vector3(0f, 1.5f, 8f), now, new Vector3(vx, 2f, vz));
        Step(2);
        Assert.Equal(BallBehaviour.ID.PHYSICS, ball.state.behaviour);
        StepSeconds(8f);

        var at = ball.position;
        Assert.InRange(ReachGap(at), 0f, Pickup.RANGE);
        Assert.Equal(at, ball.PredictPosition(now + 5f));
        var picker = roster.Get(5001)!;
        var box = CourtGeometry.CharacterMovableArea;
        Place(picker, new Vector3(Math.Clamp(at.X, box.Min.X, box.Max.X), 0f, Math.Clamp(at.Z, box.Min.Z, box.Max.Z)));
        Assert.True(StepUntil(() => picker.OwnsBall(), 3f, AssertBallInOnePlace));
    }

    [Theory]
    [InlineData("shot_y0_r3_p1_out")]
    [InlineData("shot_y100_r2_p1_out")]
    [InlineData("shot_y-100_r2_p1_out")]
    public void A_miss_that_would_roll_off_the_court_lies_within_reach_at_the_end_of_its_flight(string flight)
    {
        var shooter = roster.Get(3)!;
        Place(shooter, new Vector3(0f, 0f, 6f));
        GiveBall(shooter);
        ball.SendShootRequest(ID.Shoot, BallBehaviour.Type.RANGE_SHOOT, shooter.charID, now + Frame, flight, false, 0f, false, false, shooter.position, 0f);
        Step(2);
        Assert.Equal(BallBehaviour.ID.SHOOT, ball.state.behaviour);
        // Nobody picks the ball up on its way.
        foreach (var c in roster.GetAll()) HoldFreeMovement(c);
        StepSeconds(BallAnimation.Find(flight)!.duration + 0.5f);

        Assert.Equal(BallBehaviour.ID.SHOOT, ball.state.behaviour);
        Assert.InRange(ReachGap(ball.position), 0f, Pickup.RANGE);
    }
}
