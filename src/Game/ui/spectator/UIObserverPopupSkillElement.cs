using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// One player's row of the skill pop-up: at most eight slots, his equipped skills first, then his fever styles, then
/// his passive skills; whatever comes after the eighth is left out.
/// </summary>
public sealed class UIObserverPopupSkillElement
{
    public const int MAX_SLOT = 8;

    /// <summary>The passive id that stands for no passive at all; ids above it carry their level above it.</summary>
    public const uint PassiveBase = 20000;

    public readonly UIElement root;
    public readonly UIText nickNameText;
    public readonly Dictionary<uint, (uint level, UIElement slot)> popupSkillElementDictionary = new();
    private readonly List<uint> order = new();

    public UIObserverPopupSkillElement(UIElement parent, int index, Color teamColor)
    {
        root = parent.Add(new UIElement("Row" + index));
        root.Anchor(HudWidgets.TopLeft, new Vector2(0f, index * 50f), new Vector2(700f, 46f));
        var badge = root.Add(new UIImage("Team", HudWidgets.Sprite(HudSprites.Dot)) { Color = teamColor });
        badge.Anchor(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(14f, 14f));
        nickNameText = HudWidgets.Label(root, "Name", "", 17f, UITextAlignment.MiddleLeft);
        nickNameText.RichText = false;
        nickNameText.Anchor(HudWidgets.TopLeft, new Vector2(26f, 0f), new Vector2(200f, 46f));
    }

    /// <summary>The skill ids in slot order, with their levels (0 for a fever style).</summary>
    public IEnumerable<(uint id, uint level)> Slots()
    {
        foreach (var id in order) yield return (id, popupSkillElementDictionary[id].level);
    }

    public void Initialize(Character character)
    {
        nickNameText.Text = character.nickName;
        var skill = character.skill;
        foreach (var info in skill.equipSkills) InstantiateSkillSlot(info.id, info.level);
        foreach (var style in skill.feverStyles) InstantiateSkillSlot(style.id, 0);
        foreach (var passive in skill.equippedPassiveSkills)
        {
            if (passive == PassiveBase) continue;
            InstantiateSkillSlot(passive, passive < PassiveBase ? 1u : passive - PassiveBase);
        }
    }

    public void InstantiateSkillSlot(uint skillID, uint level)
    {
        if (popupSkillElementDictionary.Count >= MAX_SLOT || popupSkillElementDictionary.ContainsKey(skillID)) return;
        var slot = root.Add(new UIImage("Skill" + skillID, HudWidgets.Sprite(level == 0 ? HudSprites.RoundFever : HudSprites.Round)));
        slot.Anchor(HudWidgets.TopLeft, new Vector2(240f + order.Count * 56f, 2f), new Vector2(42f, 42f));
        HudWidgets.Label(slot, "Level", level == 0 ? "F" : "Lv" + Localization.Number((int)Math.Min(level, 99u)), 12f);
        popupSkillElementDictionary[skillID] = (level, slot);
        order.Add(skillID);
    }
}
