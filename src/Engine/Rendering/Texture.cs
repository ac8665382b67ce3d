namespace Engine.Rendering;

/// <summary>An image on the graphics side, made by a backend; release it through the same backend.</summary>
public sealed class Texture
{
    internal Texture(int handle, int width, int height, bool flippedY)
    {
        Handle = handle;
        Width = width;
        Height = height;
        FlippedY = flippedY;
    }

    public int Width { get; }
    public int Height { get; }

    public bool IsReleased { get; internal set; }

    internal int Handle { get; }

    // Render targets are stored bottom row first; drawing them flips them upright.
    internal bool FlippedY { get; }
}
