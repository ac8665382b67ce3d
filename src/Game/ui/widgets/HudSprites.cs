/*
 * Paints the whole atlas through one SpritePainter: a picture is reserved under its name, shapes
 * are drawn into the returned rectangle, and Build closes the work after the last group. Drawing
 * order matters within a picture, since later shapes lie over earlier ones. HudSkin calls Paint
 * when it has no atlas for the backend and keeps the result when only its fonts are baked again.
 * EmoticonSprites and PanelSprites draw into the same painter, so their names and space are shared
 * with those here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>
/// The HUD's pictures, painted in code into one atlas for the HUD's skin: glass panels, capsule and round
/// buttons in their normal, pressed and disabled looks, the joystick, gauges, switches, signal bars and the action
/// icons. Names are the keys the HUD asks for.
/// </summary>
public static class HudSprites
{
    /// <summary>
    /// A constant here has a picture only if one of the painting methods below reserves it; a new
    /// name needs both.
    /// </summary>
    public const string Panel = "panel";
    public const string PanelAccent = "panel_accent";
    public const string Pill = "pill";
    public const string PillPressed = "pill_pressed";
    public const string Round = "round";
    public const string RoundPressed = "round_pressed";
    public const string RoundDisabled = "round_disabled";
    public const string RoundFever = "round_fever";
    public const string RoundFeverFull = "round_fever_full";
    public const string RoundFeverReady = "round_fever_ready";
    public const string Shade = "shade";
    public const string JoyBase = "joy_base";
    public const string JoyKnob = "joy_knob";
    public const string Bar = "bar";
    public const string BarFill = "bar_fill";
    public const string BarWhite = "bar_white";
    public const string Banner = "banner";
    public const string BannerWhite = "banner_white";
    public const string SwitchOn = "switch_on";
    public const string SwitchOff = "switch_off";
    public const string Knob = "knob";
    public const string Signal = "signal";
    public const string Dot = "dot";
    public const string Glow = "glow";
    public const string IconShoot = "icon_shoot";
    public const string IconPass = "icon_pass";
    public const string IconDribble = "icon_dribble";
    public const string IconPostup = "icon_postup";
    public const string IconFever = "icon_fever";
    public const string IconSwitch = "icon_switch";
    public const string IconOptions = "icon_options";
    public const string IconBall = "icon_ball";

    private static readonly Color White = Color.White;

    /// <summary>Every sprite in one texture of the backend, painted anew; the caller owns the atlas and releases it.</summary>
    public static SpriteAtlas Paint(IRenderBackend backend)
    {
        // The three classes that paint share this one area of 1024 by 1024 pixels, so a large new
        // picture takes room from the rest.
        var p = new SpritePainter(backend, 1024, 1024);
        Panels(p);
        Buttons(p);
        Joystick(p);
        Bars(p);
        Icons(p);
        EmoticonSprites.Paint(p);
        PanelSprites.Paint(p);
        // Must stay last: the pictures have to be reserved and painted before the atlas is made
        // from them.
        return p.Build();
    }

    private static void Panels(SpritePainter p)
    {
        // The border is wider than the corner radius of 18, so the curve lies inside the edge
        // strips, and 64 - 24 - 24 leaves 16 plain pixels in the middle.
        var border = new Vector4(24, 24, 24, 24);
        var panel = p.Reserve(Panel, 64, 64, border);
        p.RoundedRect(panel, 18f, HudColors.GlassTop, HudColors.Glass, HudColors.Edge, 1.5f, 1f);
        var accent = p.Reserve(PanelAccent, 64, 64, border);
        p.RoundedRect(accent, 18f, HudColors.Accent, HudColors.AccentDark, new Color(1f, 1f, 1f, 0.35f), 1.5f, 1f);
        var banner = p.Reserve(Banner, 128, 64, new Vector4(40, 24, 40, 24));
        // The shadow goes down before the board, whose inset of 6 leaves a margin in which the
        // shadow shows.
        p.Shadow(banner, 26f, 10f, new Color(0f, 0f, 0f, 0.5f));
        p.RoundedRect(banner, 22f, new Color(1f, 0.64f, 0.2f), HudColors.AccentDark, new Color(1f, 0.95f, 0.8f, 0.85f), 2.5f, 6f);
        // Same size, border and inset as Banner but without its hue, so the two can be exchanged
        // without a change of outline.
        var white = p.Reserve(BannerWhite, 128, 64, new Vector4(40, 24, 40, 24));
        p.Shadow(white, 26f, 10f, new Color(0f, 0f, 0f, 0.5f));
        p.RoundedRect(white, 22f, White, new Color(0.62f, 0.64f, 0.7f), new Color(1f, 1f, 1f, 0.9f), 2.5f, 6f);
        var glow = p.Reserve(Glow, 64, 64);
        // A white shadow with no shape painted over it leaves just the soft blur.
        p.Shadow(glow, 30f, 30f, White);
    }

    private static void Buttons(SpritePainter p)
    {
        // With 30 on each side, 36 pixels of the width and 4 of the height remain between the
        // borders; the pressed look shares size and border, so swapping them doesn't move the
        // edge.
        var pillBorder = new Vector4(30, 30, 30, 30);
        var pill = p.Reserve(Pill, 96, 64, pillBorder);
        p.RoundedRect(pill, 30f, new Color(0.25f, 0.29f, 0.4f, 0.95f), new Color(0.1f, 0.12f, 0.19f, 0.95f), new Color(1f, 1f, 1f, 0.28f), 2f, 1f);
        var pillPressed = p.Reserve(PillPressed, 96, 64, pillBorder);
        p.RoundedRect(pillPressed, 30f, HudColors.Accent, HudColors.AccentDark, new Color(1f, 1f, 1f, 0.5f), 2f, 1f);

        // The looks of the round button differ only in their three colours; RoundButton gives them
        // one geometry, so a change of state never shifts the disc.
        RoundButton(p, Round, new Color(0.3f, 0.34f, 0.46f, 0.92f), new Color(0.09f, 0.11f, 0.18f, 0.92f), new Color(1f, 1f, 1f, 0.45f));
        RoundButton(p, RoundPressed, new Color(1f, 0.7f, 0.3f, 0.98f), HudColors.AccentDark, new Color(1f, 0.95f, 0.8f, 0.9f));
        RoundButton(p, RoundDisabled, new Color(0.2f, 0.21f, 0.24f, 0.6f), new Color(0.1f, 0.1f, 0.12f, 0.6f), new Color(1f, 1f, 1f, 0.15f));
        RoundButton(p, RoundFever, new Color(1f, 0.45f, 0.25f, 0.95f), new Color(0.6f, 0.05f, 0.2f, 0.95f), new Color(1f, 0.9f, 0.5f, 0.95f));
        // The fever button with a full gauge glows gold; with its skill ready to start, bright yellow.
        RoundButton(p, RoundFeverFull, new Color(1f, 0.78f, 0.2f, 0.98f), new Color(0.85f, 0.3f, 0.05f, 0.98f), new Color(1f, 0.97f, 0.7f, 1f));
        RoundButton(p, RoundFeverReady, new Color(1f, 0.96f, 0.35f, 1f), new Color(1f, 0.6f, 0.1f, 1f), new Color(1f, 1f, 1f, 1f));
        var shade = p.Reserve(Shade, 128, 128);
        // Uses the square of 128 and the inset of 6 that RoundButton uses, so at equal size it
        // covers the button's disc and not the shadow around it.
        p.Circle(shade, new Color(0f, 0f, 0f, 0.6f), new Color(0f, 0f, 0f, 0.6f), inset: 6f);
    }

    /// <summary>
    /// Reserves the picture and paints shadow, disc and highlight in that order; the disc would
    /// otherwise be hidden under the shadow.
    /// </summary>
    private static void RoundButton(SpritePainter p, string name, Color top, Color bottom, Color rim)
    {
        var r = p.Reserve(name, 128, 128);
        p.Shadow(r, 60f, 8f, new Color(0f, 0f, 0f, 0.45f));
        p.Circle(r, top, bottom, rim, 3f, 6f);
        // A soft highlight on the upper half makes the button read as a raised cap.
        p.Circle(new ScreenRect(r.X + 30, r.Y + 14, 68, 40), new Color(1f, 1f, 1f, 0.16f), new Color(1f, 1f, 1f, 0f));
    }

    private static void Joystick(SpritePainter p)
    {
        var b = p.Reserve(JoyBase, 256, 256);
        p.Circle(b, new Color(0.1f, 0.13f, 0.2f, 0.35f), new Color(0.04f, 0.05f, 0.09f, 0.5f), new Color(1f, 1f, 1f, 0.35f), 3f, 4f);
        // The accent orange at reduced alpha, set 26 pixels in from the edge, so it runs inside
        // the chevrons' tips.
        p.Ring(b, 2f, new Color(1f, 0.56f, 0.12f, 0.55f), 26f);
        for (var i = 0; i < 4; i++)
        {
            // Four chevrons point the way on the rim.
            var angle = i * MathF.PI / 2f;
            // Angle 0 points up, because y grows downwards, and the angle runs clockwise. For i =
            // 1 the direction is (1, 0), the tip is (240, 128) and the two back corners are (226,
            // 140) and (226, 116).
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            // The direction turned by a quarter, used to spread the chevron's back corners 12
            // pixels to either side.
            var side = new Vector2(-dir.Y, dir.X);
            var tip = new Vector2(128f, 128f) + dir * 112f;
            p.Polygon(b, [tip, tip - dir * 14f + side * 12f, tip - dir * 14f - side * 12f], new Color(1f, 1f, 1f, 0.55f));
        }

        var k = p.Reserve(JoyKnob, 128, 128);
        p.Shadow(k, 60f, 10f, new Color(0f, 0f, 0f, 0.5f));
        // The inset of 10 leaves a disc 108 wide and a margin for the shadow; the rim repeats the
        // orange of the base's ring.
        p.Circle(k, new Color(0.95f, 0.96f, 1f, 0.95f), new Color(0.62f, 0.67f, 0.78f, 0.95f), new Color(1f, 0.56f, 0.12f, 0.95f), 4f, 10f);
    }

    private static void Bars(SpritePainter p)
    {
        // Leaves 44 pixels of the width and 4 of the height between the borders, shared by the
        // trough and both fills.
        var border = new Vector4(10, 10, 10, 10);
        var bar = p.Reserve(Bar, 64, 24, border);
        p.RoundedRect(bar, 11f, new Color(0f, 0f, 0f, 0.55f), new Color(0.1f, 0.12f, 0.18f, 0.65f), new Color(1f, 1f, 1f, 0.2f), 1.5f, 1f);
        var fill = p.Reserve(BarFill, 64, 24, border);
        // An inset of 2 against the trough's 1 keeps the trough's edge visible around a fill of
        // the same size; the default colour with width 0 means no rim.
        p.RoundedRect(fill, 11f, new Color(1f, 0.75f, 0.35f), HudColors.AccentDark, default, 0f, 2f);
        var white = p.Reserve(BarWhite, 64, 24, border);
        p.RoundedRect(white, 11f, White, new Color(0.86f, 0.86f, 0.9f), default, 0f, 2f);
        // On and off share size, border, radius and inset, so toggling changes the colours and not
        // the outline.
        var on = p.Reserve(SwitchOn, 96, 48, new Vector4(22, 22, 22, 22));
        p.RoundedRect(on, 23f, new Color(1f, 0.66f, 0.25f), HudColors.AccentDark, new Color(1f, 1f, 1f, 0.35f), 1.5f, 1f);
        var off = p.Reserve(SwitchOff, 96, 48, new Vector4(22, 22, 22, 22));
        p.RoundedRect(off, 23f, new Color(0.22f, 0.24f, 0.3f), new Color(0.13f, 0.14f, 0.19f), new Color(1f, 1f, 1f, 0.25f), 1.5f, 1f);
        var knob = p.Reserve(Knob, 48, 48);
        p.Circle(knob, White, new Color(0.8f, 0.83f, 0.9f), new Color(0f, 0f, 0f, 0.25f), 1.5f, 3f);
        // At 16 wide, borders of 6 leave 4 pixels in the middle, while the height keeps 36.
        var signal = p.Reserve(Signal, 16, 48, new Vector4(6, 6, 6, 6));
        p.RoundedRect(signal, 4f, White, new Color(0.85f, 0.85f, 0.85f), default, 0f, 1f);
        // Plain white so that the image's own colour decides how it looks: the spectator rows tint
        // it with the home or away colour.
        var dot = p.Reserve(Dot, 32, 32);
        p.Circle(dot, White, White, inset: 1f);
    }

    private static void Icons(SpritePainter p)
    {
        Ball(p, p.Reserve(IconBall, 96, 96));
        var shoot = p.Reserve(IconShoot, 96, 96);
        // A ball of 0.55 size has a radius of 96 * 0.42 * 0.55, about 22 pixels, and sits low on
        // the left to leave room for the flight path.
        Ball(p, shoot, 0.55f, new Vector2(30, 62));
        // A quarter circle clockwise from the top to the right, ending near (86, 48), where the
        // arrowhead below points downwards.
        p.Arc(shoot, 38f, 0f, 90f, 6f, White);
        p.Polygon(shoot, [new Vector2(80, 48), new Vector2(88, 36), new Vector2(72, 36)], White);

        var pass = p.Reserve(IconPass, 96, 96);
        p.Line(pass, new Vector2(18, 60), new Vector2(64, 36), 9f, White);
        // The head's tip at (82, 26) carries on the line of the shaft, and its back edge covers
        // the shaft's end.
        p.Polygon(pass, [new Vector2(82, 26), new Vector2(56, 24), new Vector2(68, 50)], White);
        p.Circle(new ScreenRect(pass.X + 8, pass.Y + 52, 26, 26), White, White);

        var dribble = p.Reserve(IconDribble, 96, 96);
        Ball(p, dribble, 0.55f, new Vector2(48, 34));
        p.Line(dribble, new Vector2(26, 76), new Vector2(70, 76), 6f, White);
        // A shorter, fainter second stroke under the first suggests the floor fading away.
        p.Line(dribble, new Vector2(38, 86), new Vector2(58, 86), 5f, new Color(1f, 1f, 1f, 0.7f));

        var post = p.Reserve(IconPostup, 96, 96);
        p.Polygon(post, [new Vector2(48, 10), new Vector2(82, 22), new Vector2(76, 60), new Vector2(48, 86), new Vector2(20, 60), new Vector2(14, 22)], White);
        // The smaller dark shield is painted over the white one, so only a white outline remains;
        // in the other order it would vanish.
        p.Polygon(post, [new Vector2(48, 22), new Vector2(70, 30), new Vector2(66, 56), new Vector2(48, 72), new Vector2(30, 56), new Vector2(26, 30)], new Color(0.15f, 0.18f, 0.27f));

        var fever = p.Reserve(IconFever, 96, 96);
        // The flame is not convex: the outline steps inwards at (66, 40) and (38, 50), so the
        // points must stay in their order around it.
        p.Polygon(fever, [new Vector2(50, 8), new Vector2(74, 42), new Vector2(66, 40), new Vector2(76, 70), new Vector2(48, 90), new Vector2(22, 70), new Vector2(30, 40), new Vector2(38, 50)], White);

        var swap = p.Reserve(IconSwitch, 96, 96);
        // The two arcs cover the right and left sides and leave gaps of 40 degrees at top and
        // bottom. Clockwise they end near (58, 76) and (38, 20), where the arrowheads are placed.
        p.Arc(swap, 30f, 20f, 160f, 7f, White);
        p.Arc(swap, 30f, 200f, 340f, 7f, White);
        p.Polygon(swap, [new Vector2(60, 76), new Vector2(76, 62), new Vector2(80, 82)], White);
        p.Polygon(swap, [new Vector2(36, 20), new Vector2(20, 34), new Vector2(16, 14)], White);

        var gear = p.Reserve(IconOptions, 96, 96);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Eight teeth, 45 degrees apart from the top. For i = 1 the direction is about (0.71,
            // -0.71), so the tooth runs from about (63.6, 32.4) to (73.5, 22.5).
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            p.Line(gear, new Vector2(48, 48) + d * 22f, new Vector2(48, 48) + d * 36f, 12f, White);
        }

        // The inset of 14 puts the rim 34 from the centre, short of the 36 the teeth reach, so
        // their ends stand out.
        p.Ring(gear, 12f, White, 14f);
    }

    /// <summary>A basketball: an orange disc with its seams.</summary>
    private static void Ball(SpritePainter p, ScreenRect r, float size = 1f, Vector2? at = null)
    {
        // The position counts from the rectangle's corner; without one the ball sits in the
        // middle.
        var c = at ?? new Vector2(r.Width * 0.5f, r.Height * 0.5f);
        // Taken from the width alone: 96 gives about 40 at full size, which leaves a margin of
        // some 8 pixels.
        var radius = r.Width * 0.42f * size;
        var disc = new ScreenRect(r.X + c.X - radius, r.Y + c.Y - radius, radius * 2f, radius * 2f);
        p.Circle(disc, new Color(1f, 0.62f, 0.25f), new Color(0.82f, 0.32f, 0.05f), new Color(0.25f, 0.08f, 0f), 2f);
        var seam = new Color(0.2f, 0.07f, 0f, 0.9f);
        p.Line(r, c - new Vector2(radius, 0f), c + new Vector2(radius, 0f), 2.5f, seam);
        p.Line(r, c - new Vector2(0f, radius), c + new Vector2(0f, radius), 2.5f, seam);
        // The arcs take the disc's rectangle, so they stay centred on the ball when it is off the
        // middle, whereas the straight seams take r because c is counted from r's corner. They
        // curve along the right side, then the left.
        p.Arc(disc, radius * 0.75f, 30f, 150f, 2.5f, seam);
        p.Arc(disc, radius * 0.75f, 210f, 330f, 2.5f, seam);
    }
}
