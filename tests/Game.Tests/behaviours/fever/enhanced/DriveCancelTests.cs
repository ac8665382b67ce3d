using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.enhanced;

/// <summary>
/// The drive cancels in a real match, the drive stood in for by its state: the cancel dash bought with stamina and
/// chained past each dash's cancel mark, the cancel jump out of a drive or a dash.
/// </summary>
public sealed class DriveCancelTests : EnhancedCourt
{
    private readonly Fever2DriveinCancelDash dash;
    private readonly Fever2DriveinCancelJump jump;

    public DriveCancelTests()
    {
        dash = Equip<Fever2DriveinCancelDash>(user, ID.Fever2DriveinCancelDash, userFever);
        jump = Equip<Fever2DriveinCancelJump>(user, ID.Fever2DriveinCancelJump, userFever);
        Equip<Fever2DashJumpShot>(user, ID.Fever2DashJumpShot, userFever);
    }

    private Stamina stamina => user.Stamina!;

    /// <summary>The user drives with the ball 6 m out, the stick toward the rim turned as given.</summary>
    private void Drives(float stickTurn = 0f, ID drive = ID.Penetration)
    {
        var spot = FromRim(6f, 15f);
        Holds(user, spot, StickToRim(spot, stickTurn));
        user.state.behaviour = drive;
        stamina.Maximize();
        // The state was set by hand this frame, after the frame's first look at the preconditions.
        dash.ForgetCanBehaviour();
        jump.ForgetCanBehaviour();
    }

    [Theory]
    [InlineData(ID.Penetration, 30f, true)]
    [InlineData(ID.Drivein, 100f, true)]
    [InlineData(ID.Penetration, 29f, false)]
    [InlineData(ID.Keep, 100f, false)]
    public void The_cancel_dash_needs_a_drive_and_thirty_stamina(ID running, float left, bool allowed)
    {
        Drives(drive: running);
        stamina.Value = left;
        dash.ForgetCanBehaviour();
        Assert.True(allowed == user.skill.CanQVBehaviour(ID.Fever2DriveinCancelDash), $"st {stamina.Value} owns {user.OwnsBall()} beh {user.state.behaviour}");
    }

    /// <summary>Three dashes in a row: 30 stamina and one payment each, the clip restarted each time; a press before the mark does nothing.</summary>
    [Fact]
    public void Cancel_dashes_chain_past_each_cancel_mark_each_paid_with_stamina_and_gauge()
    {
        Drives(30f);
        var full = stamina.Value;
        Assert.True(full >= 90f, $"stamina {full}");
        Assert.True(user.ProcessQVTransition(ID.Fever2DriveinCancelDash), user.skill.lastRefusal.ToString());
        Assert.True(user.state.forceAnimPlay);
        for (var i = 1; i < 3; i++)
        {
            var start = user.state.time;
            dash.OnRectangleInputChanged(true);
            Assert.Equal(start, user.state.time);
            var mark = dash.CurrAnimEventTime(CharAnimEvents.cancel);
            Assert.True(mark > 0f, $"clip {user.state.kinemo} has no cancel mark");
            Assert.True(TickUntil(() => now > start + mark, 2f));
            Assert.Equal(ID.Fever2DriveinCancelDash, user.state.behaviour);
            var used = stamina.Value;
            dash.OnRectangleInputChanged(true);
            Assert.True(user.state.time > start, "the dash was not started again");
            Assert.Equal(used - Define.DRIVEIN_STAMINA_COST, stamina.Value, 3);
        }

        Assert.Equal(new[] { ID.Fever2DriveinCancelDash, ID.Fever2DriveinCancelDash, ID.Fever2DriveinCancelDash }, userFever.consumed);
    }

    /// <summary>From a dash the pass button starts the cancel jump as decided: a short gauge does not stop it, and it is still charged.</summary>
    [Fact]
    public void The_cancel_jump_out_of_a_cancel_dash_starts_with_a_short_gauge_and_is_charged()
    {
        Drives();
        Assert.True(user.ProcessQVTransition(ID.Fever2DriveinCancelDash));
        var start = user.state.time;
        var mark = dash.CurrAnimEventTime(CharAnimEvents.cancel);
        Assert.True(TickUntil(() => now > start + mark, 2f));
        userFever.full = false;
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2DriveinCancelJump));

        dash.OnCrossInputChanged(true);

        Assert.Equal(ID.Fever2DriveinCancelJump, user.state.behaviour);
        Assert.Equal(new[] { ID.Fever2DriveinCancelDash, ID.Fever2DriveinCancelJump }, userFever.consumed);
    }

    [Fact]
    public void The_shoot_button_in_a_cancel_dash_takes_the_dash_jump_shot()
    {
        Drives();
        Assert.True(user.ProcessQVTransition(ID.Fever2DriveinCancelDash));
        dash.OnCircleInputChanged(true);
        Assert.Equal(ID.Fever2DashJumpShot, user.state.behaviour);
    }

    /// <summary>A resting stick and a stick left of the rim give the left jump; a stick to its right the right one.</summary>
    [Theory]
    [InlineData(false, 0f, "left")]
    [InlineData(true, -60f, "left")]
    [InlineData(true, 60f, "right")]
    public void The_cancel_jump_faces_the_rim_on_the_sticks_side_and_ends_holding_the_ball(bool stickHeld, float stickTurn, string side)
    {
        Drives(stickTurn);
        if (!stickHeld) user.input.move = default;
        var expectedSide = Fever2DriveinCancelJump.IsLeft(EnhancedStart.StickAngleToRim(user, user.position)) ? "left" : "right";
        Assert.Equal(side, expectedSide);

        Assert.True(user.ProcessQVTransition(ID.Fever2DriveinCancelJump), user.skill.lastRefusal.ToString());
        Assert.Equal((ID.Fever2DriveinCancelJump, side), (user.state.behaviour, user.state.category));
        Assert.Equal(VectorEx.Yaw(VectorEx.YZero(CourtGeometry.RimGroundPoint - user.position)), user.state.yaw, 2);
        Assert.True(TickUntil(() => user.state.behaviour != ID.Fever2DriveinCancelJump, 3f));
        Assert.True(user.OwnsBall());
        Assert.Equal(ID.Keep, user.state.behaviour);
    }

    /// <summary>
    /// On-line the cancel jump shows nothing until the server's word, its own state back on the character's server
    /// side: then it plays its jump and ends holding the ball. Without the word it never ends.
    /// </summary>
    [Fact]
    public void On_line_the_cancel_jump_waits_for_the_servers_word_and_then_ends_holding_the_ball()
    {
        PlayOnline();
        Drives();
        Assert.True(user.ProcessQVTransition(ID.Fever2DriveinCancelJump), user.skill.lastRefusal.ToString());
        var sent = ProtocolCodec.DeepCopy(user.state);
        Assert.False(TickUntil(() => user.state.behaviour != ID.Fever2DriveinCancelJump, 3f), "the jump ended before the word");

        CharacterManager.Instance!.incoming.HandleCharacterMessage(PacketID.CHARACTERSTATE, user.charID, true, sent);

        Assert.True(TickUntil(() => user.state.behaviour != ID.Fever2DriveinCancelJump, 3f), "the jump never ended");
        Assert.True(user.OwnsBall());
        Assert.Equal(ID.Keep, user.state.behaviour);
    }

    [Fact]
    public void The_cancel_jump_needs_a_drive()
    {
        Drives(drive: ID.Keep);
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2DriveinCancelJump));
    }
}
