/*
 * Holds an immutable width and height compared by value, so GraphicsManager can scale the
 * display's size with the division operator and skip the change when the result equals the current
 * one.
 */
using Engine.Core;

namespace QV;

/// <summary>A resolution in pixels.</summary>
public readonly struct GraphicsResolution : IComparable, IEquatable<GraphicsResolution>
{
    public int width { get; }
    public int height { get; }

    private GraphicsResolution(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public static GraphicsResolution Create(int width, int height) => new(width, height);

    /// <summary>
    /// The cast forces float division, so a height of 0 gives infinity or NaN instead of throwing.
    /// </summary>
    public float aspectRatio => (float)width / height;

    public bool IsEqual(int otherWidth, int otherHeight) => width == otherWidth && height == otherHeight;

    public static bool operator ==(GraphicsResolution a, GraphicsResolution b) => a.width == b.width && a.height == b.height;

    public static bool operator !=(GraphicsResolution a, GraphicsResolution b) => !(a == b);

    /// <summary>Each side divided in single precision and cut toward zero; a divisor of 0 is refused and changes nothing.</summary>
    public static GraphicsResolution operator /(GraphicsResolution r, float divisor)
    {
        if (divisor == 0f)
        {
            Log.Error("[Presentation] Cannot divide resolution by 0");
            return r;
        }

        // With 1366 wide and a divisor of 768/720, 1280.6 becomes 1280.
        return new GraphicsResolution((int)(r.width / divisor), (int)(r.height / divisor));
    }

    public int CompareTo(object? obj)
    {
        // Null or another type sorts before any resolution.
        if (obj is not GraphicsResolution other) return 1;
        var byWidth = width.CompareTo(other.width);
        // Height decides only between equal widths: 1280x720 against 1280x800 gives -1.
        return byWidth != 0 ? Math.Sign(byWidth) : Math.Sign(height.CompareTo(other.height));
    }

    public bool Equals(GraphicsResolution other) => this == other;

    public override bool Equals(object? obj) => obj is GraphicsResolution other && this == other;

    /// <summary>
    /// Built from the same two sides that equality compares, so equal values hash alike; overflow
    /// wraps.
    /// </summary>
    public override int GetHashCode() => unchecked((391 + width) * 17 + height);

    public override string ToString() => $"{width}x{height}";
}
