using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>A character's name tag: a badge with his playing position and his nickname, tinted for the viewer's team or the other.</summary>
public sealed class UINametagPlay
{
    public readonly UIElement root;
    public readonly UIImage positionImage;
    public readonly UIText positionText;
    public readonly UIText nameText;
    public Color home = HudColors.Home;
    public Color away = HudColors.Away;
    public Character? character;
    private bool _isInitialized;

    /// <summary>The tag's size before its name is laid out.</summary>
    public static readonly Vector2 Size = new(150f, 24f);

    /// <summary>Canvas units beside the name: the badge, the gap after it and a margin at the end.</summary>
    private const float NameMargin = 44f;

    private const float NarrowestTag = 60f;

    public UINametagPlay(UIElement parent)
    {
        root = parent.Add(new UIElement("Nametag"));
        root.Anchor(HudWidgets.TopCenter, Vector2.Zero, Size);
        positionImage = root.Add(new UIImage("Position", HudWidgets.Sprite(HudSprites.Pill)) { Type = UIImageType.Sliced, BorderScale = 0.35f });
        positionImage.Anchor(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(34f, 20f));
        positionText = HudWidgets.Label(positionImage, "Text", "", 12f);
        nameText = HudWidgets.Label(root, "Name", "", 15f, UITextAlignment.MiddleLeft);
        nameText.RichText = false;
        nameText.AnchoredPosition = new Vector2(20f, 0f);
        nameText.SizeDelta = new Vector2(-40f, 0f);
    }

    public bool isInitialized
    {
        get => _isInitialized;
        set => _isInitialized = value;
    }

    public void SetCharacter(Character who) => character = who;

    /// <summary>Fills the tag once; afterwards only its colour changes.</summary>
    public void ResetNameTag()
    {
        if (character == null || _isInitialized) return;
        SetTextColor();
        positionText.Text = character.gamePosition.ToString();
        // Shown as written: the name tag's text reads no tags at all.
        nameText.Text = character.nickName;
        _isInitialized = true;
    }

    /// <summary>
    /// Makes the tag as wide as its badge and its name as laid out, centred where it hangs (the name is written from the
    /// badge on, so a tag wider than those would lean left, one narrower be run past); its size on the canvas.
    /// </summary>
    public Vector2 FitToName()
    {
        var name = nameText.PreferredSize.X;
        if (name <= 0f) return root.SizeDelta;
        var fitted = new Vector2(MathF.Max(name + NameMargin, NarrowestTag), Size.Y);
        if (root.SizeDelta != fitted) root.SizeDelta = fitted;
        return fitted;
    }

    public void SetTextColor()
    {
        if (character == null) return;
        var color = character.team == ViewerTeam.Of(character.scope) ? home : away;
        nameText.Color = color;
        positionImage.Color = color;
    }
}
