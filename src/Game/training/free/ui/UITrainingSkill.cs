using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The skill chooser of free training: the fever, power and normal skills the trained character's playing position
/// allows, one toggle each. At most <see cref="feverSkillCapacity"/> fever and <see cref="powerSkillCapacity"/>
/// power skills are chosen at once, a new choice replacing the oldest; the character's equipped ones are chosen when
/// it opens, the first listed filling what is left. The entry last touched shows its full name. Confirming hands
/// the fever choices, then the power choices, each in the order chosen, to the room.
/// </summary>
public sealed class UITrainingSkill
{
    public const float EntryWidth = 132f;
    public const float EntryHeight = 52f;

    public uint feverSkillCapacity = 1;
    public uint powerSkillCapacity = 2;

    public readonly List<UITrainingSkillItem> feverSkillItems = new();
    public readonly List<UITrainingSkillItem> powerSkillItems = new();
    public readonly List<UITrainingSkillItem> skillItems = new();
    public readonly List<UITrainingSkillItem> selectedFeverSkillItems = new();
    public readonly List<UITrainingSkillItem> selectedPowerSkillItems = new();
    public UITrainingSkillItem? selectedItem;
    public bool initialized;

    public readonly UIElement root;
    public readonly UIText skillFullNameText;

    /// <summary>The trained character's fever styles, one toggle each, on his entry of the hand-off record.</summary>
    public readonly UISkillView skillView;
    private readonly UIElement feverSkillParent;
    private readonly UIElement powerSkillParent;
    private readonly UIElement skillParent;
    private readonly TrainingManager? room;

    public UITrainingSkill(UIElement parent, TrainingManager? room)
    {
        this.room = room;
        root = UITrainingWidgets.Chooser(parent, "TrainingSkill", "Training_Skill_Title", 62f, new Vector2(900f, 584f), OnConfirmButtonPressed);
        feverSkillParent = Row(root, "Fever", "Training_Skill_Fever", 60f);
        powerSkillParent = Row(root, "Power", "Training_Skill_Power", 160f);
        skillParent = Row(root, "Normal", "Training_Skill_Normal", 260f);
        skillView = new UISkillView(Row(root, "Styles", "Training_Skill_Styles", 360f));
        skillFullNameText = HudWidgets.Label(root, "FullName", "", 24f, UITextAlignment.MiddleCenter, HudColors.Text);
        skillFullNameText.Anchor(HudWidgets.TopCenter, new Vector2(-70f, 458f), new Vector2(700f, 36f));
        var details = HudWidgets.PillButton(root, "Details", UITrainingMenu.Text("Training_Details"), HudWidgets.TopRight, new Vector2(-90f, 458f), new Vector2(150f, 40f), 18f);
        details.Clicked += ShowDetail;
    }

    /// <summary>The parent path the lobby's skill detail window is shown under: the training screen's instance.</summary>
    public const string DetailParentPath = "Training(Clone)";

    /// <summary>Asks the lobby to show the selected skill's detail window over the training screen.</summary>
    public void ShowDetail()
    {
        if (selectedItem is not { } item)
        {
            Log.Info("[UITrainingSkill] No selected item.");
            return;
        }

        Log.Info("[UITrainingSkill] Selected skill is " + item.SkillInfo.id);
        Bridge.ShowSkillDetailsWin(CharacterSkill.GenerateOutgameSkillID((CharacterBehaviour.ID)item.SkillInfo.id, item.SkillInfo.level), DetailParentPath);
    }

    private static UIElement Row(UIElement parent, string name, string key, float y)
    {
        var label = HudWidgets.Label(parent, name + "Label", UITrainingMenu.Text(key), 22f, UITextAlignment.MiddleLeft, HudColors.Accent);
        label.Anchor(HudWidgets.TopLeft, new Vector2(24f, y), new Vector2(300f, 30f));
        var row = parent.Add(new UIElement(name + "Skills"));
        row.Anchor(HudWidgets.TopLeft, new Vector2(24f, y + 34f), new Vector2(852f, EntryHeight + 30f));
        return row;
    }

    /// <summary>The chooser rebuilt for the character: what its position allows, its equipped skills chosen.</summary>
    public void Initialize(VUVuvov2Odev.CharacterInfo? character)
    {
        if (!initialized && room != null) room.onCharacterDataChanged += OnCharacterDataChanged;
        selectedFeverSkillItems.Clear();
        selectedPowerSkillItems.Clear();
        Destroy(feverSkillItems);
        Destroy(powerSkillItems);
        Destroy(skillItems);
        if (character != null && CharactersTable.Find_id((int)character.model) is { } row && room != null)
        {
            foreach (var entry in room.allSkills)
                if (entry.positions.Contains((uint)row.position))
                    CreateElement(new SkillInfo { id = entry.id, level = entry.level });
            foreach (var fever in character.feverSkillInfos)
                if (feverSkillItems.Find(i => i.SkillInfo.id == fever.id) is { } item) item.toggle.IsOn = true;
            foreach (var power in character.powerSkillsInfos)
                if (powerSkillItems.Find(i => i.SkillInfo.id == power.id) is { } item) item.toggle.IsOn = true;
        }

        if (character != null) skillView.Initialize(Bridge.vuVuvov2Odev.characters.IndexOf(character));
        selectedItem?.ShowShortName(true);
        selectedItem = null;
        skillFullNameText.Text = "";
        initialized = true;
    }

    /// <summary>One entry for the skill under its kind's row; nothing for a skill without a row or of another kind.</summary>
    public void CreateElement(SkillInfo info)
    {
        if (SkillCommonTable.Find_skill_id((int)info.id) is not { } row) return;
        var kind = (CharacterSkill.SkillType)row.SkillType;
        var (parent, list) = kind switch
        {
            CharacterSkill.SkillType.Fever => (feverSkillParent, feverSkillItems),
            CharacterSkill.SkillType.Power => (powerSkillParent, powerSkillItems),
            CharacterSkill.SkillType.Normal => (skillParent, skillItems),
            _ => (null, null),
        };
        if (parent == null || list == null) return;
        var item = new UITrainingSkillItem(parent, list.Count, info, kind);
        list.Add(item);
        if (kind == CharacterSkill.SkillType.Normal)
        {
            item.toggle.ValueChanged += _ => Show(item);
            return;
        }

        var selected = kind == CharacterSkill.SkillType.Fever ? selectedFeverSkillItems : selectedPowerSkillItems;
        var capacity = kind == CharacterSkill.SkillType.Fever ? feverSkillCapacity : powerSkillCapacity;
        item.toggle.ValueChanged += on => OnValueChanged(on, item, selected, capacity);
        item.toggle.ValueChanged += _ => Show(item);
        if (selected.Count < capacity) item.toggle.IsOn = true;
    }

    /// <summary>The selection rule: a choice past the capacity switches the oldest one off first.</summary>
    public static void OnValueChanged(bool on, UITrainingSkillItem item, List<UITrainingSkillItem> selected, uint capacity)
    {
        if (!on)
        {
            selected.Remove(item);
            return;
        }

        if (capacity == 0)
        {
            item.toggle.IsOn = false;
            return;
        }

        if (selected.Count >= capacity) selected[selected.Count - (int)capacity].toggle.IsOn = false;
        selected.Add(item);
    }

    /// <summary>The entry's full name shown; the one shown before gets its short name back.</summary>
    private void Show(UITrainingSkillItem item)
    {
        selectedItem?.ShowShortName(true);
        selectedItem = item;
        skillFullNameText.Text = item.SkillName;
        item.ShowShortName(true);
    }

    public static void Destroy(List<UITrainingSkillItem> items)
    {
        foreach (var item in items) item.Remove();
        items.Clear();
    }

    /// <summary>The choices to the room: the fever ones, then the power ones, each in the order chosen.</summary>
    public List<SkillInfo> Chosen()
    {
        var list = new List<SkillInfo>();
        foreach (var item in selectedFeverSkillItems) list.Add(item.SkillInfo);
        foreach (var item in selectedPowerSkillItems) list.Add(item.SkillInfo);
        return list;
    }

    public void OnConfirmButtonPressed()
    {
        room?.RaiseSkillDatasChanged(Chosen());
        skillFullNameText.Text = "";
        root.SetActive(false);
    }

    /// <summary>The room switched the character: the chooser follows it.</summary>
    public void OnCharacterDataChanged(uint model)
    {
        if (room?.handedOver.Find(c => c.model == model) is { } info) Initialize(info);
    }

    public void Detach()
    {
        if (room != null) room.onCharacterDataChanged -= OnCharacterDataChanged;
    }
}

/// <summary>
/// One skill of the chooser: its toggle and its name, wrapped over the entry's lines and smaller where it needs so
/// that it shows whole (cut with "..." only past the length), and its full name.
/// </summary>
public sealed class UITrainingSkillItem
{
    /// <summary>The shown name's length: the entries carry no icon here, so the name has the whole entry.</summary>
    public const int DefaultMaxTextLength = 40;

    /// <summary>The smallest size a long name is written at in its entry.</summary>
    public const float SmallestNameSize = 12f;

    public readonly UIToggle toggle;
    public readonly UIText text;
    public readonly SkillInfo SkillInfo;
    public readonly string SkillName;
    public int maxTextLength = DefaultMaxTextLength;

    public UITrainingSkillItem(UIElement parent, int index, SkillInfo info, CharacterSkill.SkillType kind)
    {
        SkillInfo = info;
        SkillName = CharacterSkill.GetSkillName(CharacterSkill.GenerateOutgameSkillID((CharacterBehaviour.ID)info.id, info.level));
        if (SkillName.Length == 0) SkillName = "#" + info.id;
        var column = index % 6;
        var line = index / 6;
        toggle = UITrainingWidgets.Entry(parent, "Skill" + info.id,
            new Vector2(column * (UITrainingSkill.EntryWidth + 10f), line * (UITrainingSkill.EntryHeight + 6f)), new Vector2(UITrainingSkill.EntryWidth, UITrainingSkill.EntryHeight));
        toggle.NormalColor = kind == CharacterSkill.SkillType.Fever ? new Color(1f, 0.62f, 0.3f) : kind == CharacterSkill.SkillType.Power ? new Color(0.55f, 0.75f, 1f) : new Color(0.8f, 0.82f, 0.88f);
        text = HudWidgets.Label(toggle, "Name", LongNames.Cut(SkillName, DefaultMaxTextLength), 17f, UITextAlignment.MiddleCenter, HudColors.Text);
        text.RaycastTarget = false;
        text.RichText = false;
        text.Wrap = true;
        text.LineSpacing = 1f;
        text.MinFontSize = SmallestNameSize;
        text.Stretch(6f);
    }

    public void ShowShortName(bool value) => text.SetActive(value);

    public void Remove() => toggle.Parent?.Remove(toggle);
}
