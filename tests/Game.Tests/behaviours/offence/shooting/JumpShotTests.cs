using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.shooting;

/// <summary>The jump shot in a real match: the clip of the spot, the roll before the release, the referee's points.</summary>
public sealed class JumpShotTests : ShootingCourt
{
    /// <summary>The wing beyond the arc, 7.6 m out at 60° from the court's axis.</summary>
    private static readonly Vector3 Wing = FromRim(7.6f, 60f);

    private Shoot StartShot(Vector3 spot, int seed)
    {
        Holds(user, spot);
        Seed(seed);
        Assert.True(user.ProcessQVTransition(ID.Shoot, false));
        return Assert.IsType<Shoot>(user.currentBehaviour);
    }

    [Fact]
    public void A_three_from_the_wing_made_on_the_roll_is_scored_three_by_the_referee()
    {
        var shot = StartShot(Wing, LowRoll);
        var start = now;
        Assert.Equal(("far_jumpshot", true), (user.state.category, user.state.isLongPass));
        Assert.Equal(start + shot.clips!.ballOutTime, user.m_fRealBallOutTime, 3);

        // Nothing is decided until just before the release: the roll and the request come 0.2 s before it.
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        Assert.InRange(now - start, user.m_fBallOutTime - 0.2f, user.m_fBallOutTime - 0.1f);
        var flight = ShotState()!;
        Assert.Equal((ID.Shoot, 1u, true, true), (flight.charBehaviour, flight.charID, flight.goalIn, flight.threePoint));
        Assert.Equal(user.m_fRealBallOutTime, flight.time, 3);

        Assert.True(TickUntil(() => phase == GameBehaviour.ID.GoalIn, 5f));
        Assert.Equal((3u, 0u), (Score(0), Score(1)));
    }

    [Fact]
    public void A_missed_jump_shot_scores_nothing_and_leaves_a_loose_ball()
    {
        StartShot(FromRim(5f, -30f), HighRoll);
        Assert.Equal("range_shoot", user.state.category);
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        var flight = ShotState()!;
        Assert.Equal((false, false), (flight.goalIn, flight.threePoint));

        Assert.True(TickUntil(() => now > flight.loseballTime && ball.IsLooseBall(), 6f), $"ball {ball.state.behaviour}");
        Assert.Equal(GameBehaviour.ID.Playing, phase);
        Assert.Equal((0u, 0u), (Score(0), Score(1)));
    }

    /// <summary>The spot decides the clip family and the flight kind; bottom and far are clip families only.</summary>
    [Theory]
    [InlineData(7.6f, "far_jumpshot", BallBehaviour.Type.RANGE_SHOOT, true)]
    [InlineData(5f, "range_shoot", BallBehaviour.Type.RANGE_SHOOT, false)]
    [InlineData(3.01f, "range_shoot", BallBehaviour.Type.RANGE_SHOOT, false)]
    [InlineData(3f, "near_shot", BallBehaviour.Type.NEAR_SHOT, false)]
    [InlineData(0.39f, "bottom_shot", BallBehaviour.Type.NEAR_SHOT, false)]
    public void The_spot_chooses_the_clip_family_and_the_flight_kind(float metres, string category, BallBehaviour.Type kind, bool three)
    {
        StartShot(FromRim(metres, 20f), LowRoll);
        Assert.Equal(category, user.state.category);
        Assert.True(TickUntil(() => ShotState() != null, 3f), string.Join("\n", logged.Select(l => l.text).Where(t => t.Contains("flight"))));
        Assert.Equal((kind, three), (ShotState()!.type, ShotState()!.threePoint));
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(0.3f, true)]
    public void A_shot_fake_takes_the_shot_back_except_right_under_the_rim(float metres, bool flies)
    {
        var before = Bridge.ENABLE_SHOT_FAKE;
        Bridge.ENABLE_SHOT_FAKE = true;
        try
        {
            var shot = StartShot(FromRim(metres), LowRoll);
            Tick(2);
            shot.OnShootCancelInput();
            Assert.Equal(Shoot.Mode.FakeShoot, shot.mode);

            TickSeconds(2f);
            Assert.Equal(flies, ball.state.behaviour != BallBehaviour.ID.OWNED);
            if (!flies) Assert.True(user.OwnsBall());
        }
        finally
        {
            Bridge.ENABLE_SHOT_FAKE = before;
        }
    }

    /// <summary>
    /// The holder caught a nice pass and fakes his jump shot: the fake ends the nice pass on the ball server, and on
    /// his device too, which weighs his next shot without its bonus (it still weighed it, the ball server ending the
    /// pass in silence).
    /// </summary>
    [Fact]
    public void A_shot_fake_ends_the_nice_pass_on_the_holders_device_too()
    {
        var before = Bridge.ENABLE_SHOT_FAKE;
        Bridge.ENABLE_SHOT_FAKE = true;
        try
        {
            var spot = FromRim(5f);
            user.Transform.Position = spot;
            host.ball!.Broadcast(new BallState
            {
                behaviour = BallBehaviour.ID.OWNED, charID = user.charID, time = now, position = spot, charBehaviour = ID.Receive,
                nicePass = true, nicepassPercent = 0.2f, nicepassTime = 5f,
            });
            Tick(2);
            Assert.True(ball.state.nicePass);
            Assert.True(user.stat.ApplyNicePassPercent(0.4f) > 0.4f, "the caught nice pass weighs nothing");

            Seed(LowRoll);
            Assert.True(user.ProcessQVTransition(ID.Shoot, false));
            var shot = Assert.IsType<Shoot>(user.currentBehaviour);
            Tick(2);
            shot.OnShootCancelInput();
            Assert.Equal(Shoot.Mode.FakeShoot, shot.mode);
            TickSeconds(0.5f);

            Assert.True(user.OwnsBall());
            Assert.False(host.ball.state.nicePass);
            Assert.Equal((false, 0f, 0f), (ball.state.nicePass, ball.state.nicepassPercent, ball.state.nicepassTime));
            Assert.Equal(0.4f, user.stat.ApplyNicePassPercent(0.4f));
        }
        finally
        {
            Bridge.ENABLE_SHOT_FAKE = before;
        }
    }

    [Theory]
    [InlineData(7.5f, 0f, ID.FocusThreepointShot)]
    [InlineData(8.24f, -29f, ID.FocusThreepointShot)]
    [InlineData(7.5f, 40f, ID.Shoot)]
    [InlineData(6.5f, 0f, ID.Shoot)]
    // Inside the arc the focus shot's own area refuses it, and the plain shot never takes the band: no shot starts,
    // and the holder in free movement dribbles on.
    [InlineData(6.8f, 0f, ID.Dribble)]
    public void In_the_band_with_the_stick_at_the_rim_the_focus_three_takes_the_attempt(float metres, float stickTurn, ID started)
    {
        user.skill.GenerateQVBehaviour(ID.FocusThreepointShot, 1)!.Initialize();
        var spot = FromRim(metres, 10f);
        Holds(user, spot, StickToRim(spot, stickTurn));
        Seed(LowRoll);

        var plain = user.ProcessQVTransition(ID.Shoot, false);

        Assert.Equal(started == ID.Shoot, plain);
        Assert.Equal(started, user.state.behaviour);
        TickSeconds(1.5f);
        Assert.Equal(started == ID.Dribble ? null : started, ShotState()?.charBehaviour);
    }

    [Fact]
    public void With_the_stick_released_in_the_band_the_plain_shot_is_taken()
    {
        user.skill.GenerateQVBehaviour(ID.FocusThreepointShot, 1)!.Initialize();
        Holds(user, FromRim(7f));
        Assert.True(user.ProcessQVTransition(ID.Shoot, false));
        Assert.Equal(ID.Shoot, user.state.behaviour);
    }

    [Theory]
    [InlineData(ID.Shoot, 7.6f, 60f, -1f)]
    [InlineData(ID.Layup, 1.5f, 30f, 90f)]
    [InlineData(ID.Dunk, 1.5f, 30f, 0f)]
    public void In_network_play_a_shot_sends_its_state_and_asks_no_ball_server(ID shot, float metres, float bearing, float stickTurn)
    {
        var spot = FromRim(metres, bearing);
        Holds(user, spot, stickTurn < 0f ? Vector3.Zero : StickToRim(spot, stickTurn));
        PlayOnline();
        Messenger.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        while (Messenger.Receive<CharacterState>(Message.Channel.CHARACTER_CLIENT(1)) != null) { }

        Assert.True(user.ProcessQVTransition(shot, false));

        var sent = Messenger.ReceiveAll<CharacterState>(Message.Channel.CHARACTER_CLIENT(1));
        Assert.Contains(sent, s => s.behaviour == shot && !string.IsNullOrEmpty(s.kinemo) && (Vector3)s.ballPos != Vector3.Zero);
        Assert.Equal(now + user.m_fBallOutTime, user.m_fRealBallOutTime, 3);
        TickSeconds(2f);
        Assert.Null(ShotState());
        Assert.True(user.OwnsBall());
    }

    /// <summary>
    /// On-line the chance is taken when single play rolls it: the start names no release, and 0.2 s before the ball
    /// leaves the hands the state goes out again with the release and the chance, the defender counted where he
    /// stands then (here he has closed in since the start). A shooter blocked before then announces nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_line_the_jump_shots_chance_is_taken_just_before_the_release(bool blocked)
    {
        var spot = FromRim(5f);
        rival.Transform.Position = FromRim(9f, 90f);
        Holds(user, spot);
        PlayOnline();
        Messenger.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        while (Messenger.Receive<CharacterState>(Message.Channel.CHARACTER_CLIENT(1)) != null) { }
        var open = user.stat.GetShootPercent(ID.Shoot, spot, 0f, 0f, true);
        // The ball time an earlier catch left in the state is no release either.
        user.state.balltime = now - 2f;

        Assert.True(user.ProcessQVTransition(ID.Shoot, false));
        var start = now;
        var first = Assert.Single(Messenger.ReceiveAll<CharacterState>(Message.Channel.CHARACTER_CLIENT(1)), s => s.behaviour == ID.Shoot);
        Assert.Equal(0f, first.balltime);
        if (blocked) user.GetQVBehaviour<BlockedJumpshot>(ID.BlockedJumpshot)!.StartBlockedJumpshot();
        rival.Transform.Position = FromRim(4.3f);

        CharacterState? announced = null;
        var found = TickUntil(() => (announced = Messenger.ReceiveAll<CharacterState>(Message.Channel.CHARACTER_CLIENT(1)).LastOrDefault(s => s.balltime > 0f)) != null, 2f);
        Assert.Equal(!blocked, found);
        if (blocked) return;
        Assert.InRange(now - start, user.m_fBallOutTime - 0.2f, user.m_fBallOutTime - 0.1f);
        Assert.Equal((ID.Shoot, user.m_fRealBallOutTime), (announced!.behaviour, announced.balltime));
        Assert.True(announced.shootpercent < open - 5f, $"contested {announced.shootpercent:0.#} %, open {open:0.#} %");
        Assert.Null(ShotState());
    }

    [Fact]
    public void A_shooter_blocked_before_the_roll_never_has_his_shot_sent()
    {
        var shot = StartShot(FromRim(5f), LowRoll);
        Tick(3);
        Assert.NotNull(shot.sendShootRequestRoutine);

        // The block starts the stagger directly, without the gate.
        user.GetQVBehaviour<BlockedJumpshot>(ID.BlockedJumpshot)!.StartBlockedJumpshot();

        Assert.Equal((ID.BlockedJumpshot, "stun_jumpshot_fail", true), (user.state.behaviour, user.state.kinemo, user.state.forceAnimPlay));
        TickSeconds(2f);
        Assert.Null(ShotState());
        Assert.True(user.OwnsBall());
    }

    [Fact]
    public void The_shot_ends_in_free_movement_when_its_clip_has_played_even_with_the_ball_in_hand()
    {
        StartShot(FromRim(5f), HighRoll);
        var length = user.GetQVBehaviour(ID.Shoot)!.GetAnimLength(user.state.kinemo);
        Assert.True(length > 0f);

        Assert.True(TickUntil(() => user.state.behaviour != ID.Shoot, length + 0.5f));
        Assert.Equal(ID.CharacterMove, user.state.behaviour);
    }
}
