/*
 * Drives the fever shooting skills through a live court and checks what the gate, the stick, the
 * charge and the price do to a play. A typical test equips a skill, which also fills the gauge and
 * runs a frame, then gives the user the ball on a spot, and either asks CanQVBehaviour for a
 * verdict or starts the skill with ProcessQVTransition. Results are read from the user's state,
 * the last refusal, the gauge and ShotState, which is null while no shot is under way. Several
 * tests run a frame or call ForgetCanBehaviour after changing the conditions, so that the gate
 * judges afresh. Two tests replace the shared BallAnimationLibrary.Current and have to put it
 * back.
 */
using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.shots;

/// <summary>
/// The rules of the shooting fever skills that decide a play: the gate's refusals, the sides and styles the stick
/// picks, the charge's grades, the dunk's ring, the price given back when no flight fits, and network play.
/// </summary>
public sealed class FeverShotRulesTests : FeverShotCourt
{
    /// <summary>
    /// A skill added here joins the three theories fed by EachSkill, so SpotFor must also give it a
    /// place where it may start; without an arm of its own it gets 5 m.
    /// </summary>
    private static readonly ID[] Skills =
    {
        ID.Fever2PerfectShot, ID.Fever2PhantomShot, ID.Fever2SideStepbackJumpShot, ID.Fever2ChargeShot, ID.Fever2InOrOut,
        ID.Fever2OverDribbleDunk,
    };

    /// <summary>
    /// Public and static because MemberData looks it up by name; each id becomes a test case of its
    /// own.
    /// </summary>
    public static TheoryData<ID> EachSkill()
    {
        var data = new TheoryData<ID>();
        foreach (var id in Skills) data.Add(id);
        return data;
    }

    /// <summary>A spot from which each skill may start: the charge shot only beyond the arc, the dunk from its ring.</summary>
    private static Vector3 SpotFor(ID id) => FromRim(id switch
    {
        ID.Fever2ChargeShot => 7.5f,
        ID.Fever2OverDribbleDunk => 4f,
        _ => 5f,
    }, 15f);

    /// <summary>
    /// The gate first accepts the skill from this spot with a full gauge, so the later refusal can
    /// only come from the price. The gauge is then set one point short.
    /// </summary>
    [Theory]
    [MemberData(nameof(EachSkill))]
    public void A_gauge_short_of_the_price_refuses_each_skill_and_takes_nothing(ID id)
    {
        Equip(id);
        Holds(user, SpotFor(id));
        Assert.True(user.skill.CanQVBehaviour(id), user.skill.lastRefusal.ToString());
        gauge.SetGauge(Price(id) - 1f, true);
        Tick(1);

        // Read after the frame rather than taken as price minus one, since the gauge may move
        // while time runs; the next check makes sure it is still short.
        var before = gauge.Gauge;
        Assert.True(before < Price(id), $"gauge {before}");
        Assert.False(user.ProcessQVTransition(id, false));
        Assert.Equal(GateRefusal.NotEnoughEnergy, user.skill.lastRefusal);
        Assert.Equal(before, gauge.Gauge, 3);
        Assert.NotEqual(id, user.state.behaviour);
    }

    [Theory]
    [MemberData(nameof(EachSkill))]
    public void Without_the_ball_or_in_the_attack_ready_phase_no_skill_starts(ID id)
    {
        Equip(id);
        Holds(user, SpotFor(id));
        // Giving the rival the ball takes it from the user. Any refusal reason will do here,
        // whereas the phase check below insists on AttackReady.
        Holds(rival, FromRim(8f));
        Tick(1);
        Assert.False(user.ProcessQVTransition(id, false));
        Assert.NotEqual(GateRefusal.None, user.skill.lastRefusal);

        // The ball comes back first, so that the phase alone stands in the way.
        Holds(user, SpotFor(id));
        var before = gauge.Gauge;
        manager.state.behaviour = GameBehaviour.ID.AttackReady;
        Assert.False(user.ProcessQVTransition(id, false));
        Assert.Equal(GateRefusal.AttackReady, user.skill.lastRefusal);
        Assert.Equal(before, gauge.Gauge, 3);
    }

    [Fact]
    public void The_phantom_shot_is_refused_outside_play_and_the_charge_shot_inside_the_arc()
    {
        Equip(ID.Fever2PhantomShot);
        Equip(ID.Fever2ChargeShot);
        // At 7.5 m the charge shot is beyond the arc and passes, so its refusal in the BallClear
        // phase below is due to the phase and not to the distance.
        Holds(user, FromRim(7.5f));
        Assert.True(user.skill.CanQVBehaviour(ID.Fever2ChargeShot));
        manager.state.behaviour = GameBehaviour.ID.BallClear;
        // No frame runs between the change of phase and the next question, so both skills must
        // drop the answer they hold; the charge shot was asked just above.
        user.GetQVBehaviour(ID.Fever2PhantomShot)!.ForgetCanBehaviour();
        user.GetQVBehaviour(ID.Fever2ChargeShot)!.ForgetCanBehaviour();
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2PhantomShot));
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2ChargeShot));

        manager.state.behaviour = GameBehaviour.ID.Playing;
        // Back in play but at 5 m, the phantom shot passes and the charge shot fails, which leaves
        // the arc as the charge shot's only obstacle.
        Holds(user, FromRim(5f));
        Tick(1);
        Assert.True(user.skill.CanQVBehaviour(ID.Fever2PhantomShot));
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2ChargeShot));
    }

    /// <summary>Each skill reads the level of its own effects, not the sum over every skill the character carries.</summary>
    [Theory]
    [InlineData(1u, 1u)]
    [InlineData(3u, 1u)]
    [InlineData(2u, 3u)]
    public void Each_skill_has_the_logic_level_of_its_own_skill_level(uint perfect, uint fakeStep)
    {
        // The skills are added by hand because Equip would set the level on the action itself.
        // With levels 3 and 1, a sum over all skills would read 4 for both; the plain Shoot, which
        // has no entry here, must stay at 1.
        user.skill.feverSkills.Add(new SkillInfo { id = (uint)ID.Fever2PerfectShot, level = perfect });
        user.skill.feverSkills.Add(new SkillInfo { id = (uint)ID.Fever2InOrOut, level = fakeStep });
        user.skill.GenerateQVBehaviour(ID.Fever2PerfectShot, perfect);
        user.skill.GenerateQVBehaviour(ID.Fever2InOrOut, fakeStep);
        user.InitializeCharacterBehaviours(false);

        Assert.Equal(perfect, user.GetQVBehaviour(ID.Fever2PerfectShot)!._logicLevel);
        Assert.Equal(fakeStep, user.GetQVBehaviour(ID.Fever2InOrOut)!._logicLevel);
        Assert.Equal(1u, user.GetQVBehaviour(ID.Shoot)!._logicLevel);
    }

    // logic level, stick angle from the way to the rim → style
    [Theory]
    [InlineData(1u, 89f, Fever2InOrOut.Style.Floater)]
    [InlineData(1u, 90f, Fever2InOrOut.Style.Fadeaway)]
    [InlineData(1u, -120f, Fever2InOrOut.Style.Fadeaway)]
    [InlineData(2u, 45f, Fever2InOrOut.Style.RightFadeAway)]
    [InlineData(2u, -45f, Fever2InOrOut.Style.Floater)]
    [InlineData(2u, -100f, Fever2InOrOut.Style.LeftFadeAway)]
    [InlineData(2u, -135f, Fever2InOrOut.Style.Floater)]
    [InlineData(2u, 135f, Fever2InOrOut.Style.Fadeaway)]
    [InlineData(3u, 180f, Fever2InOrOut.Style.Fadeaway)]
    public void The_stick_picks_the_fake_step_shots_style_by_level(uint level, float angle, Fever2InOrOut.Style style)
    {
        // Level 1 splits at 90 degrees to either side: 89 is a floater, 90 and -120 are fadeaways.
        // Level 2 adds side sectors whose edges are not mirrored: 45 is already RightFadeAway
        // while -45 is still Floater, and 135 is Fadeaway while -135 is Floater. Changing a strict
        // comparison to an inclusive one would break one of these rows.
        Assert.Equal(style, Fever2InOrOut.StyleOf(angle, level));
    }

    // level, stick turn → the clip, the flight kind
    [Theory]
    [InlineData(1u, 0f, "fever2_inorout", BallBehaviour.Type.RANGE_SHOOT)]
    [InlineData(2u, -100f, "fever2_inorout_fadeaway_left", BallBehaviour.Type.FADEAWAY)]
    [InlineData(2u, 100f, "fever2_inorout_fadeaway_right", BallBehaviour.Type.FADEAWAY)]
    [InlineData(1u, 170f, "fever2_inorout_fadeaway", BallBehaviour.Type.FADEAWAY)]
    public void The_fake_step_shot_plays_the_styles_clip_and_flight(uint level, float turn, string clip, BallBehaviour.Type kind)
    {
        Equip(ID.Fever2InOrOut, level);
        var spot = FromRim(5f, 15f);
        Holds(user, spot, StickToRim(spot, turn));
        Seed(LowRoll);
        // The clip is known as soon as the skill starts, but the flight kind exists only once the
        // ball is shot, hence the wait of up to three seconds below.
        Assert.True(user.ProcessQVTransition(ID.Fever2InOrOut, false), user.skill.lastRefusal.ToString());
        Assert.Equal(clip, user.state.kinemo);
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        Assert.Equal(kind, ShotState()!.type);
    }

    // stick turn (null: at rest) → the side-step's clip
    [Theory]
    [InlineData(null, "fever2_sidestep_jumpshot_right")]
    [InlineData(60f, "fever2_sidestep_jumpshot_right")]
    [InlineData(-60f, "fever2_sidestep_jumpshot_left")]
    public void The_side_step_goes_to_the_sticks_side_and_to_the_right_at_rest(float? turn, string clip)
    {
        Equip(ID.Fever2SideStepbackJumpShot);
        var spot = FromRim(5f, 15f);
        // A null turn gives a zero stick, which differs from a turn of 0: that would push the
        // stick straight at the rim.
        Holds(user, spot, turn is { } t ? StickToRim(spot, t) : default);
        // Cleared because a holder who has already dribbled is refused this skill from the hold.
        user.GetQVBehaviour<Dribble>(ID.Dribble)!.dribbled = false;
        Assert.True(user.ProcessQVTransition(ID.Fever2SideStepbackJumpShot, false), user.skill.lastRefusal.ToString());
        Assert.Equal(clip, user.state.kinemo);
    }

    [Fact]
    public void The_side_step_from_the_hold_is_refused_once_the_holder_has_dribbled()
    {
        Equip(ID.Fever2SideStepbackJumpShot);
        Holds(user, FromRim(5f, 15f));
        // The rule concerns the hold, so the user is moved into Keep if Holds left him in another
        // action.
        if (user.state.behaviour != ID.Keep) Assert.True(user.ProcessQVTransition(ID.Keep, false));
        var dribble = user.GetQVBehaviour<Dribble>(ID.Dribble)!;
        dribble.dribbled = true;
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2SideStepbackJumpShot));
        dribble.dribbled = false;
        // A frame passes before the same question is put again, so the earlier refusal does not
        // answer for the cleared flag.
        Tick(1);
        Assert.True(user.skill.CanQVBehaviour(ID.Fever2SideStepbackJumpShot), user.skill.lastRefusal.ToString());
    }

    // logic level, charge → added points, grade (a full charge grades as the first zone)
    [Theory]
    [InlineData(1u, 0.2f, 5f, Fever2ChargeShot.Step.Good)]
    [InlineData(1u, 0.6f, 10f, Fever2ChargeShot.Step.Nice)]
    [InlineData(1u, 0.9f, 20f, Fever2ChargeShot.Step.Great)]
    [InlineData(1u, 1f, 5f, Fever2ChargeShot.Step.Good)]
    [InlineData(2u, 0.5f, 15f, Fever2ChargeShot.Step.Great)]
    [InlineData(2u, 0.9f, 25f, Fever2ChargeShot.Step.Perfect)]
    [InlineData(2u, 0.95f, 8f, Fever2ChargeShot.Step.Nice)]
    [InlineData(2u, 0.1f, 8f, Fever2ChargeShot.Step.Nice)]
    public void The_charge_grades_by_its_level(uint level, float charge, float points, Fever2ChargeShot.Step step)
    {
        // The charge is written straight into the gauge, so no clock is involved. Past the last
        // window the grade falls back to the first zone: at level 1 a charge of 0.9 gives 20
        // points but 1 gives 5, and at level 2 the fall has already happened at 0.95, with 8
        // points.
        var shot = Equip<Fever2ChargeShot>(ID.Fever2ChargeShot, level);
        shot.gaugeValue = charge;
        Assert.Equal(points, shot.GetAdditionalPercent());
        Assert.Equal(step, shot.step);
    }

    // seconds the fever button is held after the start (level 1: 1.2 of charge a second) → grade
    [Theory]
    [InlineData(0.5f, Fever2ChargeShot.Step.Nice)]
    [InlineData(0.2f, Fever2ChargeShot.Step.Good)]
    [InlineData(2f, Fever2ChargeShot.Step.Good)]
    public void Letting_the_fever_button_go_fixes_the_grade_the_roll_reads(float held, Fever2ChargeShot.Step step)
    {
        // Held for 0.5 s the charge is about 0.6, which is Nice; 0.2 s gives about 0.24, which is
        // Good; 2 s would be 2.4, far past full, so it grades as Good again.
        var shot = Equip<Fever2ChargeShot>(ID.Fever2ChargeShot);
        Holds(user, FromRim(7.5f, 15f));
        // The skill is started by the key and not by a direct transition, because the key must
        // still be down for the charge to fill.
        keys.Press(KeyboardControls.Fever);
        Assert.True(TickUntil(() => user.state.behaviour == ID.Fever2ChargeShot, 0.5f), user.skill.lastRefusal.ToString());
        Assert.Equal(CharacterState.ActionMode.Prepare, user.state.actionmode);
        TickSeconds(held);
        keys.Release(KeyboardControls.Fever);
        Tick(2);

        Assert.False(shot.isCharging);
        Assert.Equal(CharacterState.ActionMode.Normal, user.state.actionmode);
        var percent = shot.CalculateProbability();
        Assert.Equal(step, shot.step);
        // The roll's percentage must include the points of the fixed grade.
        Assert.Equal(user.stat.GetShootPercent(ID.Fever2ChargeShot, 0f, shot.GetAdditionalPercent()), percent, 3);
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        // Checked again once the ball is away, to show that the charge did not run on after the
        // release.
        Assert.Equal(step, shot.step);
    }

    // metres from the rim, bearing (180: behind the board) → may start
    [Theory]
    [InlineData(3.4f, 15f, false)]
    [InlineData(3.51f, 15f, true)]
    [InlineData(4.99f, 15f, true)]
    [InlineData(5.1f, 15f, false)]
    [InlineData(4f, 170f, false)]
    public void The_over_dribble_dunk_starts_only_from_its_ring_in_front_of_the_rim(float metres, float bearing, bool allowed)
    {
        // The rows bracket a ring of roughly 3.5 to 5 m. The last one stands at a good distance, 4
        // m, and fails on its bearing alone.
        Equip(ID.Fever2OverDribbleDunk);
        Holds(user, FromRim(metres, bearing));
        Assert.Equal(allowed, user.skill.CanQVBehaviour(ID.Fever2OverDribbleDunk));
    }

    /// <summary>The dunk whose flight is not found never starts; the price the gate took comes back.</summary>
    [Fact]
    public void A_dunk_without_a_flight_does_not_start_and_gives_its_price_back()
    {
        Equip(ID.Fever2OverDribbleDunk);
        Holds(user, FromRim(4f, 15f));
        var before = gauge.Gauge;
        var flights = BallAnimationLibrary.Current;
        // An empty library makes every flight search fail. Current is static, so the finally block
        // restores it even if the start throws; otherwise later tests would find no flights.
        BallAnimationLibrary.Current = new BallAnimationLibrary();
        try
        {
            user.ProcessQVTransition(ID.Fever2OverDribbleDunk, false);
        }
        finally
        {
            BallAnimationLibrary.Current = flights;
        }

        Assert.NotEqual(ID.Fever2OverDribbleDunk, user.state.behaviour);
        // No frame has run since the first reading, so the gauge can be compared exactly.
        Assert.Equal(before, gauge.Gauge, 3);
        // Two seconds leave time for a late release, which must not come.
        TickSeconds(2f);
        Assert.Null(ShotState());
        Assert.True(user.OwnsBall());
    }

    /// <summary>A shot whose flight is not found when it is rolled keeps the ball with the shooter and the price with him too.</summary>
    [Theory]
    [InlineData(ID.Fever2PhantomShot)]
    [InlineData(ID.Fever2PerfectShot)]
    public void A_shot_that_finds_no_flight_at_its_roll_gives_its_price_back(ID id)
    {
        Equip(id);
        Holds(user, FromRim(5f, 15f));
        var before = gauge.Gauge;
        Assert.True(user.ProcessQVTransition(id, false));
        Assert.Equal(before - Price(id), gauge.Gauge, 3);
        // Emptied only after the start has been accepted and paid for, so the failure falls at the
        // roll.
        var flights = BallAnimationLibrary.Current;
        BallAnimationLibrary.Current = new BallAnimationLibrary();
        try
        {
            Assert.True(TickUntil(() => user.GetQVBehaviour(id)!.sendShootRequestRoutine == null, 3f));
        }
        finally
        {
            BallAnimationLibrary.Current = flights;
        }

        // Frames have passed since the first reading, so this is a lower bound with half a point
        // of slack rather than an equality.
        Assert.True(gauge.Gauge >= before - 0.5f, $"gauge {gauge.Gauge} of {before}");
        Assert.Null(ShotState());
        Assert.True(user.OwnsBall());
        // One and the same log entry must mention the flight and name the skill.
        Assert.Contains(logged, l => l.text.Contains("flight", StringComparison.Ordinal) && l.text.Contains(id.ToString(), StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(EachSkill))]
    public void In_network_play_each_skill_sends_its_state_takes_nothing_and_asks_no_ball_server(ID id)
    {
        Equip(id);
        Holds(user, SpotFor(id));
        PlayOnline();
        Messenger.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        // Drains the states queued so far, so that what is received below was sent by the skill's
        // start.
        while (Messenger.Receive<CharacterState>(Message.Channel.CHARACTER_CLIENT(1)) != null) { }
        var before = gauge.Gauge;

        Assert.True(user.ProcessQVTransition(id, false), user.skill.lastRefusal.ToString());

        var sent = Messenger.ReceiveAll<CharacterState>(Message.Channel.CHARACTER_CLIENT(1));
        Assert.Contains(sent, s => s.behaviour == id && !string.IsNullOrEmpty(s.kinemo));
        // On-line the local gate lets the skill start without charging the gauge, unlike the
        // offline start, which pays at once.
        Assert.Equal(before, gauge.Gauge, 3);
        // The wait outlasts the start: no shot may appear locally and the ball stays with the
        // user.
        TickSeconds(2f);
        Assert.Null(ShotState());
        Assert.True(user.OwnsBall());
    }
}
