/*
 * Drives the in-game option panel on a fixture canvas and checks its widgets, the stored settings
 * behind Bridge and the camera directions it sends out. The constructor builds a fresh panel for
 * each test, since xUnit makes a new instance per test. Spectator tests set the static Watch_Mode
 * flag and then call Initialize again, so the panel is set up under the new mode. Tests of kept
 * settings go through Restart, which drops loaded state before the values are read back.
 */
using Engine.Core;
using Engine.Platform;
using QV;
using Tessel.LocalizationTool;

namespace Game.Tests.ui.hud;

public sealed class UIInGameOptionTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly UIInGameOption panel;

    public UIInGameOptionTests()
    {
        panel = new UIInGameOption(ui.Canvas.Root, MatchScope.Current);
        panel.Initialize();
    }

    public void Dispose()
    {
        // The flag is static and would otherwise carry spectator mode into the next test's panel.
        PublicMatchData.Watch_Mode = false;
        ui.Dispose();
    }

    /// <summary>
    /// Imitates a new launch: Save comes before Unload so the changed values reach the store, and
    /// the two resets make the language come from there too.
    /// </summary>
    private static void Restart()
    {
        PlayerPrefs.Save();
        PlayerPrefs.Unload();
        Localization.Reset();
        LocalizeManager.Reset();
    }

    /// <summary>
    /// Strict comparisons let rectangles that merely share an edge pass: with a at 0 and 10 wide
    /// and b at 10, 10 &lt; 10 is false, so there is no overlap.
    /// </summary>
    private static bool Overlap(Engine.Rendering.ScreenRect a, Engine.Rendering.ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The spectator's LEAVE MATCH stood half over the last switch row (the floating joystick's).</summary>
    [Fact]
    public void A_spectators_leave_button_stands_clear_of_every_switch_row()
    {
        PublicMatchData.Watch_Mode = true;
        panel.Initialize();
        panel.Show();
        ui.Layout();

        var exit = panel.exit.ScreenRect;
        Assert.True(panel.exit.Active && exit.Width > 0f, "no leave button for a spectator");
        foreach (var t in panel.Toggles)
            foreach (var part in new[] { t.toggle.ScreenRect, t.label.ScreenRect })
                Assert.False(Overlap(part, exit), $"{t.labelKey} at {part} under LEAVE MATCH at {exit}");
    }

    [Fact]
    public void With_an_empty_store_every_switch_is_on_and_both_volumes_are_at_half()
    {
        Assert.All(panel.Toggles, t => Assert.True(t.toggle.IsOn, t.labelKey));
        Assert.Equal((0.5f, 0.5f), (panel.bgm.Value, panel.sfx.Value));
        Assert.Equal("Default", panel.cameraTitle.Text);
        Assert.Equal("70%", panel.controlsTitle.Text);
    }

    [Fact]
    public void Volume_camera_and_language_changed_in_the_panel_are_there_after_a_restart()
    {
        panel.bgm.Value = 0.2f;
        panel.sfx.Value = 0.9f;
        panel.OnNextButtonPressed();
        panel.ChangeLanguage(1);
        panel.joystick.toggle.Click();
        Assert.Equal("中文", panel.languageTitle.Text);
        // The direction was picked before the language changed, so this title must have been
        // translated again by ChangeLanguage.
        Assert.Equal("前方", panel.cameraTitle.Text);

        Restart();
        Assert.Equal((0.2f, 0.9f, 1, 1), (Bridge.SET_BACKGROUND_MUSIC_VOLUME, Bridge.SET_ENVIRONMENT_MUSIC_VOLUME, Bridge.SET_CAMERAVIEW_MODE, Localization.Language));
        Assert.False(Bridge.SET_JOYSTICK);
        var again = new UIInGameOption(ui.Canvas.Root, MatchScope.Current);
        again.Initialize();
        Assert.Equal(0.2f, again.bgm.Value, 4);
        Assert.False(again.joystick.toggle.IsOn);
    }

    [Fact]
    public void The_camera_direction_wraps_both_ways()
    {
        var cameras = new DirectionsTold();
        // Provided after the constructor built the panel, so this passes only if the panel looks
        // its cameras up later than its own construction.
        MatchScope.Current.Provide<IMatchCameras>(cameras);

        panel.OnPrevButtonPressed();
        panel.OnNextButtonPressed();
        panel.OnNextButtonPressed();

        // Six directions, starting at 0: one step back wraps to 5, the next step wraps forward to
        // 0, and the last reaches 1.
        Assert.Equal([5, 0, 1], cameras.told);
        Assert.Equal("Forward", panel.cameraTitle.Text);
    }

    [Fact]
    public void A_direction_chosen_in_one_matchs_panel_reaches_that_matchs_cameras_only()
    {
        var (mine, other) = (new DirectionsTold(), new DirectionsTold());
        var myMatch = new MatchScope("mine");
        myMatch.Provide<IMatchCameras>(mine);
        new MatchScope("other").Provide<IMatchCameras>(other);
        var myPanel = new UIInGameOption(ui.Canvas.Root, myMatch);

        myPanel.OnNextButtonPressed();

        Assert.Equal([1], mine.told);
        Assert.Empty(other.told);
    }

    private sealed class DirectionsTold : IMatchCameras
    {
        public readonly List<int> told = new();

        public void FollowDirection(int direction) => told.Add(direction);

        public void SetCameraManagerActive(bool active)
        {
        }

        public void InitializeCameras()
        {
        }

        public void SetDefaultCamera()
        {
        }

        public void StopSlowMotionCamera()
        {
        }

        public void ResetCameraMovement()
        {
        }

        public void StartCeremonyCamera(uint charID)
        {
        }
    }


    [Fact]
    public void A_spectator_sees_the_switches_unusable_in_the_disabled_colour_and_gets_the_exit()
    {
        PublicMatchData.Watch_Mode = true;
        panel.Initialize();
        panel.Tick();
        Assert.All(panel.Toggles, t => Assert.False(t.toggle.Interactable));
        Assert.Equal(UIInGameOption.disabledColor, panel.vibration.toggle.NormalColor);
        Assert.True(panel.exit.Active);
        Assert.True(panel.bgm.Interactable);
    }

    [Fact]
    public void A_tap_of_the_back_key_quicker_than_a_frame_closes_the_panel()
    {
        panel.Show();
        Engine.Input.Input.Update();
        EngineLoop.Step(1f / 60f);
        Assert.True(panel.IsShown);

        // The key goes down and up between two input updates, so code that asks only whether it is
        // held now would miss it. Input.Update runs before Step so that the frame sees the tap.
        ui.Script.Tap(InputManager.BackKey);
        Engine.Input.Input.Update();
        EngineLoop.Step(1f / 60f);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void The_controls_size_steps_between_its_ends_and_is_kept()
    {
        Assert.Equal(Bridge.DefaultControlsScale, Bridge.SET_CONTROLS_SCALE);
        panel.ChangeControlsScale(-1);
        panel.ChangeControlsScale(-1);
        Assert.Equal(("60%", 0.6f), (panel.controlsTitle.Text, Bridge.SET_CONTROLS_SCALE));

        // More presses than the range should need: the size must stop at 100% rather than run past
        // it.
        for (var i = 0; i < 6; i++) panel.ChangeControlsScale(1);
        Assert.Equal("100%", panel.controlsTitle.Text);

        Restart();
        Assert.Equal(1f, Bridge.SET_CONTROLS_SCALE);
        // A stored value outside the range reads as the default; it is not pulled to the nearest
        // end, which would give 1.
        PlayerPrefs.SetFloat("BridgeControlsScale", 40f);
        Assert.Equal(Bridge.DefaultControlsScale, Bridge.SET_CONTROLS_SCALE);
    }
}
