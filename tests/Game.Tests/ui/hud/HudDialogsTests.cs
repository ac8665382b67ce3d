/*
 * Opens the HUD's message window, dialog, pop-up and options panel in a LoadedHud and checks how
 * they take and give back the match controls and the back key. Held controls show in
 * hud.plays.pauseControlUpdate, and claims on the back key in InputManager's handler count.
 * Dialogs open and close over several frames, so a test steps the loop before it answers one and
 * again before it reads the result.
 */
using Engine.Core;
using QV;

namespace Game.Tests.ui.hud;

/// <summary>The pop-ups, the message window and the dialog in a HUD of their own.</summary>
public sealed class HudDialogsTests : IDisposable
{
    private readonly LoadedHud loaded = new("HudDialogsTests");
    private UiGameFixture ui => loaded.Ui;
    private UIGame hud => loaded.Hud;
    private MatchScope scope => loaded.Scope;

    public void Dispose() => loaded.Dispose();

    [Fact]
    public void The_message_window_shows_its_texts_and_the_back_key_answers_it_like_its_button()
    {
        var answered = 0;
        Assert.True(hud.ShowOkPopup("IngameMessage2", () => answered++));
        var window = hud.messageWindow;
        Assert.Equal("The connection to the game server was lost. The match cannot go on.", window.panel.message.Text);
        Assert.Equal("NOTICE", window.panel.title.Text);
        Assert.True(hud.plays.pauseControlUpdate);

        // The back key is sent straight to the InputManager. One press must run the callback once,
        // close the window, free the controls and take the window's handler off again.
        InputManager.Instance.OnBackKey();
        Assert.Equal(1, answered);
        Assert.False(window.IsShown);
        Assert.False(hud.plays.pauseControlUpdate);
        Assert.Equal(0, InputManager.Instance.BackButtonHandlerCount);
    }

    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.BASIC_TRAINING, true)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL, true)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL_DUO, true)]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_3ON3, false)]
    [InlineData(VUVuvov2Odev.GameMode.TRAINING, false)]
    public void With_nothing_open_the_back_key_asks_whether_to_leave_a_practice_with_a_leave_button(VUVuvov2Odev.GameMode mode, bool asks)
    {
        // The mode changes after the HUD has loaded, so the HUD has to go by the scope's present
        // mode and not by one noted at load.
        scope.mode.SetGameMode(mode);
        InputManager.Instance.OnBackKey();

        Assert.Equal(asks, hud.messageWindow.IsShown);
        if (!asks) return;
        Assert.Equal("MSG_ExitGame_Title", hud.messageWindow.Info!.titleKey);
        // A second press answers it as Cancel: the practice goes on.
        InputManager.Instance.OnBackKey();
        Assert.False(hud.messageWindow.IsShown);
    }

    [Fact]
    public void An_ok_cancel_dialog_gives_back_no_controls_it_never_took()
    {
        // The controls are already off when the dialog opens. Closing it must therefore leave
        // pauseControlUpdate true, whereas a dialog that took the controls itself sets it back to
        // false.
        hud.SetOnScreenControlsEnabled(false);
        var answers = new List<bool>();
        UIDialog.ShowOkCancel(scope, "Leave?", answers.Add);
        Frames(20);
        hud.dialog.OnCancelButton();
        Frames(30);
        Assert.Equal([false], answers);
        Assert.False(hud.dialog.IsShown);
        Assert.True(hud.plays.pauseControlUpdate);
    }

    [Theory]
    [InlineData(UIDialog.Mode.OK, "OnlyOk")]
    [InlineData(UIDialog.Mode.OK_CANCEL, "Ok")]
    public void A_dialog_names_its_buttons_and_stands_over_the_training_screens(UIDialog.Mode mode, string button)
    {
        if (mode == UIDialog.Mode.OK) UIDialog.ShowOk(scope, "Not passed");
        else UIDialog.ShowOkCancel(scope, "Leave?");
        Frames(20);

        // The confirming button has another name when it stands alone, OnlyOk instead of Ok, yet
        // both carry the Popup_OK text.
        var shown = hud.dialog.panel.card.Find(button) as Engine.UI.UIButton;
        Assert.NotNull(shown);
        Assert.Equal(Tessel.LocalizationTool.Localization.Text("Popup_OK"), ((Engine.UI.UIText)shown.Find("Text")!).Text);
        // The comparison above would also hold if both texts were empty, so the text is checked
        // for content too.
        Assert.NotEmpty(((Engine.UI.UIText)shown.Find("Text")!).Text);
        // The dialog's canvas is found by climbing from its card to the top element and matching
        // that with the canvases under the HUD. Single throws if none or several match.
        var canvas = hud.GameObject.GetComponentsInChildren<Engine.UI.UICanvas>().Single(c => c.Root == Root(hud.dialog.panel.card));
        // The message's box ends above the buttons, so a wrapped line never runs into them.
        canvas.Build(1280, 720);
        // Y grows downward, so the message's bottom, Y plus height, may at most equal the button's
        // top. The 40 minimum keeps a collapsed box from passing.
        var message = hud.dialog.panel.message.ScreenRect;
        Assert.True(message.Height > 40f && message.Y + message.Height <= shown.ScreenRect.Y, $"the text {message} runs into the buttons {shown.ScreenRect}");
        // The dialog has to cover the three training screens and still lie under the composition
        // canvas, so its order is bounded on both sides.
        Assert.True(canvas.SortOrder > new[] { UIBasicTrainingController.CanvasOrder, UITrainingMenu.CanvasOrder, UITutorialController.CanvasOrder }.Max());
        Assert.True(canvas.SortOrder < CompositionSystem.CanvasOrder);
    }

    /// <summary>
    /// With OK alone the last button is OK itself, so Escape answers true; with two buttons the
    /// last is Cancel, so Escape answers false.
    /// </summary>
    [Theory]
    [InlineData(UIDialog.Mode.OK, Engine.Input.Key.Enter, true)]
    [InlineData(UIDialog.Mode.OK, Engine.Input.Key.Escape, true)]
    [InlineData(UIDialog.Mode.OK_CANCEL, Engine.Input.Key.Enter, true)]
    [InlineData(UIDialog.Mode.OK_CANCEL, Engine.Input.Key.Escape, false)]
    public void The_keys_answer_a_dialog_enter_as_ok_and_back_as_its_last_button(UIDialog.Mode mode, Engine.Input.Key key, bool ok)
    {
        var answers = new List<bool>();
        if (mode == UIDialog.Mode.OK) UIDialog.ShowOk(scope, "Not passed", answers.Add);
        else UIDialog.ShowOkCancel(scope, "Leave?", answers.Add);
        Frames(20);

        // Press and release are polled separately with a frame between them, so the dialog sees
        // the key go down once. The 30 frames after that let it close, and the list must hold
        // exactly one answer.
        ui.Script.Press(key);
        Engine.Input.Input.Update();
        Frames(1);
        ui.Script.Release(key);
        Engine.Input.Input.Update();
        Frames(30);

        Assert.Equal([ok], answers);
        Assert.False(hud.dialog.IsShown);
        // Answered, the dialog no longer takes the back key.
        Assert.Equal(0, InputManager.Instance.BackButtonHandlerCount);
    }

    /// <summary>
    /// Climbs the parents until an element has none; an element without a parent is its own root.
    /// </summary>
    private static Engine.UI.UIElement Root(Engine.UI.UIElement element) => element.Parent is { } parent ? Root(parent) : element;

    [Fact]
    public void An_ok_dialog_holds_the_controls_until_it_is_answered()
    {
        // No callback is passed, so the controls must come back even when nobody listens for the
        // answer.
        UIDialog.ShowOk(scope, "Well done");
        Frames(2);
        Assert.True(hud.plays.pauseControlUpdate);
        hud.dialog.OnOkButton();
        Frames(30);
        Assert.False(hud.plays.pauseControlUpdate);
    }

    [Fact]
    public void The_input_dialog_shows_its_field_holds_the_controls_and_hands_over_what_was_typed()
    {
        var typed = new List<string>();
        var routine = UIDialog.ShowInputAndWait(scope, "Your name?", typed.Add);
        // The routine is handed to the HUD as a coroutine, so the frames stepped below carry it on
        // to its wait for the answer.
        hud.StartCoroutine(routine);
        Frames(2);
        Assert.True(hud.dialog.inputField.Active);
        Assert.False(hud.dialog.panel.cancel.Active);
        Assert.True(hud.plays.pauseControlUpdate);

        // One frame with the letters typed (the fixture's frames poll no input of their own).
        ui.Script.Type("Ann");
        Engine.Input.Input.Update();
        Frames(1);
        Engine.Input.Input.Update();
        hud.dialog.OnOkButton();
        Frames(30);

        Assert.Equal(["Ann"], typed);
        Assert.False(hud.dialog.IsShown);
        Assert.False(hud.plays.pauseControlUpdate);
        // The HUD keeps one dialog for its different uses, so the next plain message must hide the
        // field the input dialog left active.
        UIDialog.ShowOk(scope, "Next");
        Frames(2);
        Assert.False(hud.dialog.inputField.Active);
    }

    [Fact]
    public void The_bad_network_notice_holds_the_input_while_shown()
    {
        hud.SetBadNetworkPopup(true);
        Assert.True(hud.popUp.isPopUpActive);
        Assert.True(MatchScope.Current.controls.isPopUpActive);
        hud.SetBadNetworkPopup(false);
        Assert.False(hud.popUp.isPopUpActive);
    }

    [Fact]
    public void The_options_panel_is_made_on_the_first_click_and_the_back_key_closes_it()
    {
        hud.OnInMatchOptionsClick();
        // The cache is filled by the first click. Closing hides the panel without dropping it,
        // which is why the second click must give the same object.
        var panel = hud.inMatchOptionsCache!;
        Assert.True(panel.IsShown);
        InputManager.Instance.OnBackKey();
        Assert.False(panel.IsShown);
        hud.OnInMatchOptionsClick();
        Assert.Same(panel, hud.inMatchOptionsCache);
    }

    [Fact]
    public void An_unattended_hud_still_runs_a_fade_to_its_end_and_answers_no_message()
    {
        // The flag is set on a HUD that has already loaded. A fade of 0.25 s takes about 15
        // frames: still running after 2, over after 32. The message is refused with false, so no
        // window waits for a player who is not there.
        scope.unattended = true;
        hud.BeginFadeIn(0.25f);
        Frames(2);
        Assert.True(hud.screenTransition.IsRunning);
        Frames(30);
        Assert.False(hud.screenTransition.IsRunning);
        Assert.False(hud.ShowOkPopup("IngameMessage2", () => { }));
        Assert.False(hud.messageWindow.IsShown);
    }

    private static void Frames(int count)
    {
        // A step is 1/60 s, so 30 frames are half a second of game time.
        for (var i = 0; i < count; i++) EngineLoop.Step(1f / 60f);
    }
}
