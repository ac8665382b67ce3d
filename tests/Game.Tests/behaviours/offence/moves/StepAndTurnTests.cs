/*
 * Checks two moves by setting the court up directly instead of pressing keys: a test places the
 * user, gives him a behaviour and a stick direction, then starts the move or asks whether it may
 * start, and reads the outcome from the state. Before each CanBehaviour the tests call
 * ForgetCanBehaviour, so that the answer reflects the stick and flags just set. Headings are yaws
 * in degrees, with 0 along +Z and 180 along -Z.
 */
using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.moves;

/// <summary>The step back after a contact and the turnaround jump out of the dribble.</summary>
public sealed class StepAndTurnTests : MovesCourt
{
    private TurnaroundJump turn => Action<TurnaroundJump>(user, ID.TurnaroundJump);

    [Fact]
    public void A_step_back_from_the_gate_faces_the_rim_backs_away_at_four_tenths_of_the_run_speed_and_moves_on()
    {
        var spot = FromRim(5f, 30f);
        user.Transform.Position = spot;
        Assert.True(user.ProcessQVTransition(ID.Stepback, true));

        // Flattened to the ground, so the rim's height affects neither the expected yaw nor the
        // backward direction.
        var toRim = VectorEx.YZero(Stage.RimPositionIn(scope) - spot);
        var speed = CharactersTable.Find_id(user.characterid)!.legacyStat!.speed;
        Assert.Equal((ID.Stepback, "stepback"), (user.state.behaviour, user.state.kinemo));
        Assert.Equal(VectorEx.Yaw(toRim), user.state.yaw, 1);
        // The expected velocity is the unit vector away from the rim times the table's speed and
        // SpeedShare; the share is read from Stepback, so the expectation follows that constant.
        Assert.True(Vector3.Distance(-Vector3.Normalize(toRim) * speed * Stepback.SpeedShare, (Vector3)user.state.targetVelocity) < 1e-3f);
        Assert.True(user.input.moveEnable);
        Assert.True(TickUntil(() => user.state.behaviour == ID.CharacterMove, 2f));
    }

    [Fact]
    public void On_line_a_step_back_in_place_stands_still_and_plays_its_clip_at_once()
    {
        PlayOnline();
        user.Transform.Position = FromRim(5f);
        Action<Stepback>(user, ID.Stepback).StartStepback(rival.position, true, true);
        // No Tick runs between the start and this check, so StartStepback itself must have set the
        // clip and zeroed both velocities.
        Assert.Equal((ID.Stepback, "stepback", Vector3.Zero, Vector3.Zero),
            (user.state.behaviour, user.state.charanim, (Vector3)user.state.velocity, (Vector3)user.state.targetVelocity));
    }

    /// <summary>The stick's angle from the way straight away from the rim: up to 90° turns around.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(89f, true)]
    [InlineData(-89f, true)]
    [InlineData(91f, false)]
    [InlineData(180f, false)]
    public void A_dribbler_turns_around_with_the_stick_away_from_the_rim(float fromAway, bool allowed)
    {
        Holds(user, FromRim(6f));
        user.state.behaviour = ID.Dribble;
        // Straight away from the rim is yaw 180 here: 89 gives a stick at 269, still allowed, and
        // 91 gives 271, just refused.
        user.input.move = VectorEx.FromYaw(180f + fromAway);
        turn.ForgetCanBehaviour();
        Assert.Equal(allowed, turn.CanBehaviour());
    }

    [Fact]
    public void Without_a_stick_or_after_a_dribble_a_holder_cannot_turn_around()
    {
        Holds(user, FromRim(6f));
        user.state.behaviour = ID.Keep;
        var dribble = Action<Dribble>(user, ID.Dribble);
        dribble.dribbled = false;
        // The dribble is still unused, so only the missing stick can cause the refusal.
        user.input.move = Vector3.Zero;
        turn.ForgetCanBehaviour();
        Assert.False(turn.CanBehaviour());

        user.input.move = -Vector3.UnitZ;
        turn.ForgetCanBehaviour();
        Assert.True(turn.CanBehaviour());

        // The stick still points away; the spent dribble alone turns the answer from true to
        // false.
        dribble.dribbled = true;
        turn.ForgetCanBehaviour();
        Assert.False(turn.CanBehaviour());
    }

    [Fact]
    public void A_turnaround_counts_as_a_dribble_faces_the_stick_and_stops_over_the_ground_when_it_collides()
    {
        Holds(user, FromRim(6f));
        user.state.behaviour = ID.Keep;
        Action<Dribble>(user, ID.Dribble).dribbled = false;
        // 150 is 30° off straight away, well inside the 90° limit.
        user.input.move = VectorEx.FromYaw(150f);
        Assert.True(user.ProcessQVTransition(ID.TurnaroundJump, false));
        Assert.True(Action<Dribble>(user, ID.Dribble).dribbled);
        Assert.Equal(150f, user.state.yaw, 1);

        turn.TurnaroundJumpCollision();
        // A scale of (0, 1, 0) removes the clip's root motion along the ground and keeps its
        // height, so he still jumps.
        Assert.Equal((CharacterState.StateID.Collide, new Vector3(0f, 1f, 0f)), (user.state.stateID, (Vector3)user.state.rootAnimScale!));
        Assert.True(TickUntil(() => user.state.behaviour != ID.TurnaroundJump, 3f));
        // The collision mark must not outlive the move.
        Assert.Equal(CharacterState.StateID.None, user.state.stateID);
    }

    [Theory]
    [InlineData(1f, CharacterState.StateID.Collide)]
    [InlineData(-1f, CharacterState.StateID.None)]
    public void A_turnaround_jumper_meeting_someone_in_front_of_him_holds_and_jumps_on_the_spot(float side, CharacterState.StateID judged)
    {
        Holds(user, FromRim(6f));
        user.state.behaviour = ID.Keep;
        Action<Dribble>(user, ID.Dribble).dribbled = false;
        user.input.move = VectorEx.FromYaw(150f);
        Assert.True(user.ProcessQVTransition(ID.TurnaroundJump, false));
        // Side 1 puts the rival 0.9 m ahead along the jump's heading, -1 the same distance behind.
        rival.PlaceAt(user.position + VectorEx.FromYaw(150f) * 0.9f * side, 0f);
        user.m_vDirection = VectorEx.FromYaw(150f);
        var from = user.position;

        var result = user.contactPlays.ZMoveCollision(from, from + VectorEx.FromYaw(150f) * 0.1f, [rival], false);

        Assert.Equal(judged, user.state.stateID);
        // A blocked 0.1 m step returns its starting point; with the rival behind, only the state
        // is checked.
        if (judged == CharacterState.StateID.Collide) Assert.Equal((from, new Vector3(0f, 1f, 0f)), (result, (Vector3)user.state.rootAnimScale!));
    }
}
