namespace Engine.Rendering;

/// <summary>
/// A picture made in code (8-bit RGBA, top row first) that a material shows; a window backend uploads it on first
/// use and again after <see cref="MarkChanged"/>, a headless one only checks it.
/// </summary>
public sealed class TextureImage
{
    public TextureImage(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height}");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"a {width}x{height} image needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>How the texture is read; bilinear within the nearest mip level unless set.</summary>
    public TextureFilterMode Filter { get; init; } = TextureFilterMode.Bilinear;

    internal int Handle { get; set; } = -1;
    internal int UploadedVersion { get; set; } = -1;

    public void MarkChanged() => Version++;
}
