using Engine.Core;

namespace QV;

/// <summary>A figure's build and clothes: height and breadth, and the colours of its skin, top, bottom and shoes.</summary>
public sealed record FigureLook(float Height, float Breadth, Color Skin, Color Top, Color Bottom, Color Shoes)
{
    public static readonly FigureLook Cheerleader = new(1.68f, 0.85f, new Color(0.86f, 0.66f, 0.52f), new Color(0.95f, 0.95f, 0.98f), new Color(0.16f, 0.36f, 0.86f), new Color(0.95f, 0.95f, 0.95f));
    public static readonly FigureLook Coach = new(1.78f, 1.1f, new Color(0.70f, 0.52f, 0.40f), new Color(0.14f, 0.15f, 0.20f), new Color(0.20f, 0.21f, 0.26f), new Color(0.10f, 0.10f, 0.10f));
}
