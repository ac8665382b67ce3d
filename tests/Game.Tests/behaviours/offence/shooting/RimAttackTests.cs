/*
 * Starts layups and dunks from a measured spot around the rim and checks what the character's
 * state, the ball server and the score make of them. Most tests put the user on the spot with the
 * ball and a stick direction, ask whether the action is allowed or start it through
 * ProcessQVTransition, then tick the match until the shot state or the goal phase appears. Where
 * the outcome hangs on a roll, the seed is set before the action is chosen or started. The
 * follow-up tests instead call the input and mark handlers of the running behaviour directly, to
 * hit one exact moment of the clip.
 */
using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.shooting;

/// <summary>Layups and dunks in a real match: the finish the stick and the distance decide, the fitted release, the follow-ups.</summary>
public sealed class RimAttackTests : ShootingCourt
{
    /// <summary>
    /// The user is a point guard: a near dunk wins its chance at 30 %, a middle one at 10 %. From beyond the far-dunk
    /// minimum (2.5 m) within his dunk reach, a won dunk becomes a jump shot for anyone but a power forward.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, LowRoll, ID.Dunk, "neardunk")]
    [InlineData(2.3f, 20f, LowRoll, ID.Dunk, "middunk")]
    [InlineData(3f, 20f, LowRoll, ID.Shoot, "near_shot")]
    [InlineData(1.5f, 90f, LowRoll, ID.Layup, "layupshot_near")]
    [InlineData(3f, -90f, LowRoll, ID.Layup, "layupshotsmall")]
    [InlineData(1.5f, 0f, HighRoll, ID.Layup, "layupshot_near")]
    [InlineData(2f, 180f, LowRoll, ID.Shoot, "near_shot")]
    [InlineData(4f, 0f, LowRoll, ID.Shoot, "range_shoot")]
    public void The_stick_and_the_distance_decide_the_finish_at_the_rim(float metres, float stickTurn, int seed, ID finish, string category)
    {
        // The plain finishes: an equipped floater would take a jump shot toward the rim over.
        user.RemoveQVBehaviour(ID.Floater);
        // The first and sixth rows differ only in the seed: at 1.5 m with the stick straight at
        // the rim, LowRoll gives the dunk and HighRoll falls back to the near layup. Turning the
        // stick 90° at the same distance gives that layup even on LowRoll.
        var spot = FromRim(metres, 30f);
        Holds(user, spot, StickToRim(spot, stickTurn));
        Seed(seed);

        // This only names the finish and starts nothing, so its answer is handed to
        // ProcessQVTransition below. The roll is drawn here, which is why the seed has to be set
        // first.
        var chosen = user.stat.DetermineDunkOrLayup();

        Assert.Equal(finish, chosen);
        Assert.True(user.ProcessQVTransition(chosen, false), user.skill.lastRefusal.ToString());
        Assert.Equal((finish, category), (user.state.behaviour, user.state.category));
        // The transition only begins the clip; the shot reaches the ball later, so the test has to
        // tick until a shot state exists.
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        Assert.Equal((finish, false), (ShotState()!.charBehaviour, ShotState()!.threePoint));
    }

    [Theory]
    [InlineData(ID.Layup, 90f)]
    [InlineData(ID.Dunk, 0f)]
    public void A_finish_made_on_the_roll_is_scored_two(ID finish, float stickTurn)
    {
        var spot = FromRim(1.5f, -40f);
        Holds(user, spot, StickToRim(spot, stickTurn));
        Seed(LowRoll);
        Assert.True(user.ProcessQVTransition(finish, false));
        // Scoring is read only once the phase is GoalIn. If the shot misses or is lost, the wait
        // runs out after five seconds and the message shows where the ball ended.
        Assert.True(TickUntil(() => phase == GameBehaviour.ID.GoalIn, 5f), $"ball {ball.state.behaviour} goal {ShotState()?.goalIn}");
        Assert.Equal((2u, 0u), (Score(0), Score(1)));
    }

    [Fact]
    public void The_layup_stretches_its_root_so_the_release_comes_closer_to_its_point_in_front_of_the_rim()
    {
        var spot = FromRim(1.5f, 30f);
        Holds(user, spot, StickToRim(spot, 90f));
        Assert.True(user.ProcessQVTransition(ID.Layup, false));
        var layup = Assert.IsType<Layup>(user.currentBehaviour);
        var s = user.state;
        // The aim point lies half a metre above the rim's height and LAYUP_SCALE_NEAR_DIST away
        // from the rim's centre, measured along the floor.
        var target = layup.GetLayupTargetPosition(null, Define.LAYUP_SCALE_NEAR_DIST);
        Assert.Equal(CourtGeometry.RimPosition.Y + 0.5f, target.Y, 3);
        Assert.Equal(Define.LAYUP_SCALE_NEAR_DIST, VectorEx.DistanceYZero(target, CourtGeometry.RimGroundPoint), 3);

        var mark = layup.AnimEvent(s.kinemo, "ball_out")!;
        // Rebuilds the release point as it would be without stretching: the ball's place at the
        // "ball_out" mark with a scale of one, turned by the character's yaw and set down on his
        // spot. The state's ballPos is the stretched counterpart.
        var unfitted = VectorEx.LocalToWorldPoint(VectorEx.YZero(spot), s.yaw, mark.GetBallPositionInAnimSpace(user, Vector3.One, false));
        var fitted = (Vector3)s.ballPos;
        // Without this a clip that happens to fit unscaled would leave nothing to compare.
        Assert.NotEqual(Vector3.One, (Vector3)s.rootAnimScale!);
        Assert.True(VectorEx.DistanceYZero(fitted, target) < VectorEx.DistanceYZero(unfitted, target),
            $"fitted {fitted}, unfitted {unfitted}, target {target}");
        // DistanceYZero ignores height, so the 0.3 m tolerance covers the floor distance only.
        Assert.True(VectorEx.DistanceYZero(fitted, target) < 0.3f, $"fitted {fitted}, target {target}");
    }

    [Theory]
    [InlineData(3.5f, true)]
    [InlineData(3.51f, false)]
    [InlineData(0.41f, true)]
    [InlineData(0.39f, false)]
    public void A_layup_is_taken_from_just_outside_the_bottom_zone_to_its_longest_reach(float metres, bool allowed)
    {
        // The rows close in on both limits: 3.5 m is still allowed and 3.51 m is not, while the
        // near limit lies between 0.39 m and 0.41 m. The stick is held at 90° because a released
        // stick would refuse the layup at any distance.
        var spot = FromRim(metres, 30f);
        Holds(user, spot, StickToRim(spot, 90f));
        Assert.Equal(allowed, user.skill.CanQVBehaviour(ID.Layup));
    }

    [Fact]
    public void A_layup_is_refused_with_the_stick_released_and_from_behind_the_rim()
    {
        Holds(user, FromRim(1.5f));
        Assert.False(user.skill.CanQVBehaviour(ID.Layup));
        Tick(1);
        // Straight behind the basket the way to the rim points back at mid-court.
        var behind = CourtGeometry.RimGroundPoint + new Vector3(0f, 0f, 1f);
        Holds(user, behind, StickToRim(behind, 90f));
        Assert.False(user.skill.CanQVBehaviour(ID.Layup));
        // The spot is 1 m from the rim, inside the layup's range, and the stick is held, so the
        // log line is what ties this refusal to the angle.
        Assert.Contains(logged, l => l.text.StartsWith("can't layup: angle="));
    }

    /// <summary>A follow-up refused at the cancel mark leaves the layup and its shot alone; one that starts takes the shot back once.</summary>
    [Theory]
    [InlineData(ID.DoubleClutch, false, false)]
    [InlineData(ID.DoubleClutch, true, false)]
    [InlineData(ID.DoubleClutch, false, true)]
    [InlineData(ID.DoubleClutch, true, true)]
    [InlineData(ID.LayupFakePass, false, false)]
    [InlineData(ID.LayupFakePass, true, false)]
    [InlineData(ID.LayupFakePass, true, true)]
    public void A_layup_takes_its_shot_back_only_when_its_follow_up_really_starts(ID followUp, bool starts, bool online)
    {
        // Collects a pair of character id and action for each recorded start; the user's id is 1,
        // as the check after the mark expects.
        var started = new List<(uint, ID)>();
        var follow = RecordingBehaviour.Install(user, followUp, started);
        follow.canStart = true;
        var spot = FromRim(1.5f, 30f);
        Holds(user, spot, StickToRim(spot, 90f));
        Seed(LowRoll);
        Assert.True(user.ProcessQVTransition(ID.Layup, false));
        var layup = Assert.IsType<Layup>(user.currentBehaviour);
        // Each follow-up has its own button: the shoot input arms the double clutch, the cross
        // input the fake pass. Arming starts nothing yet; that is decided at the cancel mark.
        if (followUp == ID.DoubleClutch) layup.OnDoubleShootInput();
        else layup.OnCrossInput();
        Tick(1);
        // Empties the channel of earlier cancel requests, so that the count below covers only what
        // the mark itself sends.
        while (Messenger.Receive<ShootCancelReq>(Message.Channel.BALL_SERVER) != null) { }

        // The follow-up may start at the mark, then something refuses it at the gate (a cooldown, the phase).
        follow.ForgetCanBehaviour();
        Assert.True(follow.CanBehaviour());
        // Freezing makes the transition refuse although the follow-up's own CanBehaviour has just
        // said yes. This is the case where taking the shot back before the start is certain would
        // lose it.
        if (!starts) user.m_bIsFreeze = true;
        if (online) PlayOnline();
        layup.OnAnimEvent("cancel");
        user.m_bIsFreeze = false;

        Assert.Equal(starts ? 1 : 0, Messenger.ReceiveAll<ShootCancelReq>(Message.Channel.BALL_SERVER).Count);
        Assert.Equal(starts, started.Contains((1u, followUp)));
        // Only the two refused single-play rows go on from here, to show that the untouched layup
        // still scores.
        if (starts || online) return;
        Assert.Same(layup, user.currentBehaviour);
        // The clip's own cancel mark comes too as the layup plays on; the follow-up stays refused.
        follow.canStart = false;
        Assert.True(TickUntil(() => phase == GameBehaviour.ID.GoalIn, 5f), "the layup's shot was lost");
    }

    [Theory]
    [InlineData(ID.Layup)]
    [InlineData(ID.Dunk)]
    [InlineData(ID.UnderBasketDunk)]
    public void A_rim_attack_without_a_flight_is_not_started_and_the_holder_keeps_the_ball(ID attack)
    {
        if (attack == ID.UnderBasketDunk) user.skill.GenerateQVBehaviour(attack, 1)!.Initialize();
        // The under-basket dunk starts 0.3 m behind the rim's ground point with the stick toward
        // −z; the other two start from 1.5 m out.
        var spot = attack == ID.UnderBasketDunk ? CourtGeometry.RimGroundPoint + new Vector3(0f, 0f, 0.3f) : FromRim(1.5f, 30f);
        Holds(user, spot, attack == ID.UnderBasketDunk ? -Vector3.UnitZ : StickToRim(spot, attack == ID.Layup ? 90f : 0f));
        // The library is reached through a static property, so the finally block must put it back
        // or later tests would run without flights.
        var flights = BallAnimationLibrary.Current;
        BallAnimationLibrary.Current = new BallAnimationLibrary();
        try
        {
            // True here does not mean the attack is running: the call succeeds, yet the state
            // checked below is not the attack.
            Assert.True(user.ProcessQVTransition(attack, false));
        }
        finally
        {
            BallAnimationLibrary.Current = flights;
        }

        Assert.NotEqual(attack, user.state.behaviour);
        Assert.Contains(logged, l => l.level == Engine.Core.LogLevel.Warning && l.text.Contains("keeps the ball"));
        // Waits well past the start, so that a shot sent late would show up too.
        TickSeconds(1.5f);
        Assert.True(user.OwnsBall());
        Assert.Null(ShotState());
    }

    /// <summary>Right under the basket with the stick away from the baseline (toward −z).</summary>
    [Theory]
    [InlineData(0f, -0.5f, 0f, -1f, true)]
    [InlineData(0f, 0.8f, 0f, -1f, true)]
    [InlineData(0f, -0.8f, 0f, -1f, false)]
    [InlineData(0f, -0.5f, 1f, 0f, false)]
    [InlineData(0f, -0.5f, 0f, 0f, false)]
    public void The_under_basket_dunk_needs_the_spot_under_the_rim_and_the_stick_away_from_the_baseline(float dx, float dz, float sx, float sz, bool allowed)
    {
        // The allowed zone is not symmetric: 0.8 m behind the rim passes while 0.8 m in front
        // fails. On a good spot, a sideways or released stick still refuses the dunk.
        user.skill.GenerateQVBehaviour(ID.UnderBasketDunk, 1)!.Initialize();
        Holds(user, CourtGeometry.RimGroundPoint + new Vector3(dx, 0f, dz), new Vector3(sx, 0f, sz));
        Assert.Equal(allowed, user.skill.CanQVBehaviour(ID.UnderBasketDunk));
    }

    [Fact]
    public void A_dunk_in_the_air_arms_only_the_first_follow_up_pressed_and_none_after_the_cancel_mark()
    {
        var spot = FromRim(1.5f, 30f);
        Holds(user, spot, StickToRim(spot));
        Assert.True(user.ProcessQVTransition(ID.Dunk, false));
        var dunk = Assert.IsType<Dunk>(user.currentBehaviour);

        // Cross comes first and arms the pass, so the circle press after it must leave the layup
        // unarmed.
        dunk.OnCrossInputChanged(true);
        dunk.OnCircleInputChanged(true);
        Assert.Equal((true, false), (dunk.readyDunkPass, dunk.readyDunkLayup));

        Tick(1);
        // The forced change ends the first dunk, so that a second one can start with no cancel
        // mark passed yet.
        Assert.True(user.ProcessQVTransition(ID.CharacterMove, true));
        var spot2 = FromRim(1.6f, 30f);
        Holds(user, spot2, StickToRim(spot2));
        Assert.True(user.ProcessQVTransition(ID.Dunk, false));
        // This is still the object from the first dunk, so the test relies on the character using
        // the same behaviour object for both. After the mark a circle press arms nothing.
        dunk.OnAnimEvent("cancel");
        dunk.OnCircleInputChanged(true);
        Assert.False(dunk.readyDunkLayup);
    }
}
