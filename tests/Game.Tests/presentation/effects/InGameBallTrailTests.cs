/*
 * Feeds an InGameBallTrail the events of a match by direct calls (character state, animation mark,
 * ball state, ball event) and reads isShowing and m_CurrentRowIndex to see which table row
 * answered. Starting a row copies its numbers into the inner Trail, which then grows and fades as
 * the fixture's frames pass. The tests use three rows of TrailEffectDataTable: 0 for shots, 1 for
 * dunks and 2 for passes, so a change to those rows changes the expected numbers here.
 */
using Engine.Core;
using QV;

namespace Game.Tests.presentation.effects;

/// <summary>The ball's trail rows: which actions start them, every start applying its whole row, and what stops them.</summary>
public sealed class InGameBallTrailTests : EffectFixture
{
    private readonly InGameBallTrail trail;

    // Made after the fixture has reset the engine, which a field initialiser would run before.
    public InGameBallTrailTests() => trail = new GameObject("ball").AddComponent<InGameBallTrail>();

    private static TrailEffectDataTable.Row Row(int index) => TrailEffectDataTable.Find_index(index)!;

    [Fact]
    public void Every_start_applies_its_whole_row_the_first_start_with_row_0_included()
    {
        // The order 0, 1, 0 matters: a fresh trail must not take row 0 as already applied, and the
        // return must undo row 1, with the end width going from 0.35 back to 0.02.
        trail.StartTrail(Row(0));
        Assert.Equal((0.35f, 40, 3, 0.28f), (trail.Trail!.lifeTime, trail.Trail.maxControlPoints, trail.Trail.pointsBetween, trail.Trail.startWidth));

        trail.StartTrail(Row(1));
        Assert.Equal((0.5f, 60, 4, 0.35f, 0.35f), (trail.Trail.lifeTime, trail.Trail.maxControlPoints, trail.Trail.pointsBetween, trail.Trail.startWidth, trail.Trail.endWidth));

        trail.StartTrail(Row(0));
        Assert.Equal((0.35f, 40, 0.28f, 0.02f), (trail.Trail.lifeTime, trail.Trail.maxControlPoints, trail.Trail.startWidth, trail.Trail.endWidth));
        Assert.Equal(0, trail.m_CurrentRowIndex);
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Dunk, true)]
    [InlineData(CharacterBehaviour.ID.Shoot, false)]
    [InlineData(CharacterBehaviour.ID.Steal, false)]
    public void A_row_that_starts_with_its_action_starts_at_the_state_change_the_others_wait_for_the_ball_to_leave_the_hand(CharacterBehaviour.ID behaviour, bool atOnce)
    {
        trail.OnCharacterStateChanged(user, new CharacterState { behaviour = behaviour });

        Assert.Equal(atOnce, trail.isShowing);
    }

    [Fact]
    public void A_shot_trail_starts_at_the_ball_out_mark_and_stops_when_the_ball_hits_the_rim()
    {
        // The animation event carries the mark but no action, so the character's state has to name
        // the shot first.
        user.state.behaviour = CharacterBehaviour.ID.Shoot;

        trail.OnCharacterAnimEvent(user, InGameBallTrail.BallOutEvent);
        Assert.True(trail.isShowing);
        // SHOOT is the kind row 0 belongs to, so the trail outlives this change and the stop below
        // is the rim's doing.
        trail.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.SHOOT });
        Assert.True(trail.isShowing);

        trail.OnBallEvent(BallAnimEvents.rimCollision);
        Assert.False(trail.isShowing);
    }

    [Fact]
    public void A_trail_of_a_ball_kind_stops_at_the_first_state_of_another_kind_and_a_dunk_trail_of_none_does_not()
    {
        trail.StartTrail(Row(0));
        trail.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.PHYSICS });
        Assert.False(trail.isShowing);

        // Row 1 is tied to no ball kind, so the same PHYSICS state that ended row 0 leaves it
        // running.
        trail.StartTrail(Row(1));
        trail.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.PHYSICS });
        Assert.True(trail.isShowing);
    }

    /// <summary>
    /// The third case has no character action to go by, so the ball's own kind, SHOOT, must be
    /// enough to find row 0.
    /// </summary>
    [Theory]
    [InlineData(BallBehaviour.ID.PASS, CharacterBehaviour.ID.Pass, 2)]
    [InlineData(BallBehaviour.ID.SHOOT, CharacterBehaviour.ID.Shoot, 0)]
    [InlineData(BallBehaviour.ID.SHOOT, CharacterBehaviour.ID.None, 0)]
    public void A_ball_released_in_a_pass_or_shot_starts_the_row_that_waits_for_it(BallBehaviour.ID kind, CharacterBehaviour.ID action, int row)
    {
        trail.OnBallStateChanged(new BallState { behaviour = kind, charBehaviour = action });

        Assert.True(trail.isShowing);
        Assert.Equal(row, trail.m_CurrentRowIndex);
    }

    [Fact]
    public void A_showing_trail_grows_behind_the_moving_ball_and_fades_once_stopped()
    {
        trail.StartTrail(Row(1));
        // Twenty frames of 1/60 s are 0.33 s, less than row 1's 0.5 s lifetime, so no point has
        // expired yet; the upper bound of 60 is the row's maxControlPoints.
        for (var i = 0; i < 20; i++)
        {
            trail.Transform.Position = new System.Numerics.Vector3(0f, 1f, i * 0.2f);
            Frames(1);
        }

        Assert.InRange(trail.Trail!.pointCount, 10, 60);
        trail.StopTrail();
        // 40 frames are 0.67 s, past the 0.5 s lifetime, so even the newest point has gone.
        Frames(40);
        Assert.Equal(0, trail.Trail.pointCount);
    }
}
