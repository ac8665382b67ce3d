using System.Numerics;
using Game.Tests.behaviours.defence;
using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.character.contact;

/// <summary>
/// What a contact means on-line for the mover simulated here: a screen steps him back in place facing it or knocks
/// him down, or he slides round it; a dribbler bumps into a guard, or near the rim only gets stuck; a guard that
/// meets his man is held, a box-out that meets a team mate reports him; and some moves never stop. The reactions
/// are the real actions, started by the contact code itself.
/// </summary>
public sealed class ContactPlaysTests : DefenceFixture
{
    private static readonly ID[] Reactions = { ID.Stepback, ID.Falldown, ID.DribbleCollision, ID.Boxout };

    protected override IReadOnlyList<ID> StandIns => Recorded.Except(Reactions).ToArray();

    private static readonly Vector3 Slid = new(99f, 0f, 99f);
    private readonly Character user;
    private readonly Character rival;
    private readonly IRandomSource rolls = RandomEx.Source;

    public ContactPlaysTests()
    {
        var roster = Court(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(5001, 1));
        user = roster.Get(1)!;
        rival = roster.Get(5001)!;
        user.contactPlays.circleMove = _ => Slid;
        user.stat.Basedata = Stats(50f);
        rival.stat.Basedata = Stats(50f);
        Frames(90);
    }

    public override void Dispose()
    {
        RandomEx.Source = rolls;
        base.Dispose();
    }

    /// <summary>The user moves along +z at the rival 0.9 m ahead, the rival facing him (or turned by the given yaw).</summary>
    private Vector3 Meet(ID mover, ID other, float fromRim = 6f, float rivalTurn = 180f, float ahead = 0.9f)
    {
        Place(user, FromRim(fromRim));
        rival.PlaceAt(user.position + new Vector3(0f, 0f, ahead), rivalTurn);
        user.state.behaviour = mover;
        rival.state.behaviour = other;
        user.m_vDirection = Vector3.UnitZ;
        started.Clear();
        return user.contactPlays.ZMoveCollision(user.position, user.position + new Vector3(0f, 0f, 0.1f), [rival], false);
    }

    /// <summary>The mover faces the screen: the yaw from him toward the rival.</summary>
    private float YawToRival() => VectorEx.Yaw(VectorEx.YZero(rival.position - user.position));

    [Fact]
    public void A_free_mover_of_equal_power_steps_back_in_place_facing_a_screen_that_faces_him()
    {
        user.state.yaw = 90f;
        var result = Meet(ID.CharacterMove, ID.OffenceScreen);

        Assert.Equal(user.position, result);
        var s = user.state;
        Assert.Equal((ID.Stepback, "stepback", "stepback"), (s.behaviour, s.kinemo, s.charanim));
        Assert.Equal(YawToRival(), s.yaw, 3);
        // In place: no velocity of its own, the clip's root motion only.
        Assert.Equal(Vector3.Zero, (Vector3)s.velocity);
        Assert.Equal(Vector3.Zero, (Vector3)s.targetVelocity);
        Assert.Equal(rival.charID, user.m_uScreenStepBackTargetID);
        Assert.True(user.m_bIsNoMoveStepBack && user.m_bZMoveCollide);
    }

    [Fact]
    public void A_screen_turned_away_is_slid_round()
    {
        Assert.Equal(Slid, Meet(ID.CharacterMove, ID.OffenceScreen, rivalTurn: 90f));
        Assert.NotEqual(ID.Stepback, user.state.behaviour);
    }

    [Theory]
    // 5 % plus the 20 points the screen is stronger: knocked down on a draw of 25, stepped back on one above.
    [InlineData(25f, ID.Falldown)]
    [InlineData(25.5f, ID.Stepback)]
    public void A_weaker_marker_is_knocked_down_by_a_facing_screen_with_its_chance(float draw, ID outcome)
    {
        rival.stat.Basedata.power = 70f;
        user.stat.Basedata.power = 50f;
        user.state.yaw = 90f;
        RandomEx.Source = new ScriptedRolls(draw);

        Meet(ID.AutoDefstance, ID.OffenceScreen);

        Assert.Equal(outcome, user.state.behaviour);
        // Either way the marker faces the screen that put him there, not the way he looked.
        Assert.Equal(YawToRival(), user.state.yaw, 3);
        Assert.True(user.input.moveEnable, "a knock-down by a screen leaves the stick to the player");
    }

    [Fact]
    public void A_dribbler_meeting_a_guard_bumps_into_him_once_a_second_and_is_held_in_between()
    {
        user.stat.Basedata.handle = 60f;
        rival.stat.Basedata.handle = 40f;
        var result = Meet(ID.Dribble, ID.Defstance, 5f);

        Assert.Equal(user.position, result);
        var s = user.state;
        Assert.Equal((ID.DribbleCollision, DribbleCollision.ClipName, DribbleCollision.ClipName), (s.behaviour, s.kinemo, s.charanim));
        var bump = user.GetQVBehaviour<DribbleCollision>(ID.DribbleCollision)!;
        Assert.Equal((rival.charID, true, false), (bump.m_uColliderUID, bump.m_bMyWin, bump.m_bStuck));
        Assert.Equal(user.match.localTime, user.m_fLastDefenceEventTime);

        // Within a second of the bump the same contact only holds the dribbler.
        Meet(ID.Dribble, ID.Defstance, 5f);
        Assert.Equal(ID.Stuck, user.state.behaviour);
    }

    [Fact]
    public void A_dribbler_meeting_a_guard_near_the_rim_only_gets_stuck()
    {
        var result = Meet(ID.Dribble, ID.Defstance, 1.5f);

        Assert.Equal(user.position, result);
        Assert.Equal(ID.Stuck, user.state.behaviour);
    }

    [Fact]
    public void A_box_out_meeting_a_team_mate_stops_and_reports_whom_it_met()
    {
        var mate = user.roster!.Get(2)!;
        Place(user, FromRim(3f));
        mate.PlaceAt(FromRim(3.6f), 180f);
        user.state.behaviour = ID.Boxout;
        mate.state.behaviour = ID.CharacterMove;
        var boxout = user.GetQVBehaviour<Boxout>(ID.Boxout)!;
        local.Subscribe(Message.Channel.CHARACTER_CLIENT(1));

        Assert.False(boxout.GetCollisionMove(FromRim(3.2f), mate, out var move));

        Assert.Equal(Vector3.Zero, move);
        var report = local.Receive<Collision>(Message.Channel.CHARACTER_CLIENT(1));
        Assert.NotNull(report);
        Assert.Equal((ID.StuckBoxOut, mate.charID), (report!.behaviour, report.targetuid));
        Assert.True(user.m_bZMoveCollide);
    }

    [Fact]
    public void A_guard_that_meets_his_man_is_held_in_his_stance()
    {
        var result = Meet(ID.Defstance, ID.Dribble);

        Assert.Equal(user.position, result);
        Assert.Equal(ID.StuckDefence, user.state.behaviour);
        Assert.True(user.m_bZMoveCollide);
    }

    [Theory]
    [InlineData(ID.Keep, 0.9f)]
    [InlineData(ID.Stun, 0.9f)]
    [InlineData(ID.CharacterMove, 0.1f)]
    public void Some_moves_and_a_collider_barely_ahead_start_no_play(ID mover, float ahead)
    {
        var from = FromRim(6f);
        var result = Meet(mover, ID.OffenceScreen, ahead: ahead);

        Assert.Equal(from + new Vector3(0f, 0f, 0.1f), result);
        Assert.Empty(started);
        Assert.Equal(mover, user.state.behaviour);
    }
}
