using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// A UI-state effect's face: its words on a dark panel over the character, popping in as it shows, with a number
/// badge (the marker's level), a countdown bar and a fade when the effect's other parts ask. Drawn in screen pixels
/// at the effect's place as the match camera sees it; a frame allocates nothing.
/// </summary>
public sealed class UIStateLabel : OverlayDrawer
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

    private float shown;

    /// <summary>How far up it stands, as now shown, to keep off the marks over the others' heads (pixels).</summary>
    private float lift;

    private OverheadLabelRoom? room;

    /// <summary>
    /// A label belongs to the court, as the player it stands over: the HUD's banners, panels and dialogs are drawn
    /// over it, never it over them.
    /// </summary>
    public UIStateLabel() => SortOrder = UIGame.CanvasOrder - 1;

    protected override void OnEnable()
    {
        base.OnEnable();
        shown = 0f;
        if (textKey.Length > 0 && Localization.LocalizeTo(textKey) is { Length: > 0 } words) text = words;
    }

    protected override void Update() => shown += Time.DeltaTime;

    protected override void Awake()
    {
        base.Awake();
        room = MatchScope.Of(this).overheadLabels;
    }

    protected override void DrawOverlay(IRenderBackend backend)
    {
        var camera = Camera.Main;
        if (camera == null || alpha <= 0.01f || (text.Length == 0 && value.Length == 0)) return;
        var screen = camera.WorldToScreenPoint(Transform.Position, backend.ScreenWidth, backend.ScreenHeight);
        if (screen.Z <= 0f || float.IsNaN(screen.X)) return;
        if (room != null && room.Repeats(Time.FrameCount, text, value, screen.X, screen.Y)) return;
        var pop = Math.Clamp(shown / PopSeconds, 0f, 1f);
        var height = size * (1f + 0.45f * (1f - pop)) * backend.ScreenHeight / 720f;
        var font = UIFont.Default;
        var main = Measure(backend, font, text, height);
        var extra = value.Length > 0 ? Measure(backend, font, value, height * 1.1f) : Vector2.Zero;
        var badgeSize = badge.Length > 0 ? Measure(backend, font, badge, height * 0.8f) : Vector2.Zero;
        var gap = height * 0.3f;
        var width = main.X + (extra.X > 0f ? gap + extra.X : 0f) + (badgeSize.X > 0f ? gap + badgeSize.X + height * 0.4f : 0f);
        var pad = height * 0.35f;
        var left = screen.X - width / 2f;
        var top = screen.Y - height - pad;
        var foot = countdown >= 0f ? height * 0.3f : 0f;
        var rect = new ScreenRect(left - pad, top - pad * 0.6f, width + pad * 2f, height + pad * 1.2f + foot);
        lift = room?.Place(Time.FrameCount, rect, lift, Time.DeltaTime) ?? 0f;
        rect = rect with { Y = rect.Y + lift };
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
        if (font == null) return backend.MeasureText(line, height);
        var width = 0f;
        foreach (var ch in line) width += font.Advance(ch, height);
        return new Vector2(width, height);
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
