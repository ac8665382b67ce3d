/*
 * Paints the lobby's pictures in code and packs them into one atlas. Paint opens a painter on a
 * 1024 by 1024 texture, passes it to the four private painters in turn and builds the atlas, which
 * LobbySkin keeps and searches by the names declared here. For each picture, Reserve claims a
 * named rectangle, with a border where the picture is meant to be sliced, and shapes are then laid
 * into it from back to front. Polygon and Line take points measured from the picture's own corner,
 * while the other shapes take a rectangle in the atlas, so a part placed inside a picture adds the
 * picture's X and Y.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>
/// The lobby's own pictures, painted in code into one atlas beside the HUD's: the arena backdrop, buttons and
/// fields, choice chips, character cards, the focus frame of keys and pads, stat bars, the title's emblem and
/// arrows. Names are the keys the scripts ask for.
/// </summary>
public static class LobbySprites
{
    /// <summary>
    /// Each key is reserved once by the painters below, so a new picture needs both a constant here
    /// and a Reserve call under it.
    /// </summary>
    public const string Backdrop = "lobby_backdrop";
    public const string Vignette = "lobby_vignette";
    public const string Button = "lobby_button";
    public const string ButtonPressed = "lobby_button_pressed";
    public const string ButtonAccent = "lobby_button_accent";
    public const string Field = "lobby_field";
    public const string Chip = "lobby_chip";
    public const string ChipOn = "lobby_chip_on";
    public const string Card = "lobby_card";
    public const string CardOn = "lobby_card_on";
    public const string Focus = "lobby_focus";
    public const string Header = "lobby_header";
    public const string StatBar = "lobby_stat_bar";
    public const string StatFill = "lobby_stat_fill";
    public const string Emblem = "lobby_emblem";
    public const string Chevron = "lobby_chevron";
    public const string Portrait = "lobby_portrait";
    public const string Line = "lobby_line";
    public const string Signal = "lobby_signal";

    private static readonly Color Navy = new(0.04f, 0.06f, 0.13f);
    /// <summary>
    /// Shared by the pressed button, the chosen chip, the chosen card's edge and the hoop, so a
    /// change here recolours them together.
    /// </summary>
    private static readonly Color Orange = new(1f, 0.56f, 0.12f);

    /// <summary>Every picture in one texture of the backend, painted anew; the caller owns the atlas and releases it.</summary>
    public static SpriteAtlas Paint(IRenderBackend backend)
    {
        // The backdrop, 640 by 360, takes the largest piece of this space; the other pictures are
        // at most 192 on a side.
        var p = new SpritePainter(backend, 1024, 1024);
        Arena(p);
        Controls(p);
        Cards(p);
        // The trailing underscore keeps the method apart from the constant Emblem, since C# allows
        // no field and method of one name in a class.
        Emblem_(p);
        // Build comes last, once the four painters have reserved and drawn their pictures.
        return p.Build();
    }

    /// <summary>A night arena seen from the stands: a glowing court in perspective under three spotlights.</summary>
    private static void Arena(SpritePainter p)
    {
        var r = p.Reserve(Backdrop, 640, 360);
        p.RoundedRect(r, 0f, new Color(0.07f, 0.05f, 0.16f), new Color(0.02f, 0.03f, 0.07f));
        // Stands: rows of dim seats fading up into the dark.
        for (var row = 0; row < 7; row++)
        {
            // Rows are 10 high and 18 apart, so they start at 40, 58 and so on to 148, and the
            // last ends at 158, above the court's far edge at 190.
            var y = 40f + row * 18f;
            // Brightness grows downwards, from 0.05 in the top row to 0.122 in the seventh.
            var shade = 0.05f + row * 0.012f;
            p.RoundedRect(new ScreenRect(r.X, r.Y + y, r.Width, 10f), 2f, new Color(shade + 0.04f, shade * 0.8f, shade * 1.6f, 0.9f), new Color(shade, shade * 0.7f, shade * 1.4f, 0.9f));
        }

        // The court: a trapezoid of warm wood, lines in white and the paint in orange.
        var court = new[] { new Vector2(150f, 190f), new Vector2(490f, 190f), new Vector2(640f, 360f), new Vector2(0f, 360f) };
        p.Polygon(r, court, new Color(0.55f, 0.33f, 0.16f, 1f));
        // A lighter strip along the far end. The court's sides spread 150 over its 170 of depth,
        // so 35 down they have moved about 31 outwards; the corners at 120 and 520 follow them to
        // within a unit.
        p.Polygon(r, [new Vector2(150f, 190f), new Vector2(490f, 190f), new Vector2(520f, 225f), new Vector2(120f, 225f)], new Color(0.62f, 0.38f, 0.19f, 0.6f));
        var line = new Color(1f, 0.95f, 0.88f, 0.55f);
        p.Line(r, new Vector2(150f, 190f), new Vector2(490f, 190f), 2f, line);
        p.Line(r, new Vector2(150f, 190f), new Vector2(0f, 360f), 2f, line);
        p.Line(r, new Vector2(490f, 190f), new Vector2(640f, 360f), 2f, line);
        // The paint is centred on x = 320 and widens from 96 at the far line to 144 at y = 270, to
        // agree with the court's perspective.
        p.Polygon(r, [new Vector2(272f, 190f), new Vector2(368f, 190f), new Vector2(392f, 270f), new Vector2(248f, 270f)], new Color(0.9f, 0.36f, 0.1f, 0.55f));
        p.Line(r, new Vector2(248f, 270f), new Vector2(392f, 270f), 2f, line);
        // The box is centred on (320, 270), the middle of the line just drawn, so the half circle
        // of radius 70 spans that line's centre.
        p.Arc(new ScreenRect(r.X + 210f, r.Y + 200f, 220f, 140f), 70f, 90f, 270f, 2f, line);
        // Spotlights and a haze over the floor.
        p.Shadow(new ScreenRect(r.X + 170f, r.Y + 120f, 300f, 200f), 100f, 100f, new Color(1f, 0.75f, 0.45f, 0.22f));
        p.Shadow(new ScreenRect(r.X, r.Y, 220f, 170f), 100f, 90f, new Color(0.35f, 0.45f, 1f, 0.25f));
        p.Shadow(new ScreenRect(r.X + 420f, r.Y, 220f, 170f), 100f, 90f, new Color(0.85f, 0.3f, 0.9f, 0.22f));
        // A backboard and hoop at the far end.
        p.RoundedRect(new ScreenRect(r.X + 296f, r.Y + 128f, 48f, 32f), 3f, new Color(1f, 1f, 1f, 0.35f), new Color(0.8f, 0.85f, 1f, 0.25f), new Color(1f, 1f, 1f, 0.8f), 1.5f);
        // The hoop shares the backboard's centre, x = 320, and its box begins at 156, 4 above the
        // board's lower edge at 160, so it is drawn after the board to lie over it.
        p.Ring(new ScreenRect(r.X + 308f, r.Y + 156f, 24f, 10f), 2f, Orange);

        var v = p.Reserve(Vignette, 64, 64);
        p.Shadow(v, 32f, 32f, new Color(0f, 0f, 0f, 1f));
    }

    private static void Controls(SpritePainter p)
    {
        // The three buttons share this border and the size 96 by 64, so one can replace another
        // without its corners shifting. Between the borders a middle of 48 by 16 is left to
        // stretch.
        var border = new Vector4(24, 24, 24, 24);
        var button = p.Reserve(Button, 96, 64, border);
        p.RoundedRect(button, 14f, new Color(0.24f, 0.28f, 0.42f, 0.96f), new Color(0.1f, 0.12f, 0.2f, 0.96f), new Color(1f, 1f, 1f, 0.3f), 2f, 1f);
        var pressed = p.Reserve(ButtonPressed, 96, 64, border);
        p.RoundedRect(pressed, 14f, Orange, new Color(0.86f, 0.33f, 0.04f), new Color(1f, 1f, 1f, 0.5f), 2f, 1f);
        var accent = p.Reserve(ButtonAccent, 96, 64, border);
        p.RoundedRect(accent, 14f, new Color(1f, 0.66f, 0.25f), new Color(0.9f, 0.34f, 0.05f), new Color(1f, 0.95f, 0.8f, 0.8f), 2f, 1f);
        var field = p.Reserve(Field, 64, 48, new Vector4(16, 16, 16, 16));
        p.RoundedRect(field, 10f, new Color(0.02f, 0.03f, 0.07f, 0.85f), new Color(0.06f, 0.08f, 0.14f, 0.85f), new Color(1f, 1f, 1f, 0.25f), 1.5f, 1f);
        var chip = p.Reserve(Chip, 64, 48, new Vector4(20, 20, 20, 20));
        p.RoundedRect(chip, 20f, new Color(0.16f, 0.19f, 0.3f, 0.9f), new Color(0.08f, 0.1f, 0.17f, 0.9f), new Color(1f, 1f, 1f, 0.22f), 1.5f, 1f);
        // Same size, border and corner radius as the plain chip, so choosing one changes its
        // colours and not its outline.
        var chipOn = p.Reserve(ChipOn, 64, 48, new Vector4(20, 20, 20, 20));
        p.RoundedRect(chipOn, 20f, Orange, new Color(0.86f, 0.33f, 0.04f), new Color(1f, 0.95f, 0.8f, 0.8f), 1.5f, 1f);
        var focus = p.Reserve(Focus, 64, 64, new Vector4(24, 24, 24, 24));
        // Both fill colours are clear, so only the edge is drawn and the control framed by it
        // stays visible.
        p.RoundedRect(focus, 18f, Color.Clear, Color.Clear, new Color(1f, 0.85f, 0.35f, 1f), 3.5f, 2f);
        // The wider 40 borders can only be the left and right ones: twice 40 leaves 48 of the
        // width of 128, but would exceed the height of 64.
        var header = p.Reserve(Header, 128, 64, new Vector4(40, 24, 40, 24));
        p.Shadow(header, 24f, 10f, new Color(0f, 0f, 0f, 0.5f));
        p.RoundedRect(header, 18f, new Color(1f, 0.62f, 0.2f), new Color(0.86f, 0.33f, 0.04f), new Color(1f, 0.95f, 0.8f, 0.85f), 2f, 6f);
        var bar = p.Reserve(StatBar, 48, 16, new Vector4(7, 7, 7, 7));
        p.RoundedRect(bar, 7f, new Color(0f, 0f, 0f, 0.5f), new Color(0.08f, 0.1f, 0.16f, 0.6f), new Color(1f, 1f, 1f, 0.15f), 1f, 1f);
        // Matches the bar's size and border so that the two line up when laid over each other; it
        // has no edge of its own.
        var fill = p.Reserve(StatFill, 48, 16, new Vector4(7, 7, 7, 7));
        p.RoundedRect(fill, 7f, new Color(0.45f, 0.85f, 1f), new Color(0.15f, 0.45f, 0.95f), default, 0f, 2f);
        var chevron = p.Reserve(Chevron, 32, 32);
        // The points run round an arrow with its tip at (25, 16); the inner corner at (17, 16)
        // cuts the notch that makes it a chevron rather than a triangle.
        p.Polygon(chevron, [new Vector2(9f, 5f), new Vector2(25f, 16f), new Vector2(9f, 27f), new Vector2(9f, 21f), new Vector2(17f, 16f), new Vector2(9f, 11f)], Color.White);
        var lineSprite = p.Reserve(Line, 8, 8);
        p.RoundedRect(lineSprite, 0f, Color.White, Color.White);
    }

    private static void Cards(SpritePainter p)
    {
        // Both cards use this border and 96 by 96, leaving a middle of 40 by 40 to stretch.
        var border = new Vector4(28, 28, 28, 28);
        var card = p.Reserve(Card, 96, 96, border);
        // The shadow goes down before the body, which would otherwise be darkened by it.
        p.Shadow(card, 22f, 8f, new Color(0f, 0f, 0f, 0.5f));
        p.RoundedRect(card, 16f, new Color(0.16f, 0.2f, 0.32f, 0.95f), new Color(0.06f, 0.08f, 0.14f, 0.95f), new Color(1f, 1f, 1f, 0.18f), 1.5f, 5f);
        var on = p.Reserve(CardOn, 96, 96, border);
        // The chosen card has an orange glow of the same shape in place of the dark shadow.
        p.Shadow(on, 22f, 8f, new Color(1f, 0.5f, 0.1f, 0.6f));
        p.RoundedRect(on, 16f, new Color(0.3f, 0.24f, 0.22f, 0.97f), new Color(0.12f, 0.08f, 0.1f, 0.97f), Orange, 3f, 5f);
        var portrait = p.Reserve(Portrait, 96, 96);
        p.Circle(portrait, new Color(0.35f, 0.42f, 0.62f), new Color(0.12f, 0.15f, 0.26f), new Color(1f, 1f, 1f, 0.35f), 2f, 4f);
        // A player's silhouette: head and shoulders.
        p.Circle(new ScreenRect(portrait.X + 34f, portrait.Y + 18f, 28f, 28f), new Color(1f, 1f, 1f, 0.75f), new Color(0.85f, 0.88f, 1f, 0.7f));
        // Head and shoulders are both centred on x = 48, half of the portrait's 96; the head ends
        // at 46 and the shoulders begin at 50.
        p.RoundedRect(new ScreenRect(portrait.X + 22f, portrait.Y + 50f, 52f, 40f), 18f, new Color(1f, 1f, 1f, 0.7f), new Color(0.8f, 0.84f, 1f, 0.55f));
    }

    /// <summary>The title's emblem: a ball in a ring with two flame strokes.</summary>
    private static void Emblem_(SpritePainter p)
    {
        var r = p.Reserve(Emblem, 192, 192);
        p.Shadow(r, 90f, 30f, new Color(1f, 0.5f, 0.1f, 0.45f));
        p.Circle(new ScreenRect(r.X + 36f, r.Y + 36f, 120f, 120f), new Color(1f, 0.62f, 0.22f), new Color(0.78f, 0.28f, 0.04f), new Color(0.2f, 0.08f, 0f, 0.9f), 3f);
        var seam = new Color(0.18f, 0.07f, 0f, 0.95f);
        // The ball spans 36 to 156 about (96, 96), so the straight seams, from 38 to 154, stop 2
        // short of its rim.
        p.Line(r, new Vector2(96f, 38f), new Vector2(96f, 154f), 4f, seam);
        p.Line(r, new Vector2(38f, 96f), new Vector2(154f, 96f), 4f, seam);
        // The boxes of the two curved seams are centred at x = 50 and x = 142, 46 to either side
        // of the ball's middle, and the angles differ by 180, which makes the pair mirror each
        // other.
        p.Arc(new ScreenRect(r.X - 10f, r.Y + 36f, 120f, 120f), 52f, 20f, 160f, 4f, seam);
        p.Arc(new ScreenRect(r.X + 82f, r.Y + 36f, 120f, 120f), 52f, 200f, 340f, 4f, seam);
        p.Ring(r, 5f, new Color(1f, 0.9f, 0.6f, 0.9f), 8f);

        // Network play's sign: a ball sending three waves.
        var s = p.Reserve(Signal, 96, 96);
        p.Circle(new ScreenRect(s.X + 34f, s.Y + 58f, 28f, 28f), new Color(1f, 0.62f, 0.22f), new Color(0.78f, 0.28f, 0.04f), new Color(0.2f, 0.08f, 0f, 0.9f), 2f);
        for (var wave = 0; wave < 3; wave++)
        {
            // Radii are 26, 40 and 54 about the ball's centre, (48, 72); the ball's own radius is
            // 14, so the first wave stands clear of it. Opacity falls from 0.95 to 0.75 and 0.55.
            var radius = 26f + wave * 14f;
            var wash = new Color(1f, 0.7f, 0.3f, 0.95f - wave * 0.2f);
            // The sweep passes through angle zero, so it is split into 0 to 50 and 310 to 360, and
            // each arc's start stays below its end.
            p.Arc(new ScreenRect(s.X, s.Y + 24f, 96f, 96f), radius, 0f, 50f, 6f, wash);
            p.Arc(new ScreenRect(s.X, s.Y + 24f, 96f, 96f), radius, 310f, 360f, 6f, wash);
        }
    }
}
