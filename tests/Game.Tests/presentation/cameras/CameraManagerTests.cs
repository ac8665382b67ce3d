/*
 * Tests the manager that turns camera marks of animation clips into zooms, pivot moves, fades and
 * focus, and that decides which camera has the picture. OnCameraEvent starts its moves within the
 * call, so their handles can be read without stepping a frame: a handle that is not null means the
 * move was started. IsDefault serves where nothing at all may have begun. The auto-follow rig and
 * the switched-off manager need frames, because their effect shows only over time.
 */
using Engine.Core;
using Engine.Rendering;

namespace QV.Tests.Presentation;

public sealed class CameraManagerTests : IDisposable
{
    private readonly CameraFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The columns after the mark are zoom, elevation and focus. The mark "move" starts all three,
    /// while "fadeIn" starts none of them.
    /// </summary>
    [Theory]
    [InlineData("zoomIn", true, false, false)]
    [InlineData("newZoomIn_1", true, false, false)]
    [InlineData("move", true, true, true)]
    [InlineData("elevateDown", false, true, false)]
    [InlineData("zoomOut", true, false, false)]
    [InlineData("fadeIn", false, false, false)]
    public void A_clip_camera_mark_starts_its_moves(string mark, bool zooms, bool elevates, bool focuses)
    {
        f.manager.OnCameraEvent(mark);

        Assert.Equal(zooms, f.moves.zoomHandle != null);
        Assert.Equal(elevates, f.moves.elevateHandle != null);
        Assert.Equal(focuses, f.moves.hasFocus);
        // The fade has no column: it is expected for "fadeIn" alone, so the other rows also prove
        // that they start no fade.
        Assert.Equal(mark == "fadeIn", f.moves.fadeHandle != null);
    }

    [Fact]
    public void The_clip_mark_router_finds_the_camera_manager_in_the_match()
    {
        // Both interfaces must lead to the one manager, or marks and match calls would drive
        // different cameras.
        Assert.Same(f.manager, f.scope.Find<IAnimationCamera>());
        Assert.Same(f.manager, f.scope.Find<IMatchCameras>());
    }

    [Fact]
    public void A_mark_of_a_character_the_camera_does_not_follow_is_ignored()
    {
        var other = new GameObject("Other").AddComponent<Character>();

        // A mark passed with a character counts only if the camera follows that character; the
        // other tests pass none and are obeyed.
        f.manager.OnCameraEvent("zoomIn", other);

        Assert.True(f.moves.IsDefault());
    }

    [Fact]
    public void A_named_mark_zooms_to_its_preset_and_a_plain_mark_forgets_the_name()
    {
        f.manager.OnCameraEvent("newZoomIn");
        Assert.Equal("newZoomIn", f.moves.zoomEventName);

        // The name selects the zoom preset, so a mark without one must clear it, or the old name
        // would remain for a later move.
        f.manager.OnCameraEvent("zoomOut");
        Assert.Equal("", f.moves.zoomEventName);
    }

    [Theory]
    [InlineData("zoomInThreePoint", false, false)]
    [InlineData("zoomInThreePoint", true, true)]
    public void A_three_point_zoom_happens_only_outside_the_line(string mark, bool outside, bool zooms)
    {
        f.world.viewTargetOutsideThreePoint = outside;
        f.manager.OnCameraEvent(mark);
        Assert.Equal(zooms, f.moves.zoomHandle != null);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_zoom_out_for_a_miss_stays_in_when_the_shot_went_in(bool wentIn, bool zoomsOut)
    {
        // The flag is read when the mark arrives, so it has to be set first.
        f.world.shotWentInThisGoal = wentIn;
        f.manager.OnCameraEvent("zoomOutNoGoal");
        Assert.Equal(zoomsOut, f.moves.zoomHandle != null);
    }

    /// <summary>
    /// Names are matched exactly and by case: "ZOOMIN" is not "zoomIn". Unknown and empty names are
    /// passed over without an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("dunk")]
    [InlineData("ZOOMIN")]
    public void Names_that_are_no_camera_mark_start_nothing(string mark)
    {
        f.manager.OnCameraEvent(mark);
        Assert.True(f.moves.IsDefault());
    }

    [Fact]
    public void The_auto_follow_rig_takes_the_picture_for_its_time_and_gives_it_back()
    {
        var rig = new GameObject("AutoCam", f.manager.Transform);
        var rigCamera = new GameObject("Camera", rig.Transform).AddComponent<Camera>();
        f.manager.autoCam = rig.AddComponent<AutoCam>();
        var target = new GameObject("Target").Transform;

        f.manager.StartChangeCamera(true, "Dunk", target, 0.5f);
        Assert.False(f.camera.Enabled);
        Assert.True(rigCamera.GameObject.ActiveSelf);
        Assert.Equal(target, f.manager.autoCam.target);

        // Half a second is 30 frames, so 40 leave ten to spare.
        f.Step(40);
        Assert.True(f.camera.Enabled);
        Assert.False(rigCamera.GameObject.ActiveSelf);
        // The rig gives up its target and its trigger along with the picture, so nothing of this
        // use is carried into the next.
        Assert.Null(f.manager.autoCam.target);
        Assert.Equal(AutoCam.NoTrigger, f.manager.autoCam.lastTrigger);
    }

    [Fact]
    public void Two_highlight_cameras_of_one_name_keep_the_first_and_log_the_second()
    {
        var root = new GameObject("Highlights", f.manager.Transform);
        // The cameras have different parents, A and B, so they clash by their own name only.
        var first = new GameObject("Dunk", new GameObject("A", root.Transform).Transform).AddComponent<Camera>();
        new GameObject("Dunk", new GameObject("B", root.Transform).Transform).AddComponent<Camera>();
        f.manager.highlightCameraRoot = root.Transform;

        // The highlight root was set after the fixture's own Initialize, so a second call is
        // needed to collect the cameras below it.
        f.manager.Initialize();

        Assert.Same(first, f.manager.GetHighlightCameraComponent("Dunk"));
        Assert.Null(f.manager.GetHighlightCameraComponent(""));
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Dunk'"));
    }

    [Fact]
    public void While_the_manager_is_off_the_follow_camera_holds_the_picture()
    {
        f.Phase(GameBehaviour.ID.Playing);
        f.manager.SetCameraManagerActive(false);
        var rig = f.arcade.rig!.LocalPosition;
        f.world.viewTargetPosition = new System.Numerics.Vector3(6f, 0f, 12f);

        f.Step(30);

        Assert.Equal(rig, f.arcade.rig.LocalPosition);
        // The target has not changed since the manager went off. That the rig moves now proves
        // that it stood still because of the manager, not because there was nothing to follow.
        f.manager.SetCameraManagerActive(true);
        f.Step(30);
        Assert.NotEqual(rig, f.arcade.rig.LocalPosition);
    }
}
