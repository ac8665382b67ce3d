using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The basic-training screen over the match HUD: the lesson menu, the current drill's task strip, the trainer's
/// balloon, the arrow over a loose ball, the success and fail marks with their sounds, the countdown over the helper,
/// the ring round the button a drill teaches, the result panel behind the end-of-drill dialog, and the exit.
/// </summary>
public sealed class UIBasicTrainingController : TrainingScreen
{
    /// <summary>The sounds of a failed and of a successful attempt, in that order.</summary>
    public static readonly string[] DefaultClips = ["sfx_failed_shoot", "countdown_beep_3"];

    public UIBasicTrainingMenu basicTrainingMenu = null!;
    public UIBasicTrainingTask basicTrainingTask = null!;
    public UIBasicTrainingDialogue basicTrainingDialogue = null!;
    public UIBasicTrainingIndicator basicTrainingIndicator = null!;
    public UIElement? panel;
    public UIElement countdown = null!;
    public UIText countdownLabel = null!;
    public UIElement success = null!;
    public UIElement fail = null!;
    public UIElement? buttonHighlight;
    public UIButton exitButton = null!;
    public readonly List<UIElement> objectsThatWantToHide = new();
    public string[] audioClips = DefaultClips;
    public float length = 1.5f;

    /// <summary>How far above the helper's head the countdown stands, metres.</summary>
    public Vector3 offset = new(0f, 0.45f, 0f);

    public UIControl? control;

    /// <summary>The sounds played, in order (the last few), for whoever checks them.</summary>
    public readonly List<string> played = new();

    private Character? countdownOver;
    private float markLeft;
    private UIElement? shownMark;
    private UIElement? highlightedButton;

    public string countdownText
    {
        get => countdownLabel.Text;
        set => countdownLabel.Text = value;
    }

    protected override void Build(UIElement root)
    {
        panel = root.Add(new UIImage("Panel") { Color = new Color(0.02f, 0.03f, 0.06f, 0.55f) });
        panel.Stretch(-4f);
        panel.SetActive(false);
        basicTrainingIndicator = new UIBasicTrainingIndicator(root, Sprite);
        countdown = HudWidgets.Panel(root, "Countdown", Vector2.Zero, Vector2.Zero, new Vector2(64f, 64f), HudSprites.Round);
        countdown.Pivot = new Vector2(0.5f, 1f);
        countdownLabel = HudWidgets.Label(countdown, "Seconds", "", 40f, UITextAlignment.MiddleCenter, HudColors.Accent);
        countdown.SetActive(false);
        basicTrainingTask = new UIBasicTrainingTask(root, Sprite);
        basicTrainingDialogue = new UIBasicTrainingDialogue(root, Sprite);
        basicTrainingMenu = new UIBasicTrainingMenu(root, Sprite, "BasicTraining_MenuTitle");
        success = Mark(root, "Success", Localization.Text("BasicTraining_Success"), HudColors.Good, out var successLabel);
        successComment = new UIBasicTrainingComment(successLabel, SuccessComments, scope);
        fail = Mark(root, "Fail", Localization.Text("BasicTraining_Fail"), HudColors.Warning, out _);
        buttonHighlight = root.Add(new UIImage("ButtonHighlight", Sprite(HudSprites.Glow)) { Color = new Color(1f, 0.85f, 0.3f, 0.8f) });
        buttonHighlight.SetActive(false);
        exitButton = HudWidgets.PillButton(root, "Exit", Localization.Text("BasicTraining_Exit"), HudWidgets.TopRight, new Vector2(-90f, 24f), new Vector2(140f, 44f), 19f);
        exitButton.Clicked += Exit;
    }

    private static UIElement Mark(UIElement root, string name, string text, Color color, out UIText label)
    {
        // Under the HUD's banners' row, where the attempt's NICE! comes up with it, and the trainer's finish word at
        // the middle, and over his balloon.
        var mark = HudWidgets.Panel(root, name, new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(360f, 100f), HudSprites.Banner);
        label = HudWidgets.Label(mark, "Text", text, 50f, UITextAlignment.MiddleCenter, color);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>Nothing of the screen shows until the runner's set-up is done.</summary>
    public void HideAll() => canvas?.Root.SetActive(false);

    public bool Initialize(OrderedDictionary<CharacterBehaviour.ID, BasicTrainingBehaviour> drills, BasicTrainingPrefs? prefs)
    {
        CollectHiddenHud();
        basicTrainingMenu.CreateMenuItem(drills, prefs);
        control = hud?.plays.controls;
        basicTrainingDialogue.userAction = () => Character.UserOf(scope)?.currentBehaviour?.charBehavID ?? CharacterBehaviour.ID.None;
        SetUIObjects(true);
        return true;
    }

    private void CollectHiddenHud()
    {
        if (hud is not { } ui || objectsThatWantToHide.Count > 0) return;
        if (ui.plays.chatList is { } list) objectsThatWantToHide.Add(list.root);
        if (ui.plays.chatView is { } view) objectsThatWantToHide.Add(view.chatRoot);
    }

    public void SetUIObjects(bool value)
    {
        foreach (var element in objectsThatWantToHide) element.SetActive(!value);
        canvas?.Root.SetActive(value);
    }

    public void OnEnter(BasicTrainingBehaviour drill)
    {
        var list = drill.charBehavID == CharacterBehaviour.ID.None;
        basicTrainingTask.toListbutton.SetActive(!list);
        basicTrainingTask.GenerateTask(drill);
        basicTrainingMenu.SetActive(list);
        hud?.plays.buttonRoot?.SetActive(!list);
    }

    public void OnExit(CharacterBehaviour.ID id)
    {
        basicTrainingDialogue.ClearAll();
        basicTrainingTask.RemoveItem();
        basicTrainingMenu.ShowArrowNextItem(id);
        basicTrainingMenu.SetFocus(id);
        (control ?? hud?.plays.controls)?.ActivateAllControls(scope.mode.isTeamControl);
        basicTrainingIndicator.SetActiveAll(false);
        SetCountdownActive(false);
    }

    /// <summary>The trainer's words on the success mark, one of them each time.</summary>
    public static readonly string[] SuccessComments = ["BasicTraining_Success", "BasicTraining_Comment_Great", "BasicTraining_Comment_Nice", "BasicTraining_Comment_Perfect"];

    public UIBasicTrainingComment? successComment;

    /// <summary>The success or fail mark with its sound, hidden again after <see cref="length"/> seconds.</summary>
    public void PlayParticleSystem(bool isFailed)
    {
        shownMark?.SetActive(false);
        shownMark = isFailed ? fail : success;
        shownMark.SetActive(true);
        if (!isFailed) successComment?.OnEnable();
        markLeft = length;
        var clip = audioClips.Length > (isFailed ? 0 : 1) ? audioClips[isFailed ? 0 : 1] : "";
        if (clip.Length == 0) return;
        Sound.Play(scope, clip, true);
        if (played.Count >= 64) played.RemoveAt(0);
        played.Add(clip);
    }

    /// <summary>The ring round a control button; Move means none.</summary>
    public void HighlightControl(UIControl.ControlID id)
    {
        highlightedButton = null;
        buttonHighlight?.SetActive(false);
        if (buttonHighlight == null || id == UIControl.ControlID.Move) return;
        highlightedButton = (control ?? hud?.plays.controls)?.controls[(int)id];
    }

    /// <summary>The countdown follows the character's head.</summary>
    public void AttachCountdown(Character? character)
    {
        countdownOver = character;
        SetCountdownActive(false);
    }

    public void SetCountdownActive(bool value) => countdown.SetActive(value && countdownOver != null);

    public void Exit() => UIGame.OnQuitGame(scope);

    protected override void Update()
    {
        if (canvas == null) return;
        var dt = Time.DeltaTime;
        basicTrainingDialogue.Tick(dt, GameManager.ExistingIn(scope) != null ? scope.clock.deltaTime : dt);
        if (shownMark != null && (markLeft -= dt) <= 0f)
        {
            shownMark.SetActive(false);
            shownMark = null;
        }

        basicTrainingIndicator.Tick(scope.clientBall, canvas);
        // The keys are a window's while it shows, and on the frame it closes: the Enter that answers whether to leave
        // also took the lesson the menu's focus was on.
        var modal = ModalShown();
        if (!modal && !modalLastFrame) basicTrainingMenu.ReadKeys(Time.UnscaledDeltaTime);
        modalLastFrame = modal;
        FollowHead();
        FollowButton();
    }

    private bool modalLastFrame;

    /// <summary>A window over the screen: the question whether to leave, or the end of a drill's notice.</summary>
    private bool ModalShown() => scope.singletons.Get<UIGame>() is { } hud && (hud.messageWindow?.IsShown == true || hud.dialog?.IsShown == true);

    private void FollowHead()
    {
        if (!countdown.Active || countdownOver is not { } c || canvas == null) return;
        if (OverheadPoint.ToCanvas(OverheadPoint.Head(c) + offset, canvas.PixelScale, canvas.ReferenceWidth * canvas.PixelScale, UICanvas.ReferenceHeight * canvas.PixelScale, out var at))
            countdown.AnchoredPosition = at;
    }

    private void FollowButton()
    {
        if (buttonHighlight is not { } ring || highlightedButton is not { } target || canvas == null || canvas.PixelScale <= 0f) return;
        var rect = target.ScreenRect;
        ring.AnchorMin = ring.AnchorMax = Vector2.Zero;
        ring.Pivot = new Vector2(0.5f, 0.5f);
        ring.AnchoredPosition = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f) / canvas.PixelScale;
        var side = MathF.Max(rect.Width, rect.Height) / canvas.PixelScale * 1.5f;
        ring.SizeDelta = new Vector2(side, side);
        ring.Active = target.ActiveInHierarchy;
    }

    /// <summary>The seconds of a countdown as the widget writes them.</summary>
    public static string Seconds(int value) => value.ToString(CultureInfo.InvariantCulture);
}
