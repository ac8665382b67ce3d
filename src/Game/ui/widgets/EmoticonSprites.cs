/*
 * Draws eight pictures in layers, each in a square of its own reserved from the painter that
 * HudSprites.Paint passes in; that caller builds the atlas afterwards. Later shapes cover earlier
 * ones, so backgrounds come first and features last. Lines, polygons and arcs take the picture's
 * rectangle, with line and polygon points counted from its corner. Circles and rings fill the
 * rectangle they are given, so small ones get their own, offset by the picture's X and Y.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>
/// The emoticons' pictures, painted into the HUD's atlas beside its other sprites: five round faces, a thumb up, and
/// the pass- and shoot-request bubbles. The names are the emoticon table's sprite column.
/// </summary>
public static class EmoticonSprites
{
    public const string Cool = "emo_cool";
    public const string Smile = "emo_smile";
    public const string Love = "emo_love";
    public const string Sad = "emo_sad";
    public const string Embarrassed = "emo_embarrassed";
    public const string ThumbsUp = "emo_thumbsup";
    public const string PassTalk = "emo_passtalk";
    public const string ShootRequest = "emo_shootrequest";

    /// <summary>
    /// The coordinates below are written for a square of 96 with its middle at 48 and don't scale
    /// with this number, so changing it alone would put the features out of place.
    /// </summary>
    private const int Size = 96;
    private static readonly Color Ink = new(0.22f, 0.12f, 0.05f);
    private static readonly Color White = Color.White;

    public static void Paint(SpritePainter p)
    {
        var cool = Face(p, Cool);
        // Dark glasses: two lenses on a bridge.
        p.Polygon(cool, [new Vector2(18, 34), new Vector2(46, 34), new Vector2(42, 50), new Vector2(22, 50)], Ink);
        p.Polygon(cool, [new Vector2(50, 34), new Vector2(78, 34), new Vector2(74, 50), new Vector2(54, 50)], Ink);
        p.Line(cool, new Vector2(14, 35), new Vector2(82, 35), 4f, Ink);
        // Arc angles are degrees clockwise from the top, so 115 to 245 is centred on 180, the
        // bottom of the circle, and reads as a smile.
        p.Arc(cool, 22f, 115f, 245f, 5f, Ink);

        var smile = Face(p, Smile);
        Eyes(p, smile);
        p.Arc(smile, 24f, 110f, 250f, 6f, Ink);

        var love = Face(p, Love);
        // The hearts take the place of the eyes, so Eyes isn't called here; 34 and 62 lie equally
        // far from the middle at 48.
        Heart(p, love, new Vector2(34, 40), 11f);
        Heart(p, love, new Vector2(62, 40), 11f);
        p.Arc(love, 22f, 115f, 245f, 5f, Ink);

        var sad = Face(p, Sad, new Color(0.65f, 0.8f, 1f), new Color(0.35f, 0.5f, 0.9f));
        Eyes(p, sad);
        // An upturned arc low on the face, and a tear.
        p.Arc(new ScreenRect(sad.X, sad.Y + 40, Size, Size), 18f, 290f, 360f, 5f, Ink);
        // The mouth passes through the top of its circle, where the angle wraps, so it is drawn as
        // 290 to 360 and 0 to 70. Moving the rectangle down by 40 puts the circle's centre at y 88
        // and the crown of the arc near 70.
        p.Arc(new ScreenRect(sad.X, sad.Y + 40, Size, Size), 18f, 0f, 70f, 5f, Ink);
        p.Circle(new ScreenRect(sad.X + 62, sad.Y + 46, 10, 14), new Color(0.5f, 0.8f, 1f), new Color(0.3f, 0.6f, 1f));

        var embarrassed = Face(p, Embarrassed);
        Eyes(p, embarrassed);
        // Equal top and bottom colours give a flat blush, and the alpha of 0.8 lets some of the
        // face through.
        p.Circle(new ScreenRect(embarrassed.X + 14, embarrassed.Y + 50, 18, 12), new Color(1f, 0.4f, 0.45f, 0.8f), new Color(1f, 0.4f, 0.45f, 0.8f));
        p.Circle(new ScreenRect(embarrassed.X + 64, embarrassed.Y + 50, 18, 12), new Color(1f, 0.4f, 0.45f, 0.8f), new Color(1f, 0.4f, 0.45f, 0.8f));
        // Three joined strokes make a wavering mouth from x 36 to 60, centred on 48.
        p.Line(embarrassed, new Vector2(36, 68), new Vector2(44, 64), 4f, Ink);
        p.Line(embarrassed, new Vector2(44, 64), new Vector2(52, 68), 4f, Ink);
        p.Line(embarrassed, new Vector2(52, 68), new Vector2(60, 64), 4f, Ink);
        p.Circle(new ScreenRect(embarrassed.X + 74, embarrassed.Y + 14, 10, 14), new Color(0.6f, 0.85f, 1f), new Color(0.4f, 0.7f, 1f));

        var thumb = p.Reserve(ThumbsUp, Size, Size);
        p.Circle(thumb, new Color(0.45f, 0.75f, 1f), new Color(0.15f, 0.4f, 0.9f), White, 3f, 2f);
        // Thumb, fist and cuff are separate polygons that touch or overlap, so moving one alone
        // can open a gap in the hand.
        p.Polygon(thumb, [new Vector2(40, 18), new Vector2(50, 16), new Vector2(52, 40), new Vector2(40, 44)], new Color(1f, 0.82f, 0.55f));
        p.Polygon(thumb, [new Vector2(30, 42), new Vector2(70, 42), new Vector2(72, 74), new Vector2(32, 74)], new Color(1f, 0.82f, 0.55f));
        p.Polygon(thumb, [new Vector2(18, 44), new Vector2(30, 44), new Vector2(30, 74), new Vector2(18, 74)], new Color(0.95f, 0.55f, 0.15f));
        // Strokes at y 52, 60 and 68 divide the fist into fingers.
        for (var i = 0; i < 3; i++) p.Line(thumb, new Vector2(54, 52 + i * 8), new Vector2(70, 52 + i * 8), 2f, new Color(0.7f, 0.45f, 0.25f));

        var pass = Bubble(p, PassTalk, HudColors.Home);
        // A ball with an arrow into the bubble's middle: "pass it here".
        p.Circle(new ScreenRect(pass.X + 30, pass.Y + 18, 36, 36), new Color(1f, 0.62f, 0.25f), new Color(0.82f, 0.32f, 0.05f), Ink, 2f);
        // The seams span the ball's rectangle, x 30 to 66 and y 18 to 54, and cross at its centre
        // (48, 36).
        p.Line(pass, new Vector2(48, 18), new Vector2(48, 54), 2f, Ink);
        p.Line(pass, new Vector2(30, 36), new Vector2(66, 36), 2f, Ink);

        var shoot = Bubble(p, ShootRequest, HudColors.Accent);
        // The ring's centre is (26 + 22, 14 + 22) = (48, 36), where the two strokes of the cross
        // meet.
        p.Ring(new ScreenRect(shoot.X + 26, shoot.Y + 14, 44, 44), 5f, White);
        p.Line(shoot, new Vector2(48, 20), new Vector2(48, 52), 4f, White);
        p.Line(shoot, new Vector2(32, 36), new Vector2(64, 36), 4f, White);
    }

    /// <summary>
    /// Leaving out the colours gives the yellow face. The rectangle returned is what the caller
    /// draws the features into.
    /// </summary>
    private static ScreenRect Face(SpritePainter p, string name, Color? top = null, Color? bottom = null)
    {
        var r = p.Reserve(name, Size, Size);
        p.Shadow(r, 44f, 6f, new Color(0f, 0f, 0f, 0.35f));
        p.Circle(r, top ?? new Color(1f, 0.9f, 0.35f), bottom ?? new Color(1f, 0.62f, 0.1f), new Color(0.55f, 0.3f, 0.02f), 3f, 4f);
        return r;
    }

    private static void Eyes(SpritePainter p, ScreenRect face)
    {
        p.Circle(new ScreenRect(face.X + 28, face.Y + 30, 12, 16), Ink, Ink);
        p.Circle(new ScreenRect(face.X + 56, face.Y + 30, 12, 16), Ink, Ink);
    }

    /// <summary>
    /// Two overlapping discs form the lobes and a triangle the point. With size 11 at (34, 40) the
    /// discs cover about x 23 to 35.1 and 32.9 to 45, and the triangle runs from y 40 down to its
    /// tip at 53.2.
    /// </summary>
    private static void Heart(SpritePainter p, ScreenRect face, Vector2 at, float size)
    {
        var red = new Color(0.95f, 0.15f, 0.3f);
        p.Circle(new ScreenRect(face.X + at.X - size, face.Y + at.Y - size * 0.6f, size * 1.1f, size * 1.1f), red, red);
        p.Circle(new ScreenRect(face.X + at.X - size * 0.1f, face.Y + at.Y - size * 0.6f, size * 1.1f, size * 1.1f), red, red);
        p.Polygon(face, [at + new Vector2(-size * 0.95f, 0f), at + new Vector2(size * 0.95f, 0f), at + new Vector2(0f, size * 1.2f)], red);
    }

    private static ScreenRect Bubble(SpritePainter p, string name, Color fill)
    {
        var r = p.Reserve(name, Size, Size);
        p.Shadow(r, 30f, 6f, new Color(0f, 0f, 0f, 0.35f));
        // The body takes only the upper 74 of 96 pixels, which leaves room for the tail. The lower
        // colour is the fill at 0.7 of its red, green and blue, with its alpha unchanged.
        p.RoundedRect(new ScreenRect(r.X, r.Y, Size, 74), 24f, fill, fill with { R = fill.R * 0.7f, G = fill.G * 0.7f, B = fill.B * 0.7f }, White, 3f, 3f);
        // The tail starts at 68, six pixels inside the body, and uses the body's lower colour, so
        // the two join without a gap.
        p.Polygon(r, [new Vector2(38, 68), new Vector2(58, 68), new Vector2(48, 90)], fill with { R = fill.R * 0.7f, G = fill.G * 0.7f, B = fill.B * 0.7f });
        return r;
    }
}
