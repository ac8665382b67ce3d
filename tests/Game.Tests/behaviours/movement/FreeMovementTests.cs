/*
 * Scripted key presses steer a real character, and the tests read its position, yaw, clip and
 * behaviour back after stepping the match. The constructor sets the mode and phase, creates the
 * two opponents, places the rival and steps one frame, so each test starts from a match already
 * running. Keys stay down until released, and nothing moves except through Frames, so the frame
 * counts are the durations being tested: 60 frames make one second. The last test swaps real
 * actions for recording ones to see what the held buttons ask for.
 */
using System.Numerics;
using Engine.Input;
using Game.Tests.character;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.movement;

/// <summary>
/// The user's character in free movement in a single-play match, driven by the arrow keys through its own hands and
/// moved by its locomotion at 60 frames a second: runs, turns, stops and runs into an opponent.
/// </summary>
public sealed class FreeMovementTests : CharacterMatchFixture
{
    private readonly Character user;
    private readonly Character rival;

    public FreeMovementTests()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        match.phase = GameBehaviour.ID.Playing;
        (user, rival) = TwoCharacterMatch();
        rival.Transform.Position = new Vector3(4f, 0f, 8f);
        Frames(1);
    }

    private float Speed => user.stat.GetMovementSpeed();

    /// <summary>
    /// The release comes after the last stepped frame, so the character is still at full run on
    /// return and begins to stop only with the caller's next Frames.
    /// </summary>
    private void Hold(Key key, int frames)
    {
        keys.Press(key);
        Frames(frames);
        keys.Release(key);
    }

    [Fact]
    public void Every_character_rests_in_free_movement_with_its_locomotion()
    {
        Assert.IsType<CharacterMove>(user.currentBehaviour);
        Assert.IsType<CharacterMove>(rival.currentBehaviour);
        Assert.NotNull(user.positioner);
        Assert.NotNull(rival.positioner);
        Assert.Equal(ID.CharacterMove, user.state.behaviour);
    }

    [Fact]
    public void A_run_to_a_point_goes_at_the_running_speed_facing_the_way_and_stops_there()
    {
        var start = user.position;
        Hold(Key.RightArrow, 60);
        var ran = user.position.X - start.X;

        // A second at speed, less the few frames the velocity takes to build up.
        Assert.InRange(ran, Speed * (1f - 0.1f), Speed);
        Assert.Equal(start.Z, user.position.Z, 3);
        // Yaw is measured from +z toward +x, so a run to the right faces 90 and one to the left
        // 270.
        Assert.Equal(90f, user.yaw, 1);
        Assert.Equal("Move", user.state.kinemo);

        Frames(30);
        var stopped = user.position;
        Frames(30);
        Assert.Equal(stopped, user.position);
        // The stop takes a tenth of a second at most, so it overshoots by less than a tenth of the speed.
        Assert.InRange(stopped.X - start.X - ran, 0f, Speed * 0.1f);
        Assert.Equal(Vector3.Zero, (Vector3)user.state.velocity);
    }

    [Fact]
    public void A_half_turn_swings_the_facing_round_at_the_turn_rate_and_runs_back()
    {
        Hold(Key.RightArrow, 30);
        var turning = user.position.X;
        keys.Press(Key.LeftArrow);
        // At 720 degrees a second three frames turn about 36 of the 180 degrees, so the swing is
        // still under way; the whole turn needs about 15 frames, well within the 30 that follow.
        Frames(3);
        Assert.Equal(720f, MathF.Abs(user.positioner!.yawVelocity), 1);
        Frames(30);
        keys.Release(Key.LeftArrow);

        Assert.Equal(270f, user.positioner.fCuryaw, 1);
        Assert.Equal(0f, user.positioner.yawVelocity);
        Assert.True(user.position.X < turning, "the character runs back the other way");
    }

    [Fact]
    public void Running_straight_into_an_opponent_stops_at_him_and_running_past_slides_along_him()
    {
        rival.Transform.Position = user.position + new Vector3(0f, 0f, 2f);
        Frames(1);
        var closest = float.MaxValue;
        keys.Press(Key.UpArrow);
        for (var i = 0; i < 60; i++)
        {
            Frames(1);
            closest = MathF.Min(closest, VectorEx.DistanceYZero(user.position, rival.position));
        }

        var touching = user.radius + rival.radius;
        // One frame's travel is the allowed overlap; the upper bound is the starting distance.
        Assert.InRange(closest, touching - Speed / 60f, 2f);
        Assert.InRange(VectorEx.DistanceYZero(user.position, rival.position), touching - Speed / 60f, touching + 0.05f);

        // Up is still held, so this makes a diagonal run, and closest carries on from the head-on
        // phase.
        keys.Press(Key.RightArrow);
        for (var i = 0; i < 60; i++)
        {
            Frames(1);
            closest = MathF.Min(closest, VectorEx.DistanceYZero(user.position, rival.position));
        }

        Assert.InRange(closest, touching - Speed / 60f, 2f);
        Assert.True(user.position.Z > rival.position.Z, "the character slid past the opponent");
    }

    [Fact]
    public void The_held_buttons_ask_the_gate_for_their_actions_each_frame_until_one_starts()
    {
        var started = new List<(uint, ID)>();
        // Every recorder refuses at first, so the gate is asked but nothing starts.
        foreach (var id in new[] { ID.Dribble, ID.Pickup, ID.Steal, ID.Boxout, ID.HandsUp, ID.Defstance })
            RecordingBehaviour.Install(user, id, started).canStart = false;
        match.attackTeam = rival.team;

        keys.Press(Key.K);
        keys.Press(Key.L);
        Frames(1);
        Assert.Empty(started);
        Assert.Equal(GateRefusal.Precondition, user.skill.lastRefusal);

        // The keys were never released, so a start now proves the request is repeated without a
        // new press.
        user.GetQVBehaviour<RecordingBehaviour>(ID.Defstance)!.canStart = true;
        Frames(1);
        Assert.Equal([(user.charID, ID.Defstance)], started);
    }
}
