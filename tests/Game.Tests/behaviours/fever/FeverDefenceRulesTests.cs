using System.Numerics;
using Game.Tests.behaviours.defence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever;

/// <summary>
/// The rules of the defensive and loose-ball fever skills on a headless half court (no clips, a ball whose state a
/// test sets): the gate's refusals, whom the box-out shoves, the charge rebound's reach and crouch, the intercept
/// catch's answer. The user (team 0) defends against the opponent 5001 unless a case says otherwise.
/// </summary>
public sealed class FeverDefenceRulesTests : BallFightFixture
{
    private static readonly ID[] Skills =
        { ID.Fever2PowerBoxout, ID.Fever2InterceptCatch, ID.Fever2TabDunk, ID.Fever2HarpoonBlock, ID.Fever2ChargeRebound };

    private readonly Fever fever;
    private readonly List<(uint, ID)> started = new();

    public FeverDefenceRulesTests()
    {
        user.characterid = 101;
        foreach (var id in Skills) user.skill.feverSkills.Add(new SkillInfo { id = (uint)id, level = 1 });
        Equip(user, Skills);
        Recorder(user, ID.CharacterMove, started);
        Recorder(user, ID.Keep, started);
        fever = (Fever)user.skill.fever!;
        fever.Initialize(user);
        fever.SetGauge(100f, false);
    }

    private T Skill<T>(ID id) where T : CharacterBehaviour => user.GetQVBehaviour<T>(id)!;

    /// <summary>Each skill's price from the fever table; one unit short, or the attack's set-up, refuses it, and nothing is taken.</summary>
    [Theory]
    [InlineData(ID.Fever2PowerBoxout, 40f)]
    [InlineData(ID.Fever2InterceptCatch, 45f)]
    [InlineData(ID.Fever2TabDunk, 50f)]
    [InlineData(ID.Fever2HarpoonBlock, 50f)]
    [InlineData(ID.Fever2ChargeRebound, 40f)]
    public void A_gauge_short_of_the_price_or_the_attacks_set_up_refuses_the_skill(ID id, float price)
    {
        Assert.True(fever.IsEnergySkill(id));
        Assert.Equal(price, FeverTable.Find_charBehavID((int)id)!.consumption);
        // The tap dunk is the attack's: a defender's would be a shot before his side has cleared the ball.
        if (id == ID.Fever2TabDunk) match.attackTeam = (int)user.team;
        fever.SetGauge(price - 1f, false);
        Assert.False(user.skill.ProcessQVTransition(id, false));
        Assert.Equal(GateRefusal.NotEnoughEnergy, user.skill.lastRefusal);

        fever.SetGauge(100f, false);
        match.phase = GameBehaviour.ID.AttackReady;
        Assert.False(user.skill.ProcessQVTransition(id, false));
        Assert.Equal(GateRefusal.AttackReady, user.skill.lastRefusal);
        Assert.Equal(100f, fever.Gauge);
    }

    // ---------------------------------------------------------------- power box-out

    /// <summary>Floor metres from the rim (the rim hangs 3.05 m up; the limit is 4 m in a straight line) and the current action.</summary>
    [Theory]
    [InlineData(2.5f, ID.CharacterMove, true)]
    [InlineData(2.7f, ID.CharacterMove, false)]
    [InlineData(1.5f, ID.Defstance, false)]
    public void The_box_out_starts_only_from_free_movement_near_the_rim(float metres, ID current, bool starts)
    {
        Place(user, FromRim(metres), yaw: 180f);
        user.state.behaviour = current;
        Assert.Equal(starts, user.skill.CanQVBehaviour(ID.Fever2PowerBoxout));
    }

    /// <summary>Where the opponent stands from the boxer (ahead, metres, degrees off his facing) and what he does → shoved.</summary>
    [Theory]
    [InlineData(2.9f, 0f, ID.Dribble, true)]
    [InlineData(1f, 55f, ID.CharacterMove, true)]
    [InlineData(1f, 65f, ID.CharacterMove, false)]
    [InlineData(3.1f, 0f, ID.Dribble, false)]
    [InlineData(1f, 0f, ID.Boxout, true)]
    [InlineData(1f, 0f, ID.Shoot, false)]
    [InlineData(1f, 0f, ID.Pass, false)]
    [InlineData(1f, 0f, ID.Falldown, false)]
    public void The_box_out_shoves_opponents_in_its_arc_who_are_moving_guarding_or_holding(float metres, float degrees, ID doing, bool shoved)
    {
        Place(user, FromRim(1f), yaw: 180f);
        var way = VectorEx.FromYaw(180f + degrees);
        Place(rival, user.position + way * metres);
        rival.state.behaviour = doing;
        Own(rival);

        var hit = Skill<Fever2PowerBoxout>(ID.Fever2PowerBoxout).GetCharactersAffected(out var drop);

        Assert.Equal(shoved, hit.Contains(rival));
        Assert.Equal(shoved, drop);
    }

    [Fact]
    public void The_shove_stuns_the_holder_and_a_team_mate_in_the_arc_is_left_alone()
    {
        Place(user, FromRim(1f), yaw: 180f);
        Place(rival, user.position + VectorEx.FromYaw(180f) * 1.5f);
        Place(mate, user.position + VectorEx.FromYaw(170f) * 1f);
        rival.state.behaviour = ID.Dribble;
        Own(rival);
        Assert.True(user.skill.ProcessQVTransition(ID.Fever2PowerBoxout, false), user.skill.lastRefusal.ToString());
        Assert.Equal(CharacterState.ActionMode.Prepare, user.state.actionmode);

        var shove = Skill<Fever2PowerBoxout>(ID.Fever2PowerBoxout);
        shove.OnAnimEnd(Fever2PowerBoxout.readyAnimName);

        Assert.Equal((ID.Fever2PowerBoxout, CharacterState.ActionMode.Normal), (user.state.behaviour, user.state.actionmode));
        Assert.Equal(new[] { rival }, shove.affectedCharacterList);
        Assert.Equal(ID.Stun, rival.state.behaviour);
        Assert.NotNull(Request<PhysicsBallReq>());
        shove.OnAnimEnd(Fever2PowerBoxout.animationName);
        Assert.Equal((user.charID, ID.CharacterMove), started.Last());
    }

    // ---------------------------------------------------------------- charge rebound

    private void ShotInTheAir(bool goalIn = false) =>
        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = rival.charID, time = Now, goalIn = goalIn, animation = "" });

    /// <summary>The crouch charges 0.2 m of reach a second up to 0.4 m; with no catch in reach it gives up at 3 s.</summary>
    [Fact]
    public void The_crouch_charges_its_reach_to_the_cap_and_gives_up_after_three_seconds()
    {
        Place(user, FromRim(2f), yaw: 180f);
        ShotInTheAir();
        Assert.True(user.skill.ProcessQVTransition(ID.Fever2ChargeRebound, false), user.skill.lastRefusal.ToString());
        var crouch = Skill<Fever2ChargeRebound>(ID.Fever2ChargeRebound);
        Assert.Equal((CharacterState.ActionMode.Prepare, Fever2ChargeRebound.fever2_charge_rebound_wait), (user.state.actionmode, user.state.kinemo));

        Frames(60);
        Assert.Equal(0.2f, crouch.m_additionalReboundEnableRange, 2);
        Frames(90);
        Assert.Equal(0.4f, crouch.m_additionalReboundEnableRange, 3);
        Assert.Equal(ID.Fever2ChargeRebound, user.state.behaviour);
        Frames(35);
        Assert.Equal((user.charID, ID.CharacterMove), started.Last());
    }

    [Theory]
    [InlineData(BallBehaviour.ID.OWNED)]
    [InlineData(BallBehaviour.ID.PASS)]
    public void The_charge_rebound_needs_a_shot_in_the_air(BallBehaviour.ID ballState)
    {
        ball.ProcessPacket(new BallState { behaviour = ballState, charID = rival.charID, time = Now });
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2ChargeRebound));
        ShotInTheAir();
        Frames(1);
        Assert.True(user.skill.CanQVBehaviour(ID.Fever2ChargeRebound));
    }

    [Fact]
    public void A_ball_that_comes_to_the_crouching_character_ends_the_crouch_holding_it()
    {
        ShotInTheAir();
        Assert.True(user.skill.ProcessQVTransition(ID.Fever2ChargeRebound, false));
        Own(user);
        Skill<Fever2ChargeRebound>(ID.Fever2ChargeRebound).OnBallStateChanged(ball.state!);
        Assert.Equal((user.charID, ID.Keep), started.Last());
    }

    /// <summary>
    /// The opponent near the character (within 2 m) cuts the reach when he stands between him and the ball, at 130°
    /// or more seen from the opponent; a boxer counts first.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, ID.CharacterMove, true, false)]
    [InlineData(1f, 0f, ID.Boxout, true, true)]
    [InlineData(1f, 90f, ID.CharacterMove, false, false)]
    [InlineData(2.5f, 0f, ID.CharacterMove, false, false)]
    public void An_opponent_between_the_character_and_the_ball_cuts_the_reach(float metres, float degreesOff, ID doing, bool affected, bool boxing)
    {
        var ballPoint = new Vector3(0f, 2f, 0f) + FromRim(0.5f);
        Place(user, FromRim(3.5f));
        var toBall = Vector3.Normalize(VectorEx.YZero(ballPoint - user.position));
        Place(rival, user.position + VectorEx.FromYaw(VectorEx.Yaw(toBall) + degreesOff) * metres);
        rival.state.behaviour = doing;

        var crouch = Skill<Fever2ChargeRebound>(ID.Fever2ChargeRebound);
        Assert.Equal(affected, crouch.IsAffected(ballPoint, out var isBoxing));
        Assert.Equal(boxing, isBoxing);
    }

    // ---------------------------------------------------------------- intercept catch

    [Fact]
    public void The_intercept_catch_is_refused_to_the_attackers_and_while_it_runs()
    {
        Assert.True(user.skill.CanQVBehaviour(ID.Fever2InterceptCatch));
        match.attackTeam = 0;
        Frames(1);
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2InterceptCatch));
        match.attackTeam = 1;
        user.state.behaviour = ID.Fever2InterceptCatch;
        Frames(1);
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2InterceptCatch));
    }

    [Fact]
    public void A_refused_answer_opens_no_window_and_takes_nothing()
    {
        Skill<Fever2InterceptCatch>(ID.Fever2InterceptCatch).OnReceivedPendingBehaviourPacket(
            new PendingActionPacket { senderCharID = user.charID, behaviour = ID.Fever2InterceptCatch, actionFailReason = "late" });

        Assert.False(Fever2InterceptCatch.WindowOpen(user));
        Assert.Equal(100f, fever.Gauge);
        Assert.Contains(logged, l => l.text.Contains("PendingActionPacket failed: type:late", StringComparison.Ordinal));
    }
}
