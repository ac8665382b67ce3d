using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// A UI-state effect's face: its words on a dark panel over the character, popping in as it shows, with a number
/// badge (the marker's level), a countdown bar and a fade when the effect's other parts ask. Drawn in screen pixels
/// at the effect's place as the match camera sees it, where the match's room over the heads puts it among the
/// others' (<see cref="OverheadLabelRoom"/>); a frame allocates nothing.
/// </summary>
public sealed class UIStateLabel : OverlayDrawer, OverheadLabelRoom.ILabel
{
    private const float PopSeconds = 0.15f;
    private static readonly Color Panel = new(0.04f, 0.05f, 0.08f, 0.62f);

    public UIStateStyle style;

    /// <summary>The words shown; <see cref="textKey"/>'s text in the player's language when the text table has it.</summary>
    public string text = "";

    /// <summary>The text table's key of the words, looked up each time the label shows, or empty.</summary>
    public string textKey = "";
    public Color color = Color.White;
    public float size = 24f;

    /// <summary>Words drawn after the main ones in the label's colour (a percent's number), or empty.</summary>
    public string value = "";
    public Color valueColor = Color.White;

    /// <summary>A badge after the words (the marker's level), or empty.</summary>
    public string badge = "";

    /// <summary>The countdown bar's fill, 0 to 1; below 0 there is no bar.</summary>
    public float countdown = -1f;

    /// <summary>The bar's fill colour by the countdown's value ranges; none: the label's colour.</summary>
    public Color? countdownColor;

    /// <summary>Multiplies every colour's alpha: the fade of the effect's timer.</summary>
    public float alpha = 1f;

    /// <summary>How it ranks among the labels over its player: what the play did, a buff, a bonus.</summary>
    public OverheadLabelRoom.Rank rank;

    private float shown;

    /// <summary>How far from its spot it stands, as now shown, to keep off the marks over the others' heads and the HUD (pixels, up less than 0).</summary>
    private float lift;

    /// <summary>How far sideways it stands, beside a pile it found no room over nor under (pixels, left less than 0).</summary>
    private float side;

    /// <summary>The room lets it stand this frame.</summary>
    private bool standing = true;
    private long since;

    private OverheadLabelRoom? room;
    private Transform? ownerFrom;
    private object? owner;

    /// <summary>The frame's layout of the words, as <see cref="Prepare"/> measured it.</summary>
    private UIFont? font;
    private Vector2 screen;
    private float height;
    private Vector2 mainSize;
    private Vector2 extraSize;
    private Vector2 badgeSize;
    private ScreenRect spot;
    private int preparedAt = int.MinValue;

    /// <summary>
    /// A label belongs to the court, as the player it stands over: the HUD's banners, panels and dialogs are drawn
    /// over it, never it over them.
    /// </summary>
    public UIStateLabel() => SortOrder = UIGame.CanvasOrder - 1;

    protected override void OnEnable()
    {
        base.OnEnable();
        shown = 0f;
        lift = 0f;
        side = 0f;
        standing = true;
        if (textKey.Length > 0 && Localization.LocalizeTo(textKey) is { Length: > 0 } words) text = words;
        room ??= MatchScope.Of(this).overheadLabels;
        since = room.Enter(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        room?.Leave(this);
    }

    protected override void Update() => shown += Time.DeltaTime;

    /// <summary>Measures the words where the camera sees the effect; false when nothing is drawn this frame.</summary>
    public bool Prepare(IRenderBackend backend, out OverheadLabelRoom.Entry entry)
    {
        entry = default;
        var camera = Camera.Main;
        if (camera == null || !IsActiveAndEnabled || alpha <= 0.01f || (text.Length == 0 && value.Length == 0)) return false;
        var at = camera.WorldToScreenPoint(Transform.Position, backend.ScreenWidth, backend.ScreenHeight);
        if (at.Z <= 0f || float.IsNaN(at.X)) return false;
        screen = new Vector2(at.X, at.Y);
        var pop = Math.Clamp(shown / PopSeconds, 0f, 1f);
        height = size * (1f + 0.45f * (1f - pop)) * backend.ScreenHeight / 720f * (room?.scale ?? 1f);
        font = UIFont.Default;
        mainSize = Measure(backend, font, text, height);
        extraSize = value.Length > 0 ? Measure(backend, font, value, height * 1.1f) : Vector2.Zero;
        badgeSize = badge.Length > 0 ? Measure(backend, font, badge, height * 0.8f) : Vector2.Zero;
        var (left, top, pad, width) = Frame();
        var foot = countdown >= 0f ? height * 0.3f : 0f;
        spot = new ScreenRect(left - pad, top - pad * 0.6f, width + pad * 2f, height + pad * 1.2f + foot);
        preparedAt = Time.FrameCount;
        entry = new OverheadLabelRoom.Entry { owner = Owner(), words = text.Length > 0 ? text : value, rank = rank, since = since, spot = spot, shownLift = lift };
        return true;
    }

    public void Arranged(bool stands, float lifted, float aside)
    {
        standing = stands;
        if (!stands) return;
        lift = lifted;
        side = aside;
    }

    /// <summary>The words' left and top, the panel's padding and the line's width, at the spot (before any lift).</summary>
    private (float left, float top, float pad, float width) Frame()
    {
        var gap = height * 0.3f;
        var width = mainSize.X + (extraSize.X > 0f ? gap + extraSize.X : 0f) + (badgeSize.X > 0f ? gap + badgeSize.X + height * 0.4f : 0f);
        var pad = height * 0.35f;
        return (screen.X - width / 2f, screen.Y - height - pad, pad, width);
    }

    /// <summary>The character the effect hangs from (its labels are laid out together), or the label itself.</summary>
    private object Owner()
    {
        var from = GetComponent<QVEffect>()?.rootTransform ?? Transform;
        if (ReferenceEquals(from, ownerFrom) && owner != null) return owner;
        ownerFrom = from;
        owner = from.GameObject.GetComponentInParent<Character>() ?? GetComponentInParent<Character>() ?? (object)this;
        return owner;
    }

    protected override void DrawOverlay(IRenderBackend backend)
    {
        if (room != null) room.Arrange(Time.FrameCount, backend, Time.DeltaTime);
        else if (!Prepare(backend, out _)) return;
        if (!standing || preparedAt != Time.FrameCount) return;
        var (left, top, pad, _) = Frame();
        var main = mainSize;
        var extra = extraSize;
        var gap = height * 0.3f;
        var rect = spot with { X = spot.X + side, Y = spot.Y + lift };
        left += side;
        top += lift;
        backend.DrawRectangle(rect, Panel with { A = Panel.A * alpha });
        backend.DrawRectangleLines(rect, Math.Max(1.5f, height * 0.08f), color with { A = color.A * alpha });
        Write(backend, font, text, new Vector2(left, top), height, color with { A = color.A * alpha });
        var x = left + main.X + gap;
        if (extra.X > 0f)
        {
            Write(backend, font, value, new Vector2(x, top - height * 0.05f), height * 1.1f, valueColor with { A = valueColor.A * alpha });
            x += extra.X + gap;
        }

        if (badgeSize.X > 0f)
        {
            var badgeRect = new ScreenRect(x, top, badgeSize.X + height * 0.4f, height);
            backend.DrawRectangle(badgeRect, color with { A = color.A * alpha });
            Write(backend, font, badge, new Vector2(x + height * 0.2f, top + height * 0.1f), height * 0.8f, Panel with { A = alpha });
        }

        if (countdown < 0f) return;
        // Inside the panel's foot, where a neighbour's name tag cannot cover it.
        var barHeight = Math.Max(4f, height * 0.2f);
        var bar = new ScreenRect(rect.X + pad * 0.5f, rect.Y + rect.Height - barHeight - pad * 0.2f, rect.Width - pad, barHeight);
        backend.DrawRectangle(bar, Panel with { A = Panel.A * alpha });
        var fill = countdownColor ?? color;
        backend.DrawRectangle(bar with { Width = bar.Width * Math.Clamp(countdown, 0f, 1f) }, fill with { A = fill.A * alpha });
    }

    /// <summary>The width and height of a line in the HUD's font (the built-in one before it is baked).</summary>
    private static Vector2 Measure(IRenderBackend backend, UIFont? font, string line, float height)
    {
        return font == null ? backend.MeasureText(line, height) : new Vector2(font.Width(line, height), height);
    }

    private static void Write(IRenderBackend backend, UIFont? font, string line, Vector2 at, float height, Color ink)
    {
        if (font == null)
        {
            backend.DrawText(line, at, height, ink);
            return;
        }

        var pen = at.X;
        foreach (var ch in line)
        {
            if (!font.TryGetGlyph(ch, out var glyph, out var face)) continue;
            var scale = height / face.BaseSize;
            var box = new ScreenRect(pen + glyph.OffsetX * scale, at.Y + glyph.OffsetY * scale, glyph.Source.Width * scale, glyph.Source.Height * scale);
            if (box.Width > 0f) backend.DrawTexture(face.Atlas, glyph.Source, box, ink);
            pen += glyph.Advance * scale;
        }
    }
}
