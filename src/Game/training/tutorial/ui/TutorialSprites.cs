/*
 * Draws a fixed set of named pictures into one 2048 by 2048 texture and hands it back as a sprite
 * atlas. Paint is the way in: it reserves a region under each name, passes that region to the
 * helpers that draw in it, and calls Build at the end. Callers later find a picture by the same
 * string constants, or through Arrow for a direction. Coordinates are pixels from the region's top
 * left corner with y growing downwards, and later calls cover earlier ones, so the order of
 * drawing calls is the order of layers. The static fields are constant names and colours, so
 * nothing carries over from one Paint to the next.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>
/// The tutorial's pictures, painted in code into an atlas of their own for each tutorial screen, which releases it when it goes:
/// the coach and the player as the speech panel shows them, the coach's face for the balloon, the speech box and its
/// tails, the pointer arrows in eight directions, and the lessons' pop-up pictures (a half court with what to do).
/// </summary>
public static class TutorialSprites
{
    /// <summary>
    /// These strings are the keys the regions are reserved under, so two pictures must not share
    /// one.
    /// </summary>
    public const string CoachPortrait = "tut_coach";
    public const string PlayerPortrait = "tut_player";
    public const string CoachFace = "tut_coach_face";
    public const string SpeechBox = "tut_speech";
    public const string TailLeft = "tut_tail_left";
    public const string TailRight = "tut_tail_right";
    public const string NextMarker = "tut_next";
    public const string Balloon = "tut_balloon";
    public const string BottomShade = "tut_shade";
    public const string Check = "tut_check";
    public const string RewardCoin = "tut_coin";
    public const string RewardStar = "tut_star";

    public const string PopupWelcome = "popup_welcome";
    public const string PopupJoystick = "popup_joystick";
    public const string PopupShoot = "popup_shoot";
    public const string PopupDunk = "popup_dunk";
    public const string PopupThree = "popup_three";
    public const string PopupJumpBall = "popup_jumpball";
    public const string PopupBallClear = "popup_ballclear";
    public const string PopupBlock = "popup_block";
    public const string PopupDrive = "popup_drive";
    public const string PopupVersus = "popup_versus";
    public const string PopupPassRequest = "popup_passrequest";
    public const string PopupShootRequest = "popup_shootrequest";
    /// <summary>
    /// The capital G is part of the key, unlike the other pop-up names; code that spells the name
    /// out instead of using the constant has to match it.
    /// </summary>
    public const string PopupGift = "popup_Gift";

    /// <summary>Every pop-up picture, by the name the dialogue's nodes give.</summary>
    public static readonly string[] Popups =
    [
        PopupWelcome, PopupJoystick, PopupShoot, PopupDunk, PopupThree, PopupJumpBall, PopupBallClear, PopupBlock, PopupDrive,
        PopupVersus, PopupPassRequest, PopupShootRequest, PopupGift,
    ];

    /// <summary>
    /// Index i stands for i * 45 degrees, and both sides rely on that order: Arrows paints entry i
    /// at that angle, and Arrow turns degrees back into an index. For example 225 gives index 5,
    /// "tut_arrow_225", and -45 gives -1, which wraps to 7, "tut_arrow_315".
    /// </summary>
    private static readonly string[] ArrowNames = Enumerable.Range(0, 8).Select(i => "tut_arrow_" + i * 45).ToArray();

    /// <summary>The arrow pointing that way: 0 up, 90 right, 180 down, 270 left (to the nearest 45 degrees).</summary>
    public static string Arrow(int degrees) => ArrowNames[((int)MathF.Round(degrees / 45f) % 8 + 8) % 8];

    /// <summary>
    /// The pop-up helpers place their shapes with literal coordinates meant for 384 by 256.
    /// Changing these two constants resizes the region and the boards of the floor, but leaves the
    /// key, the rim, the dots and the arrows where they are.
    /// </summary>
    private const int PopupW = 384;
    private const int PopupH = 256;

    private static readonly Color Ink = new(0.12f, 0.1f, 0.14f);
    private static readonly Color Skin = new(0.86f, 0.64f, 0.48f);
    private static readonly Color SkinShade = new(0.72f, 0.5f, 0.36f);
    private static readonly Color DarkSkin = new(0.5f, 0.33f, 0.22f);
    private static readonly Color DarkSkinShade = new(0.4f, 0.25f, 0.16f);
    private static readonly Color Jacket = new(0.1f, 0.32f, 0.42f);
    private static readonly Color JacketDark = new(0.05f, 0.18f, 0.26f);
    /// <summary>
    /// The kits and the accent come from the HUD's own colours, so the lessons' dots follow a
    /// change made there.
    /// </summary>
    private static readonly Color HomeKit = HudColors.Home;
    private static readonly Color AwayKit = HudColors.Away;
    private static readonly Color Accent = HudColors.Accent;
    private static readonly Color Floor = new(0.78f, 0.55f, 0.3f);
    private static readonly Color FloorDark = new(0.62f, 0.4f, 0.2f);
    private static readonly Color KeyPaint = new(0.72f, 0.22f, 0.18f);
    private static readonly Color Line = new(1f, 1f, 1f, 0.9f);
    private static readonly Color Ball = new(0.93f, 0.42f, 0.12f);
    private static readonly Color Ring = new(1f, 0.8f, 0.3f);

    /// <summary>Every picture in one texture of the backend, painted anew; the caller owns the atlas and releases it.</summary>
    public static SpriteAtlas Paint(IRenderBackend backend)
    {
        // The regions add up to about 1.59 million pixels of the 4.19 million here, before any
        // spacing between them; the thirteen pop-ups alone take 1,277,952. Check that sum before
        // adding or enlarging pictures.
        var p = new SpritePainter(backend, 2048, 2048);
        Coach(p, p.Reserve(CoachPortrait, 256, 320));
        Player(p, p.Reserve(PlayerPortrait, 256, 320));
        Face(p, p.Reserve(CoachFace, 128, 128));
        Boxes(p);
        Arrows(p);
        Rewards(p);
        PopupPictures(p);
        return p.Build();
    }

    /// <summary>
    /// Moves a rectangle from region coordinates to atlas coordinates: in a region at (300, 10),
    /// Sub(r, 118, 276, 26, 16) is (418, 286, 26, 16). It does not clip, so the size passes through
    /// even when it reaches past the region. Line, Polygon and Arc are given a rectangle and
    /// measure from it themselves, so points for them must not be shifted here first.
    /// </summary>
    private static ScreenRect Sub(ScreenRect r, float x, float y, float w, float h) => new(r.X + x, r.Y + y, w, h);

    // ---- The coach and the player ----

    /// <summary>The coach: an older face under a team cap, a whistle on its cord, the staff jacket.</summary>
    private static void Coach(SpritePainter p, ScreenRect r)
    {
        // The warm glow goes down first so that it stays behind the figure; the player has a blue
        // one in the same place.
        p.Shadow(Sub(r, 40, 60, 176, 260), 80f, 40f, new Color(1f, 0.7f, 0.3f, 0.25f));
        Torso(p, r, Jacket, JacketDark);
        // The shirt's collar in the jacket's V, and the whistle on its cord.
        p.Polygon(r, [new Vector2(106, 222), new Vector2(150, 222), new Vector2(128, 262)], new Color(0.95f, 0.95f, 0.97f));
        p.Line(r, new Vector2(110, 222), new Vector2(122, 280), 3f, new Color(0.9f, 0.3f, 0.1f));
        p.Line(r, new Vector2(146, 222), new Vector2(134, 280), 3f, new Color(0.9f, 0.3f, 0.1f));
        // The whistle is drawn after the cords so that its body, from y 276, covers their ends at
        // y 280.
        p.RoundedRect(Sub(r, 118, 276, 26, 16), 7f, new Color(0.92f, 0.93f, 0.96f), new Color(0.6f, 0.62f, 0.68f), Ink, 1.5f);
        // The neck runs from y 182 to 230. Head comes next and reaches down to y 200, hiding the
        // top of the neck, while its lower 8 pixels lie over the collar that starts at y 222.
        p.RoundedRect(Sub(r, 104, 182, 48, 48), 16f, SkinShade, SkinShade);
        Head(p, r, Skin, SkinShade);
        // Grey at the temples under the cap, and a trimmed grey beard.
        p.RoundedRect(Sub(r, 70, 86, 18, 40), 8f, new Color(0.7f, 0.7f, 0.72f), new Color(0.55f, 0.55f, 0.58f));
        // Mirrors the left temple about the middle of the 256 pixel portrait, x 128: the outer
        // edges are 70 and 186.
        p.RoundedRect(Sub(r, 168, 86, 18, 40), 8f, new Color(0.7f, 0.7f, 0.72f), new Color(0.55f, 0.55f, 0.58f));
        p.Polygon(r, [new Vector2(82, 150), new Vector2(174, 150), new Vector2(160, 188), new Vector2(128, 200), new Vector2(96, 188)], new Color(0.68f, 0.68f, 0.7f));
        // A patch of skin opens the beard around the mouth, so it has to follow the beard and
        // precede the mouth line at y 166.
        p.RoundedRect(Sub(r, 108, 160, 40, 14), 7f, SkinShade, SkinShade);
        Eyes(p, r, 118f);
        p.Line(r, new Vector2(96, 104), new Vector2(118, 101), 4f, new Color(0.5f, 0.5f, 0.52f));
        p.Line(r, new Vector2(138, 101), new Vector2(160, 104), 4f, new Color(0.5f, 0.5f, 0.52f));
        p.Line(r, new Vector2(113, 166), new Vector2(143, 166), 3.5f, new Color(0.35f, 0.18f, 0.14f));
        // The cap: crown in the team's orange, a darker peak.
        p.RoundedRect(Sub(r, 68, 40, 120, 62), 36f, new Color(1f, 0.62f, 0.2f), new Color(0.85f, 0.38f, 0.06f), Ink, 2f);
        // The peak is wider than the crown, 148 pixels against 120 at its lower edge, and is drawn
        // over the crown's foot so the two read as one cap.
        p.Polygon(r, [new Vector2(66, 88), new Vector2(192, 88), new Vector2(206, 100), new Vector2(58, 100)], new Color(0.55f, 0.22f, 0.04f));
        p.Circle(Sub(r, 116, 52, 24, 24), Color.White, new Color(0.9f, 0.9f, 0.9f));
        // Shares its centre, (128, 64), with the white disc under it, leaving a 5 pixel white rim.
        p.Circle(Sub(r, 121, 57, 14, 14), Ball, Ball);
    }

    /// <summary>The player: a young face with a headband, the home jersey and a ball on the hip.</summary>
    private static void Player(SpritePainter p, ScreenRect r)
    {
        p.Shadow(Sub(r, 40, 60, 176, 260), 80f, 40f, new Color(0.3f, 0.6f, 1f, 0.25f));
        Torso(p, r, HomeKit, new Color(0.1f, 0.3f, 0.75f));
        p.Polygon(r, [new Vector2(100, 220), new Vector2(156, 220), new Vector2(128, 250)], DarkSkinShade);
        p.RoundedRect(Sub(r, 108, 248, 40, 44), 8f, Color.White, new Color(0.85f, 0.88f, 0.95f));
        p.RoundedRect(Sub(r, 120, 256, 16, 28), 4f, HomeKit, HomeKit);
        p.RoundedRect(Sub(r, 104, 182, 48, 48), 16f, DarkSkinShade, DarkSkinShade);
        // The same head shape as the coach's, so hair, band and eyes can be placed by the same
        // coordinates; only the colours differ.
        Head(p, r, DarkSkin, DarkSkinShade);
        // Close-cropped hair and a white headband.
        p.RoundedRect(Sub(r, 74, 50, 108, 46), 30f, new Color(0.08f, 0.06f, 0.05f), new Color(0.12f, 0.09f, 0.07f));
        // The band covers y 86 to 100 and so hides the lower edge of the hair at y 96.
        p.RoundedRect(Sub(r, 72, 86, 112, 14), 6f, Color.White, new Color(0.88f, 0.9f, 0.95f));
        Eyes(p, r, 120f);
        // The smile is the lower part of a circle of radius 16 about (128, 158). Angles start at
        // the top, so 120 to 240 passes through the lowest point, y 174.
        p.Arc(Sub(r, 98, 128, 60, 60), 16f, 120f, 240f, 4f, new Color(0.3f, 0.12f, 0.1f));
        // The ball is drawn last to lie in front of the jersey, and sticks out past the torso's
        // right edge, x 248 against 230. Its two seams stop short of the outline on each side.
        p.Circle(Sub(r, 178, 238, 70, 70), Ball, new Color(0.75f, 0.3f, 0.08f), Ink, 2f);
        p.Line(r, new Vector2(180, 272), new Vector2(246, 272), 2.5f, Ink);
        p.Line(r, new Vector2(213, 240), new Vector2(213, 306), 2.5f, Ink);
    }

    private static void Torso(SpritePainter p, ScreenRect r, Color top, Color bottom)
    {
        // The shape ends at y 340 while the portraits are 320 tall, so the curve of its lower
        // corners runs beyond the picture's foot and the shoulders look cut off by the frame
        // rather than rounded.
        p.RoundedRect(Sub(r, 26, 210, 204, 130), 56f, top, bottom, new Color(0f, 0f, 0f, 0.35f), 2f);
    }

    private static void Head(SpritePainter p, ScreenRect r, Color skin, Color shade)
    {
        // The ears come before the face, which covers their inner part: 12 pixels of each stay
        // visible, x 62 to 74 on the left and 182 to 194 on the right.
        p.Circle(Sub(r, 62, 106, 26, 34), shade, shade);
        p.Circle(Sub(r, 168, 106, 26, 34), shade, shade);
        // The radius is half the width of 108, which makes the crown and the chin full half
        // circles.
        p.RoundedRect(Sub(r, 74, 56, 108, 144), 54f, skin, shade);
    }

    private static void Eyes(SpritePainter p, ScreenRect r, float y)
    {
        // The y given is the middle of the eyes: the whites reach 7 pixels above and below it. The
        // pairs are centred at x 107 and 149, equally far from the portrait's middle at 128.
        p.Circle(Sub(r, 99, y - 7, 16, 14), Color.White, Color.White);
        p.Circle(Sub(r, 141, y - 7, 16, 14), Color.White, Color.White);
        p.Circle(Sub(r, 103, y - 5, 9, 9), Ink, Ink);
        p.Circle(Sub(r, 145, y - 5, 9, 9), Ink, Ink);
    }

    /// <summary>The coach's face in a round frame, for the lesson balloon.</summary>
    private static void Face(SpritePainter p, ScreenRect r)
    {
        p.Shadow(r, 60f, 8f, new Color(0f, 0f, 0f, 0.45f));
        p.Circle(r, new Color(1f, 0.72f, 0.32f), HudColors.AccentDark, Color.White, 4f, 5f);
        // The face is drawn with its own numbers because Head and Eyes are laid out for the 256 by
        // 320 portraits and would not fit this 128 pixel square.
        var head = Sub(r, 36, 30, 56, 76);
        p.RoundedRect(head, 28f, Skin, SkinShade);
        p.Polygon(r, [new Vector2(40, 80), new Vector2(88, 80), new Vector2(80, 102), new Vector2(64, 108), new Vector2(48, 102)], new Color(0.68f, 0.68f, 0.7f));
        p.Circle(Sub(r, 50, 58, 8, 8), Ink, Ink);
        p.Circle(Sub(r, 70, 58, 8, 8), Ink, Ink);
        // The cap follows the head so that it covers the forehead down to y 50; the peak then goes
        // over the cap's lower edge.
        p.RoundedRect(Sub(r, 32, 18, 64, 32), 18f, new Color(1f, 0.62f, 0.2f), new Color(0.85f, 0.38f, 0.06f), Ink, 1.5f);
        p.Polygon(r, [new Vector2(30, 44), new Vector2(98, 44), new Vector2(104, 50), new Vector2(26, 50)], new Color(0.55f, 0.22f, 0.04f));
    }

    // ---- Boxes, markers, arrows ----

    private static void Boxes(SpritePainter p)
    {
        // Both boxes are 96 pixels square, so a border of 30 on each side leaves 36 in the middle
        // for stretching while the corners keep their shape.
        var border = new Vector4(30, 30, 30, 30);
        var speech = p.Reserve(SpeechBox, 96, 96, border);
        p.Shadow(speech, 26f, 8f, new Color(0f, 0f, 0f, 0.45f));
        p.RoundedRect(speech, 24f, new Color(1f, 1f, 1f, 0.98f), new Color(0.88f, 0.9f, 0.95f, 0.98f), Accent, 3f, 5f);
        var balloon = p.Reserve(Balloon, 96, 96, border);
        p.Shadow(balloon, 28f, 8f, new Color(0f, 0f, 0f, 0.4f));
        p.RoundedRect(balloon, 30f, new Color(1f, 1f, 1f, 0.97f), new Color(0.9f, 0.92f, 0.97f, 0.97f), new Color(1f, 0.7f, 0.3f), 2.5f, 5f);
        var left = p.Reserve(TailLeft, 32, 36);
        // The base lies on the region's right edge and the tip at x 2, so the tail points left and
        // can meet a box without a gap. TailRight is its mirror image, with the base at x 0.
        p.Polygon(left, [new Vector2(32, 4), new Vector2(32, 32), new Vector2(2, 18)], Color.White);
        var right = p.Reserve(TailRight, 32, 36);
        p.Polygon(right, [new Vector2(0, 4), new Vector2(0, 32), new Vector2(30, 18)], Color.White);
        var next = p.Reserve(NextMarker, 28, 22);
        p.Polygon(next, [new Vector2(2, 2), new Vector2(26, 2), new Vector2(14, 20)], Color.White);
        var shade = p.Reserve(BottomShade, 16, 128);
        // Fades from clear at the top to 72 percent black at the foot. Nothing changes across the
        // width, so 16 pixels are enough however wide it is drawn.
        p.RoundedRect(shade, 0f, new Color(0f, 0f, 0f, 0f), new Color(0f, 0f, 0f, 0.72f));
        var check = p.Reserve(Check, 48, 48);
        p.Circle(check, Color.White, new Color(0.85f, 0.9f, 0.85f));
        p.Line(check, new Vector2(13, 25), new Vector2(21, 33), 5f, new Color(0.1f, 0.55f, 0.2f));
        // Starts where the first stroke ends, at (21, 33), which closes the corner of the tick.
        p.Line(check, new Vector2(21, 33), new Vector2(36, 15), 5f, new Color(0.1f, 0.55f, 0.2f));
    }

    /// <summary>A thick arrow with a rim, in eight directions.</summary>
    private static void Arrows(SpritePainter p)
    {
        for (var i = 0; i < 8; i++)
        {
            var r = p.Reserve(ArrowNames[i], 96, 96);
            var angle = i * 45f * MathF.PI / 180f;
            // With y growing downwards, up is (0, -1): i = 0 gives that, and i = 2, a quarter
            // turn, gives (1, 0), right. This has to agree with the degrees in ArrowNames.
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            var side = new Vector2(-dir.Y, dir.X);
            var c = new Vector2(48f, 48f);
            // Places a point by its distance along the arrow and to its side, so one outline
            // serves all eight directions. For the upward arrow P(40, 0) is (48, 8) and P(8, 28)
            // is (76, 40).
            Vector2 P(float along, float across) => c + dir * along + side * across;
            // The points go round the outline from the tip, down one side and back up the other;
            // another order would make the edges cross. None lies more than 40 pixels from the
            // centre at 48, so the arrow fits its 96 pixel region at any angle.
            Vector2[] shape = [P(40, 0), P(8, 28), P(8, 12), P(-38, 12), P(-38, -12), P(8, -12), P(8, -28)];
            Vector2[] inner = [P(33, 0), P(12, 19), P(12, 7), P(-32, 7), P(-32, -7), P(12, -7), P(12, -19)];
            p.Polygon(r, shape, new Color(0.35f, 0.12f, 0f, 0.9f));
            // The smaller arrow goes on top of the dark one, and what it leaves uncovered is the
            // rim: 5 pixels along the shaft, 7 at the tip.
            p.Polygon(r, inner, new Color(1f, 0.78f, 0.2f));
        }
    }

    private static void Rewards(SpritePainter p)
    {
        var coin = p.Reserve(RewardCoin, 128, 128);
        p.Shadow(coin, 60f, 8f, new Color(0f, 0f, 0f, 0.4f));
        p.Circle(coin, new Color(1f, 0.9f, 0.4f), new Color(0.85f, 0.55f, 0.1f), new Color(0.6f, 0.35f, 0.05f), 4f, 6f);
        p.Ring(coin, 4f, new Color(1f, 0.97f, 0.7f), 22f);
        var star = p.Reserve(RewardStar, 128, 128);
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI / 5f;
            // Outer and inner points alternate every 36 degrees, making five rays.
            var radius = i % 2 == 0 ? 58f : 24f;
            // The centre is at y 66, not 64, because a five-pointed star reaches less far down
            // than up: it spans y 8 to about 113, nearly even margins in 128 pixels.
            points[i] = new Vector2(64f + radius * MathF.Sin(a), 66f - radius * MathF.Cos(a));
        }

        p.Polygon(star, points, new Color(1f, 0.85f, 0.25f));
    }

    // ---- The lessons' pictures ----

    private static void PopupPictures(SpritePainter p)
    {
        // Each lesson reserves its region and draws the floor before anything else, since Court
        // fills the whole picture. The figures are then placed by hand against the rim, centred at
        // (192, 44).
        var welcome = p.Reserve(PopupWelcome, PopupW, PopupH);
        Court(p, welcome);
        Dot(p, welcome, 130, 170, HomeKit);
        // This dot wears the orange of the coach's cap instead of a kit colour.
        Dot(p, welcome, 250, 150, new Color(1f, 0.62f, 0.2f));
        BallAt(p, welcome, 150, 150, 22);

        var joystick = p.Reserve(PopupJoystick, PopupW, PopupH);
        Court(p, joystick);
        MarkerRing(p, joystick, 290, 170, 30);
        Dot(p, joystick, 150, 190, HomeKit);
        ArrowLine(p, joystick, new Vector2(170, 188), new Vector2(262, 172), Line);
        p.Circle(Sub(joystick, 24, 150, 92, 92), new Color(0.1f, 0.12f, 0.2f, 0.7f), new Color(0.05f, 0.06f, 0.1f, 0.7f), new Color(1f, 1f, 1f, 0.6f), 3f);
        // The knob's centre, (80, 192), is 10 right of and 4 above the base's, (70, 196), so the
        // stick leans the way the arrow on the court runs.
        p.Circle(Sub(joystick, 58, 170, 44, 44), Color.White, new Color(0.7f, 0.74f, 0.85f), Accent, 3f);

        var shoot = p.Reserve(PopupShoot, PopupW, PopupH);
        Court(p, shoot);
        Dot(p, shoot, 250, 190, HomeKit);
        ShotArc(p, shoot, new Vector2(250, 170), new Vector2(192, 60));
        BallAt(p, shoot, 222, 86, 20);
        Button(p, shoot, 40, 170, "shoot");

        var dunk = p.Reserve(PopupDunk, PopupW, PopupH);
        Court(p, dunk);
        MarkerRing(p, dunk, 150, 110, 26);
        Dot(p, dunk, 160, 100, HomeKit);
        ArrowLine(p, dunk, new Vector2(175, 92), new Vector2(190, 62), Ring);
        Burst(p, dunk, 192, 58);
        Button(p, dunk, 300, 170, "power");

        var three = p.Reserve(PopupThree, PopupW, PopupH);
        Court(p, three);
        // At y 222 the shooter stands outside the three-point arc, whose lowest point is y 170.
        Dot(p, three, 192, 222, HomeKit);
        ShotArc(p, three, new Vector2(192, 205), new Vector2(192, 60));
        Flame(p, three, 300, 160);

        var jump = p.Reserve(PopupJumpBall, PopupW, PopupH);
        Court(p, jump);
        Dot(p, jump, 164, 180, HomeKit);
        Dot(p, jump, 220, 180, AwayKit);
        BallAt(p, jump, 192, 110, 24);
        ArrowLine(p, jump, new Vector2(164, 160), new Vector2(176, 126), Line);

        var clear = p.Reserve(PopupBallClear, PopupW, PopupH);
        Court(p, clear);
        Dot(p, clear, 192, 140, HomeKit);
        BallAt(p, clear, 204, 128, 16);
        // Each chevron is 26 right and 16 down from the last, close to the direction (1, 0.6) they
        // point in. They lead from the player inside the arc to the ring outside it.
        for (var i = 0; i < 3; i++) Chevron(p, clear, new Vector2(230 + i * 26, 170 + i * 16), new Vector2(1f, 0.6f));
        MarkerRing(p, clear, 330, 226, 22);

        var block = p.Reserve(PopupBlock, PopupW, PopupH);
        Court(p, block);
        Dot(p, block, 180, 150, AwayKit);
        BallAt(p, block, 182, 118, 18);
        Dot(p, block, 206, 178, HomeKit);
        p.RoundedRect(Sub(block, 190, 86, 30, 38), 12f, Skin, SkinShade, Ink, 2f);
        Burst(p, block, 186, 108);
        Button(p, block, 300, 170, "shoot");

        var drive = p.Reserve(PopupDrive, PopupW, PopupH);
        Court(p, drive);
        Dot(p, drive, 192, 132, AwayKit);
        Dot(p, drive, 150, 210, HomeKit);
        ArrowLine(p, drive, new Vector2(160, 195), new Vector2(230, 150), Ring);
        // Starts where the previous arrow ends, so the two make one path that bends round the
        // defender at (192, 132).
        ArrowLine(p, drive, new Vector2(230, 150), new Vector2(205, 78), Ring);
        // Button has no case for "drive"; it takes the default mark, an arrow to the right.
        Button(p, drive, 300, 170, "drive");

        var versus = p.Reserve(PopupVersus, PopupW, PopupH);
        Court(p, versus);
        Dot(p, versus, 150, 170, HomeKit);
        Dot(p, versus, 234, 170, AwayKit);
        Burst(p, versus, 192, 168);
        BallAt(p, versus, 192, 110, 20);

        var passRequest = p.Reserve(PopupPassRequest, PopupW, PopupH);
        Court(p, passRequest);
        Dot(p, passRequest, 110, 190, HomeKit);
        Dot(p, passRequest, 280, 170, HomeKit);
        BallAt(p, passRequest, 294, 156, 16);
        // Runs from the team-mate with the ball to the player asking for it, and stops at the edge
        // of that player's dot.
        ArrowLine(p, passRequest, new Vector2(268, 170), new Vector2(128, 188), Ring);
        Bubble(p, passRequest, 70, 116);
        Button(p, passRequest, 20, 30, "pass");

        var shootRequest = p.Reserve(PopupShootRequest, PopupW, PopupH);
        Court(p, shootRequest);
        Dot(p, shootRequest, 110, 200, HomeKit);
        Dot(p, shootRequest, 270, 176, HomeKit);
        ShotArc(p, shootRequest, new Vector2(270, 160), new Vector2(192, 60));
        BallAt(p, shootRequest, 236, 88, 16);
        // The bubble sits 40 left of and 74 above the asking player's dot, as in the pass request,
        // so that its tail touches the dot. Move the two together.
        Bubble(p, shootRequest, 70, 126);

        var gift = p.Reserve(PopupGift, PopupW, PopupH);
        // The one pop-up without a court; it fills its region itself, with the same corner radius
        // as Court.
        p.RoundedRect(gift, 22f, new Color(0.3f, 0.18f, 0.5f), new Color(0.12f, 0.06f, 0.25f));
        p.Shadow(Sub(gift, 110, 60, 164, 170), 40f, 30f, new Color(1f, 0.85f, 0.3f, 0.6f));
        p.RoundedRect(Sub(gift, 132, 110, 120, 100), 8f, AwayKit, new Color(0.6f, 0.1f, 0.15f), Ink, 2f);
        p.RoundedRect(Sub(gift, 124, 90, 136, 30), 6f, new Color(1f, 0.4f, 0.45f), AwayKit, Ink, 2f);
        // The ribbon comes after the box and the lid so that it crosses both. It is centred at x
        // 192 like them, and the two bow circles overlap by 4 pixels at that line.
        p.RoundedRect(Sub(gift, 180, 90, 24, 120), 4f, new Color(1f, 0.9f, 0.4f), new Color(0.9f, 0.7f, 0.2f));
        p.Circle(Sub(gift, 160, 62, 34, 34), new Color(1f, 0.9f, 0.4f), new Color(0.9f, 0.7f, 0.2f));
        p.Circle(Sub(gift, 190, 62, 34, 34), new Color(1f, 0.9f, 0.4f), new Color(0.9f, 0.7f, 0.2f));
    }

    /// <summary>A half court seen from above: the floor, the painted key, the three-point arc and the rim at the top.</summary>
    private static void Court(SpritePainter p, ScreenRect r)
    {
        p.RoundedRect(r, 22f, Floor, FloorDark);
        // Board seams at x 40, 88 and so on to 376, eight in all, drawn before the key so that the
        // paint covers them there.
        for (var x = 40; x < PopupW; x += 48) p.Line(r, new Vector2(x, 8), new Vector2(x, PopupH - 8), 1.2f, new Color(0.55f, 0.35f, 0.15f, 0.35f));
        p.RoundedRect(Sub(r, 142, 0, 100, 120), 2f, KeyPaint, KeyPaint);
        p.Line(r, new Vector2(142, 0), new Vector2(142, 120), 3f, Line);
        p.Line(r, new Vector2(242, 0), new Vector2(242, 120), 3f, Line);
        p.Line(r, new Vector2(142, 120), new Vector2(242, 120), 3f, Line);
        p.Arc(Sub(r, 0, -150, PopupW, 300), 50f, 90f, 270f, 3f, Line);
        // The rectangle's middle is on the picture's top edge, (192, 0), so 90 to 270 degrees is
        // the half that falls on the court. With radius 170 the arc ends at x 22 and 362, where
        // the two straight lines below start; change the three together.
        p.Arc(Sub(r, 0, -210, PopupW, 420), 170f, 90f, 270f, 3f, Line);
        p.Line(r, new Vector2(22, 0), new Vector2(22, 40), 3f, Line);
        p.Line(r, new Vector2(362, 0), new Vector2(362, 40), 3f, Line);
        p.RoundedRect(Sub(r, 160, 22, 64, 8), 3f, Color.White, new Color(0.8f, 0.8f, 0.85f));
        p.Ring(Sub(r, 178, 30, 28, 28), 3.5f, new Color(1f, 0.45f, 0.1f));
    }

    private static void Dot(SpritePainter p, ScreenRect r, float x, float y, Color kit)
    {
        // The shadow is centred 2 pixels below the given point and the body 4 above it, so the dot
        // seems to stand on the floor.
        p.Circle(Sub(r, x - 20, y - 18, 40, 40), new Color(0f, 0f, 0f, 0.3f), new Color(0f, 0f, 0f, 0.3f));
        p.Circle(Sub(r, x - 18, y - 22, 36, 36), kit, kit with { R = kit.R * 0.6f, G = kit.G * 0.6f, B = kit.B * 0.6f }, Color.White, 3f);
    }

    private static void BallAt(SpritePainter p, ScreenRect r, float x, float y, float size)
    {
        // The size is the full diameter, whereas MarkerRing takes a radius.
        p.Circle(Sub(r, x - size * 0.5f, y - size * 0.5f, size, size), new Color(1f, 0.55f, 0.2f), new Color(0.75f, 0.3f, 0.08f), Ink, 1.5f);
    }

    private static void MarkerRing(SpritePainter p, ScreenRect r, float x, float y, float radius)
    {
        // The soft halo reaches 1.4 times the radius: for 30 it is 84 pixels across, round a ring
        // of 60.
        p.Circle(Sub(r, x - radius * 1.4f, y - radius * 1.4f, radius * 2.8f, radius * 2.8f), new Color(1f, 0.7f, 0.2f, 0.25f), new Color(1f, 0.7f, 0.2f, 0.1f));
        p.Ring(Sub(r, x - radius, y - radius, radius * 2f, radius * 2f), 5f, Ring);
    }

    private static void ArrowLine(SpritePainter p, ScreenRect r, Vector2 from, Vector2 to, Color color)
    {
        // The two points must differ, because a vector of length zero cannot be normalised.
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        // The shaft stops 10 pixels before the tip and the head begins 18 before it. They overlap
        // by 8, leaving no gap, and the shaft's square end does not blunt the tip.
        p.Line(r, from, to - dir * 10f, 6f, color);
        p.Polygon(r, [to, to - dir * 18f + side * 11f, to - dir * 18f - side * 11f], color);
    }

    private static void Chevron(SpritePainter p, ScreenRect r, Vector2 at, Vector2 way)
    {
        var dir = Vector2.Normalize(way);
        var side = new Vector2(-dir.Y, dir.X);
        // The point is 12 pixels ahead, the wings 6 behind and the notch 2 behind. Only the
        // direction of the way given matters, not its length.
        p.Polygon(r, [at + dir * 12f, at - dir * 6f + side * 12f, at - dir * 2f, at - dir * 6f - side * 12f], Ring);
    }

    /// <summary>A dashed arc from the shooter up to the rim.</summary>
    private static void ShotArc(SpritePainter p, ScreenRect r, Vector2 from, Vector2 to)
    {
        // The control point of a quadratic curve: 40 right of the midpoint and 40 above the higher
        // end. From (250, 170) to (192, 60) it is (261, 20), and the curve passes (241, 67.5)
        // halfway.
        var control = new Vector2((from.X + to.X) * 0.5f + 40f, MathF.Min(from.Y, to.Y) - 40f);
        // Steps of two draw one twelfth and skip the next, giving six dashes. The last ends at
        // 11/12, just short of the target.
        for (var i = 0; i < 12; i += 2)
        {
            Vector2 At(float t) => (1 - t) * (1 - t) * from + 2 * (1 - t) * t * control + t * t * to;
            p.Line(r, At(i / 12f), At((i + 1) / 12f), 4f, Line);
        }
    }

    private static void Burst(SpritePainter p, ScreenRect r, float x, float y)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // Eight rays, 45 degrees apart, from 18 to 32 pixels out, so whatever is at the centre
            // stays uncovered.
            p.Line(r, new Vector2(x, y) + d * 18f, new Vector2(x, y) + d * 32f, 4f, new Color(1f, 0.95f, 0.5f));
        }
    }

    private static void Flame(SpritePainter p, ScreenRect r, float x, float y)
    {
        p.Circle(Sub(r, x - 40, y - 40, 80, 80), new Color(1f, 0.45f, 0.25f), new Color(0.6f, 0.05f, 0.2f), new Color(1f, 0.9f, 0.5f), 3f);
        p.Polygon(r, [new Vector2(x, y - 28), new Vector2(x + 16, y + 2), new Vector2(x + 8, y + 22), new Vector2(x - 8, y + 22), new Vector2(x - 16, y + 2)], new Color(1f, 0.95f, 0.6f));
    }

    /// <summary>A round action button with its kind's mark.</summary>
    private static void Button(SpritePainter p, ScreenRect r, float x, float y, string kind)
    {
        // Here x and y are the top left corner, not the centre as for Dot and BallAt. The marks
        // are then drawn relative to the button, whose middle is (35, 35).
        var b = Sub(r, x, y, 70, 70);
        p.Circle(b, new Color(0.3f, 0.34f, 0.46f, 0.95f), new Color(0.09f, 0.11f, 0.18f, 0.95f), Accent, 3f, 2f);
        var c = new Vector2(35, 35);
        switch (kind)
        {
            case "shoot":
                p.Circle(Sub(b, 21, 21, 28, 28), Ball, new Color(0.75f, 0.3f, 0.08f));
                p.Arc(b, 24f, 300f, 360f, 4f, Color.White);
                break;
            case "pass":
                p.Line(b, c + new Vector2(-16, 10), c + new Vector2(14, -10), 5f, Color.White);
                p.Polygon(b, [c + new Vector2(18, -14), c + new Vector2(4, -14), c + new Vector2(16, -1)], Color.White);
                break;
            case "power":
                p.Polygon(b, [c + new Vector2(4, -22), c + new Vector2(-12, 4), c + new Vector2(0, 4), c + new Vector2(-6, 22), c + new Vector2(12, -4), c + new Vector2(0, -4)], new Color(1f, 0.85f, 0.3f));
                break;
            // Any kind not listed above lands here without an error, so a misspelt name shows the
            // plain arrow.
            default:
                p.Line(b, c + new Vector2(-16, 0), c + new Vector2(12, 0), 5f, Color.White);
                p.Polygon(b, [c + new Vector2(20, 0), c + new Vector2(8, -10), c + new Vector2(8, 10)], Color.White);
                break;
        }
    }

    /// <summary>A speech bubble with a hand raised in it: asking for the ball.</summary>
    private static void Bubble(SpritePainter p, ScreenRect r, float x, float y)
    {
        p.RoundedRect(Sub(r, x, y, 70, 52), 18f, Color.White, new Color(0.88f, 0.9f, 0.95f), Ink, 2f);
        // The tail starts 2 pixels above the bubble's lower edge and is drawn after it, which
        // covers the outline where the two join.
        p.Polygon(r, [new Vector2(x + 22, y + 50), new Vector2(x + 38, y + 50), new Vector2(x + 26, y + 66)], Color.White);
        p.RoundedRect(Sub(r, x + 25, y + 10, 20, 30), 8f, Skin, SkinShade);
    }
}
