using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// A player's tag in a cutscene: the position badge in the team's colour beside the nickname, on a dark plate over
/// the actor's head, following the actor. An actor that never took a model shows none.
/// </summary>
public sealed class CinematicNameTag : OverlayDrawer
{
    /// <summary>The text's size on a screen 1280 pixels tall; smaller screens get it in proportion.</summary>
    public const float FontSize = 40f;

    // Drawn at this share of the font size: at 720 pixels a tag of 17 pixels sits over a player without hiding the next.
    private const float DrawnShare = 0.75f;

    private const float ReferenceHeight = 1280f;
    private const float HeadRoom = 0.2f;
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

    /// <summary>The row over the head: each row one tag higher.</summary>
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

    protected override void DrawOverlay(IRenderBackend backend)
    {
        if (!shown || opacity <= 0.01f || characterName.Length == 0 || targetCharacter == null) return;
        // Drawn after every update of the frame: where the actor stands now.
        cinematicCharacter ??= targetCharacter.GameObject.GetComponent<CinematicCharacter>();
        if (cinematicCharacter is { isCreated: false }) return;
        var position = targetCharacter.Position;
        var camera = this.camera ?? Camera.Main;
        if (camera == null) return;
        var head = position + new Vector3(0f, (cinematicCharacter?.headTop ?? 2f) + HeadRoom, 0f);
        var screen = camera.WorldToScreenPoint(head, backend.ScreenWidth, backend.ScreenHeight);
        if (screen.Z <= 0f || float.IsNaN(screen.X)) return;

        var size = FontSize * DrawnShare * backend.ScreenHeight / ReferenceHeight;
        var pad = size * 0.3f;
        var badgeText = backend.MeasureText(positionName, size * 0.8f);
        var nameText = backend.MeasureText(characterName, size);
        var badge = MathF.Max(badgeText.X, badgeText.Y) + pad * 1.5f;
        var width = badge + pad + nameText.X + pad * 2f;
        var height = MathF.Max(badge, nameText.Y) + pad;
        var left = screen.X - width / 2f;
        var top = screen.Y - height - row * (height + pad);
        backend.DrawRectangle(new ScreenRect(left + 3f, top + 3f, width, height), Faded(Shadow));
        backend.DrawRectangle(new ScreenRect(left, top, width, height), Faded(Plate));
        backend.DrawRectangle(new ScreenRect(left, top + height - 3f, width, 3f), Faded(badgeColour));
        var badgeTop = top + (height - badge) / 2f;
        backend.DrawRectangle(new ScreenRect(left + pad / 2f, badgeTop, badge, badge), Faded(badgeColour));
        backend.DrawText(positionName, new Vector2(left + pad / 2f + (badge - badgeText.X) / 2f, badgeTop + (badge - badgeText.Y) / 2f), size * 0.8f, Faded(Color.White));
        backend.DrawText(characterName, new Vector2(left + badge + pad * 1.5f, top + (height - nameText.Y) / 2f), size, Faded(Color.White));
    }

    private Color Faded(Color colour) => colour with { A = colour.A * opacity };
}
