using System.Numerics;

namespace Engine.Rendering;

/// <summary>A rectangle in screen (or texture) pixels, origin top left, y growing downwards.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);

    internal Raylib_cs.Rectangle ToRaylib() => new(X, Y, Width, Height);
}
