/*
 * Tests how the view direction changes: by a step forward or back, by the stored choice at start
 * and by a choice in the options dialog. A step is not complete when the call returns, so five
 * frames are run before the direction is read, whereas a stored direction is already applied by
 * the fixture's start-up. The stored value is the number of the direction itself, while
 * currentCameraDirectType is a position in MatchCameraRig.Sequence, and the two must not be mixed
 * up.
 */
using Engine.Platform;
using static QV.CameraDirectSwitch;

namespace QV.Tests.Presentation;

public sealed class CameraDirectSwitchTests
{
    [Fact]
    public void A_switch_asked_twice_within_its_frames_switches_once_and_warns_once()
    {
        using var f = new CameraFixture();

        // The direction a step goes to is told (the keys log it); a refused step tells none.
        Assert.Equal(CameraDirectTypes.Forward, f.directions.Swith(true));
        // The first step is still under way, so this one is refused: it returns null, logs the
        // single warning and leaves the position at 1 rather than 2.
        Assert.Null(f.directions.Swith(true));
        f.Step(5);

        Assert.Equal(1, f.directions.currentCameraDirectType);
        Assert.Equal(1, f.Warnings(SwitchingWarning));
        // The switch also stores the new direction, as its own number and not as its place in the
        // sequence.
        Assert.Equal((int)CameraDirectTypes.Forward, Bridge.SET_CAMERAVIEW_MODE);
    }

    /// <summary>
    /// The sequence runs from 0 to 5: one step on from 5 gives 0, and one step back from 0 gives 5.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 0)]
    [InlineData(false, 0, 5)]
    public void Stepping_past_either_end_of_the_sequence_wraps_round(bool forward, int from, int to)
    {
        using var f = new CameraFixture(storedDirection: (int)MatchCameraRig.Sequence[from]);
        Assert.Equal(from, f.directions.currentCameraDirectType);

        f.directions.Swith(forward);
        f.Step(5);

        Assert.Equal(to, f.directions.currentCameraDirectType);
    }

    [Fact]
    public void The_stored_direction_is_applied_at_start_with_its_preset()
    {
        using var f = new CameraFixture(storedDirection: (int)CameraDirectTypes.WideView);

        // Single throws unless exactly one preset belongs to the direction, so a missing or
        // doubled preset fails the test here.
        var preset = MatchCameraRig.Presets().Single(p => p.cameraDirectTypes == CameraDirectTypes.WideView);
        Assert.Equal(CameraDirectTypes.WideView, f.directions.currentSequence);
        Assert.Equal(preset.defaultFOV, f.camera.FieldOfView);
        Assert.Equal(preset.name, f.directions.currentName);
        // WideView is a fixed view: the follow camera stops updating and the switch's transform
        // sits at the view's own position.
        Assert.True(f.arcade.disableUpdate);
        Assert.Equal(f.directions.wideViewPosition, f.directions.Transform.LocalPosition);
    }

    /// <summary>Training and tutorials start on the first direction for their own run, but the player's choice stays stored.</summary>
    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.TRAINING)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL)]
    public void Training_and_tutorials_start_on_the_first_direction_without_writing_over_the_players_choice(VUVuvov2Odev.GameMode mode)
    {
        using var f = new CameraFixture(mode, storedDirection: (int)CameraDirectTypes.HighAngle);

        Assert.Equal(0, f.directions.currentCameraDirectType);
        // The stored key is read directly, since the run's own direction is at position 0 and
        // would not show whether the choice survived.
        Assert.Equal((int)CameraDirectTypes.HighAngle, PlayerPrefs.GetInt("BridgeSetCameraMode"));
    }

    [Fact]
    public void A_direction_chosen_in_the_options_dialog_is_stepped_to()
    {
        using var f = new CameraFixture();

        f.scope.cameras.FollowDirection((int)CameraDirectTypes.WideView);
        f.Step(5);

        Assert.Equal(CameraDirectTypes.WideView, f.directions.currentSequence);
        // No direction has the number 99, so the request is dropped and WideView stays.
        f.scope.cameras.FollowDirection(99);
        f.Step(5);
        Assert.Equal(CameraDirectTypes.WideView, f.directions.currentSequence);
    }

    [Fact]
    public void A_switched_off_direction_switch_does_not_follow_the_options()
    {
        using var f = new CameraFixture();
        f.directions.Enabled = false;

        f.scope.cameras.FollowDirection((int)CameraDirectTypes.WideView);
        f.Step(5);

        Assert.Equal(CameraDirectTypes.Default, f.directions.currentSequence);
    }

    [Fact]
    public void A_stored_direction_the_sequence_lacks_leaves_the_scene_index()
    {
        // No entry of the sequence has the number 42, so the position keeps its scene value of 0
        // instead of becoming invalid.
        using var f = new CameraFixture(storedDirection: 42);

        Assert.Equal(0, f.directions.currentCameraDirectType);
    }

    [Fact]
    public void Leaving_a_fixed_view_gives_the_follow_camera_back()
    {
        using var f = new CameraFixture(storedDirection: (int)CameraDirectTypes.HighAngle);
        Assert.True(f.arcade.disableUpdate);

        // Two steps are needed: HighAngle leads to WideView, which is fixed as well, and only
        // Smooth after it lets the follow camera update again.
        f.directions.Swith(true);
        f.Step(5);

        Assert.Equal(CameraDirectTypes.WideView, f.directions.currentSequence);
        f.directions.Swith(true);
        f.Step(5);
        Assert.Equal(CameraDirectTypes.Smooth, f.directions.currentSequence);
        Assert.False(f.arcade.disableUpdate);
        Assert.False(f.arcade.arcadeTargetInfo.cameraDefaultMode);
    }
}
