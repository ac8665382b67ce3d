/*
 * Takes the fever dash from its gate to its end. The constructor equips the user with the skill,
 * records his starts of free movement and fills the gauge to 100. ProcessQVTransition then pays
 * and begins the crouch, and the tests call OnAnimEnd by hand, first with the crouch's clip to
 * launch the dash and then with the dash's own clip to finish it. Who owns the ball when the
 * crouch ends decides where the dash goes.
 */
using System.Numerics;
using Game.Tests.behaviours.defence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever;

/// <summary>The fever dash: refused with the ball, a crouch, then the dash along the stick or at the owner's way to the rim.</summary>
public sealed class Fever2DashTests : BallFightFixture
{
    private readonly Fever fever;
    private readonly List<(uint, ID)> started = new();

    public Fever2DashTests()
    {
        user.characterid = 101;
        user.skill.feverSkills.Add(new SkillInfo { id = (uint)ID.Fever2Dash, level = 1 });
        Equip(user, ID.Fever2Dash);
        Recorder(user, ID.CharacterMove, started);
        fever = (Fever)user.skill.fever!;
        fever.Initialize(user);
        // Set after Initialize, so the tests start from a known full gauge.
        fever.SetGauge(100f, false);
    }

    private Fever2Dash Skill => user.GetQVBehaviour<Fever2Dash>(ID.Fever2Dash)!;

    [Fact]
    public void A_character_with_the_ball_cannot_dash_and_one_without_pays_and_crouches_with_a_small_body()
    {
        Own(user);
        Assert.False(user.skill.ProcessQVTransition(ID.Fever2Dash, false));
        // A refusal costs nothing; the accepted dash below takes 35 and leaves 65.
        Assert.Equal(100f, fever.Gauge);

        Own(rival);
        Frames(1); // the precondition's answer holds for the frame it was asked in
        Assert.True(user.skill.ProcessQVTransition(ID.Fever2Dash, false));
        Assert.Equal(65f, fever.Gauge, 3);
        Assert.Equal(CharacterState.ActionMode.Prepare, user.state.actionmode);
        Assert.Equal(Fever2Dash.readyAnimName, user.state.charanim);
        Assert.Equal(Fever2Dash.RADIUS, user.radius);
    }

    [Fact]
    public void Against_an_owner_six_metres_out_it_aims_three_quarters_of_a_metre_in_front_of_him_towards_the_rim()
    {
        var rim = Stage.RimGroundIn(scope);
        Place(rival, rim + new Vector3(0f, 0f, -6f));
        // The user starts 3 m to the side and 2 m further out than the owner, so his way to the
        // aim is a slanting one and the yaw check means something.
        Place(user, rim + new Vector3(3f, 0f, -8f));
        rival.state.behaviour = ID.Dribble;
        Own(rival);
        user.skill.ProcessQVTransition(ID.Fever2Dash, false);

        Skill.OnAnimEnd(Fever2Dash.readyAnimName);

        Assert.Equal(CharacterState.ActionMode.Normal, user.state.actionmode);
        Assert.Equal(Fever2Dash.animationName, user.state.charanim);
        Assert.Equal(ID.Fever2Dash, user.m_feverDashID);
        Assert.Equal(0.75f, VectorEx.DistanceYZero(Skill.destination, rival.position), 2);
        // The 0.75 m alone could lie on any side of the owner. Being nearer the rim than his 6 m
        // puts the aim in front of him; exactly on his line it would be 5.25 m out.
        Assert.True(VectorEx.DistanceYZero(Skill.destination, rim) < 6f);
        var way = VectorEx.YZero(Skill.destination - user.position);
        Assert.Equal(VectorEx.Yaw(way), user.state.yaw, 2);
    }

    [Fact]
    public void With_the_users_team_on_the_ball_it_goes_along_the_stick_and_its_end_is_free_movement()
    {
        match.attackTeam = 0;
        // A team mate owns the ball, so there is no opponent to cut off and the stick gives the
        // direction.
        Own(mate);
        user.input.move = new Vector3(1f, 0f, 0f);
        user.skill.ProcessQVTransition(ID.Fever2Dash, false);
        Skill.OnAnimEnd(Fever2Dash.readyAnimName);

        Assert.Equal(VectorEx.Yaw(new Vector3(1f, 0f, 0f)), user.state.yaw, 2);

        Skill.OnAnimEnd(Fever2Dash.animationName);
        Assert.Contains((user.charID, ID.CharacterMove), started);
    }
}
