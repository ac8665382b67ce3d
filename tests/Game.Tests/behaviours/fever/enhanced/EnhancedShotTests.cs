using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.enhanced;

/// <summary>
/// The quick jump shot, the sky hook and the dash jump shot in a real match: their shots, the points the arc decides,
/// the clips the stick picks, and the actions they may follow.
/// </summary>
public sealed class EnhancedShotTests : EnhancedCourt
{
    public EnhancedShotTests()
    {
        Equip<Fever2QuickJumpShoot>(user, ID.Fever2QuickJumpShoot, userFever);
        Equip<Fever2SkyHookShot>(user, ID.Fever2SkyHookShot, userFever);
        Equip<Fever2DashJumpShot>(user, ID.Fever2DashJumpShot, userFever);
    }

    /// <summary>A quick jump shot under the rim once scored three: only one from beyond the arc does.</summary>
    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(5f, false)]
    [InlineData(7.5f, true)]
    public void The_quick_jump_shot_counts_three_only_from_beyond_the_arc(float metres, bool three)
    {
        var spot = FromRim(metres, 10f);
        Holds(user, spot);
        Seed(LowRoll);
        Assert.True(user.ProcessQVTransition(ID.Fever2QuickJumpShoot, false), user.skill.lastRefusal.ToString());
        Assert.Equal(ID.Fever2QuickJumpShoot, user.state.behaviour);
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        var shot = ShotState()!;
        Assert.Equal((ID.Fever2QuickJumpShoot, BallBehaviour.Type.RANGE_SHOOT, three), (shot.charBehaviour, shot.type, shot.threePoint));
        Assert.Equal(new[] { ID.Fever2QuickJumpShoot }, userFever.consumed);
    }

    /// <summary>
    /// On-line the device rolls nothing: just before the release (when single play rolls) the quick jump shot's
    /// state tells the server when the ball leaves the hands, from where and at what chance, and the ball stays in
    /// the hands until the server's shot comes.
    /// </summary>
    [Fact]
    public void On_line_the_quick_jump_shots_state_carries_its_release_and_chance_for_the_server()
    {
        PlayOnline();
        Holds(user, FromRim(5f));
        var start = user.match.localTime;
        Assert.True(user.ProcessQVTransition(ID.Fever2QuickJumpShoot, false), user.skill.lastRefusal.ToString());
        var s = user.state;
        Assert.Equal((ID.Fever2QuickJumpShoot, 0f), (s.behaviour, s.balltime));
        Assert.True(TickUntil(() => s.balltime > 0f, 2f));
        Assert.InRange(s.balltime - user.match.localTime, 0.1f, 0.25f);
        Assert.InRange(s.balltime, start + 0.05f, start + 2f);
        Assert.Equal(user.stat.GetShootPercent(ID.Fever2QuickJumpShoot, user.position, 0f, 0f, true), s.shootpercent, 3);
        Assert.NotNull(s.ballPos);
        Tick(60);
        Assert.Null(ShotState());
    }

    [Fact]
    public void A_made_quick_jump_shot_inside_the_arc_scores_two_and_its_clip_ends_in_free_movement()
    {
        Holds(user, FromRim(4f, -15f));
        Seed(LowRoll);
        Assert.True(user.ProcessQVTransition(ID.Fever2QuickJumpShoot, false));
        var clip = user.state.kinemo!;
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        Assert.True(ShotState()!.goalIn, $"p {user.stat.GetShootPercent(ID.Fever2QuickJumpShoot, 0f, 0f)} anim {ShotState()!.animation}");
        Assert.False(string.IsNullOrEmpty(clip));
        Assert.True(TickUntil(() => phase == GameBehaviour.ID.GoalIn, 5f), $"ball {ball.state.behaviour} goal {ShotState()?.goalIn}");
        Assert.Equal((2u, 0u), (Score(0), Score(1)));
    }

    [Fact]
    public void The_quick_jump_shot_cannot_follow_itself_and_needs_the_ball()
    {
        Holds(user, FromRim(5f));
        Assert.True(user.ProcessQVTransition(ID.Fever2QuickJumpShoot, false));
        Tick(1);
        Assert.False(user.ProcessQVTransition(ID.Fever2QuickJumpShoot, false));
        Assert.Equal(GateRefusal.Precondition, user.skill.lastRefusal);
        Assert.Single(userFever.consumed);

        Assert.False(rival.skill.CanQVBehaviour(ID.Fever2QuickJumpShoot));
    }

    /// <summary>The sky hook plays the back hook with the stick at rest, else the hook on the stick's side; it never counts three.</summary>
    [Theory]
    [InlineData(false, 0f, Fever2SkyHookShot.enhance_skyhookshot_back, false)]
    [InlineData(true, 90f, Fever2SkyHookShot.enhance_skyhookshot, false)]
    [InlineData(true, -90f, Fever2SkyHookShot.enhance_skyhookshot, true)]
    public void The_sky_hook_follows_the_stick_and_sends_a_high_shot(bool stickHeld, float stickTurn, string category, bool mirrored)
    {
        var spot = FromRim(3f, 20f);
        Holds(user, spot, stickHeld ? StickToRim(spot, stickTurn) : default);
        var hook = user.GetQVBehaviour<Fever2SkyHookShot>(ID.Fever2SkyHookShot)!;
        var direction = hook.GetHookShotDirection(CourtGeometry.RimPosition - spot);
        Assert.Equal(!stickHeld ? AnimationDirection.None : stickTurn > 0f ? AnimationDirection.Right : AnimationDirection.Left, direction);

        Assert.True(user.ProcessQVTransition(ID.Fever2SkyHookShot), user.skill.lastRefusal.ToString());
        Assert.Equal((ID.Fever2SkyHookShot, category), (user.state.behaviour, user.state.category));
        Assert.StartsWith(category, user.state.kinemo);
        if (stickHeld) Assert.Equal(mirrored, user.state.mirrorAnimation);
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        var shot = ShotState()!;
        Assert.Equal((ID.Fever2SkyHookShot, BallBehaviour.Type.HIGH_SHOT, false), (shot.charBehaviour, shot.type, shot.threePoint));
    }

    /// <summary>The dash jump shot leaves only a drive or a cancel dash, and counts three when it lands beyond the arc.</summary>
    [Theory]
    [InlineData(ID.Penetration, 4f, true, false)]
    [InlineData(ID.Drivein, 9.5f, true, true)]
    [InlineData(ID.Fever2DriveinCancelDash, 9.5f, true, true)]
    [InlineData(ID.Keep, 4f, false, false)]
    public void The_dash_jump_shot_leaves_a_drive_and_counts_three_beyond_the_arc(ID running, float metres, bool allowed, bool three)
    {
        Holds(user, FromRim(metres, -10f));
        user.state.behaviour = running;
        Assert.Equal(allowed, user.skill.CanQVBehaviour(ID.Fever2DashJumpShot));
        if (!allowed) return;
        Seed(LowRoll);
        Assert.True(user.ProcessQVTransition(ID.Fever2DashJumpShot));
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        var shot = ShotState()!;
        Assert.Equal((ID.Fever2DashJumpShot, BallBehaviour.Type.RANGE_SHOOT, three), (shot.charBehaviour, shot.type, shot.threePoint));
        Assert.Equal(three, ShootingRules.IsOutsideThreePointLine(scope, user.state.shootfutureposition));
    }
}
