using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// The cooldown strip: an icon for each of the user's skills cooling down, its shade filling as the cooldown passes.
/// Icons come from the cooldown tables, one list per cooldown index, built for the first of the character's
/// actions bound to it. In team control every team mate has icons; only the controlled player's are seen.
/// </summary>
public sealed class UICooldownTime
{
    public readonly UIElement content;
    public readonly Dictionary<uint, CooldownTimeElements> characterElementaryDictionary = new();

    public UICooldownTime(UIElement parent)
    {
        var strip = parent.Add(new UIElement("CooldownTime"));
        // High enough that the names under the icons stay on the screen.
        strip.Place(HudWidgets.BottomCenter, new Vector2(0f, -54f), new Vector2(520f, 60f));
        content = strip.Add(new UIElement("Content"));
        content.Stretch();
        strip.SetActive(false);
    }

    public void AddCooldownTimeElements(Character? character)
    {
        if (character == null) return;
        if (characterElementaryDictionary.Remove(character.charID, out var old)) old.Init();
        var elements = new CooldownTimeElements(character.charID, character.match);
        content.Parent?.SetActive(true);
        foreach (var skill in character.fsmSkillList)
        {
            if (CooldownTimeBinderTable.Find_characterBehaviourID((int)skill) is not { } binder) continue;
            if (CooldownTimeTable.Find_index(binder.index) is not { } row) continue;
            var icons = BracedList.Values<CharacterBehaviour.ID>(row.iconCharacterBehaviourID, "[UICooldownTime] icons");
            foreach (var member in BracedList.Values<CharacterBehaviour.ID>(row.characterBehaviourID, "[UICooldownTime] members"))
            {
                if (member != skill || elements.m_elementDictionary.ContainsKey(binder.index)) continue;
                var list = new List<UICooldownTimeElement>();
                foreach (var icon in icons)
                {
                    var element = new UICooldownTimeElement(content);
                    element.Initialize(icon);
                    list.Add(element);
                }

                elements.m_elementDictionary[binder.index] = list;
            }
        }

        if (character.skill.cooldownTime is { } cooldowns)
        {
            cooldowns.onScheduleAdded += elements.EnableElement;
            cooldowns.onScheduleRemoved += elements.DisableElement;
            cooldowns.onWaitingCooldown += elements.Alert;
        }

        elements.UpdateCanvasRendererList();
        characterElementaryDictionary[character.charID] = elements;
        if (!ReferenceEquals(character, Character.UserOf(character.scope))) SetElementsAlpha(character.charID, 0f);
    }

    public void SetElementsAlpha(uint charID, float alpha)
    {
        if (characterElementaryDictionary.TryGetValue(charID, out var elements)) elements.SwitchUser(alpha);
    }

    public const float Spacing = 8f;

    /// <summary>
    /// Each frame: the icons' fill and alerts, and the shown ones side by side in sibling order, each as wide as its
    /// icon or the name under it, whichever is wider ("Double Steal" and "Lightning Steal" side by side ran into each
    /// other at the icons' own pitch).
    /// </summary>
    public void Tick(float dt)
    {
        foreach (var elements in characterElementaryDictionary.Values) elements.Tick(dt);
        var left = 0f;
        foreach (var child in content.Children)
        {
            if (!child.Active || child.Alpha <= 0f) continue;
            var width = MathF.Max(UICooldownTimeElement.IconSize, child.Find("Name") is UIText name ? name.PreferredSize.X : 0f);
            child.AnchoredPosition = new Vector2(left + width * 0.5f, 0f);
            left += width + Spacing;
        }
    }
}
