using System.Numerics;
using Game.Tests.behaviours.defence;
using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.character.contact;

/// <summary>
/// What a contact means on-line for the mover simulated here: a screen steps him back or he slides round it, a
/// dribbler near the rim only gets stuck, a guard that meets his man is held, and some moves never stop.
/// </summary>
public sealed class ContactPlaysTests : DefenceFixture
{
    private static readonly Vector3 Slid = new(99f, 0f, 99f);
    private readonly Character user;
    private readonly Character rival;
    private readonly IRandomSource rolls = RandomEx.Source;

    public ContactPlaysTests()
    {
        var roster = Court(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1));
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

    [Fact]
    public void A_free_mover_of_equal_power_steps_back_from_a_screen_that_faces_him()
    {
        var result = Meet(ID.CharacterMove, ID.OffenceScreen);

        Assert.Equal(user.position, result);
        Assert.True(WentTo(user, ID.Stepback));
        Assert.Equal(rival.charID, user.m_uScreenStepBackTargetID);
    }

    [Fact]
    public void A_screen_turned_away_is_slid_round()
    {
        Assert.Equal(Slid, Meet(ID.CharacterMove, ID.OffenceScreen, rivalTurn: 90f));
        Assert.False(WentTo(user, ID.Stepback));
    }

    [Theory]
    // 5 % plus the 20 points the screen is stronger: knocked down on a draw of 25, stepped back on one above.
    [InlineData(25f, ID.Falldown)]
    [InlineData(25.5f, ID.Stepback)]
    public void A_weaker_marker_is_knocked_down_by_a_facing_screen_with_its_chance(float draw, ID outcome)
    {
        rival.stat.Basedata.power = 70f;
        user.stat.Basedata.power = 50f;
        RandomEx.Source = new ScriptedRolls(draw);

        Meet(ID.AutoDefstance, ID.OffenceScreen);

        Assert.True(WentTo(user, outcome));
    }

    [Theory]
    // A dribbler who meets a guard near the rim (2 m at most) only gets stuck; farther out the contact is a dribble collision.
    [InlineData(1.5f, ID.Stuck)]
    [InlineData(5f, ID.DribbleCollision)]
    public void A_dribbler_meeting_a_guard_near_the_rim_only_gets_stuck(float fromRim, ID outcome)
    {
        var result = Meet(ID.Dribble, ID.Defstance, fromRim);

        Assert.Equal(user.position, result);
        if (outcome == ID.Stuck) Assert.Equal(ID.Stuck, user.state.behaviour);
        else Assert.True(WentTo(user, ID.DribbleCollision));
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
