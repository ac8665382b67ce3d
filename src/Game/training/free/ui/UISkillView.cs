using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// One on/off toggle per fever style for a player of the lobby's hand-off record: a style switched on is added to
/// the player's fever styles (level 1, once), switched off removed from them. Free training shows it for the trained
/// character under its skill chooser; the styles go with the character the next time the room puts him on court.
/// </summary>
public sealed class UISkillView
{
    public const float ToggleWidth = 132f;
    public const float ToggleHeight = 44f;

    public readonly UIElement skillViewRoot;
    public UISkillToggle[] skillToggles = [];

    /// <summary>The record the toggles edit; the lobby's unless a caller gives another.</summary>
    public Func<VUVuvov2Odev> record = () => Bridge.vuVuvov2Odev;

    public UISkillView(UIElement skillViewRoot) => this.skillViewRoot = skillViewRoot;

    /// <summary>The toggles made anew for the player at the index of the hand-off record's character list.</summary>
    public void Initialize(int index)
    {
        foreach (var old in skillToggles) skillViewRoot.Remove(old.toggle);
        var styles = CharacterAnimationsTable.GetAllFeverStyles();
        var made = new UISkillToggle[styles.Count];
        for (var i = 0; i < styles.Count; i++)
        {
            var toggle = UITrainingWidgets.Entry(skillViewRoot, "Style" + styles[i].FeverStyleID,
                new Vector2(i % 6 * (ToggleWidth + 10f), i / 6 * (ToggleHeight + 6f)), new Vector2(ToggleWidth, ToggleHeight));
            var label = HudWidgets.Label(toggle, "Label", StyleName(styles[i].AnimationName), 16f, UITextAlignment.MiddleCenter, HudColors.Text);
            label.RaycastTarget = false;
            made[i] = new UISkillToggle(toggle, label, (uint)styles[i].FeverStyleID) { record = record };
        }

        skillToggles = made;
        SetToggleListener(index);
    }

    /// <summary>A style's label: its clip's name as the text table gives it, else the clip's name with spaces.</summary>
    public static string StyleName(string animationName) =>
        Tessel.LocalizationTool.Localization.LocalizeTo("FeverStyleClip_" + animationName) is { Length: > 0 } text ? text : animationName.Replace('_', ' ');

    public void SetToggleListener(int index)
    {
        foreach (var toggle in skillToggles)
        {
            toggle.index = index;
            toggle.UpdateUI();
            toggle.toggle.ValueChanged += _ => toggle.OnToggleChanged();
        }
    }
}

/// <summary>One fever style's toggle for one player of the hand-off record.</summary>
public sealed class UISkillToggle
{
    public int index;
    public readonly uint id;
    public readonly UIToggle toggle;
    public readonly UIText label;
    public Func<VUVuvov2Odev> record = () => Bridge.vuVuvov2Odev;

    public UISkillToggle(UIToggle toggle, UIText label, uint id)
    {
        this.toggle = toggle;
        this.label = label;
        this.id = id;
    }

    private VUVuvov2Odev.CharacterInfo? player => record().characters is var list && index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>On when the player has the style; off when he has others but not it; as it was when he has none.</summary>
    public void UpdateUI()
    {
        if (player is not { } p || p.hoopStylesInfos is not { Count: > 0 } styles) return;
        toggle.SetIsOnWithoutNotify(styles.Exists(s => s.id == id));
    }

    /// <summary>The player takes the style (once, at level 1) or gives every entry of it up.</summary>
    public void OnToggleChanged()
    {
        if (player is not { } p) return;
        p.hoopStylesInfos ??= new List<SkillInfo>();
        if (toggle.IsOn)
        {
            if (!p.hoopStylesInfos.Exists(s => s.id == id)) p.hoopStylesInfos.Add(new SkillInfo { id = id, level = 1 });
            return;
        }

        p.hoopStylesInfos.RemoveAll(s => s.id == id);
    }
}
