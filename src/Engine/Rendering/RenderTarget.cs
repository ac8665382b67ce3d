namespace Engine.Rendering;

/// <summary>An off-screen picture: draw into it between BeginRenderTarget and EndRenderTarget, then draw its texture.</summary>
public sealed class RenderTarget
{
    internal RenderTarget(int handle, Texture texture)
    {
        Handle = handle;
        Texture = texture;
    }

    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    internal int Handle { get; }
}
