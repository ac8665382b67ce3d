using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The tutorial's screen over the match HUD: the coach's speech panel and pointers, the lesson's message balloon and
/// task strip, the success banner, the exit button and the information card. It switches the match HUD into its
/// tutorial form and shows only the controls a lesson allows.
/// </summary>
public sealed class UITutorialController : TrainingScreen
{
    public UIButton exitButton = null!;
    public readonly UITutorialProgressBar progressBar = new();
    public readonly UITutorialProgressBar locator = new();
    public UIControl? control;
    public readonly List<UIElement> disabledUIWhenTrainigMode = new();
    public UITutorialDialogueController dialogueController = null!;
    public UITutorialSkillInformation skillInformation = null!;
    public UITutorialTaskStrip taskStrip = null!;
    public DialoguePanel dialoguePanel = null!;
    public TutorialPointers pointers = null!;
    public UIElement Success = null!;
    public UIElement Pointer_1 = null!;
    public TutorialSFXController? sounds;

    private readonly TweenSequence successIn = new();

    /// <summary>The screen's tweens by id, which a <see cref="TutorialAnimTrigger"/> replays; their delays stay as built.</summary>
    private readonly Dictionary<string, List<TweenSequence>> tweens = new(StringComparer.Ordinal);

    /// <summary>The id of the task strip's nudge: a short swell of the strip.</summary>
    public const string TaskNudge = "TaskNudge";

    public void RegisterTween(string id, TweenSequence tween)
    {
        if (!tweens.TryGetValue(id, out var list)) tweens[id] = list = new List<TweenSequence>();
        list.Add(tween);
    }

    /// <summary>Every tween under the id starts over; how many there were.</summary>
    public int RestartTweens(string id)
    {
        if (!tweens.TryGetValue(id, out var list)) return 0;
        foreach (var tween in list) tween.Restart();
        return list.Count;
    }

    protected override void Build(UIElement root)
    {
        var font = HudSkin.Current?.Font;
        Pointer_1 = root.Add(new UIImage("Pointer_1", Sprite(HudSprites.Glow)) { Color = new Color(1f, 0.8f, 0.3f, 0.35f) });
        Pointer_1.SetActive(false);
        taskStrip = new UITutorialTaskStrip(root, Sprite, font);
        dialogueController = new UITutorialDialogueController(root, Sprite, font);
        dialogueController.SetPanelActive(false);
        Success = BuildSuccess(root, font);
        skillInformation = new UITutorialSkillInformation(root, Sprite, font);
        pointers = new TutorialPointers(root, Sprite, () => hud);
        dialoguePanel = new DialoguePanel(root, Sprite, font);
        // In the corner, clear of the score board on a screen as square as 5:4.
        exitButton = HudWidgets.PillButton(root, "Exit", Localization.Text("Tutorial_Skip"), HudWidgets.TopLeft, new Vector2(16f, 40f), new Vector2(140f, 48f), 19f);
        exitButton.Clicked += Exit;
        var keys = HudWidgets.Label(exitButton, "Keys", Localization.Text("Tutorial_Skip_keys"), 16f, UITextAlignment.MiddleCenter, HudColors.TextDim);
        keys.AnchorMin = new Vector2(0f, 1f);
        keys.AnchorMax = new Vector2(1f, 1f);
        keys.SizeDelta = new Vector2(0f, 26f);
        keys.AnchoredPosition = new Vector2(0f, 16f);
        // The pointers stand over the speech panel, which they point past at the HUD.
        pointers.root.SetAsLastSibling();
        var strip = taskStrip;
        RegisterTween(TaskNudge, new TweenSequence().AppendInterval(0.1f).Append(0.18f, 1f, UITutorialTaskStrip.NudgeSwell, strip.Nudge, Ease.OutQuad)
            .Append(0.25f, UITutorialTaskStrip.NudgeSwell, 1f, strip.Nudge, Ease.InOutQuad));
    }

    private UIElement BuildSuccess(UIElement root, UIFont? font)
    {
        // Under the HUD's banners' row, where the task's NICE! comes up with it.
        var banner = HudWidgets.Panel(root, "Success", new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(520f, 110f), HudSprites.Banner);
        var label = HudWidgets.Label(banner, "Text", Localization.Text("Tutorial_Success"), 54f);
        label.Font = font;
        successIn.Append(0.3f, 0.5f, 1f, v => banner.Scale = v, Ease.OutBack).Join(0.2f, 0f, 1f, v => banner.Alpha = v)
            .AppendInterval(1.6f).Append(0.4f, 1f, 0f, v => banner.Alpha = v).AppendCallback(() => banner.SetActive(false));
        banner.SetActive(false);
        return banner;
    }

    /// <summary>The match HUD in tutorial form and the card filled; the runner calls it once.</summary>
    public bool Initialize(IReadOnlyDictionary<CharacterBehaviour.ID, TutorialBehaviour> steps)
    {
        CollectHiddenHud();
        if (hud?.commons.notifies is { } banners && !banners.upperLeftPanels.Contains(taskStrip.root)) banners.upperLeftPanels.Add(taskStrip.root);
        SetUIObjects(true);
        control = hud?.plays.controls;
        skillInformation.Initialize();
        return true;
    }

    /// <summary>What the match HUD shows that has no place in a lesson: the chat and the stat panel.</summary>
    private void CollectHiddenHud()
    {
        if (hud is not { } ui || disabledUIWhenTrainigMode.Count > 0) return;
        if (ui.plays.chatList is { } list) disabledUIWhenTrainigMode.Add(list.root);
        if (ui.plays.chatView is { } view) disabledUIWhenTrainigMode.Add(view.chatRoot);
        if (ui.commons.presentCondition?.ui is { } stats)
        {
            disabledUIWhenTrainigMode.Add(stats.combinedButton);
            disabledUIWhenTrainigMode.Add(stats.leftPanel);
            disabledUIWhenTrainigMode.Add(stats.rightPanel);
        }
    }

    /// <summary>True: the tutorial's screen up and the HUD's other pieces hidden; false the other way round.</summary>
    public void SetUIObjects(bool value)
    {
        foreach (var element in disabledUIWhenTrainigMode) element.SetActive(!value);
        canvas?.Root.SetActive(value);
    }

    /// <summary>A step becomes current: the buttons back, those it restricts hidden, its task strip up.</summary>
    public void OnEnter(TutorialBehaviour step)
    {
        var plays = hud?.plays;
        plays?.buttonRoot?.SetActive(true);
        (control ?? plays?.controls)?.DeactivateControls(scope.mode.isTeamControl, step.restrictedControls);
        taskStrip.Show(step);
        if (step.charBehavID != CharacterBehaviour.ID.None) hud?.commons.notifies?.root.SetActive(true);
    }

    /// <summary>A step ends: the exit click, every control shown again.</summary>
    public void OnExit(CharacterBehaviour.ID id)
    {
        sounds?.PlayExitClick();
        (control ?? hud?.plays.controls)?.ActivateAllControls(scope.mode.isTeamControl);
        taskStrip.Hide();
    }

    public void OnTaskProgress(TutorialBehaviour step) => taskStrip.Show(step);

    /// <summary>Leaves the match for the lobby.</summary>
    public void Exit() => UIGame.OnQuitGame(scope);

    public void SetPointer(bool on, float width, float height)
    {
        Pointer_1.SetActive(on);
        Pointer_1.SizeDelta = new Vector2(width, height);
    }

    public void StepSuccess()
    {
        Success.SetActive(true);
        Success.Alpha = 0f;
        successIn.Restart();
    }

    public void HideSuccess()
    {
        successIn.Kill();
        Success.SetActive(false);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        dialogueController.Tick(dt);
        dialoguePanel.Tick(dt);
        pointers.Tick(dt);
        successIn.Update(dt);
        if (canvas != null) taskStrip.FitTo(canvas.ReferenceWidth);
        foreach (var list in tweens.Values)
            foreach (var tween in list) tween.Update(dt);
    }
}
