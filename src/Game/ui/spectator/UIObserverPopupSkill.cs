/*
 * Shows a card with one UIObserverPopupSkillElement per character, stacked in a box for his team.
 * Initialize reads the skills once when it makes a row; Show and Close only switch the backdrop
 * and the back key registration, so reopening doesn't read them again. The close button and the
 * back key both end in Close.
 */
using System.Numerics;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>Every player's equipped skills, fever styles and passives, home team above the away team.</summary>
public sealed class UIObserverPopupSkill : IBackButtonEventHandler
{
    public readonly HudPanel panel;
    public readonly UIElement homeParent;
    public readonly UIElement awayParent;
    /// <summary>
    /// Marks the characters that already have a row, so that calling Initialize again doesn't add
    /// them twice.
    /// </summary>
    public readonly Dictionary<Character, UIObserverPopupSkillElement> popupSkillElementDictionary = new();

    public UIObserverPopupSkill(UIElement parent)
    {
        panel = new HudPanel(parent, "PopupSkill", new Vector2(760f, 420f));
        panel.title.Text = Localization.Text("Observer_Skills");
        panel.message.SetActive(false);
        panel.ok.SetActive(false);
        panel.cancel.SetActive(false);
        HudPanel.SetLabel(panel.onlyOk, Localization.Text("Option_Close"));
        panel.onlyOk.Clicked += Close;
        homeParent = panel.card.Add(new UIElement("Home"));
        homeParent.Anchor(HudWidgets.TopLeft, new Vector2(30f, 76f), new Vector2(700f, 150f));
        // The home box ends at 76 + 150 = 226, just where this one starts. Rows step by 50, so
        // each box holds three.
        awayParent = panel.card.Add(new UIElement("Away"));
        awayParent.Anchor(HudWidgets.TopLeft, new Vector2(30f, 226f), new Vector2(700f, 150f));
    }

    public bool isShown => panel.IsShown;

    public void Initialize(MatchScope match)
    {
        if (CharacterManager.ExistingIn(match) == null) return;
        for (var team = 0; team < 2; team++)
        {
            // Counted anew for each team, because a row's position is relative to its own team's
            // box.
            var index = 0;
            foreach (var character in Character.TeamOf(match, team))
            {
                if (popupSkillElementDictionary.ContainsKey(character)) continue;
                var row = new UIObserverPopupSkillElement(team == 0 ? homeParent : awayParent, index++, team == 0 ? HudColors.Home : HudColors.Away);
                row.Initialize(character);
                popupSkillElementDictionary[character] = row;
            }
        }
    }

    public void Show()
    {
        panel.backdrop.SetActive(true);
        if (InputManager.HasInstance) InputManager.Instance.AddBackButtonEventHandler(this);
    }

    public void Close()
    {
        panel.backdrop.SetActive(false);
        // Takes back the registration made in Show, so a hidden pop-up doesn't go on receiving the
        // back key.
        if (InputManager.HasInstance) InputManager.Instance.PopBackButtonEventHandler(this);
    }

    public bool OnBackButtonEvent()
    {
        Close();
        return true;
    }
}
