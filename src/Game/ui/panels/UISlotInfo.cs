using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// One row of a character set-up screen, editing a player of the lobby's hand-off record in place: who controls him,
/// his team, his nickname, his model and, under them, his fever styles (one toggle each). Each choice is a button
/// that steps through its options; beside the model's number, the model's portrait. The developer menu's slot editor
/// makes one row per player of the record.
/// </summary>
public sealed class UISlotInfo
{
    public static readonly string[] TypeOptions = ["USER_ORIGINAL", "USER_REMOTE", "AI_ORIGINAL", "AI_REMOTE"];
    public static readonly string[] TeamOptions = ["Home", "Away"];

    /// <summary>A row's size: the choices over the style toggles.</summary>
    public const float Width = 740f;
    public const float Height = 50f + UISkillView.ToggleHeight;

    public int index = -1;
    public readonly UIElement root;
    public readonly UIButton typeDropdown;
    public readonly UIButton teamDropdown;
    public readonly UIButton modelDropdown;
    public readonly UIText nickName;
    public readonly UIImage portrait;
    public readonly UISkillView skillView;
    public int typeOption;
    public int teamOption;
    public int modelOption;

    /// <summary>The record edited; the lobby's unless a caller gives another.</summary>
    public Func<VUVuvov2Odev> record = () => Bridge.vuVuvov2Odev;

    /// <summary>Who takes the models' portraits; none leaves the portrait hidden (a row without a window).</summary>
    public ModelPortraits? portraits;

    /// <summary>The models to choose from: the roster's characters by id, in the table's order.</summary>
    private readonly int[] modelIds;
    private bool listening;

    public UISlotInfo(UIElement parent, Vector2 position)
    {
        root = parent.Add(new UIElement("SlotInfo"));
        root.Anchor(HudWidgets.TopLeft, position, new Vector2(Width, Height));
        typeDropdown = HudWidgets.PillButton(root, "Type", "", HudWidgets.TopLeft, new Vector2(0f, 0f), new Vector2(190f, 44f), 15f);
        teamDropdown = HudWidgets.PillButton(root, "Team", "", HudWidgets.TopLeft, new Vector2(196f, 0f), new Vector2(100f, 44f), 15f);
        modelDropdown = HudWidgets.PillButton(root, "Model", "", HudWidgets.TopLeft, new Vector2(302f, 0f), new Vector2(120f, 44f), 15f);
        nickName = HudWidgets.Label(root, "NickName", "", 16f, UITextAlignment.MiddleLeft);
        nickName.RichText = false;
        nickName.Anchor(HudWidgets.TopLeft, new Vector2(482f, 0f), new Vector2(200f, 44f));
        nickName.Text = "";
        var frame = root.Add(new UIImage("PortraitFrame", HudWidgets.Sprite(HudSprites.Round)) { Color = ModelStill.Background });
        frame.Anchor(HudWidgets.TopLeft, new Vector2(428f, -2f), new Vector2(48f, 48f));
        portrait = frame.Add(new UIImage("Portrait"));
        portrait.Stretch(2f);
        portrait.SetActive(false);
        var styles = root.Add(new UIElement("SkillView"));
        styles.Anchor(HudWidgets.TopLeft, new Vector2(0f, 50f), new Vector2(Width, UISkillView.ToggleHeight));
        skillView = new UISkillView(styles);
        modelIds = CharactersTable.GetRowList().Select(row => row.id).ToArray();
    }

    public void SetCharacterCreateCmd(int slot)
    {
        index = slot;
        UpdateUI();
        skillView.record = record;
        skillView.Initialize(slot);
        if (listening) return;
        listening = true;
        typeDropdown.Clicked += () => Step(ref typeOption, TypeOptions.Length);
        teamDropdown.Clicked += () => Step(ref teamOption, TeamOptions.Length);
        modelDropdown.Clicked += NextModel;
    }

    private VUVuvov2Odev.CharacterInfo? Player()
    {
        var list = record().characters;
        return (uint)index < (uint)list.Count ? list[index] : null;
    }

    public void UpdateUI()
    {
        var player = Player();
        root.SetActive(player != null);
        if (player == null) return;
        typeOption = Math.Clamp((int)player.type - 1, 0, TypeOptions.Length - 1);
        teamOption = (int)Math.Min(player.team, (uint)TeamOptions.Length - 1);
        modelOption = (int)player.model;
        nickName.Text = player.nickName;
        Label();
    }

    /// <summary>The roster's next character after the one chosen (the first after one the roster lacks).</summary>
    private void NextModel()
    {
        if (modelIds.Length == 0) return;
        modelOption = modelIds[(Array.IndexOf(modelIds, modelOption) + 1) % modelIds.Length];
        OnSlotUIChanged();
    }

    private void Step(ref int option, int count)
    {
        option = (option + 1) % count;
        OnSlotUIChanged();
    }

    public void OnSlotUIChanged()
    {
        var player = Player();
        if (player == null) return;
        player.type = (VUVuvov2Odev.CharacterType)(typeOption + 1);
        player.team = (uint)teamOption;
        player.nickName = nickName.Text;
        player.model = (uint)modelOption;
        Label();
    }

    private void Label()
    {
        HudPanel.SetLabel(typeDropdown, TypeOptions[typeOption]);
        HudPanel.SetLabel(teamDropdown, TeamOptions[teamOption]);
        HudPanel.SetLabel(modelDropdown, "#" + Tessel.LocalizationTool.Localization.Number(modelOption));
        portraits?.Show(portrait, modelOption, teamOption);
    }
}
