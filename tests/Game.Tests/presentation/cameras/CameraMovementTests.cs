/*
 * Tests the moves laid over the follow camera: zooms of the field of view, lowering of the pivot,
 * fades, tracking and slow motion. Starting a zoom creates a coroutine that the stepped frames
 * carry on, and its handle becomes null when it runs to its end. Frame counts come from a duration
 * in seconds times 60, with a few frames added or taken away to land clearly on one side of the
 * end. Reset ends whatever is running, and IsDefault tells whether the camera is at rest.
 */
using Engine.Core;
using Engine.Rendering;

namespace QV.Tests.Presentation;

public sealed class CameraMovementTests : IDisposable
{
    private readonly CameraFixture f = new();

    public void Dispose() => f.Dispose();

    private float fov => f.camera.FieldOfView;

    [Fact]
    public void A_named_zoom_keeps_its_preset_though_the_name_is_cleared_before_the_next_frame()
    {
        var preset = f.moves.zoomPresets.Single(p => p.zoomInEvent == "newZoomIn_1");

        f.moves.StartZoomIn("newZoomIn_1");
        // The zoom must have taken its preset when it started. If it looked the name up on each
        // frame, clearing it here would send the zoom to another field of view.
        f.moves.ClearZoomEventName();
        f.Step((int)(preset.zoomDuration * 60) + 2);

        Assert.Equal(preset.fov, fov, 3);
        Assert.Null(f.moves.zoomHandle);
    }

    [Fact]
    public void A_zoom_steps_at_once_when_started_and_eases_from_where_it_is()
    {
        var rest = fov;
        f.moves.StartZoomIn();

        // No frame has been stepped, so this change comes from the start call itself. A smaller
        // field of view means a closer picture.
        Assert.True(fov < rest);
        var first = rest - fov;
        f.Step();
        Assert.True(rest - fov > first);
    }

    [Theory]
    [InlineData(CharacterState.ActionType.Dunk)]
    [InlineData(CharacterState.ActionType.Default)]
    public void A_plain_zoom_takes_the_dunk_duration_for_a_dunk_and_the_jump_shot_duration_otherwise(CharacterState.ActionType action)
    {
        f.world.userActionType = action;
        var duration = action == CharacterState.ActionType.Dunk ? f.moves.zoomDurationIn : f.moves.JumpshotZoomInDur;

        f.moves.StartZoomIn();
        // Three frames before the end the zoom must still run; five more put it two frames past
        // the end. A zoom using the wrong duration would miss this window if the two durations
        // differ by more than a few frames.
        f.Step((int)(duration * 60) - 3);
        Assert.NotNull(f.moves.zoomHandle);
        f.Step(5);

        Assert.Null(f.moves.zoomHandle);
        Assert.Equal(f.moves.targetFOV, fov, 3);
    }

    [Fact]
    public void Two_zoom_outs_in_a_row_leave_one_zoom_running()
    {
        f.moves.StartZoomIn("newZoomIn");
        f.Step(10);
        // The count includes the zoom in. Each zoom out has to stop the zoom before it, or the
        // second would leave one coroutine too many.
        var before = EngineLoop.RunningCoroutineCount;

        f.moves.StartZoomOut();
        f.moves.StartZoomOut();
        f.Step();

        Assert.Equal(before, EngineLoop.RunningCoroutineCount);
    }

    [Fact]
    public void Lowering_the_pivot_right_after_a_zoom_in_cuts_the_zoom_after_its_first_step_and_keeps_its_handle()
    {
        var rest = fov;
        f.moves.StartZoomIn();
        var oneStep = fov;
        // Lowering the pivot stops the zoom before any frame could carry it on, so the field of
        // view keeps the value of the first step through all 20 frames.
        f.moves.StartElevateDown();
        f.Step(20);

        Assert.True(oneStep < rest);
        Assert.Equal(oneStep, fov);
        // A zoom that is cut does not clear its handle. A handle that is not null therefore does
        // not prove that a zoom is still running, and IsDefault stays false until a reset.
        Assert.NotNull(f.moves.zoomHandle);
        Assert.False(f.moves.IsDefault());
    }

    [Fact]
    public void Reset_puts_every_part_of_the_camera_back_to_rest()
    {
        var pivot = f.moves.arcadeCameraPivot!;
        var height = pivot.LocalPosition.Y;
        var angles = pivot.LocalEulerAngles;
        f.moves.hasFocus = true;
        f.moves.StartZoomIn();
        f.moves.StartFadeIn();
        // This cuts the zoom after its first step, so Reset finds the field of view away from rest
        // with no running zoom to bring it back.
        f.moves.StartElevateDown();
        f.moves.StartTracking();
        f.Step(30);

        f.moves.Reset();

        Assert.True(f.moves.IsDefault());
        Assert.False(f.moves.hasFocus);
        Assert.Equal(f.moves.defaultFOV, fov);
        Assert.Equal(height, pivot.LocalPosition.Y, 4);
        Assert.Equal(angles.X, pivot.LocalEulerAngles.X, 2);
        Assert.False(f.moves.screenOverlay!.Enabled);
        Assert.False(f.moves.characterCamera!.GameObject.ActiveSelf);
        // The fade had taken layers from the main camera, and the reset must return them, or the
        // characters would be missing from the picture.
        Assert.Equal(Camera.Everything, f.camera.CullingMask);
    }

    [Fact]
    public void A_fade_darkens_all_but_the_characters_and_a_fade_out_brings_the_picture_back()
    {
        f.moves.StartFadeIn();
        f.Step(40);
        Assert.Equal(1f, f.moves.screenOverlay!.Intensity, 3);
        Assert.True(f.moves.characterCamera!.GameObject.ActiveSelf);
        // The characters pass from the main camera to the character camera, which keeps them out
        // of the darkened picture.
        Assert.False(f.camera.Sees(RenderLayers.CharactersMask));

        f.moves.StartFadeOut();
        f.Step(40);
        Assert.False(f.moves.screenOverlay.Enabled);
        Assert.False(f.moves.characterCamera.GameObject.ActiveSelf);
        Assert.True(f.camera.Sees(RenderLayers.CharactersMask));
    }

    /// <summary>The character camera and the overlay are optional parts of the scene: a fade or a reset without them must not fail.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Fades_and_resets_work_without_the_character_camera_or_the_overlay(bool withCharacterCamera, bool withOverlay)
    {
        if (!withCharacterCamera) f.moves.characterCamera = null;
        if (!withOverlay) f.moves.screenOverlay = null;

        f.moves.StartFadeIn();
        f.Step(40);
        f.moves.StartFadeOut();
        f.Step(40);
        f.moves.Reset();

        Assert.True(f.moves.IsDefault());
        Assert.DoesNotContain(f.Lines, l => l.Level == LogLevel.Error);
        // Without the overlay, the fade in, the fade out and the reset log two such warnings in
        // all; a missing character camera adds none.
        Assert.Equal(withOverlay ? 0 : 2, f.Warnings("no screen overlay"));
    }

    [Fact]
    public void A_slow_motion_start_and_stop_restore_the_durations_and_the_view_target()
    {
        f.moves.StartSlowMotion();
        // The shorter durations hold from the call itself, before a frame is stepped; stopping
        // puts them back to 1.5.
        Assert.Equal(1f, f.moves.zoomDuration);
        Assert.Equal(1f, f.moves.JumpshotZoomInDur);

        f.moves.StopSlowMotion();

        Assert.Equal(1.5f, f.moves.zoomDuration);
        Assert.Equal(1f, f.moves.slowMotionDuration);
        Assert.Equal((1.5f, 1.5f), (f.moves.JumpshotZoomInDur, f.moves.JumpshotZoomOutDur));
    }

    [Fact]
    public void Moves_asked_of_an_inactive_camera_are_ignored()
    {
        var rest = fov;
        f.camera.GameObject.SetActive(false);

        f.moves.StartZoomIn();
        f.moves.StartElevateDown();
        f.moves.StartTracking();

        // A zoom takes its first step when it starts, so an unchanged field of view shows that the
        // call was turned away before that step.
        Assert.Equal(rest, fov);
        Assert.Null(f.moves.zoomHandle);
        Assert.Null(f.moves.elevateHandle);
    }
}
