using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The options panel of the match: music and effect volumes, the camera direction, the language, the on-screen
/// controls' size, and the play switches (vibration, fever zone, grey opponents, fixed joystick, automatic block, shot fake, rebound marker).
/// Every value is a user setting of the lobby bridge, written at once to the preference store, so the lobby and the
/// next match see it. Spectators cannot change the play switches and get a button to leave. While open it holds the
/// match controls and takes the back key, which closes it.
/// </summary>
public sealed class UIInGameOption : IBackButtonEventHandler
{
    /// <summary>The camera directions' names by direction, in the order C and the panel step through them (the lobby's names too).</summary>
    public static readonly string[] CameraDirections =
        ["Lobby_Camera_Default", "Lobby_Camera_Forward", "Lobby_Camera_CloseUp", "Lobby_Camera_HighAngle", "Lobby_Camera_WideView", "Lobby_Camera_Smooth"];

    /// <summary>The sizes the controls' chooser offers, smallest first.</summary>
    public static readonly float[] ControlsScales = [0.6f, 0.7f, 0.8f, 0.9f, 1f];
    public static readonly Color disabledColor = new(0.45f, 0.47f, 0.52f, 0.9f);

    public readonly UIImage backdrop;
    public readonly UISlider bgm;
    public readonly UISlider sfx;
    public readonly UIText cameraTitle;
    public readonly UIText languageTitle;
    public readonly UIText controlsTitle;
    public readonly OptionToggle vibration, fever, grayscale, joystick, autoblock, shotFake, rebound;
    public readonly UIButton exit;

    /// <summary>The developer's graphics try-out; its button shows only while the lobby's debug switch is on.</summary>
    public readonly UIButton graphics;

    public Action? openQuality;
    public readonly UIButton close;
    public readonly UIButton cameraPrev, cameraNext, languagePrev, languageNext, controlsPrev, controlsNext;
    private readonly List<(UIText Text, string Key)> labels = new();
    private readonly OptionToggle[] toggles;

    private readonly MatchScope scope;

    public UIInGameOption(UIElement parent, MatchScope scope)
    {
        this.scope = scope;
        backdrop = parent.Add(new UIImage("InGameOption") { Color = new Color(0f, 0f, 0f, 0.6f), RaycastTarget = true });
        backdrop.Stretch();
        var card = HudWidgets.Panel(backdrop, "Card", HudWidgets.Center, Vector2.Zero, new Vector2(860f, 620f));
        var header = HudWidgets.Panel(card, "Header", HudWidgets.TopCenter, Vector2.Zero, new Vector2(860f, 62f), HudSprites.PanelAccent);
        header.Pivot = new Vector2(0.5f, 0f);
        Keyed(HudWidgets.Label(header, "Title", "", 30f), "Option_Title");
        close = HudWidgets.PillButton(header, "Close", "", new Vector2(1f, 0.5f), new Vector2(-86f, 0f), new Vector2(140f, 44f), 19f);
        Keyed((UIText)close.Find("Text")!, "Option_Close");
        close.Clicked += Hide;
        graphics = HudWidgets.PillButton(header, "Graphics", "GRAPHICS", new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(160f, 44f), 19f);
        graphics.Clicked += () => openQuality?.Invoke();

        bgm = Slider(card, "Option_Music", 0.17f, OnBgmSliderChanged);
        sfx = Slider(card, "Option_Effects", 0.27f, OnSfxSliderChanged);
        (cameraTitle, cameraPrev, cameraNext) = Chooser(card, "Option_Camera", 0.37f);
        cameraPrev.Clicked += OnPrevButtonPressed;
        cameraNext.Clicked += OnNextButtonPressed;
        (languageTitle, languagePrev, languageNext) = Chooser(card, "Option_Language", 0.47f);
        languagePrev.Clicked += () => ChangeLanguage(-1);
        languageNext.Clicked += () => ChangeLanguage(1);
        (controlsTitle, controlsPrev, controlsNext) = Chooser(card, "Option_ControlsSize", 0.57f);
        controlsPrev.Clicked += () => ChangeControlsScale(-1);
        controlsNext.Clicked += () => ChangeControlsScale(1);

        vibration = Toggle(card, "Option_Vibration", 0, 0, v => Bridge.OPEN_VIBRATION = v);
        fever = Toggle(card, "Option_FeverZone", 1, 0, OnFeverToggleChanged);
        grayscale = Toggle(card, "Option_Grayscale", 2, 0, OnGrayscaleToggleChanged);
        joystick = Toggle(card, "Option_Joystick", 3, 0, v => Bridge.SET_JOYSTICK = v);
        autoblock = Toggle(card, "Option_AutoBlock", 0, 1, v => Bridge.ENABLE_AUTO_BLOCK = v);
        shotFake = Toggle(card, "Option_ShotFake", 1, 1, v => Bridge.ENABLE_SHOT_FAKE = v);
        rebound = Toggle(card, "Option_Rebound", 2, 1, v => Bridge.ENABLE_REBOUND = v);
        toggles = [vibration, fever, grayscale, joystick, autoblock, shotFake, rebound];

        // Under the last row of switches, clear of it: the spectator's way out.
        exit = HudWidgets.PillButton(card, "Exit", "", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(240f, 46f), 20f);
        Keyed((UIText)exit.Find("Text")!, "Option_Exit");
        exit.Clicked += OnExitButtonPressed;
        backdrop.SetActive(false);
        Localization.RefreshEvent += Relabel;
    }

    public bool IsShown => backdrop.Active;

    public IReadOnlyList<OptionToggle> Toggles => toggles;

    /// <summary>Fills the panel from the stored settings; the play switches are usable only outside watch mode.</summary>
    public void Initialize()
    {
        var watching = PublicMatchData.Watch_Mode;
        foreach (var t in toggles) t.toggle.Interactable = !watching;
        exit.SetActive(watching);
        graphics.SetActive(Bridge.OPEN_DEBUG_LOG);
        bgm.SetValueWithoutNotify(Bridge.SET_BACKGROUND_MUSIC_VOLUME);
        sfx.SetValueWithoutNotify(Bridge.SET_ENVIRONMENT_MUSIC_VOLUME);
        SetToggle(vibration, Bridge.OPEN_VIBRATION);
        SetToggle(fever, Bridge.SHOW_BURST_SKILL_AREA);
        SetToggle(grayscale, Bridge.SET_OPPONENT_GRAY);
        SetToggle(joystick, Bridge.SET_JOYSTICK);
        SetToggle(autoblock, Bridge.ENABLE_AUTO_BLOCK);
        SetToggle(shotFake, Bridge.ENABLE_SHOT_FAKE);
        SetToggle(rebound, Bridge.ENABLE_REBOUND);
        Relabel();
    }

    public void Show()
    {
        if (IsShown) return;
        Initialize();
        backdrop.SetActive(true);
        InputManager.Instance.AddBackButtonEventHandler(this);
        UIGame.SetControlEnable(scope, false);
    }

    public void Hide()
    {
        if (!IsShown) return;
        backdrop.SetActive(false);
        if (InputManager.HasInstance) InputManager.Instance.PopBackButtonEventHandler(this);
        UIGame.SetControlEnable(scope, true);
    }

    public bool OnBackButtonEvent()
    {
        Hide();
        return true;
    }

    public void Tick()
    {
        foreach (var t in toggles) t.SetGraphicsColor(disabledColor);
    }

    /// <summary>The music's slider: kept and heard at once on the music playing.</summary>
    public void OnBgmSliderChanged(float value) => SoundVolumes.Set(Engine.Audio.AudioGroup.Music, value);

    /// <summary>The effects' slider: kept and heard at once on the effect, crowd and announcer sources.</summary>
    public void OnSfxSliderChanged(float value) => SoundVolumes.Set(Engine.Audio.AudioGroup.Effects, value);

    public void OnPrevButtonPressed() => SetCameraDirection(Bridge.SET_CAMERAVIEW_MODE - 1);

    public void OnNextButtonPressed() => SetCameraDirection(Bridge.SET_CAMERAVIEW_MODE + 1);

    private void SetCameraDirection(int index)
    {
        var count = CameraDirections.Length;
        index = ((index % count) + count) % count;
        Bridge.SET_CAMERAVIEW_MODE = index;
        ChangeCameraTitleText(index);
        scope.Find<IMatchCameras>()?.FollowDirection(index);
    }

    public void ChangeCameraTitleText(int index)
    {
        var key = CameraDirections[Math.Clamp(index, 0, CameraDirections.Length - 1)];
        cameraTitle.Text = Localization.Text(key);
    }

    /// <summary>The next (or previous) language of the build; every shown text follows at once.</summary>
    public void ChangeLanguage(int step)
    {
        var count = Math.Max(1, Localization.LanguageType.Length);
        Localization.Language = ((Localization.Language + step) % count + count) % count;
        Localization.SetLocalizationLanguage(Localization.Language);
    }

    /// <summary>The next larger (or smaller) size of the on-screen controls, kept at the ends; the HUD follows at once.</summary>
    public void ChangeControlsScale(int step)
    {
        var current = Bridge.SET_CONTROLS_SCALE;
        var index = 0;
        for (var i = 1; i < ControlsScales.Length; i++)
        {
            if (MathF.Abs(ControlsScales[i] - current) < MathF.Abs(ControlsScales[index] - current)) index = i;
        }

        Bridge.SET_CONTROLS_SCALE = ControlsScales[Math.Clamp(index + step, 0, ControlsScales.Length - 1)];
        ShowControlsScale();
    }

    private void ShowControlsScale() =>
        controlsTitle.Text = ((int)MathF.Round(Bridge.SET_CONTROLS_SCALE * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>Stored for later matches and applied to this one at once: the user's fever zone lights or goes dark.</summary>
    private void OnFeverToggleChanged(bool value)
    {
        if (PublicMatchData.Watch_Mode || Character.UserOf(scope) is not { } user) return;
        if (GameManager.ExistingIn(scope) is { } root) root.isFeverZoneEnabled = value;
        Bridge.SHOW_BURST_SKILL_AREA = value;
        user.GetComponent<Fever>()?.SetActiveFeverZone(value);
    }

    /// <summary>Stored for later matches and applied to this one at once: the user's opponents turn grey or back.</summary>
    private void OnGrayscaleToggleChanged(bool value)
    {
        if (PublicMatchData.Watch_Mode || CharacterManager.ExistingIn(scope) is not { } roster) return;
        Bridge.SET_OPPONENT_GRAY = value;
        if (Character.UserOf(scope) is { } user) roster.ApplyGrayscaleToCharacters(Character.TeamOf(scope, Character.OpponentTeam(user.team)), value);
    }

    public void OnExitButtonPressed()
    {
        exit.Interactable = false;
        PublicMatchData.Observer_Forced_Exit = true;
        UIGame.OnQuitGame(scope);
    }

    private static void SetToggle(OptionToggle toggle, bool value)
    {
        toggle.toggle.SetIsOnWithoutNotify(value);
        toggle.SetGraphicsColor(disabledColor);
    }

    /// <summary>Stops following language changes: the language outlives the match screen, which must not stay reachable from it.</summary>
    public void Unbind() => Localization.RefreshEvent -= Relabel;

    private void Relabel()
    {
        foreach (var (text, key) in labels) text.Text = Localization.Text(key);
        ChangeCameraTitleText(Bridge.SET_CAMERAVIEW_MODE);
        languageTitle.Text = Localization.Text("Language_Name");
        ShowControlsScale();
    }

    private UIText Keyed(UIText text, string key)
    {
        labels.Add((text, key));
        return text;
    }

    private UISlider Slider(UIElement card, string key, float y, Action<float> changed)
    {
        var row = card.Add(new UIElement(key));
        row.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(760f, 50f));
        var label = Keyed(HudWidgets.Label(row, "Label", "", 22f, UITextAlignment.MiddleLeft), key);
        label.AnchorMax = new Vector2(0.3f, 1f);
        var slider = HudWidgets.Slider(row, "Slider", 36f);
        slider.AnchorMin = new Vector2(0.34f, 0.3f);
        slider.AnchorMax = new Vector2(1f, 0.7f);
        slider.SizeDelta = Vector2.Zero;
        slider.ValueChanged += changed;
        return slider;
    }

    private (UIText, UIButton, UIButton) Chooser(UIElement card, string key, float y)
    {
        var row = card.Add(new UIElement(key));
        row.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(760f, 50f));
        var label = Keyed(HudWidgets.Label(row, "Label", "", 22f, UITextAlignment.MiddleLeft), key);
        label.AnchorMax = new Vector2(0.3f, 1f);
        var prev = HudWidgets.PillButton(row, "Prev", "<", new Vector2(0.34f, 0.5f), new Vector2(28f, 0f), new Vector2(56f, 44f), 24f);
        var next = HudWidgets.PillButton(row, "Next", ">", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(56f, 44f), 24f);
        var value = HudWidgets.Label(row, "Value", "", 22f);
        value.AnchorMin = new Vector2(0.42f, 0f);
        value.AnchorMax = new Vector2(0.92f, 1f);
        return (value, prev, next);
    }

    private OptionToggle Toggle(UIElement card, string key, int row, int column, Action<bool> changed)
    {
        var toggle = new OptionToggle(card, key, new Vector2(column == 0 ? 0.27f : 0.72f, 0.655f + row * 0.064f));
        Keyed(toggle.label, key);
        toggle.toggle.ValueChanged += v =>
        {
            changed(v);
            toggle.SetGraphicsColor(disabledColor);
        };
        return toggle;
    }
}
