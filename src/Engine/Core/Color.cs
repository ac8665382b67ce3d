namespace Engine.Core;

/// <summary>A colour as four channels in [0, 1]: red, green, blue and opacity.</summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);

    public static readonly Color Black = new(0f, 0f, 0f, 1f);

    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>An opaque colour.</summary>
    public Color(float r, float g, float b)
        : this(r, g, b, 1f)
    {
    }
}
