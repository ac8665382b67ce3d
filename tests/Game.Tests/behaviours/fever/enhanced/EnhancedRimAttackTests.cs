/*
 * Plays the layup, dunk and dream shake from set spots around the rim and follows each from its
 * gate to its shot, and in some tests to the score. A test places the user with Holds and a stick
 * angle measured from the way to the rim, may force the roll through cheat, starts the skill and
 * ticks until a shot state appears. The skills pay from one recording gauge, whose consumed list
 * shows what was paid and how often. xUnit builds a new instance for each case, so forced rolls
 * and payments do not carry over.
 */
using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.enhanced;

/// <summary>The enhanced layup and the enhanced dunk in a real match: their gates, clips, payment, shots and scores.</summary>
public sealed class EnhancedRimAttackTests : EnhancedCourt
{
    private readonly Fever2EnhancedLayup layup;
    private readonly Fever2EnhancedDunk dunk;

    public EnhancedRimAttackTests()
    {
        layup = Equip<Fever2EnhancedLayup>(user, ID.Fever2EnhancedLayup, userFever);
        dunk = Equip<Fever2EnhancedDunk>(user, ID.Fever2EnhancedDunk, userFever);
        shake = Equip<Fever2EnhancedDreamShake>(user, ID.Fever2EnhancedDreamShake, userFever);
    }

    private readonly Fever2EnhancedDreamShake shake;

    /// <summary>
    /// The rows close in on both limits: 3.5 m passes and 3.6 m fails at the far end, 0.5 m passes
    /// and 0.39 m fails near the rim.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 30f, true)]
    [InlineData(3.6f, 30f, false)]
    [InlineData(0.39f, 30f, false)]
    [InlineData(0.5f, 0f, true)]
    public void The_enhanced_layup_starts_from_outside_the_bottom_zone_to_its_longest_reach(float metres, float bearing, bool allowed)
    {
        var spot = FromRim(metres, bearing);
        Holds(user, spot, StickToRim(spot, 60f));
        Assert.Equal(allowed, user.skill.CanQVBehaviour(ID.Fever2EnhancedLayup));
    }

    [Fact]
    public void The_enhanced_layup_is_refused_from_behind_the_rim_with_its_log_line_and_without_the_ball()
    {
        // One metre along positive Z from the rim's ground point counts as behind the rim.
        var behind = CourtGeometry.RimGroundPoint + new Vector3(0f, 0f, 1f);
        Holds(user, behind, StickToRim(behind, 90f));
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2EnhancedLayup));
        Assert.Contains(logged, l => l.text.StartsWith("can't layup: angle="));

        Assert.False(rival.skill.CanQVBehaviour(ID.Fever2EnhancedLayup));
    }

    /// <summary>
    /// The spin runs first, with no shot; at its end the layup follows from where the spin ended, with its own shot;
    /// the gauge pays once, at the spin.
    /// </summary>
    [Fact]
    public void The_spin_leads_into_the_layup_which_sends_the_shot_and_the_skill_is_paid_once()
    {
        var spot = FromRim(3f, 30f);
        Holds(user, spot, StickToRim(spot, -60f));
        // Forces the roll, which is why the chance read after the spin is exactly 100 and the
        // score at the end is certain.
        layup.cheat = Layup.Cheat.Success;
        Assert.True(user.ProcessQVTransition(ID.Fever2EnhancedLayup, false), user.skill.lastRefusal.ToString());

        var s = user.state;
        Assert.Equal((ID.Fever2EnhancedLayup, CharacterState.ActionMode.Prepare), (s.behaviour, s.actionmode));
        // The category stays the right-hand one for a stick to the left; the side shows only in
        // the mirror flag.
        Assert.Equal(Fever2EnhancedLayup.enhance_layup_spin_right, s.category);
        Assert.StartsWith("enhance_layup_spin", s.kinemo);
        Assert.True(s.mirrorAnimation, "a stick left of the rim plays the spin mirrored");
        // Taken during the spin, because the layup that follows must start from this very point.
        var spinEnd = layup.LayupStartPos;
        Assert.Equal((Vector3)s.targetPosition, spinEnd);
        Assert.Null(ShotState());

        // The behaviour id is the same in both phases, so the change from Prepare to Normal is
        // what marks the spin's end.
        Assert.True(TickUntil(() => user.state.actionmode == CharacterState.ActionMode.Normal, 4f), "the spin never ended");
        Assert.Equal(Fever2EnhancedLayup.enhance_layup_right, user.state.category);
        Assert.StartsWith("enhance_layup", user.state.kinemo);
        // The height is dropped from the spin's end, so the layup starts on the floor.
        Assert.Equal(VectorEx.YZero(spinEnd), (Vector3)user.state.position);
        Assert.Equal(100f, user.state.shootpercent);
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        Assert.Equal((ID.Fever2EnhancedLayup, false), (ShotState()!.charBehaviour, ShotState()!.threePoint));
        // Checked after the shot has gone out, so a second payment by the layup phase would show
        // up as a second entry.
        Assert.Equal(new[] { ID.Fever2EnhancedLayup }, userFever.consumed);

        Assert.True(TickUntil(() => phase == GameBehaviour.ID.GoalIn, 5f), $"ball {ball.state.behaviour}");
        Assert.Equal((2u, 0u), (Score(0), Score(1)));
    }

    [Fact]
    public void A_gauge_that_cannot_pay_refuses_the_skill_and_takes_nothing()
    {
        var spot = FromRim(2.5f, 30f);
        Holds(user, spot, StickToRim(spot, 60f));
        // Position, ball and stick are all valid here, so the gauge alone causes the refusal.
        userFever.full = false;
        Assert.False(user.ProcessQVTransition(ID.Fever2EnhancedLayup, false));
        Assert.Equal(GateRefusal.NotEnoughEnergy, user.skill.lastRefusal);
        Assert.Empty(userFever.consumed);
        Assert.NotEqual(ID.Fever2EnhancedLayup, user.state.behaviour);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2f, false)]
    public void The_layup_target_is_the_rim_side_point_unless_the_player_stands_closer(float metres, bool ownSpot)
    {
        var spot = FromRim(metres, 30f);
        Holds(user, spot, StickToRim(spot, 60f));
        var target = layup.GetLayupTargetPosition(null, Define.LAYUP_SCALE_NEAR_DIST);
        // From 2 m the target lies at the fixed near distance from the rim; from 0.5 m, already
        // inside it, the player's own 0.5 m is kept.
        var expected = ownSpot ? metres : Define.LAYUP_SCALE_NEAR_DIST;
        Assert.Equal(expected, VectorEx.DistanceYZero(target, CourtGeometry.RimGroundPoint), 3);
        // Only the ground distance depends on the player; the target's height is the rim's in both
        // rows.
        Assert.Equal(CourtGeometry.RimPosition.Y, target.Y, 3);
    }

    /// <summary>The stick against the way to the rim picks the clip: front within 90°, back from 90° on.</summary>
    [Theory]
    [InlineData(0f, Fever2EnhancedDunk.enhance_dunk_front)]
    [InlineData(-89f, Fever2EnhancedDunk.enhance_dunk_front)]
    [InlineData(90f, Fever2EnhancedDunk.enhance_dunk_back)]
    [InlineData(180f, Fever2EnhancedDunk.enhance_dunk_back)]
    public void The_enhanced_dunk_plays_front_or_back_by_the_stick(float stickTurn, string category)
    {
        var spot = FromRim(1.8f, -20f);
        Holds(user, spot, StickToRim(spot, stickTurn));
        Assert.True(user.ProcessQVTransition(ID.Fever2EnhancedDunk, false), user.skill.lastRefusal.ToString());
        Assert.Equal((ID.Fever2EnhancedDunk, category), (user.state.behaviour, user.state.category));
        // The dunk's clip name equals its category, while the layup's clip is only checked by its
        // prefix.
        Assert.Equal(category, user.state.kinemo);
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        var shot = ShotState()!;
        Assert.Equal((ID.Fever2EnhancedDunk, BallBehaviour.Type.DUNK, false), (shot.charBehaviour, shot.type, shot.threePoint));
    }

    [Theory]
    [InlineData(Dunk.Cheat.Success, 2u)]
    [InlineData(Dunk.Cheat.Fail, 0u)]
    public void The_enhanced_dunk_scores_by_its_roll(Dunk.Cheat cheat, uint points)
    {
        var spot = FromRim(1.8f, 20f);
        Holds(user, spot, StickToRim(spot));
        dunk.cheat = cheat;
        Assert.True(user.ProcessQVTransition(ID.Fever2EnhancedDunk, false));
        // The forced roll shows as a chance of 100 or 0, so the score below does not depend on the
        // random seed.
        Assert.Equal(cheat == Dunk.Cheat.Success ? 100f : 0f, user.state.shootpercent);
        // A fixed wait serves both rows, since a missed dunk never reaches the goal phase that
        // could be waited for.
        TickSeconds(4f);
        Assert.Equal(points, Score(0));
        // The price is the same for a miss: one payment whether or not the dunk scores.
        Assert.Equal(new[] { ID.Fever2EnhancedDunk }, userFever.consumed);
    }

    [Fact]
    public void The_enhanced_dunk_is_refused_behind_the_rim()
    {
        // The sideways 0.3 keeps the spot off the rim's centre line while it stays a metre behind.
        var behind = CourtGeometry.RimGroundPoint + new Vector3(0.3f, 0f, 1f);
        Holds(user, behind, StickToRim(behind));
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2EnhancedDunk));
    }

    /// <summary>
    /// The first dream-shake step picks its side by the stick and sends its layup at once, paid once; at logic level 1
    /// a press during the step arms nothing at the cancel mark (the limit is logged) and the step's layup goes on.
    /// </summary>
    [Fact]
    public void The_dream_shakes_first_step_sends_its_layup_and_at_logic_level_one_no_second_step_follows()
    {
        var spot = FromRim(2.5f, 30f);
        Holds(user, spot, StickToRim(spot, -60f));
        Assert.True(user.ProcessQVTransition(ID.Fever2EnhancedDreamShake), user.skill.lastRefusal.ToString());
        Assert.Equal((ID.Fever2EnhancedDreamShake, Fever2EnhancedDreamShake.enhance_dreamshake_1_right), (user.state.behaviour, user.state.category));
        Assert.True(shake.isLeft);
        Assert.True(user.state.mirrorAnimation);
        // Clip and start time together identify this step; if both are unchanged after the cancel
        // mark, no new step has begun.
        var first = (user.state.kinemo, user.state.time);
        Assert.Equal(1u, shake._logicLevel);
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        Assert.Equal((ID.Fever2EnhancedDreamShake, false), (ShotState()!.charBehaviour, ShotState()!.threePoint));

        // Empties the channel of earlier cancel requests, so that the check below sees only what
        // the press and the mark send.
        while (Messenger.Receive<ShootCancelReq>(Message.Channel.BALL_SERVER) != null) { }
        // The press must come before the mark, because the mark is where an armed second step
        // would start. The mark is delivered by hand, without waiting for the clip to reach it.
        shake.OnPowerSkillButtonInput(ID.Fever2EnhancedDreamShake, true);
        shake.OnAnimEvent(CharAnimEvents.cancel);

        Assert.Equal(first, (user.state.kinemo, user.state.time));
        // The count stays at 0, and with no cancel request sent the first step's shot is left
        // standing.
        Assert.Equal(0, shake.CancleCurCount);
        Assert.Empty(Messenger.ReceiveAll<ShootCancelReq>(Message.Channel.BALL_SERVER));
        Assert.Equal(new[] { ID.Fever2EnhancedDreamShake }, userFever.consumed);
    }
}
