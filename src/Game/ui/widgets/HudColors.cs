using Engine.Core;

namespace QV;

/// <summary>The HUD's palette: a dark glass board with the orange of the ball as its accent and the two kits.</summary>
public static class HudColors
{
    public static readonly Color Glass = new(0.05f, 0.07f, 0.12f, 0.86f);
    public static readonly Color GlassTop = new(0.13f, 0.16f, 0.25f, 0.92f);
    public static readonly Color Edge = new(1f, 1f, 1f, 0.16f);
    public static readonly Color Accent = new(1f, 0.56f, 0.12f);
    public static readonly Color AccentDark = new(0.86f, 0.33f, 0.04f);
    public static readonly Color Home = new(0.22f, 0.52f, 1f);
    public static readonly Color Away = new(0.96f, 0.27f, 0.32f);
    public static readonly Color Text = new(0.97f, 0.97f, 1f);
    public static readonly Color TextDim = new(0.72f, 0.76f, 0.86f);
    public static readonly Color Warning = new(1f, 0.32f, 0.22f);
    public static readonly Color Good = new(0.35f, 0.9f, 0.45f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.65f);
}
