using System.Collections;
using System.Numerics;
using Engine.Core;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The general message dialog: a text shown for a time, or with OK, OK and Cancel, or a line to type in with OK. It
/// fades in and out over 0.2 s of real time. The OK and the input dialogs suspend the match controls (what is typed
/// must not steer the player), and a dialog gives back only what it took: a dialog that never switched the controls
/// off does not switch them on when it closes (which would undo another panel's hold). While it waits for an answer,
/// Enter presses OK, and the back key answers as the dialog's last button: Cancel, or the lone OK.
/// </summary>
public sealed class UIDialog : IBackButtonEventHandler
{
    public enum Mode
    {
        TEXT = 0,
        OK = 1,
        OK_CANCEL = 2,
        INPUT = 3,
    }

    public const float FadeSeconds = 0.2f;
    public const float DefaultSeconds = 2f;

    public readonly HudPanel panel;
    public readonly Engine.UI.UIInputField inputField;
    public Mode mode;
    public bool done;
    public bool ok;
    private int controlHolds;

    private readonly MatchScope scope;

    public UIDialog(Engine.UI.UIElement parent, MatchScope scope)
    {
        this.scope = scope;
        panel = new HudPanel(parent, "Dialog", new Vector2(600f, 300f));
        panel.ok.Clicked += OnOkButton;
        panel.onlyOk.Clicked += OnOkButton;
        panel.cancel.Clicked += OnCancelButton;
        inputField = panel.card.Add(new Engine.UI.UIInputField("InputField", HudWidgets.Sprite(HudSprites.Pill)) { Type = Engine.UI.UIImageType.Sliced, BorderScale = 0.4f });
        inputField.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -38f), new Vector2(420f, 52f));
        inputField.TextComponent.Font = inputField.Placeholder.Font = HudSkin.Current?.Font;
        inputField.TextComponent.FontSize = inputField.Placeholder.FontSize = 24f;
        inputField.TextComponent.Color = HudColors.Text;
        inputField.SetActive(false);
    }

    /// <summary>The dialog of the match's HUD, or null.</summary>
    public static UIDialog? Of(MatchScope scope) => scope.singletons.Get<UIGame>()?.dialog;

    public static void Show(MatchScope scope, string text, float duration = DefaultSeconds) => Open(scope, Mode.TEXT, text, duration, false, null);

    public static void ShowOk(MatchScope scope, string text, Action<bool>? answer = null) => Open(scope, Mode.OK, text, DefaultSeconds, true, answer);

    public static void ShowOkCancel(MatchScope scope, string text, Action<bool>? answer = null) => Open(scope, Mode.OK_CANCEL, text, DefaultSeconds, false, answer);

    /// <summary>A line to type in under the text, answered with OK (or the Enter key); the typed text goes nowhere.</summary>
    public static void ShowInput(MatchScope scope, string text) => Open(scope, Mode.INPUT, text, DefaultSeconds, true, null);

    /// <summary>
    /// The input dialog as a step routine the caller runs and waits for: it hands the typed text to
    /// <paramref name="inputText"/> once answered. Nothing when the match has no HUD.
    /// </summary>
    public static IEnumerator ShowInputAndWait(MatchScope scope, string text, Action<string> inputText)
    {
        var dialog = Of(scope);
        if (dialog == null) return Nothing();
        dialog.controlHolds++;
        UIGame.SetControlEnable(scope, false);
        return dialog.Begin(Mode.INPUT, text, DefaultSeconds, true, null, inputText);
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    public static void Hide(MatchScope scope)
    {
        if (Of(scope) is { } dialog) dialog.done = true;
    }

    public void OnOkButton()
    {
        done = true;
        ok = true;
    }

    public void OnCancelButton()
    {
        done = true;
        ok = false;
    }

    /// <summary>Enter while the dialog waits: OK (the input dialog's field takes Enter itself).</summary>
    public bool OnSubmitEvent()
    {
        if (mode == Mode.INPUT) return false;
        OnOkButton();
        return true;
    }

    /// <summary>The back key while the dialog waits: Cancel where it has one, else its lone OK.</summary>
    public bool OnBackButtonEvent()
    {
        if (mode == Mode.OK_CANCEL) OnCancelButton();
        else OnOkButton();
        return true;
    }

    private static void Open(MatchScope scope, Mode mode, string text, float duration, bool holdsControls, Action<bool>? answer)
    {
        var hud = scope.singletons.Get<UIGame>();
        var dialog = hud?.dialog;
        if (dialog == null || hud == null)
        {
            Log.Warning($"[UIDialog] no HUD to show \"{text}\" in");
            return;
        }

        if (holdsControls)
        {
            dialog.controlHolds++;
            UIGame.SetControlEnable(scope, false);
        }

        hud.StartCoroutine(dialog.Begin(mode, text, duration, holdsControls, answer, null));
    }

    private IEnumerator Begin(Mode newMode, string text, float duration, bool heldControls, Action<bool>? answer, Action<string>? inputText)
    {
        mode = newMode;
        panel.message.Text = text;
        panel.title.Text = Localization.Text("Popup_Notice");
        done = false;
        ok = false;
        panel.backdrop.SetActive(true);
        Buttons(newMode);
        var fadeIn = Fade(0f, 1f);
        while (fadeIn.MoveNext()) yield return null;
        if (newMode == Mode.TEXT && duration > 0f)
        {
            var end = Time.RealtimeSinceStartup + duration;
            while (!done && Time.RealtimeSinceStartup < end) yield return null;
            done = true;
        }

        if (!done) InputManager.Instance.AddBackButtonEventHandler(this);
        while (!done) yield return null;

        if (InputManager.HasInstance) InputManager.Instance.PopBackButtonEventHandler(this);
        inputField.Deactivate();
        answer?.Invoke(ok);
        inputText?.Invoke(inputField.Text);
        var fadeOut = Fade(1f, 0f);
        while (fadeOut.MoveNext()) yield return null;
        if (heldControls && controlHolds > 0 && --controlHolds == 0) UIGame.SetControlEnable(scope, true);
        panel.backdrop.SetActive(false);
    }

    private void Buttons(Mode newMode)
    {
        panel.ok.SetActive(newMode == Mode.OK_CANCEL);
        panel.cancel.SetActive(newMode == Mode.OK_CANCEL);
        panel.onlyOk.SetActive(newMode is Mode.OK or Mode.INPUT);
        inputField.SetActive(newMode == Mode.INPUT);
        HudPanel.SetLabel(panel.ok, Localization.Text("Popup_OK"));
        HudPanel.SetLabel(panel.onlyOk, Localization.Text("Popup_OK"));
        HudPanel.SetLabel(panel.cancel, Localization.Text("Popup_Cancel"));
        if (newMode != Mode.INPUT) return;
        inputField.Text = "";
        inputField.Activate();
    }

    /// <summary>The group fade, on the engine's real frame time.</summary>
    private IEnumerator Fade(float from, float to)
    {
        var t = 0f;
        while (t <= FadeSeconds)
        {
            panel.backdrop.Alpha = from + (to - from) * (t / FadeSeconds);
            yield return null;
            t += Time.UnscaledDeltaTime;
        }

        panel.backdrop.Alpha = to;
    }

    public bool IsShown => panel.IsShown;
}
