using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>
/// A cheerleader's name tag over its head: the club-league medal of its row in the NPC list (bronze, silver or gold)
/// and the nickname of the player it cheers for, tinted for the viewer's team or the other. The cheerleader puts it
/// at its own position each frame; the HUD draws it where that point shows on the screen.
/// </summary>
public sealed class UICheerLeaderNametag : ICheerLeaderNametag
{
    public readonly UIElement root;
    public readonly UIImage icon;
    public readonly UIText nameText;
    public Color home = HudColors.Home;
    public Color away = HudColors.Away;

    /// <summary>Over the cheerleader's feet to over its head, metres.</summary>
    public Vector3 position_offset = new(0f, 2.05f, 0f);

    public Character? character;
    private bool _isInitialized;
    private Vector3 location;
    private bool placed;

    public UICheerLeaderNametag(UIElement parent)
    {
        root = parent.Add(new UIImage("CheerLeaderNametag", HudWidgets.Sprite(HudSprites.Pill)) { Type = UIImageType.Sliced, BorderScale = 0.35f, Color = new Color(0.03f, 0.04f, 0.08f, 0.7f) });
        root.AnchorMin = root.AnchorMax = Vector2.Zero;
        root.SizeDelta = Size;
        icon = root.Add(new UIImage("Icon", HudWidgets.Sprite(HudSprites.Round)));
        icon.Anchor(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(18f, 18f));
        icon.SetActive(false);
        nameText = HudWidgets.Label(root, "Name", "", 13f, UITextAlignment.MiddleLeft);
        nameText.RichText = false;
        nameText.AnchoredPosition = new Vector2(12f, 0f);
        nameText.SizeDelta = new Vector2(-30f, 0f);
        root.SetActive(false);
    }

    public bool isInitialized
    {
        get => _isInitialized;
        set => _isInitialized = value;
    }

    public bool active { get; private set; }

    /// <summary>The medal of a club league, none for a cheerleader of no league.</summary>
    public static Color? MedalOf(string league) => league switch
    {
        "league_bronze" => new Color(0.8f, 0.5f, 0.25f),
        "league_silver" => new Color(0.78f, 0.8f, 0.86f),
        "league_gold" => new Color(1f, 0.8f, 0.2f),
        _ => null,
    };

    public void Initialize(Character owner)
    {
        character = owner;
        SetElement();
    }

    /// <summary>Fills the tag once from the owner's cheerleader row; without a row it stays empty.</summary>
    public void SetElement()
    {
        if (character == null || _isInitialized) return;
        if (NPCListTable.Find_NpcID(character.cheerLeaderID) is not { } row) return;
        if (row.ClubLeague.Length > 0 && MedalOf(row.ClubLeague) is { } medal)
        {
            icon.Color = medal;
            icon.SetActive(true);
        }

        nameText.Text = character.nickName;
        SetNameColor();
        _isInitialized = true;
    }

    public void SetNameColor()
    {
        if (character == null || Character.UserOf(character.scope) == null) return;
        nameText.Color = character.team == ViewerTeam.Of(character.scope) ? home : away;
    }

    public void SetActive(bool value) => active = value;

    public void SetPosition(Vector3 at)
    {
        location = at + position_offset;
        placed = true;
    }

    /// <summary>The tag's size in canvas units, and the gap it keeps to the screen's edge and to the HUD's buttons.</summary>
    public static readonly Vector2 Size = new(164f, 24f);
    public const float Gap = 6f;

    /// <summary>
    /// Each frame: over the cheerleader's head while shown and in front of the camera, moved sideways off the HUD's
    /// buttons that stand there (<paramref name="keepOut"/>, canvas units) and kept whole on the screen. Under a panel
    /// the user opened to read (<paramref name="hideUnder"/>: the stat panel, the star goals) it waits unseen: pushed
    /// aside, the tags of both corners would meet between the panels on a narrow screen.
    /// </summary>
    public void Tick(float pixelScale, float screenWidth, float screenHeight, IReadOnlyList<ScreenRect>? keepOut = null, IReadOnlyList<ScreenRect>? hideUnder = null)
    {
        var at = Vector2.Zero;
        var width = screenWidth / pixelScale;
        var visible = active && placed && OverheadPoint.ToCanvas(location, pixelScale, screenWidth, screenHeight, out at) && Within(at, width, screenHeight / pixelScale);
        if (visible)
        {
            at = ClearOf(at, keepOut, width);
            visible = !UnderAny(at, hideUnder);
        }

        if (root.Active != visible) root.SetActive(visible);
        if (visible) root.AnchoredPosition = at;
    }

    /// <summary>Whether a tag centred there would cover any of the rectangles.</summary>
    public static bool UnderAny(Vector2 at, IReadOnlyList<ScreenRect>? rects)
    {
        if (rects == null) return false;
        foreach (var rect in rects)
            if (Covers(at, rect)) return true;
        return false;
    }

    private static bool Covers(Vector2 at, ScreenRect rect)
    {
        var half = Size / 2f;
        return at.X + half.X > rect.X && at.X - half.X < rect.X + rect.Width && at.Y + half.Y > rect.Y && at.Y - half.Y < rect.Y + rect.Height;
    }

    /// <summary>The tag's centre moved to the nearer side of each rectangle it would cover, then within the screen's width.</summary>
    public static Vector2 ClearOf(Vector2 at, IReadOnlyList<ScreenRect>? keepOut, float width)
    {
        var half = Size / 2f;
        if (keepOut != null)
            foreach (var rect in keepOut)
            {
                if (!Covers(at, rect)) continue;
                var left = rect.X - half.X - Gap;
                var right = rect.X + rect.Width + half.X + Gap;
                // The side with room on the screen; of two, the nearer.
                at.X = left < half.X + Gap || (right <= width - half.X - Gap && right - at.X < at.X - left) ? right : left;
            }

        at.X = Math.Clamp(at.X, half.X + Gap, Math.Max(half.X + Gap, width - half.X - Gap));
        return at;
    }

    private static bool Within(Vector2 at, float width, float height) => at.X > -80f && at.Y > -40f && at.X < width + 80f && at.Y < height + 40f;
}
