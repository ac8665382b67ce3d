/*
 * Shows the watched player's name and counters in a bottom panel. Initialize must run first, since
 * it creates the value texts that SetValues later fills by result type. UIObserver then calls
 * OnTargetChanged with a character when the target moves, and without one when the score changes,
 * which re-reads the current player's record.
 */
using System.Numerics;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>The spectator's panel of the observed player: his name and his match counters, one row per result type.</summary>
public sealed class UIObserverCharacterInfomation
{
    public readonly UIImage root;
    public readonly UIText nameText;
    public readonly Dictionary<ObserverResultType, UIText> resultDictionary = new();
    public Character? currentCharacter;

    public UIObserverCharacterInfomation(UIElement parent)
    {
        root = HudWidgets.Panel(parent, "Infomation", HudWidgets.BottomCenter, new Vector2(0f, -24f), new Vector2(620f, 96f));
        HudWidgets.Label(root, "Watching", Localization.Text("Observer_Watching"), 14f, UITextAlignment.UpperLeft, HudColors.Accent).AnchoredPosition = new Vector2(16f, 8f);
        nameText = HudWidgets.Label(root, "Name", "", 20f, UITextAlignment.UpperLeft);
        nameText.RichText = false;
        nameText.AnchoredPosition = new Vector2(16f, 28f);
    }

    public void Initialize(MatchScope match)
    {
        var index = 0;
        foreach (var (type, label) in ObserverResults.Shown)
        {
            if (resultDictionary.ContainsKey(type)) continue;
            var cell = root.Add(new UIElement("Result" + type));
            // Columns are 52 apart from x = 200: the eighth, index 7, starts at 564 and ends at
            // 614, within the panel's width of 620.
            cell.Anchor(HudWidgets.TopLeft, new Vector2(200f + index * 52f, 16f), new Vector2(50f, 64f));
            HudWidgets.Label(cell, "Label", Localization.Text(label), 13f, UITextAlignment.UpperCenter, HudColors.TextDim);
            var value = HudWidgets.Label(cell, "Value", "0", 24f, UITextAlignment.LowerCenter);
            resultDictionary[type] = value;
            index++;
        }

        if (PublicMatchData.Watch_Mode && Character.UserOf(match) is { } observed) SetValues(observed, ObserverResults.Of(observed));
    }

    /// <summary>
    /// A null result leaves the counter texts untouched. The name test needs the previous
    /// currentCharacter, so that field is assigned last; ObserverKeys also reads it to find where
    /// stepping starts.
    /// </summary>
    public void SetValues(Character character, VUVuvov2Odev.PlayerResult? result)
    {
        if (character != currentCharacter) nameText.Text = character.nickName;
        if (result != null)
        {
            foreach (var (type, text) in resultDictionary) text.Text = ObserverResults.Text(ObserverResults.Value(result, type) ?? 0);
        }

        currentCharacter = character;
    }

    /// <summary>
    /// Does nothing until a character has been set, so a score change before then is harmless.
    /// </summary>
    public void OnTargetChanged()
    {
        if (currentCharacter != null) SetValues(currentCharacter, ObserverResults.Of(currentCharacter));
    }

    public void OnTargetChanged(Character character) => SetValues(character, ObserverResults.Of(character));
}
