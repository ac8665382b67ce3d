/*
 * Builds one clickable row for a player and keeps two separate marks on it: a highlight for the
 * player being watched and a star for the main one. The owning menu creates the row, calls
 * Initialize once to fill it, and wires the button's click; later clicks move only the highlight.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>One player of a spectator's team menu: his position badge and name; touching him watches him.</summary>
public sealed class UIObserverCharacterElement
{
    public readonly UIButton root;
    public readonly UIImage positionImage;
    public readonly UIText positionText;
    public readonly UIText nameText;
    public readonly UIImage activationObject;
    public readonly UIImage targetImage;
    public Character? character;

    public UIObserverCharacterElement(UIElement parent, int index, Color teamColor)
    {
        root = HudWidgets.PillButton(parent, "Element" + index, "", HudWidgets.TopLeft, new Vector2(0f, index * 50f), new Vector2(210f, 44f), 16f);
        // The pill button's own label is hidden because nameText, indented to clear the position
        // badge, takes its place.
        root.Find("Text")!.SetActive(false);
        activationObject = root.Add(new UIImage("Selected", HudWidgets.Sprite(HudSprites.PillPressed)) { Type = UIImageType.Sliced, BorderScale = 0.6f });
        activationObject.Stretch();
        positionImage = root.Add(new UIImage("Position", HudWidgets.Sprite(HudSprites.Dot)) { Color = teamColor });
        positionImage.Anchor(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(34f, 34f));
        positionText = HudWidgets.Label(positionImage, "Text", "", 12f);
        nameText = HudWidgets.Label(root, "Name", "", 16f, UITextAlignment.MiddleLeft);
        nameText.RichText = false;
        nameText.AnchoredPosition = new Vector2(30f, 0f);
        nameText.SizeDelta = new Vector2(-70f, 0f);
        targetImage = root.Add(new UIImage("Target", HudWidgets.Sprite(PanelSprites.Star)) { Color = new Color(1f, 0.82f, 0.2f) });
        targetImage.Anchor(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(20f, 20f));
    }

    /// <summary>
    /// UIObserver passes the same character as observed and main, so highlight and star start on
    /// one row and part once another player is picked.
    /// </summary>
    public void Initialize(Character who, Character? observed, Character? main)
    {
        character = who;
        positionText.Text = who.gamePosition.ToString();
        nameText.Text = who.nickName;
        activationObject.SetActive(who == observed);
        targetImage.SetActive(who == main);
    }

    public void SetActivation(bool value)
    {
        if (activationObject.Active != value) activationObject.SetActive(value);
    }

    /// <summary>
    /// Runs after the click handler has cleared the highlight in both menus, so the row touched
    /// last ends up the lit one.
    /// </summary>
    public void OnCharacterElementClick()
    {
        if (!activationObject.Active) activationObject.SetActive(true);
    }
}
