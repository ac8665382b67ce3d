/*
 * Fills one team's column with a row per player and joins each row's click to the screen's
 * handler. The rows are kept by character in elementDictionary, which UIObserver reads to clear
 * highlights and to list the entries the keys step through.
 */
using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>A spectator's menu of one team's players.</summary>
public sealed class UIObserverCharacterMenu
{
    public readonly int teamNumber;
    public readonly UIElement root;
    public readonly Dictionary<Character, UIObserverCharacterElement> elementDictionary = new();

    public UIObserverCharacterMenu(UIElement parent, int team, Vector2 anchor, Vector2 position)
    {
        teamNumber = team;
        root = parent.Add(new UIElement("Menu" + team));
        root.Anchor(anchor, position, new Vector2(210f, 160f));
    }

    public void Initialize(Character? observed, Character? main, Action<UIObserverCharacterElement> onClick)
    {
        var color = teamNumber == 0 ? HudColors.Home : HudColors.Away;
        var index = 0;
        foreach (var character in Character.GetAllByTeam(teamNumber))
        {
            var element = new UIObserverCharacterElement(root, index++, color);
            element.Initialize(character, observed, main);
            // The order matters: onClick clears every highlight in both menus before this row
            // lights its own. Reversed, the touched row would end up unlit.
            element.root.Clicked += () =>
            {
                onClick(element);
                element.OnCharacterElementClick();
            };
            elementDictionary[character] = element;
        }
    }

    public void SetElementActivationObject(bool value)
    {
        foreach (var element in elementDictionary.Values) element.SetActivation(value);
    }
}
