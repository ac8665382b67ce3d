using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// How a generated humanoid body looks: the colour of each region and the build. Girth scales every radius
/// (1 is an average build); the sides and ring spacing set how smooth the body is.
/// </summary>
public sealed record HumanoidSkinStyle
{
    public static readonly HumanoidSkinStyle Default = new();

    public Color Skin { get; init; } = new(0.87f, 0.67f, 0.52f);
    public Color Shirt { get; init; } = new(0.85f, 0.15f, 0.15f);
    public Color Shorts { get; init; } = new(0.95f, 0.95f, 0.95f);
    public Color Shoes { get; init; } = new(0.12f, 0.12f, 0.14f);

    public float Girth { get; init; } = 1f;

    /// <summary>Vertices around each ring.</summary>
    public int Sides { get; init; } = 16;

    /// <summary>Rings that round off each end of a tube.</summary>
    public int CapRings { get; init; } = 4;

    /// <summary>Largest distance between rings along a limb, in metres at 1.80 m height.</summary>
    public float RingSpacing { get; init; } = 0.03f;
}
