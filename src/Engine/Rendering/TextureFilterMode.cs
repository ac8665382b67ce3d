namespace Engine.Rendering;

/// <summary>How a texture is read between its texels: the nearest one, a blend of four, or a blend across two mip levels too.</summary>
public enum TextureFilterMode
{
    Point,
    Bilinear,
    Trilinear,
}
