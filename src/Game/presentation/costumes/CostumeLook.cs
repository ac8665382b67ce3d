using Engine.Core;

namespace QV;

/// <summary>
/// The colours a character's costume meshes are made in: the team's kit for the jersey and shorts, and how finely
/// the skins are tessellated (a player seen from the broadcast camera needs far fewer rings than a close-up).
/// </summary>
public sealed record CostumeLook(Color Kit)
{
    /// <summary>Vertices around each ring of a skin.</summary>
    public int Sides { get; init; } = 16;

    /// <summary>Rings that round off each end of a limb.</summary>
    public int CapRings { get; init; } = 4;

    /// <summary>Largest distance between rings, in metres at 1.80 m height.</summary>
    public float RingSpacing { get; init; } = 0.03f;

    /// <summary>How broad the body is: 1 an average build.</summary>
    public float Girth { get; init; } = 1f;

    public Color Shorts => Scaled(Kit, 0.8f);

    /// <summary>The away jersey: the kit lightened, so the two sets tell apart.</summary>
    public Color AwayKit => new(Kit.R + (1f - Kit.R) * 0.55f, Kit.G + (1f - Kit.G) * 0.55f, Kit.B + (1f - Kit.B) * 0.55f);

    public static Color Scaled(Color c, float share) => new(c.R * share, c.G * share, c.B * share, c.A);
}
