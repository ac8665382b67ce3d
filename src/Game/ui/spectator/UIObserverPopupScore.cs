/*
 * Lays out a card with a column header and two team boxes, and fills the boxes with one
 * UIObserverPopupScoreElement per character. The constructor makes the fixed parts, and Initialize
 * must follow to add the rows, since OnScoreChanged only visits rows that exist. Show refreshes
 * the numbers, reveals the backdrop and registers for the back key; Close hides it and takes the
 * registration back.
 */
using System.Numerics;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>Every player's match counters, home team above the away team; the back key closes it like its close button.</summary>
public sealed class UIObserverPopupScore : IBackButtonEventHandler
{
    public readonly HudPanel panel;
    public readonly UIElement homeParent;
    public readonly UIElement awayParent;
    /// <summary>
    /// Filled by Initialize and read by OnScoreChanged; a character found here already has his row
    /// and gets no second one.
    /// </summary>
    public readonly Dictionary<Character, UIObserverPopupScoreElement> popupScoreElementDictionary = new();
    public UIButton? closeButton;

    public UIObserverPopupScore(UIElement parent)
    {
        panel = new HudPanel(parent, "PopupScore", new Vector2(760f, 420f));
        panel.title.Text = Localization.Text("Observer_Scores");
        panel.message.SetActive(false);
        panel.ok.SetActive(false);
        panel.cancel.SetActive(false);
        HudPanel.SetLabel(panel.onlyOk, Localization.Text("Option_Close"));
        closeButton = panel.onlyOk;
        closeButton.Clicked += Close;
        var header = panel.card.Add(new UIElement("Header"));
        header.Anchor(HudWidgets.TopLeft, new Vector2(30f, 70f), new Vector2(700f, 24f));
        for (var i = 0; i < ObserverResults.Shown.Length; i++)
        {
            var label = HudWidgets.Label(header, "Column" + i, Localization.Text(ObserverResults.Shown[i].label), 14f, UITextAlignment.MiddleCenter, HudColors.TextDim);
            // The step of 54 from 260 matches the counters in UIObserverPopupScoreElement, and
            // header and team boxes both start at x 30, so column 2 stands at 368 in both. Change
            // the two places together.
            label.Anchor(HudWidgets.TopLeft, new Vector2(260f + i * 54f, 0f), new Vector2(50f, 24f));
        }

        homeParent = panel.card.Add(new UIElement("Home"));
        homeParent.Anchor(HudWidgets.TopLeft, new Vector2(30f, 100f), new Vector2(700f, 110f));
        awayParent = panel.card.Add(new UIElement("Away"));
        awayParent.Anchor(HudWidgets.TopLeft, new Vector2(30f, 214f), new Vector2(700f, 110f));
    }

    public bool isShown => panel.IsShown;

    public void Initialize(MatchScope match, Character? main)
    {
        // Without a character manager for the match no row is made and nothing is recorded, so a
        // later call can still fill the card.
        if (CharacterManager.ExistingIn(match) == null) return;
        CreateElements(match, 0, homeParent, main);
        CreateElements(match, 1, awayParent, main);
    }

    private void CreateElements(MatchScope match, int team, UIElement parent, Character? main)
    {
        var index = 0;
        foreach (var character in Character.TeamOf(match, team))
        {
            if (popupScoreElementDictionary.ContainsKey(character)) continue;
            var row = new UIObserverPopupScoreElement(parent, index++, team == 0 ? HudColors.Home : HudColors.Away);
            row.Initialize(character, main);
            popupScoreElementDictionary[character] = row;
        }
    }

    public void Show()
    {
        // Refreshed while still hidden, so the card opens with current numbers.
        OnScoreChanged();
        panel.backdrop.SetActive(true);
        if (InputManager.HasInstance) InputManager.Instance.AddBackButtonEventHandler(this);
    }

    public void Close()
    {
        panel.backdrop.SetActive(false);
        if (InputManager.HasInstance) InputManager.Instance.PopBackButtonEventHandler(this);
    }

    public void OnScoreChanged()
    {
        foreach (var (character, row) in popupScoreElementDictionary) row.SetValues(ObserverResults.Of(character));
    }

    public bool OnBackButtonEvent()
    {
        // The key goes through the button's click, so it takes the same path as the mouse; without
        // a button the event is reported as not handled.
        if (closeButton == null) return false;
        closeButton.Click();
        return true;
    }
}
