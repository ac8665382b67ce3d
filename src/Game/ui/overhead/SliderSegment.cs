using Engine.Core;

namespace QV;

/// <summary>A range of a countdown bar's value, bounds included, and the fill colour within it.</summary>
public readonly record struct SliderSegment(float min, float max, Color color)
{
    public bool Contains(float value) => min <= value && value <= max;
}
