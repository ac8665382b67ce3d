using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>
/// A player's tag in a cutscene: the position badge in the team's colour beside the nickname, on a dark plate at the
/// actor's feet, following the actor; in a close-up whose frame cuts him off above them it stays at the picture's
/// foot under him, not over his head in front of the backboard. An actor that never took a model shows none.
/// </summary>
public sealed class CinematicNameTag : Component
{
    /// <summary>The text's size on a screen 1280 pixels tall; smaller screens get it in proportion.</summary>
    public const float FontSize = 40f;

    // Drawn at this share of the font size: at 720 pixels a tag of 17 pixels sits over a player without hiding the next.
    private const float DrawnShare = 0.75f;

    private const float ReferenceHeight = 1280f;

    /// <summary>Canvas units kept between a tag and the picture's lower edge.</summary>
    private const float BottomMargin = 12f;
    private static readonly Color Plate = new(0.04f, 0.05f, 0.09f, 0.78f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.5f);

    /// <summary>The nickname shown.</summary>
    public string characterName = "";

    /// <summary>The position's short name ("PG", "SG", "SF", "PF", "C").</summary>
    public string positionName = "";

    /// <summary>The badge's colour: the actor's team.</summary>
    public Color badgeColour = CharacterBody.TeamColours[0];

    /// <summary>The transform the tag follows.</summary>
    public Transform? targetCharacter;

    /// <summary>Shown by the cutscene from its tag time on.</summary>
    public bool shown;

    /// <summary>The camera the tag is placed for: the playing cutscene's.</summary>
    public Camera? camera;

    /// <summary>The row under the feet: each row one tag lower, so that neighbours' tags are each read whole.</summary>
    public int row;

    /// <summary>How solid the tag is drawn: it fades with the picture.</summary>
    public float opacity = 1f;

    private CinematicCharacter? cinematicCharacter;

    /// <summary>The nickname and the position's badge; "C" for any position that is not a guard or a forward.</summary>
    public void AddInformation(Character.GamePosition gamePosition, string nickName, Transform? _targetCharacter)
    {
        characterName = nickName;
        positionName = gamePosition is >= Character.GamePosition.PG and <= Character.GamePosition.PF ? gamePosition.ToString() : nameof(Character.GamePosition.C);
        SetTransform(_targetCharacter);
    }

    public void SetTransform(Transform? _targetCharacter)
    {
        targetCharacter = _targetCharacter;
        cinematicCharacter = null;
    }

    private UICanvas? canvas;
    private UIElement? tag;
    private UIImage? plate;
    private UIImage? stripe;
    private UIImage? badge;
    private UIText? badgeLabel;
    private UIText? nameLabel;

    /// <summary>The tag is drawn with the HUD's font on a canvas of its own, over the cutscene's picture.</summary>
    protected override void Awake()
    {
        canvas = AddComponent<UICanvas>();
        tag = canvas.Root.Add(new UIElement("Tag") { Pivot = new Vector2(0.5f, 0f) });
        tag.AnchorMin = tag.AnchorMax = Vector2.Zero;
        var shadow = tag.Add(new UIImage("Shadow") { Color = Shadow });
        shadow.Stretch();
        shadow.AnchoredPosition = new Vector2(2f, 2f);
        plate = tag.Add(new UIImage("Plate") { Color = Plate });
        plate.Stretch();
        // The team's colour along the plate's lower edge.
        stripe = tag.Add(new UIImage("Stripe"));
        stripe.AnchorMin = new Vector2(0f, 1f);
        stripe.AnchorMax = new Vector2(1f, 1f);
        stripe.Pivot = new Vector2(0.5f, 1f);
        stripe.SizeDelta = new Vector2(0f, 2f);
        badge = tag.Add(new UIImage("Badge"));
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = new Vector2(0f, 0.5f);
        badgeLabel = badge.Add(new UIText("Position", "") { FontSize = TextSize * 0.8f, Alignment = UITextAlignment.MiddleCenter, Color = Color.White, Font = HudSkin.Current?.Font });
        badgeLabel.Stretch();
        nameLabel = tag.Add(new UIText("Name", "") { FontSize = TextSize, Alignment = UITextAlignment.MiddleLeft, Color = Color.White, Font = HudSkin.Current?.Font });
        nameLabel.AnchorMin = new Vector2(0f, 0f);
        nameLabel.AnchorMax = new Vector2(1f, 1f);
        tag.SetActive(false);
    }

    /// <summary>The text's height in the canvas's units (720 a screen): a tag of 17 pixels at 720 sits over a player without hiding the next.</summary>
    private const float TextSize = FontSize * DrawnShare * UICanvas.ReferenceHeight / ReferenceHeight;

    /// <summary>Placed after every update of the frame: where the actor stands now.</summary>
    protected override void LateUpdate()
    {
        if (tag == null || canvas == null) return;
        tag.SetActive(Place());
    }

    private bool Place()
    {
        if (!shown || opacity <= 0.01f || characterName.Length == 0 || targetCharacter == null || canvas is not { PixelScale: > 0f } c) return false;
        cinematicCharacter ??= targetCharacter.GameObject.GetComponent<CinematicCharacter>();
        if (cinematicCharacter is { isCreated: false }) return false;
        var camera = this.camera ?? Camera.Main;
        if (camera == null) return false;
        var width = c.ReferenceWidth * c.PixelScale;
        var height = UICanvas.ReferenceHeight * c.PixelScale;
        var screen = camera.WorldToScreenPoint(targetCharacter.Position, width, height);
        if (screen.Z <= 0f || float.IsNaN(screen.X)) return false;

        var pad = TextSize * 0.3f;
        badgeLabel!.Text = positionName;
        nameLabel!.Text = characterName;
        var side = MathF.Max(badgeLabel.PreferredSize.X, TextSize * 0.8f) + pad * 1.5f;
        var tagHeight = MathF.Max(side, nameLabel.PreferredSize.Y) + pad;
        badge!.SizeDelta = new Vector2(side, side);
        badge.AnchoredPosition = new Vector2(pad / 2f, 0f);
        badge.Color = badgeColour;
        stripe!.Color = badgeColour;
        nameLabel.SizeDelta = new Vector2(-(side + pad * 1.5f), 0f);
        nameLabel.AnchoredPosition = new Vector2((side + pad * 1.5f) / 2f, 0f);
        tag!.SizeDelta = new Vector2(side + pad + nameLabel.PreferredSize.X + pad * 2f, tagHeight);
        var feet = c.ToReference(new Vector2(screen.X, screen.Y));
        var step = tagHeight + pad;
        var lowest = UICanvas.ReferenceHeight - BottomMargin - tagHeight - row * step;
        tag.AnchoredPosition = new Vector2(feet.X, MathF.Min(feet.Y, lowest) + row * step);
        tag.Alpha = opacity;
        return true;
    }

}
