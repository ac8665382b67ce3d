using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The skill detail window over free training, which the lobby's scripts open for the skill the chooser has
/// selected: the skill's name, its kind and level, what a fever skill costs of the gauge, and what it does. Close
/// (or the back key) hides it again; the chooser beneath stays as it was.
/// </summary>
public sealed class UISkillDetail
{
    public static readonly Vector2 Size = new(700f, 420f);

    public readonly UIElement root;
    public readonly UIText nameText;
    public readonly UIText kindText;
    public readonly UIText costText;
    public readonly UIText descriptionText;

    /// <summary>The out-game id of the skill shown last; 0 before the first.</summary>
    public int shownSkillID;

    public UISkillDetail(UIElement parent)
    {
        // The screen dimmed behind the window, which takes the touches meant for what lies under it.
        var shade = parent.Add(new UIImage("SkillDetail") { Color = new Color(0.01f, 0.02f, 0.05f, 0.78f), RaycastTarget = true });
        shade.Stretch(-4f);
        root = shade;
        var panel = HudWidgets.Panel(shade, "Window", HudWidgets.Center, new Vector2(0f, 20f), Size);
        panel.RaycastTarget = true;
        nameText = HudWidgets.Label(panel, "Name", "", 34f, UITextAlignment.MiddleCenter, HudColors.Accent);
        nameText.Anchor(HudWidgets.TopCenter, new Vector2(0f, 18f), new Vector2(Size.X - 40f, 48f));
        kindText = HudWidgets.Label(panel, "Kind", "", 22f, UITextAlignment.MiddleCenter, HudColors.Text);
        kindText.Anchor(HudWidgets.TopCenter, new Vector2(0f, 72f), new Vector2(Size.X - 40f, 32f));
        costText = HudWidgets.Label(panel, "Cost", "", 20f, UITextAlignment.MiddleCenter, HudColors.TextDim);
        costText.Anchor(HudWidgets.TopCenter, new Vector2(0f, 106f), new Vector2(Size.X - 40f, 30f));
        descriptionText = HudWidgets.Label(panel, "Description", "", 24f, UITextAlignment.UpperLeft, HudColors.Text);
        descriptionText.Anchor(HudWidgets.TopCenter, new Vector2(0f, 150f), new Vector2(Size.X - 80f, 170f));
        descriptionText.Wrap = true;
        var close = HudWidgets.PillButton(panel, "Close", UITrainingMenu.Text("Training_Close"), HudWidgets.BottomCenter, new Vector2(0f, -44f), new Vector2(200f, 52f), 22f);
        close.Clicked += Hide;
        root.SetActive(false);
    }

    public bool isShown => root.ActiveInHierarchy;

    /// <summary>The window for the skill of the out-game id (its kind, action and level); false for an id no skill has.</summary>
    public bool Show(int outgameSkillID)
    {
        var behaviourID = outgameSkillID % CharacterSkill.ITEMCODE_SKILLTYPE / CharacterSkill.ITEMCODE_SKILLID;
        var level = outgameSkillID % CharacterSkill.ITEMCODE_SKILLID / CharacterSkill.ITEMCODE_SKILLLEVEL;
        if (SkillCommonTable.Find_skill_id(behaviourID) is not { } row) return false;
        shownSkillID = outgameSkillID;
        var kind = (CharacterSkill.SkillType)row.SkillType;
        nameText.Text = CharacterSkill.GetSkillName(outgameSkillID);
        kindText.Text = string.Format(CultureInfo.InvariantCulture, UITrainingMenu.Text("Training_Detail_Kind"), UITrainingMenu.Text(KindKey(kind)), Math.Max(1, level));
        costText.Text = kind == CharacterSkill.SkillType.Fever && FeverTable.Find_charBehavID(behaviourID) is { } fever
            ? string.Format(CultureInfo.InvariantCulture, UITrainingMenu.Text("Training_Detail_Cost"), fever.consumption)
            : "";
        descriptionText.Text = UITrainingMenu.Text(DescriptionKey(behaviourID));
        root.SetActive(true);
        return true;
    }

    public void Hide() => root.SetActive(false);

    public static string DescriptionKey(int behaviourID) => "SkillDesc_" + behaviourID.ToString(CultureInfo.InvariantCulture);

    private static string KindKey(CharacterSkill.SkillType kind) => kind switch
    {
        CharacterSkill.SkillType.Fever => "Training_Skill_Fever",
        CharacterSkill.SkillType.Power => "Training_Skill_Power",
        _ => "Training_Skill_Normal",
    };
}
