using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A circle in its element's reference units, centred at the element's centre plus <see cref="Offset"/>: the point
/// test of a round control, which may reach beyond the element's rectangle.
/// </summary>
public sealed class UICircleCollider
{
    public Vector2 Offset { get; set; }

    public float Radius { get; set; } = 50f;

    public bool Enabled { get; set; } = true;

    /// <summary>Whether a screen point lies in the circle as the element was last laid out.</summary>
    public bool OverlapPoint(UIElement owner, Vector2 screenPoint)
    {
        if (!Enabled) return false;
        var center = owner.ScreenCenter + Offset * owner.PixelScale;
        var radius = Radius * owner.PixelScale;
        return Vector2.DistanceSquared(center, screenPoint) <= radius * radius;
    }
}
