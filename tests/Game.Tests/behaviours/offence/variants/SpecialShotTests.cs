using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.variants;

/// <summary>The special shots and the double clutch in a real one-on-one: where each may be taken, which one the jump shot hands over to, what it asks of the ball.</summary>
public sealed class SpecialShotTests : OffenceCourt
{
    /// <summary>action, metres from the rim, bearing, stick turned from the way to the rim (NaN: none), allowed.</summary>
    [Theory]
    [InlineData(ID.JumpShotSide, 5f, 30f, 45f, false)]
    [InlineData(ID.JumpShotSide, 5f, 30f, 46f, true)]
    [InlineData(ID.JumpShotSide, 5f, 30f, -100f, true)]
    [InlineData(ID.JumpShotSide, 5f, 30f, 134f, true)]
    [InlineData(ID.JumpShotSide, 5f, 30f, 136f, false)]
    [InlineData(ID.Floater, 4f, 20f, 0f, true)]
    [InlineData(ID.Floater, 4f, 20f, 31f, false)]
    [InlineData(ID.Floater, 4f, 20f, float.NaN, false)]
    [InlineData(ID.HookShot, 3.4f, 20f, 180f, true)]
    [InlineData(ID.HookShot, 3.6f, 20f, 180f, false)]
    [InlineData(ID.HookShot, 2f, 180f, 180f, false)]
    [InlineData(ID.HookShot, 2f, 20f, 0f, false)]
    [InlineData(ID.Fadeaway, 4f, 20f, 180f, true)]
    [InlineData(ID.Fadeaway, 4f, 20f, 155f, true)]
    [InlineData(ID.Fadeaway, 4f, 20f, 145f, false)]
    [InlineData(ID.PostupFadeaway, 4f, 20f, float.NaN, false)]
    [InlineData(ID.ThreePointFadeaway, 7.5f, 0f, 180f, true)]
    [InlineData(ID.DoubleClutchJumpshot, 5f, 0f, float.NaN, true)]
    public void Each_special_shot_is_taken_only_from_its_spot_and_stick(ID shot, float metres, float bearing, float stickTurn, bool allowed)
    {
        OnlySpecialShots(shot);
        var spot = FromRim(metres, bearing);
        Holds(user, spot);
        Stick(float.IsNaN(stickTurn) ? Vector3.Zero : StickToRim(spot, stickTurn));
        Assert.Equal(allowed, user.skill.CanQVBehaviour(shot));
    }

    [Fact]
    public void The_floater_is_not_taken_straight_out_of_a_hold()
    {
        OnlySpecialShots(ID.Floater);
        var spot = FromRim(4f, 20f);
        Holds(user, spot);
        Assert.True(user.ProcessQVTransition(ID.Keep, true));
        Tick(1);
        Stick(StickToRim(spot));
        Assert.True(user.ProcessQVTransition(ID.Shoot, false));
        Assert.Equal(ID.Shoot, user.state.behaviour);
    }

    /// <summary>With the stick away from the rim the jump shot offers its attempt in a fixed order: the post fadeaway, the hook, then the fadeaway.</summary>
    [Theory]
    [InlineData(new[] { ID.PostupFadeaway, ID.HookShot, ID.Fadeaway }, ID.PostupFadeaway)]
    [InlineData(new[] { ID.HookShot, ID.Fadeaway }, ID.HookShot)]
    [InlineData(new[] { ID.Fadeaway }, ID.Fadeaway)]
    [InlineData(new ID[0], ID.Shoot)]
    public void The_jump_shot_hands_its_attempt_to_the_first_special_shot_that_may_start(ID[] equipped, ID taken)
    {
        OnlySpecialShots(equipped);
        var spot = FromRim(3f, 20f);
        Holds(user, spot);
        Stick(StickToRim(spot, 180f));
        Assert.True(user.ProcessQVTransition(ID.Shoot, false));
        Assert.Equal(taken, user.state.behaviour);
    }

    [Theory]
    [InlineData(ID.PostupFadeaway, "postupfadeaway")]
    [InlineData(ID.JumpShotSide, "jumpshotside")]
    [InlineData(ID.HookShot, "hookshot")]
    [InlineData(ID.Fadeaway, "fadeaway")]
    public void A_special_shot_plays_its_own_category(ID shot, string category)
    {
        OnlySpecialShots(shot);
        var spot = FromRim(shot == ID.JumpShotSide ? 5f : 3f, 20f);
        Holds(user, spot);
        Stick(StickToRim(spot, shot == ID.JumpShotSide ? 90f : 180f));
        Assert.True(user.ProcessQVTransition(shot, false), user.skill.lastRefusal.ToString());
        Assert.Equal(category, user.state.category);
        Assert.False(string.IsNullOrEmpty(user.state.kinemo));
    }

    [Fact]
    public void The_double_clutch_jump_shot_writes_its_percent_into_its_state_and_sends_a_range_shot()
    {
        OnlySpecialShots(ID.DoubleClutchJumpshot);
        Holds(user, FromRim(5f));
        Assert.True(user.ProcessQVTransition(ID.DoubleClutchJumpshot, false));
        var clutch = user.GetQVBehaviour(ID.DoubleClutchJumpshot)!;
        Assert.Equal(clutch.CalculateProbability(), user.state.shootpercent, 3);
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        Assert.Equal((BallBehaviour.Type.RANGE_SHOOT, ID.DoubleClutchJumpshot), (ShotState()!.type, ShotState()!.charBehaviour));
    }

    /// <summary>
    /// Kept as it is and pinned: in single play the double clutch asks for a made layup flight whatever its percent,
    /// so even a certain miss scores. On the network the server decides.
    /// </summary>
    [Fact]
    public void The_single_play_double_clutch_always_asks_for_a_scoring_flight()
    {
        Equip(ID.DoubleClutch);
        var clutch = (DoubleClutch)user.GetQVBehaviour(ID.DoubleClutch)!;
        clutch.cheat = DoubleClutch.Cheat.Fail;
        var spot = FromRim(1.5f, 30f);
        Holds(user, spot);
        Stick(StickToRim(spot, 90f));
        Assert.True(user.ProcessQVTransition(ID.DoubleClutch, false));
        Assert.Equal((ID.DoubleClutch, 0f), (user.state.behaviour, user.state.shootpercent));
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        Assert.True(ShotState()!.goalIn);
        Assert.True(TickUntil(() => phase == GameBehaviour.ID.GoalIn, 5f));
    }

    [Theory]
    [InlineData(0.5f, "right")]
    [InlineData(0f, "left")]
    [InlineData(-0.5f, "left")]
    public void The_double_clutch_plays_the_side_of_the_rim_it_is_on(float x, string side) =>
        Assert.Equal(side, DoubleClutch.SideCategory(scope, new Vector3(CourtGeometry.RimPosition.X + x, 0f, 10f)));

    /// <summary>
    /// On-line the double clutch names its release on the court, by the shooter, which the room makes the shot from:
    /// it named the point in its clip's own space, by the court's centre 11 m from the rim.
    /// </summary>
    [Fact]
    public void On_line_the_double_clutch_releases_the_ball_by_the_shooter()
    {
        Equip(ID.DoubleClutch);
        var spot = FromRim(1.5f, 30f);
        Holds(user, spot);
        Stick(StickToRim(spot, 90f));
        PlayOnline();

        Assert.True(user.ProcessQVTransition(ID.DoubleClutch, false), user.skill.lastRefusal.ToString());

        Assert.Equal(ID.DoubleClutch, user.state.behaviour);
        Assert.InRange(VectorEx.DistanceYZero((Vector3)user.state.ballPos!, spot), 0f, 1.5f);
    }

    [Fact]
    public void The_double_clutch_ends_in_free_movement()
    {
        Equip(ID.DoubleClutch);
        var spot = FromRim(1.5f, 30f);
        Holds(user, spot);
        Stick(StickToRim(spot, 90f));
        Assert.True(user.ProcessQVTransition(ID.DoubleClutch, false));
        user.OnAnimEnd(user.state.kinemo!);
        Assert.Equal(ID.CharacterMove, user.state.behaviour);
    }

    [Theory]
    [InlineData(1.4f, false, true)]
    [InlineData(1.6f, false, false)]
    [InlineData(0.5f, true, false)]
    public void The_drill_shot_starts_within_a_metre_and_a_half_of_its_spot_and_never_from_a_hold(float metres, bool fromHold, bool allowed)
    {
        Equip(ID.MikanDrill);
        var drill = (MikanDrill)user.GetQVBehaviour(ID.MikanDrill)!;
        Holds(user, drill.shootableOrigin + new Vector3(metres, 0f, 0f));
        Assert.True(user.ProcessQVTransition(fromHold ? ID.Keep : ID.Dribble, true));
        Tick(1);
        drill.ForgetCanBehaviour();
        Assert.Equal(allowed, drill.CanBehaviour());
    }

    /// <summary>The fake layup fits its root toward a point this far from the rim (0.7 m when near, 1 m beyond 2 m); closer than that, to its own spot.</summary>
    [Theory]
    [InlineData(1.5f, 0.7f, 0.7f)]
    [InlineData(3f, 1f, 1f)]
    [InlineData(0.5f, 0.7f, 0.5f)]
    public void The_fake_layup_out_of_a_dunk_aims_at_a_point_in_front_of_the_rim(float metres, float offset, float aimedFromRim)
    {
        Equip(ID.DunkFakeLayup);
        var fake = (DunkFakeLayup)user.GetQVBehaviour(ID.DunkFakeLayup)!;
        Holds(user, FromRim(metres, 30f));
        Assert.Equal(offset, metres <= Define.LAYUP_NEAR_DIST ? Define.LAYUP_SCALE_NEAR_DIST : Define.LAYUP_SCALE_FAR_DIST);
        var aim = fake.GetJumpPosition(Stage.GroundDistanceToRimIn(scope, user.position), null, offset);
        Assert.Equal(aimedFromRim, Stage.GroundDistanceToRimIn(scope, aim), 2);
    }

    [Fact]
    public void A_dunk_shot_during_it_turns_into_the_fake_layup_at_its_cancel_mark_which_sends_a_layup()
    {
        Equip(ID.DunkFakeLayup);
        var spot = FromRim(1.5f, 30f);
        Holds(user, spot);
        Stick(StickToRim(spot));
        Assert.True(user.ProcessQVTransition(ID.Dunk, false));
        var dunk = Assert.IsType<Dunk>(user.currentBehaviour);
        dunk.OnCircleInputChanged(true);
        Tick(2);
        dunk.OnAnimEvent("cancel");
        Assert.True(user.state.behaviour == ID.DunkFakeLayup, $"{user.skill.lastRefusal} ball {ball.state.behaviour} owns {user.OwnsBall()} phase {phase}");
        Assert.Equal(CharacterState.ActionType.Layup, user.state.actiontype);
        Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.SHOOT, 3f));
        Assert.True(ball.state.charBehaviour == ID.DunkFakeLayup, $"{ball.state.charBehaviour} {ball.state.type}");
        Assert.Contains(ball.state.type, new[] { BallBehaviour.Type.LAYUP, BallBehaviour.Type.LAYUP_NEAR });
    }

    /// <summary>
    /// On-line a special shot goes out as the plain one does: its start names no release, not even the ball time an
    /// earlier catch left in the state, and when single play would roll, its state goes out again with the release
    /// and the chance, from which the server makes the shot; no ball server is asked here.
    /// </summary>
    [Theory]
    [InlineData(ID.Floater, 4f, 20f, 0f)]
    [InlineData(ID.Fadeaway, 4f, 20f, 180f)]
    [InlineData(ID.DoubleClutchJumpshot, 5f, 0f, float.NaN)]
    public void On_line_a_special_shot_announces_its_release_with_its_chance_before_the_ball_leaves(ID shot, float metres, float bearing, float stickTurn)
    {
        OnlySpecialShots(shot);
        var spot = FromRim(metres, bearing);
        Holds(user, spot);
        Stick(float.IsNaN(stickTurn) ? Vector3.Zero : StickToRim(spot, stickTurn));
        PlayOnline();
        Messenger.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        Messenger.ReceiveAll<CharacterState>(Message.Channel.CHARACTER_CLIENT(1));

        user.state.balltime = now - 2f;
        Assert.True(user.ProcessQVTransition(shot, false), user.skill.lastRefusal.ToString());
        var start = now;
        var sent = new List<CharacterState>();
        CharacterState? announced = null;
        var found = TickUntil(() =>
        {
            sent.AddRange(Messenger.ReceiveAll<CharacterState>(Message.Channel.CHARACTER_CLIENT(1)).Where(s => s.behaviour == shot).Select(s => s.DeepClone()));
            return (announced = sent.FirstOrDefault(s => s.balltime > 0f)) != null;
        }, 2f);

        Assert.True(found, $"{shot} never named its release");
        Assert.NotEmpty(sent.TakeWhile(s => s.balltime == 0f));
        Assert.InRange(announced!.balltime - start, 0.2f, 2f);
        Assert.InRange(announced.shootpercent, 1f, 100f);
        Assert.Null(ShotState());
    }
}
