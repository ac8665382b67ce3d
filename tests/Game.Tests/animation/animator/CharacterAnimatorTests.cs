/*
 * Plays clips on the two characters of a match, user and rival, and checks what the animator, the
 * body and the lists of reported ends hold afterwards. A test plays a clip or writes a state,
 * steps the match with Seconds or Frames, then reads the pose, the parameters or the ends. Ends
 * are checked shortly before and shortly after the moment they are due, so an early end fails as
 * surely as a late one. The allocation test calls the animator and the body directly, without the
 * match, so that their work alone is counted.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.animation.animator;

/// <summary>A character's clips played on its model: starts, ends, offsets, mirroring and the blend parameters.</summary>
public sealed class CharacterAnimatorTests : AnimatorFixture
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_clips_end_is_reported_once_after_its_length_at_the_characters_play_speed(float speed)
    {
        CharacterAnimation.Find(user, "shot")!.SetAnimSpeed(user.charID, speed);
        Play(user, "shot");
        var length = ShotLength / speed;

        // Stops 0.05 s short of the end, then steps 0.1 s across it. With a shot of 1.2 s at speed
        // 2 that is 0.55 s without an end and 0.65 s with one.
        Seconds(length - 0.05f);
        Assert.Empty(userEnds.ends);
        Seconds(0.1f);
        Assert.Equal(new[] { "shot" }, userEnds.ends);
        Assert.True(user.animator!.AnimEnd);
        Assert.True(user.downToGround);
        Assert.Equal(1f, user.animator.GetSpeed());

        Seconds(2f);
        Assert.Single(userEnds.ends);

        // Played again, the clip starts over and ends once more.
        Play(user, "shot", force: true);
        // The character's speed for the clip outlasts the first playing, so the second end is due
        // after the same shortened length.
        Seconds(length + 0.05f);
        Assert.Equal(new[] { "shot", "shot" }, userEnds.ends);
    }

    [Fact]
    public void A_state_that_arrives_late_enters_its_clip_as_far_in_as_it_is_old_and_ends_on_its_own_time()
    {
        Play(user, "shot", age: 0.3f);

        var playing = user.animator!.animator!.GetPlayingState();
        Assert.True(playing.IsName("shot"));
        Assert.Equal(0.3f, playing.NormalizedTime * playing.Length, 3);

        Seconds(0.2f);
        // Past the fade the arm stands where the clip has it half a second in: 90° over 1.2 s.
        Assert.InRange(AngleX(user.animator.pose!.Rotations[(int)HumanoidBone.RightUpperArm]), 0.45f / ShotLength * 90f, 0.55f / ShotLength * 90f);
        // The age of 0.3 s and the 0.2 s already played are taken off: 0.65 s more brings the clip
        // to 1.15 s of its 1.2 s. An end counted from the arrival would come 0.3 s late and be
        // missing after the next step.
        Seconds(ShotLength - 0.3f - 0.2f - 0.05f);
        Assert.Empty(userEnds.ends);
        Seconds(0.1f);
        Assert.Equal(new[] { "shot" }, userEnds.ends);
    }

    [Fact]
    public void A_mirrored_clip_raises_the_other_arm_shifts_the_stride_and_holds_the_ball_in_the_left_hand()
    {
        Play(user, "shot", mirror: true);
        Play(rival, "shot");
        Seconds(0.6f);

        var mirrored = user.animator!.pose!;
        var straight = rival.animator!.pose!;
        var right = straight.Rotations[(int)HumanoidBone.RightUpperArm];
        var left = mirrored.Rotations[(int)HumanoidBone.LeftUpperArm];
        Assert.True(AngleX(right) > 30f, "the clip raises the right arm");
        // Mirroring across the plane x = 0 keeps the X part of a rotation and flips its Y and Z
        // parts, so the left arm must hold the rival's right arm rotation with those two signs
        // turned.
        Assert.Equal(right.X, left.X, 3);
        Assert.Equal(-right.Y, left.Y, 3);
        Assert.Equal(-right.Z, left.Z, 3);
        Assert.Equal(0f, AngleX(mirrored.Rotations[(int)HumanoidBone.RightUpperArm]), 1);
        Assert.True(user.animator.IsMirrored);
        Assert.Equal(0.5f, user.animator.animator!.GetFloat(CharacterAnimator.CycleOffsetParameter));
        Assert.True(user.body!.BallBone!.LocalPosition.X < -0.1f, "the ball sits in the left hand");
        Assert.True(rival.body!.BallBone!.LocalPosition.X > 0.1f, "the ball sits in the right hand");
        // The ball point is posed from the hand's chain alone; the whole pose, made later, puts it at the same place.
        var whole = user.body.WorldPose!;
        // The bind position is that of the ball in the right hand, so its x is negated before the
        // left hand's rotation and position carry it.
        var offset = user.body.Skeleton![user.body.Skeleton.IndexOf(CharacterBody.BallPoint)].BindPosition;
        offset.X = -offset.X;
        var leftHand = (int)HumanoidBone.LeftHand;
        Assert.Equal(whole.Positions[leftHand] + Vector3.Transform(offset, whole.Rotations[leftHand]), user.body.BallBone.LocalPosition);

        // Flipping only the side starts the clip again, unmirrored.
        Play(user, "shot", mirror: false);
        Assert.False(user.animator.IsMirrored);
        Assert.Equal(0f, user.animator.animator.GetFloat(CharacterAnimator.CycleOffsetParameter));
    }

    [Fact]
    public void A_clip_the_controller_lacks_is_logged_once_the_idle_stands_in_and_its_end_still_comes_on_time()
    {
        // The shot in between makes the second dunk_far a new change of clip, so the missing state
        // is met twice while the log may hold only one line for it.
        Play(user, "dunk_far");
        Play(user, "shot");
        Play(user, "dunk_far");

        Assert.True(user.animator!.animator!.GetPlayingState().IsName(CharacterAnimator.IdleState));
        // The controller has no state to time this clip by, so the end is checked against
        // DunkLength. The list must also stay empty for the first dunk_far and the shot, which
        // were replaced before they finished.
        Seconds(DunkLength - 0.05f);
        Assert.Empty(userEnds.ends);
        Seconds(0.1f);
        Assert.Equal(new[] { "dunk_far" }, userEnds.ends);
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "has no state \"dunk_far\""));
    }

    [Fact]
    public void A_computer_character_without_an_action_stands_in_its_idle_and_the_body_copies_a_still_pose_once()
    {
        Assert.True(rival.animator!.IsName(CharacterAnimator.IdleState));
        Assert.Empty(rivalEnds.ends);

        Play(rival, "shot");
        Seconds(ShotLength + 0.2f);
        // The count is taken 0.2 s past the clip's end, so the pose has come to rest before the
        // half second that is compared.
        var copies = rival.body!.PoseCopyCount;
        Seconds(0.5f);
        // The clip holds its last frame: nothing moved, nothing copied.
        Assert.Equal(copies, rival.body.PoseCopyCount);
        Assert.Equal(90f, AngleX(rival.body.WorldPose!.Rotations[(int)HumanoidBone.RightUpperArm]), 0);
    }

    // Velocities in the world, the character facing +x: forward and sideways are read in its own frame.
    [Theory]
    [InlineData(5f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(-3f, 0f, -1f, 0f)]
    [InlineData(0f, -2f, 0f, 2f)]
    public void Locomotion_parameters_follow_the_states_velocity_in_the_characters_frame_every_frame(float worldX, float worldZ, float forward, float right)
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        // The body and the state are both turned to 90°, so they agree that forward is world +x
        // and right is world -z. That is why the row with z = -2 expects 2 to the right.
        user.positioner!.Rotate(90f);
        user.state.yaw = 90f;
        Play(user, "Move");
        // The locomotion brings the speed to the target the action sets.
        user.state.velocity = user.state.targetVelocity = new Vector3(worldX, 0f, worldZ);
        Frames(1);

        var animator = user.animator!.animator!;
        // Forward is held between -1 and 1: a speed of 5 gives 1, -3 gives -1 and 0.5 passes
        // unchanged. The sideways 2 comes through whole.
        Assert.Equal(forward, animator.GetFloat("MoveForward"), 3);
        Assert.Equal(right, animator.GetFloat("MoveRight"), 3);
        // The character's own record keeps the speed itself.
        Assert.Equal(worldX, user.m_fFowardMove, 3);
        user.state.velocity = user.state.targetVelocity = Vector3.Zero;
        Frames(1);
        Assert.Equal(0f, animator.GetFloat("MoveForward"));
    }

    [Fact]
    public void The_target_angle_follows_the_look_target_the_facing_and_the_place_whichever_changes()
    {
        var animator = user.animator!.animator!;
        // After the first step, three steps change one input each and the last changes none, so an
        // angle kept too long or lost shows up. The angle is measured from the facing: at x = 10,
        // facing +x, a target at x = 5 lies straight behind, which is 180.
        var steps = new (Vector3 Spot, float Yaw, Vector3 Target, float Angle)[]
        {
            (Vector3.Zero, 0f, new Vector3(0f, 0f, 5f), 0f),
            (Vector3.Zero, 0f, new Vector3(5f, 0f, 0f), 90f), // the target moves to his right
            (Vector3.Zero, 90f, new Vector3(5f, 0f, 0f), 0f), // he turns to it
            (new Vector3(10f, 0f, 0f), 90f, new Vector3(5f, 0f, 0f), 180f), // he walks past it
            (new Vector3(10f, 0f, 0f), 90f, new Vector3(5f, 0f, 0f), 180f), // nothing changes
        };

        foreach (var (spot, yaw, target, angle) in steps)
        {
            user.positioner!.ResetPosition(spot, yaw);
            user.state.lookTargetPos = target;
            Frames(1);
            Assert.Equal(angle, animator.GetFloat("TargetAngle"), 2);
        }
    }

    [Fact]
    public void A_remote_characters_received_states_play_through_the_same_animator_walking_by_its_destination()
    {
        rival.charType = CharacterType.AI_REMOTE;
        var received = rival.state.DeepClone();
        received.behaviour = ID.CharacterMove;
        received.kinemo = "Move";
        received.time = match.localTime - 0.2f;
        received.position = new Vector3(2f, 0f, 4f);
        rival.SetCharacterState(received);
        rival.m_vDest = rival.position + new Vector3(0f, 0f, 3f);
        rival.m_vDirection = Vector3.UnitZ;
        Frames(1);

        var animator = rival.animator!.animator!;
        Assert.True(animator.GetPlayingState().IsName("Move"));
        Assert.Equal(1f, animator.GetFloat("MoveForward"));
        // The received position stays the state's: the body is still on its way there.
        Assert.Equal(new Vector3(2f, 0f, 4f), (Vector3)rival.state.position);

        // A destination equal to the position means he has arrived: the movement must drop to 0 in
        // the next frame, though the state's clip is still Move.
        rival.m_vDest = rival.position;
        rival.m_vDirection = Vector3.Zero;
        Frames(1);
        Assert.Equal(0f, animator.GetFloat("MoveForward"));
        Assert.Equal(0f, animator.GetFloat("Turn"));
    }

    [Fact]
    public void The_actions_call_point_plays_the_new_clip_and_answers_whether_it_loops()
    {
        var player = user.clipPlayer!;
        Assert.Same(user.animator, player);

        user.state.kinemo = "Move";
        user.state.time = match.localTime;
        player.PlayNow("Move");
        Frames(10);
        Assert.True(player.isPlayingLoop);

        user.state.kinemo = "shot";
        player.PlayNow("shot");
        Frames(10);
        Assert.False(player.isPlayingLoop);
    }

    [Fact]
    public void A_frame_of_the_animator_and_the_body_allocates_nothing_running_or_switching_clips_on_the_spot()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        Play(user, "Move");
        user.state.velocity = user.state.targetVelocity = new Vector3(0f, 0f, 5f);
        Frames(5);
        var animator = user.animator!;
        // Switches clips every 20 frames, at i = 10, 30, 50 and so on: to the shot where i % 40 is
        // 10, to Move where it is 30.
        void Frame(int i)
        {
            if (i % 20 == 10) animator.UpdateAnimation(Switch(user, i % 40 == 10 ? "shot" : "Move"));
            animator.ManualUpdate(1f / 60f);
            user.body!.UpdatePose();
        }

        // Forty frames hold one switch to each clip, so what is made on first use is made before
        // the count starts. The 200 measured frames then hold ten switches.
        for (var i = 0; i < 40; i++) Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Writes the clip and the present time into the state the character already holds and returns
    /// it, so a switch in the measured frames needs no new state.
    /// </summary>
    private static CharacterState Switch(Character character, string clip)
    {
        character.state.kinemo = clip;
        character.state.time = character.match.localTime;
        return character.state;
    }
}
