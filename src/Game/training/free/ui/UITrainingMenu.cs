using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The free-training screen over the match HUD: a column of buttons (switch character, choose skills, drop the
/// ball, start or end rebound practice, the button layout, leave) and the two choosers they open. While a chooser
/// shows, the on-screen controls ignore touches. The back key closes the layout editor or a chooser, else asks
/// whether to leave.
/// </summary>
public sealed class UITrainingMenu : Component, IBackButtonEventHandler
{
    public const int CanvasOrder = UIGame.CanvasOrder + 5;

    public UICanvas? canvas;
    public UITrainingCharacterSelecter trainingCharacterSelecter = null!;
    public UITrainingSkill trainingSkill = null!;
    public UIButton exitButton = null!;
    public UIButton reboundButton = null!;
    private UIText reboundLabel = null!;
    private UIButton recordButton = null!;
    private TrainingManager? room;
    private CompositionSystem? layoutEditor;

    public static string Text(string key) => Localization.Text(key);

    /// <summary>Whether a chooser is up: the on-screen controls then take no touches.</summary>
    public bool isChooserShown => canvas != null && (trainingCharacterSelecter.root.ActiveInHierarchy || trainingSkill.root.ActiveInHierarchy);

    /// <summary>Built once the room is known, so the choosers speak to it; called by the room's set-up.</summary>
    public void Initialize(TrainingManager owner, List<VUVuvov2Odev.CharacterInfo> characters)
    {
        room = owner;
        Build();
        var current = (uint)(Character.UserOf(owner.scope)?.characterid ?? 0);
        UpdateSkillList(current);
        trainingCharacterSelecter.Initialize(characters, current);
        trainingSkill.Initialize(characters.Find(c => c.model == current));
        InputManager.Instance.AddBackButtonEventHandler(this);
    }

    /// <summary>
    /// Asks the lobby which skills the character could learn and, when it says, which it has learned; the lobby keeps
    /// the answers for its own screens, and the chooser lists what the room's data offers.
    /// </summary>
    public static void UpdateSkillList(uint characterID)
    {
        var could = Bridge.getCouldBeLearningSkills?.Invoke("", (int)characterID);
        if (could != null) Bridge.getLearnedSkills?.Invoke("", (int)characterID);
    }

    /// <summary>The skill detail window, opened by the lobby's scripts for a skill's out-game id; false for an id no skill has.</summary>
    public bool ShowSkillDetails(int outgameSkillID)
    {
        Build();
        return skillDetail!.Show(outgameSkillID);
    }

    public UISkillDetail? skillDetail;

    /// <summary>The back key with nothing over the screen: the editor, the skill detail or a chooser closes, else leaving is asked.</summary>
    public bool OnBackButtonEvent()
    {
        if (skillDetail is { isShown: true } detail)
        {
            detail.Hide();
            return true;
        }

        if (layoutEditor is { isOn: true } editor)
        {
            editor.Back();
            return true;
        }

        if (isChooserShown)
        {
            ShowCharacters(false);
            return true;
        }

        if (room?.scope.singletons.Get<UIGame>()?.messageWindow is not { } window) return false;
        window.Show(POPWindowUI_InGame.PopupType.OkCancel, new POPWindowUI_InGame.PopupInfo
        {
            titleKey = "MSG_ExitGame_Title",
            msgKey = "MSG_ExitGame_Confirmation",
            okCallback = OnExitButtonPressed,
        });
        return true;
    }

    private void Build()
    {
        if (canvas != null) return;
        canvas = AddComponent<UICanvas>();
        canvas.SortOrder = CanvasOrder;
        var root = canvas.Root;
        // Two rows across the top, clear of the stick, the action buttons and the basket.
        var bar = HudWidgets.Panel(root, "TrainingButtons", HudWidgets.TopCenter, new Vector2(0f, 10f), new Vector2(4 * ButtonWidth + 5 * Gap, 2 * ButtonHeight + 3 * Gap));
        var slot = 0;
        Button(bar, "Characters", "Training_Characters", ref slot, () => ShowCharacters(true));
        Button(bar, "Skills", "Training_Skills", ref slot, () => ShowSkills(true));
        Button(bar, "DropBall", "Training_DropBall", ref slot, () => room?.OnDropTheBallButtonPressed());
        reboundButton = Button(bar, "Rebound", "Training_ReboundOn", ref slot, ToggleRebound);
        reboundLabel = (UIText)reboundButton.Children[0];
        recordButton = Button(bar, "Record", "Training_Record", ref slot, ToggleRecording);
        Button(bar, "Play", "Training_Play", ref slot, () => room?.PlayRecording());
        Button(bar, "TrainingButtonDIY", "Training_ButtonLayout", ref slot, () => room?.OnKeyConfig());
        exitButton = Button(bar, "Exit", "Training_Exit", ref slot, OnExitButtonPressed);
        trainingCharacterSelecter = new UITrainingCharacterSelecter(root, room);
        trainingSkill = new UITrainingSkill(root, room);
        skillDetail = new UISkillDetail(root);
    }

    private const float ButtonWidth = 200f;
    private const float ButtonHeight = 40f;
    private const float Gap = 6f;

    private static UIButton Button(UIElement parent, string name, string key, ref int slot, Action pressed)
    {
        var at = new Vector2(Gap + slot % 4 * (ButtonWidth + Gap), Gap + slot / 4 * (ButtonHeight + Gap));
        var button = HudWidgets.PillButton(parent, name, Text(key), HudWidgets.TopLeft, at, new Vector2(ButtonWidth, ButtonHeight), 17f);
        button.Clicked += pressed;
        slot++;
        return button;
    }

    public void ShowCharacters(bool value)
    {
        trainingSkill.root.SetActive(false);
        trainingCharacterSelecter.root.SetActive(value);
    }

    public void ShowSkills(bool value)
    {
        trainingCharacterSelecter.root.SetActive(false);
        trainingSkill.root.SetActive(value);
    }

    private void ToggleRebound()
    {
        if (room == null) return;
        if (room.curretMode == TrainingManager.Mode.Rebound) room.OnReboundPracticeExitButtonPressed();
        else room.OnReboundPracticeEnterButtonPressed();
        reboundLabel.Text = Text(room.curretMode == TrainingManager.Mode.Rebound ? "Training_ReboundOff" : "Training_ReboundOn");
    }

    private void ToggleRecording()
    {
        if (room == null) return;
        if (room.recorderMode == Recorder.Mode.Record) room.StopRecording();
        else room.StartRecording();
        ((UIText)recordButton.Children[0]).Text = Text(room.recorderMode == Recorder.Mode.Record ? "Training_RecordStop" : "Training_Record");
    }

    /// <summary>The button layout editor over the training screen, made the first time it is asked for.</summary>
    public void OpenLayoutEditor()
    {
        layoutEditor ??= ButtonCompositionScene.BuildOver(Transform);
        layoutEditor.Show();
    }

    /// <summary>Leaves free training: the match ends and the lobby comes back.</summary>
    public void OnExitButtonPressed()
    {
        canvas?.Root.SetActive(false);
        UIGame.OnQuitGame(room?.scope ?? MatchScope.Of(this));
    }

    protected override void OnDestroy()
    {
        trainingSkill?.Detach();
        if (InputManager.HasInstance) InputManager.Instance.PopBackButtonEventHandler(this);
    }
}
