/*
 * Drives the skill gate through its transition, query and invoke-percent calls, and checks the
 * answer, the recorded reason and what really started. The constructor prepares a running match
 * with recording behaviours and a fake fever gauge, and each test then changes the conditions it
 * is about before asking the gate. Starts of both characters land in one shared list, so an empty
 * list shows that a refusal started nothing. A refusal is soft when a confirmed request passes it
 * and hard when even that is turned down.
 */
using Engine.Core;
using QV;

namespace Game.Tests.stats.skills;

/// <summary>
/// The gate on one user character and its opponent: each refusal with the one condition that causes it, the same
/// change confirmed, and an accepted start. The steal is bound to its real cooldown (index 11, 1.2 s).
/// </summary>
public sealed class CharacterSkillGateTests : StatsFixture
{
    private readonly Character user;
    private readonly Character partner;
    private readonly FakeFever fever;
    /// <summary>
    /// Pairs a character's number with the action started; the user's entries carry 1.
    /// </summary>
    private readonly List<(uint, CharacterBehaviour.ID)> started = new();
    /// <summary>
    /// Holds just the user's behaviours from Installed, so a test can change canStart or read
    /// preconditionAsked; looking up another id throws.
    /// </summary>
    private readonly Dictionary<CharacterBehaviour.ID, RecordingBehaviour> behaviours = new();

    /// <summary>
    /// Floater and Dunk must stay out of this list: the NotInstalled case and the invoke-percent
    /// test need actions the user has no behaviour for.
    /// </summary>
    private static readonly CharacterBehaviour.ID[] Installed =
    {
        CharacterBehaviour.ID.CharacterMove, CharacterBehaviour.ID.Steal, CharacterBehaviour.ID.Shoot, CharacterBehaviour.ID.Pass,
        CharacterBehaviour.ID.Intercept, CharacterBehaviour.ID.Fever2Dash, CharacterBehaviour.ID.Fever2InterceptCatch,
    };

    public CharacterSkillGateTests()
    {
        (user, partner) = TwoCharacterMatch();
        foreach (var id in Installed) behaviours[id] = RecordingBehaviour.Install(user, id, started);
        RecordingBehaviour.Install(partner, CharacterBehaviour.ID.Steal, started);
        fever = user.AddComponent<FakeFever>();
        fever.energySkills.Add(CharacterBehaviour.ID.Fever2Dash);
        // The catch is registered as an energy skill like the dash, so its absence from the
        // consumed list later is an exemption and not a missing registration.
        fever.energySkills.Add(CharacterBehaviour.ID.Fever2InterceptCatch);
        user.skill.fever = fever;
        user.InitializeCharacterBehaviours(false);
        // Playing is the neutral phase here; BallClear and AttackReady are themselves reasons to
        // refuse.
        match.phase = GameBehaviour.ID.Playing;
    }

    /// <summary>
    /// Each value names one change made by Arrange, except NotInstalled, where the id passed to the
    /// test is already the cause.
    /// </summary>
    public enum Condition
    {
        Replay,
        NotInstalled,
        ServerFreeze,
        CoolingDown,
        Training,
        InputFreeze,
        BallClear,
        AttackReady,
        EmptyGauge,
        Precondition,
    }

    /// <summary>
    /// The last column separates hard from soft: playback, a missing behaviour and the server's
    /// freeze refuse a confirmed request too, while the other reasons give way to it.
    /// </summary>
    [Theory]
    [InlineData(Condition.Replay, CharacterBehaviour.ID.Steal, GateRefusal.Playback, false)]
    [InlineData(Condition.NotInstalled, CharacterBehaviour.ID.Floater, GateRefusal.NoBehaviour, false)]
    [InlineData(Condition.ServerFreeze, CharacterBehaviour.ID.Steal, GateRefusal.Frozen, false)]
    [InlineData(Condition.CoolingDown, CharacterBehaviour.ID.Steal, GateRefusal.CoolingDown, true)]
    [InlineData(Condition.Training, CharacterBehaviour.ID.Steal, GateRefusal.TrainingRestriction, true)]
    [InlineData(Condition.InputFreeze, CharacterBehaviour.ID.Steal, GateRefusal.InputFrozen, true)]
    [InlineData(Condition.BallClear, CharacterBehaviour.ID.Shoot, GateRefusal.BallClear, true)]
    [InlineData(Condition.AttackReady, CharacterBehaviour.ID.Fever2Dash, GateRefusal.AttackReady, true)]
    [InlineData(Condition.EmptyGauge, CharacterBehaviour.ID.Fever2Dash, GateRefusal.NotEnoughEnergy, true)]
    [InlineData(Condition.Precondition, CharacterBehaviour.ID.Steal, GateRefusal.Precondition, true)]
    public void Each_check_refuses_with_its_reason_and_a_confirmed_change_passes_only_the_soft_ones(
        Condition condition, CharacterBehaviour.ID id, GateRefusal reason, bool confirmedPasses)
    {
        Arrange(condition, id);
        Assert.False(user.skill.ProcessQVTransition(id, false));
        Assert.Equal(reason, user.skill.lastRefusal);
        // Has to be checked before the confirmed call below, which may add a start to the same
        // list.
        Assert.Empty(started);
        Assert.Contains(logged, l => l.level == LogLevel.Debug && l.text.Contains($"{id} refused: {reason}"));

        // The condition is still in force, so only the confirmed flag differs from the first call.
        Assert.Equal(confirmedPasses, user.skill.ProcessQVTransition(id, true));
        Assert.Equal(confirmedPasses ? [(1u, id)] : [], started);
    }

    private void Arrange(Condition condition, CharacterBehaviour.ID id)
    {
        // NotInstalled has no branch and leaves the match as the constructor made it.
        switch (condition)
        {
            case Condition.Replay:
                match.isReplayingMode = true;
                break;
            case Condition.ServerFreeze:
                // This flag and isFreeze are two separate freezes: this one gives Frozen and holds
                // against a confirmed request, the other gives InputFrozen and does not.
                user.m_bIsFreeze = true;
                break;
            case Condition.CoolingDown:
                user.skill.cooldownTime!.Activate(11);
                break;
            case Condition.Training:
                // The Rebound mode forbids the steal but still allows a pass, so the refusal
                // depends on the action asked for.
                scope.Provide<ITrainingRestrictions>(new FreeTrainingRestrictions { mode = FreeTrainingRestrictions.Mode.Rebound });
                break;
            case Condition.InputFreeze:
                user.isFreeze = true;
                break;
            case Condition.BallClear:
                match.phase = GameBehaviour.ID.BallClear;
                break;
            case Condition.AttackReady:
                match.phase = GameBehaviour.ID.AttackReady;
                break;
            case Condition.EmptyGauge:
                fever.full = false;
                break;
            case Condition.Precondition:
                // Needs an id from Installed, as the lookup throws for others.
                behaviours[id].canStart = false;
                break;
        }
    }

    [Fact]
    public void An_accepted_start_marks_the_state_new_and_starts_the_behaviour()
    {
        // A value other than "new" is set first, so the check below proves that the start wrote
        // it.
        user.state.category = "old";
        Assert.True(user.skill.ProcessQVTransition(CharacterBehaviour.ID.Pass, false));
        Assert.Equal([(1u, CharacterBehaviour.ID.Pass)], started);
        Assert.Equal(("new", GateRefusal.None), (user.state.category, user.skill.lastRefusal));
    }

    [Fact]
    public void The_first_failing_check_is_the_reason_given()
    {
        // Three soft conditions hold at once, and the cooldown must be the one reported.
        // Reordering the gate's checks would change the reason.
        user.skill.cooldownTime!.Activate(11);
        user.isFreeze = true;
        behaviours[CharacterBehaviour.ID.Steal].canStart = false;
        Assert.False(user.skill.CanQVBehaviour(CharacterBehaviour.ID.Steal));
        user.skill.ProcessQVTransition(CharacterBehaviour.ID.Steal, false);
        Assert.Equal(GateRefusal.CoolingDown, user.skill.lastRefusal);
        // Still 0 after both calls: the gate stops at the first failing check and does not reach
        // the behaviour's own precondition.
        Assert.Equal(0, behaviours[CharacterBehaviour.ID.Steal].preconditionAsked);
    }

    [Fact]
    public void The_interception_and_its_catch_start_while_cooling_down_and_still_raise_the_alert()
    {
        var alerts = new List<CharacterBehaviour.ID>();
        // Subscribed before the request, since the alert is raised while the gate handles it.
        user.skill.cooldownTime!.onWaitingCooldown += alerts.Add;
        // The intercept's cooldown is initialised before it is activated, so the request meets a
        // cooldown that is really running.
        user.skill.cooldownTime.InitializeStructs(CooldownTimeTable.InterceptCooldownIndex);
        user.skill.cooldownTime.Activate(CooldownTimeTable.InterceptCooldownIndex);
        Assert.True(user.skill.ProcessQVTransition(CharacterBehaviour.ID.Intercept, false));
        // One alert although the start was accepted: for the interception the cooldown warns but
        // does not refuse.
        Assert.Equal([CharacterBehaviour.ID.Intercept], alerts);
    }

    [Fact]
    public void A_passing_energy_skill_clears_the_recalculation_and_pays_and_the_intercept_catch_never_pays()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_3ON3;
        // Raised beforehand, so that reading false at the end shows an accepted start cleared it.
        user.m_bReCalc = true;
        Assert.True(user.skill.ProcessQVTransition(CharacterBehaviour.ID.Fever2Dash, false));
        Assert.True(user.skill.ProcessQVTransition(CharacterBehaviour.ID.Fever2InterceptCatch, false));
        Assert.False(user.m_bReCalc);
        // Both starts were accepted, yet only the dash was paid for.
        Assert.Equal([CharacterBehaviour.ID.Fever2Dash], fever.consumed);
    }

    [Fact]
    public void Training_restrictions_bind_only_the_users_character()
    {
        var rules = new FreeTrainingRestrictions { mode = FreeTrainingRestrictions.Mode.Rebound };
        scope.Provide<ITrainingRestrictions>(rules);
        Assert.False(user.skill.CanQVBehaviour(CharacterBehaviour.ID.Steal));
        Assert.True(user.skill.CanQVBehaviour(CharacterBehaviour.ID.Pass));
        // The partner's own Steal was installed in the constructor; without it the gate would
        // refuse for want of a behaviour and say nothing about training.
        Assert.True(partner.skill.CanQVBehaviour(CharacterBehaviour.ID.Steal));
        // The same rules object stays provided and only its mode changes, so the gate has to read
        // the mode anew at each question.
        rules.mode = FreeTrainingRestrictions.Mode.Default;
        Assert.True(user.skill.CanQVBehaviour(CharacterBehaviour.ID.Steal));
    }

    /// <summary>The user is on team 0. A side that has just won the ball shoots only once it has cleared it; a lesson hands the ball over as it goes.</summary>
    [Theory]
    [InlineData(GameBehaviour.ID.Playing, 1, VUVuvov2Odev.GameMode.SINGLE_1ON1, false)]
    [InlineData(GameBehaviour.ID.Playing, 1, VUVuvov2Odev.GameMode.MULTI_3ON3, false)]
    [InlineData(GameBehaviour.ID.Playing, 0, VUVuvov2Odev.GameMode.SINGLE_1ON1, true)]
    [InlineData(GameBehaviour.ID.Playing, -1, VUVuvov2Odev.GameMode.SINGLE_1ON1, true)]
    [InlineData(GameBehaviour.ID.BallClear, 0, VUVuvov2Odev.GameMode.SINGLE_1ON1, false)]
    [InlineData(GameBehaviour.ID.Playing, 1, VUVuvov2Odev.GameMode.TUTORIAL, true)]
    [InlineData(GameBehaviour.ID.Playing, 1, VUVuvov2Odev.GameMode.TRAINING, true)]
    [InlineData(GameBehaviour.ID.BallClear, 0, VUVuvov2Odev.GameMode.TUTORIAL, false)]
    public void A_shot_waits_for_the_ball_clear_of_a_side_that_has_not_attacked_yet(GameBehaviour.ID phase, int attackTeam, VUVuvov2Odev.GameMode mode, bool shoots)
    {
        scope.mode.SetGameMode(mode);
        match.phase = phase;
        // 0 is the user's side, 1 the opponent's and −1 neither. In Playing only 1 holds the shot
        // back, and tutorial and training lift that; the BallClear phase refuses the shot even in
        // a tutorial.
        match.attackTeam = attackTeam;
        Assert.Equal(shoots, user.skill.ProcessQVTransition(CharacterBehaviour.ID.Shoot, false));
        Assert.Equal(shoots ? GateRefusal.None : GateRefusal.BallClear, user.skill.lastRefusal);
        // A pass goes through in the refused rows as well, so the ball clear holds the shot and
        // not every action.
        Assert.True(user.skill.ProcessQVTransition(CharacterBehaviour.ID.Pass, false));
    }

    [Fact]
    public void The_invoke_percent_is_0_for_a_behaviour_the_gate_refuses()
    {
        behaviours[CharacterBehaviour.ID.Shoot].invokePercent = 40f;
        Assert.Equal(40f, user.skill.GetInvokePercent(CharacterBehaviour.ID.Shoot));
        match.phase = GameBehaviour.ID.BallClear;
        // The behaviour still offers 40, but the gate's refusal comes first and turns it into 0.
        Assert.Equal(0f, user.skill.GetInvokePercent(CharacterBehaviour.ID.Shoot));
        // Dunk is not installed, so it gives 0 whatever the phase.
        Assert.Equal(0f, user.skill.GetInvokePercent(CharacterBehaviour.ID.Dunk));
    }

    [Fact]
    public void The_precondition_is_asked_once_a_frame()
    {
        user.skill.CanQVBehaviour(CharacterBehaviour.ID.Pass);
        user.skill.CanQVBehaviour(CharacterBehaviour.ID.Pass);
        Assert.Equal(1, behaviours[CharacterBehaviour.ID.Pass].preconditionAsked);
        // Moving on one frame ends the reuse of the answer, so the third question reaches the
        // behaviour again and the count becomes 2. Within one frame, a later change of canStart
        // would go unseen once the question has been asked.
        Frames(1);
        user.skill.CanQVBehaviour(CharacterBehaviour.ID.Pass);
        Assert.Equal(2, behaviours[CharacterBehaviour.ID.Pass].preconditionAsked);
    }

    [Fact]
    public void Without_the_tip_in_no_follow_up_is_tried_even_with_the_ball_in_flight()
    {
        RecordingBehaviour.Install(user, CharacterBehaviour.ID.Rebound, started);
        // The ball is in flight from the start, so the missing TipIn behaviour is what the first
        // attempt fails on.
        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.SHOOT });
        Assert.False(user.skill.ProcessReboundFollowupShots());
        Assert.Empty(started);
        // The only change between the two attempts; the ball's state and the Rebound behaviour
        // stay as they were.
        RecordingBehaviour.Install(user, CharacterBehaviour.ID.TipIn, started);
        Assert.True(user.skill.ProcessReboundFollowupShots());
        Assert.Equal([(1u, CharacterBehaviour.ID.TipIn)], started);
    }
}
