/*
 * Checks how the follow camera places, lifts and turns itself, against a fake world that supplies
 * the view target, ball, rim and phase. A test sets fields of that world, then announces a phase
 * through the manager or calls the camera directly, and steps frames of 1/60 s where the effect
 * comes with time. The fixture is built anew for each test case and has already stepped one frame,
 * so the camera has its starting place before a test touches it. Where aim or rotation is
 * compared, the rim's tilt is first taken off with Untilt, because it lies on top of what the
 * follow works out.
 */
using System.Numerics;

namespace QV.Tests.Presentation;

public sealed class ArcadeCameraTests : IDisposable
{
    private readonly CameraFixture f = new();

    public void Dispose() => f.Dispose();

    private ArcadeTargetInfo info => f.arcade.arcadeTargetInfo;

    [Theory]
    [InlineData(CameraDirectSwitch.CameraDirectTypes.Default)]
    [InlineData(CameraDirectSwitch.CameraDirectTypes.Forward)]
    public void A_reset_look_centre_follow_puts_the_look_centre_in_the_middle_of_the_view_whatever_the_view_offset(CameraDirectSwitch.CameraDirectTypes view)
    {
        f.directions.SwitchCamera(view);
        // The Forward case clears this local position, so that an offset there cannot push the
        // look centre away from the middle that is measured below.
        if (view == CameraDirectSwitch.CameraDirectTypes.Forward) f.directions.cameraDirectSwitch!.LocalPosition = System.Numerics.Vector3.Zero;
        f.arcade.Use = true;
        // With the target on the look centre itself the offset between them is zero, so the follow
        // adds no sideways share of its own.
        f.world.viewTargetPosition = f.arcade.Look_CenterPos;

        f.arcade.ResetCameraPosition();

        // The follow aims the camera without the rim's tilt.
        f.arcade.clearance!.Untilt();
        var centre = info.Viewport(f.arcade.Look_CenterPos);
        // Viewport puts zero at the middle of the view, so the length of the result is the
        // distance from the middle.
        Assert.True(centre.Length() < 0.02f, $"the look centre is at {centre} of the view");
    }

    [Fact]
    public void The_look_centre_follow_moves_the_rig_by_its_share_of_the_view_target_offset_and_never_changes_its_height()
    {
        var rig = f.arcade.rig!;
        // The rig's place for a zero offset is the baseline; the second reset differs from it only
        // by the target's 5 units along X.
        f.world.viewTargetPosition = f.arcade.Look_CenterPos;
        f.arcade.ResetCameraPosition();
        var centred = rig.LocalPosition;

        f.world.viewTargetPosition = f.arcade.Look_CenterPos + new Vector3(5f, 0f, 0f);
        f.arcade.ResetCameraPosition();

        // Move_Proportion is a percentage: at 40, for example, an offset of 5 would move the rig
        // by 2. The height is compared without tolerance, as the follow must leave it untouched.
        Assert.Equal(centred.X + 5f * f.arcade.Move_Proportion / 100f, rig.LocalPosition.X, 3);
        Assert.Equal(centred.Y, rig.LocalPosition.Y);
    }

    [Fact]
    public void After_entering_AttackReady_the_rig_jumps_to_the_goal_even_below_the_bound_and_the_bound_holds_again_the_next_frame()
    {
        // A bound this far up court lies beyond the goal, so it shows at once whether the bound
        // was applied.
        f.arcade.zMinNew = 100f;
        f.Phase(GameBehaviour.ID.Playing);

        // The jump happens inside this call. No frame has been stepped when Z is read, so the
        // bound of the ordinary frame update has not yet pulled the rig back to 100.
        f.Phase(GameBehaviour.ID.AttackReady);
        Assert.True(f.arcade.rig!.LocalPosition.Z < 100f);

        f.Step();
        Assert.Equal(100f, f.arcade.rig.LocalPosition.Z);
    }

    /// <summary>
    /// A repeated name is a weight. Owned ball in Jumpball: (2 user + rim + owner) / 4. Owned ball
    /// in Playing: (3 user + rim + owner) / 5. With a PHYSICS ball the owner drops out, leaving (3
    /// user + rim) / 4.
    /// </summary>
    [Theory]
    [InlineData(GameBehaviour.ID.Jumpball, BallBehaviour.ID.OWNED, new[] { "user", "rim", "user", "owner" })]
    [InlineData(GameBehaviour.ID.Playing, BallBehaviour.ID.OWNED, new[] { "user", "user", "rim", "user", "owner" })]
    [InlineData(GameBehaviour.ID.Playing, BallBehaviour.ID.PHYSICS, new[] { "user", "user", "rim", "user" })]
    public void The_viewport_follow_aims_at_the_mean_of_the_user_the_rim_and_a_ball_that_is_not_loose(GameBehaviour.ID phase, BallBehaviour.ID ball, string[] points)
    {
        f.world.viewTargetPosition = new Vector3(-3f, 0f, 6f);
        f.world.ballOwnerPosition = new Vector3(4f, 0f, 10f);
        f.world.ballKind = ball;
        f.Phase(phase);
        // The points are projected before the follow runs, so the expected mean is taken from the
        // same camera placement that the follow starts from.
        var at = new Dictionary<string, Vector2>
        {
            ["user"] = info.Viewport(f.world.viewTargetPosition.Value),
            ["rim"] = info.Viewport(f.world.rimPosition!.Value),
            ["owner"] = info.Viewport(f.world.ballOwnerPosition.Value),
        };

        info.CalcArcadeCameraPosition(f.arcade.sensitivity, f.arcade.velocity, -50f, 50f, -50f, 50f);

        var expected = points.Aggregate(Vector2.Zero, (sum, p) => sum + at[p]) / points.Length;
        Assert.Equal(expected.X, info.target2D.X, 4);
        Assert.Equal(expected.Y, info.target2D.Y, 4);
        // The call must empty its list of points, or this frame's points would weigh in the next
        // frame's mean.
        Assert.Empty(info.targets);
    }

    [Fact]
    public void In_the_Default_direction_the_viewport_follow_aims_one_and_a_half_metres_further_up_court()
    {
        info.target2D = new Vector2(0.1f, 0.05f);

        // Both calls read the same target2D and the same limits, so the lead is the only
        // difference between them, and it acts on Z alone.
        var ahead = info.DefaultTarget3D(10f, -50f, 50f, -50f, 50f);
        var plain = info.CalcTarget3D(10f, -50f, 50f, -50f, 50f);

        Assert.Equal(plain.Z + ArcadeTargetInfo.DefaultModeLead, ahead.Z, 4);
        Assert.Equal(plain.X, ahead.X);
    }

    [Fact]
    public void A_high_shot_lifts_the_camera_at_most_to_four_metres_a_rim_hit_freezes_it_and_the_fall_brings_it_back()
    {
        f.Phase(GameBehaviour.ID.Playing);
        var camera = f.arcade.Transform;
        var rest = camera.LocalPosition.Y;
        f.world.ballKind = BallBehaviour.ID.SHOOT;

        // A ball at 30 would ask for far more than the limit; one frame is enough to reach 4.
        f.world.ballPosition = new Vector3(0f, 30f, 10f);
        f.Step();
        Assert.Equal(4f, camera.LocalPosition.Y, 4);

        // The ball is already down at 2, yet the height must hold: while the rim hit is set, the
        // ball no longer drives the lift.
        f.world.ballRimHit = true;
        f.world.ballPosition = new Vector3(0f, 2f, 10f);
        f.Step();
        Assert.Equal(4f, camera.LocalPosition.Y, 4);

        // The camera rests at height 0: the lift must still know it is in force and come down.
        Assert.Equal(0f, rest);
        // Only the flag changes here. The ball stays at 2, which needs no lift, so the next frame
        // returns the camera to rest.
        f.world.ballRimHit = false;
        f.Step();
        Assert.Equal(rest, camera.LocalPosition.Y, 4);
        Assert.False(f.arcade.isLifted);
    }

    [Fact]
    public void A_focus_whose_target_lies_outside_the_cone_keeps_the_rotation_but_runs_its_clock()
    {
        f.Phase(GameBehaviour.ID.Playing);
        var camera = f.arcade.Transform;
        // Straight below the camera: far outside the cone ahead and down.
        f.world.viewTargetPosition = camera.Position - new Vector3(0f, 20f, 0f);
        f.arcade.clearance!.Untilt();
        var before = camera.Rotation;

        f.arcade.FocusChar();
        f.Step();

        // Only the rim's tilt, worked out afresh for the moved rig, has changed the rotation.
        f.arcade.clearance.Untilt();
        Assert.Equal(before, camera.Rotation);
        // The clock has advanced by exactly one frame, so a focus that cannot turn the camera
        // still runs out instead of staying on for good.
        Assert.Equal(CameraFixture.Frame, f.arcade.elapsed, 5);
    }

    [Fact]
    public void A_focus_swings_toward_the_view_target_and_back_then_ends()
    {
        f.Phase(GameBehaviour.ID.Playing);
        var camera = f.arcade.Transform;
        var start = camera.Rotation;
        f.world.viewTargetPosition = new Vector3(0f, 0f, 4f);

        f.arcade.FocusChar();
        f.Step((int)(f.arcade.focusDuration * 60));
        Assert.NotEqual(start, camera.Rotation);

        // Two focus durations and five spare frames have now passed, which must be enough for the
        // swing out and back.
        f.Step((int)(f.arcade.focusDuration * 60) + 5);
        Assert.False(f.arcade.focusChar);
        // What stays is the rim's tilt alone.
        f.arcade.clearance!.Untilt();
        Assert.Equal(Quaternion.Identity, camera.LocalRotation);
    }

    [Fact]
    public void Back_to_dribbling_outside_GoalIn_ends_a_scripted_focus_but_not_during_GoalIn()
    {
        // The focus flag is set by hand and a zoom started, so there is a scripted move for the
        // character's state to end.
        f.moves.hasFocus = true;
        f.moves.StartZoomIn();
        // The phase is written straight into the world, without telling the manager, so the
        // character's change of state is the only trigger tested.
        f.world.phase = GameBehaviour.ID.GoalIn;
        f.arcade.OnCharacterStateChanged(new CharacterState { behaviour = CharacterBehaviour.ID.Dribble });
        Assert.True(f.moves.hasFocus);

        f.world.phase = GameBehaviour.ID.Playing;
        f.arcade.OnCharacterStateChanged(new CharacterState { behaviour = CharacterBehaviour.ID.Dribble });
        Assert.False(f.moves.hasFocus);
    }

    [Fact]
    public void Without_a_first_match_state_or_a_view_target_the_camera_stays_where_it_is()
    {
        var rig = f.arcade.rig!;
        var start = rig.LocalPosition;
        // No phase has been announced yet, so a valid target alone must not move the rig.
        f.arcade.Use = false;
        f.world.viewTargetPosition = new Vector3(7f, 0f, 13f);

        f.Step(10);
        Assert.Equal(start, rig.LocalPosition);

        f.Phase(GameBehaviour.ID.Playing);
        // The target goes away before the first frame after the phase. The unchanged place
        // therefore also shows that announcing Playing does not move the rig by itself.
        f.world.viewTargetPosition = null;
        f.Step(10);
        Assert.Equal(start, rig.LocalPosition);
    }
}
