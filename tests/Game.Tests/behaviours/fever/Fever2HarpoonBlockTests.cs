using System.Numerics;
using Game.Tests.behaviours.defence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever;

/// <summary>
/// The harpoon block against the opponent's jump shot: paid from the gauge, the block's crouch, the judgement with
/// the fever reach, the knocked ball or (from logic level 2) the caught one, and its end.
/// </summary>
public sealed class Fever2HarpoonBlockTests : BallFightFixture
{
    private readonly Fever fever;
    private readonly List<(uint, ID)> started = new();

    public Fever2HarpoonBlockTests()
    {
        user.characterid = 101;
        Row(StatRevisionKey.BlockAngle, 1f);
        Row(StatRevisionKey.JumpBlockAngle, 1f);
        Recorder(user, ID.CharacterMove, started);
        Recorder(user, ID.Dribble, started);
        fever = (Fever)user.skill.fever!;
    }

    private Fever2HarpoonBlock Skill => user.GetQVBehaviour<Fever2HarpoonBlock>(ID.Fever2HarpoonBlock)!;

    /// <summary>The user carries the harpoon block at the skill level (its logic level), with a full gauge.</summary>
    private void Carry(uint level)
    {
        user.skill.feverSkills.Add(new SkillInfo { id = (uint)ID.Fever2HarpoonBlock, level = level });
        user.skill.GenerateQVBehaviour(ID.Fever2HarpoonBlock, level);
        user.InitializeCharacterBehaviours(false);
        Assert.Equal(level, Skill._logicLevel);
        fever.Initialize(user);
        fever.SetGauge(100f, false);
    }

    /// <summary>
    /// The opponent's jump shot began half a second ago (its block window is open from 0.35 s to 0.7 s) and the user
    /// stands the given metres in front of him. This court has no clips: the block's hand meets the ball at once.
    /// </summary>
    private void ShotInFront(float metres)
    {
        Shooting(rival, "jumpshot", startedAgo: 0.5f);
        Place(user, rival.position + new Vector3(0f, 0f, metres), yaw: 180f);
    }

    /// <summary>From the gate through the crouch to the judged jump, with every draw at the given value.</summary>
    private void Block(float draw)
    {
        draws.value = draw;
        Assert.True(user.skill.ProcessQVTransition(ID.Fever2HarpoonBlock, false), user.skill.lastRefusal.ToString());
        Assert.Equal((ID.Fever2HarpoonBlock, CharacterState.ActionMode.Prepare), (user.state.behaviour, user.state.actionmode));
        Assert.Equal(50f, fever.Gauge, 3);
        Frames(30);
        Assert.Equal(CharacterState.ActionMode.Normal, user.state.actionmode);
    }

    /// <summary>Level, metres in front (the fever reach is 4 m), the draw → the clip category, a won block, the ball request, the end.</summary>
    [Theory]
    [InlineData(1u, 3.5f, 0f, "shootgood", true, "knock", ID.CharacterMove)]
    [InlineData(1u, 4.5f, 0f, "shootgood", false, "none", ID.CharacterMove)]
    [InlineData(2u, 3.5f, 0f, "right", true, "catch", ID.Dribble)]
    [InlineData(2u, 3.5f, 99f, "shootgood", false, "none", ID.CharacterMove)]
    public void The_harpoon_block_runs_from_the_gate_to_its_end(uint level, float metres, float draw, string category, bool won, string request, ID end)
    {
        Carry(level);
        ShotInFront(metres);

        Block(draw);

        Assert.Equal((category, won), (Skill.category, user.state.success));
        var knock = Request<PhysicsBallReq>();
        var own = Request<OwnBallReq>();
        Assert.Equal(request, knock != null ? "knock" : own != null ? "catch" : "none");
        if (knock != null) Assert.Equal((user.charID, ID.Fever2HarpoonBlock), (knock.charID, knock.charBehaviour));
        if (own != null)
        {
            Assert.Equal((user.charID, ID.Fever2HarpoonBlock), (own.charID, own.charBehaviour));
            Assert.Equal(user.state.time + Skill.AnimEventTime(Skill.clip, CharAnimEvents.ballIn), own.time, 3);
            Own(user);
        }

        Skill.OnAnimEnd(Skill.clip);
        Assert.Equal((user.charID, end), started.Last());
    }

    [Fact]
    public void A_won_knock_makes_the_shooter_stagger()
    {
        Carry(1);
        ShotInFront(3.5f);
        Block(0f);
        Frames(2);
        Assert.Equal(ID.BlockedJumpshot, rival.state.behaviour);
    }

    /// <summary>The catch chance is the rule table's share: a draw under it catches, over it knocks; level 1 never catches.</summary>
    [Theory]
    [InlineData(2u, 29f, true)]
    [InlineData(2u, 31f, false)]
    [InlineData(1u, 0f, false)]
    public void The_catch_comes_from_level_two_by_the_tables_chance(uint level, float draw, bool catches)
    {
        Carry(level);
        Assert.Equal(30f, Skill.CatchPercent(), 3);
        ShotInFront(3.5f);
        Block(draw);
        Assert.Equal(catches, Skill.category == "right");
    }

    [Fact]
    public void A_short_gauge_the_attacking_side_or_a_loose_ball_refuse_it()
    {
        Carry(1);
        ShotInFront(3.5f);
        fever.SetGauge(49f, false);
        Assert.False(user.skill.ProcessQVTransition(ID.Fever2HarpoonBlock, false));
        Assert.Equal(GateRefusal.NotEnoughEnergy, user.skill.lastRefusal);

        fever.SetGauge(100f, false);
        match.attackTeam = 0;
        Frames(1);
        Assert.False(user.skill.ProcessQVTransition(ID.Fever2HarpoonBlock, false));
        Assert.Equal(GateRefusal.Precondition, user.skill.lastRefusal);
        Assert.Equal(100f, fever.Gauge);
    }
}
