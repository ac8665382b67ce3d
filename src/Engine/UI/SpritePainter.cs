using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Paints pictures in code into one atlas for a backend: shapes drawn by their distance to the edge, so every edge is
/// smoothed, with vertical gradients, borders and soft shadows. Regions are packed in shelves; <see cref="Build"/> turns
/// the painting into the atlas's texture and sprites, and the painting's own pixels (four floats each) go.
/// Those pixels (16 MB for the HUD's atlas) and the texture's bytes are held outside the collected heap and given back
/// the moment the texture is made: as large arrays they stayed resident as garbage through the rest of the match's
/// load, until its full collection, and were the largest part of the program's peak memory. A backend that shows no
/// pixels (the headless one) gets the regions alone: nothing is painted, and a one-pixel texture stands in.
/// </summary>
public sealed unsafe class SpritePainter
{
    private const int Gap = 2;

    private readonly IRenderBackend backend;
    private readonly int width;
    private readonly int height;
    private readonly int length;
    private readonly bool paints;
    private float* pixels;
    private bool built;
    private readonly List<(string Name, ScreenRect Rect, Vector4 Border)> regions = new();
    private int shelfX = Gap, shelfY = Gap, shelfHeight;

    public SpritePainter(IRenderBackend backend, int width = 1024, int height = 1024)
    {
        this.backend = backend;
        this.width = width;
        this.height = height;
        length = width * height * 4;
        paints = backend.ShowsPixels;
        if (paints) pixels = (float*)NativeMemory.AllocZeroed((nuint)length, sizeof(float));
    }

    ~SpritePainter() => Release();

    /// <summary>A free region of the given size, named for its sprite; its border is kept when it is drawn sliced.</summary>
    public ScreenRect Reserve(string name, int w, int h, Vector4 border = default)
    {
        if (shelfX + w + Gap > width)
        {
            shelfX = Gap;
            shelfY += shelfHeight + Gap;
            shelfHeight = 0;
        }

        if (shelfY + h + Gap > height) throw new InvalidOperationException($"[SpritePainter] the atlas is full at '{name}'");
        var rect = new ScreenRect(shelfX, shelfY, w, h);
        shelfX += w + Gap;
        shelfHeight = Math.Max(shelfHeight, h);
        regions.Add((name, rect, border));
        return rect;
    }

    /// <summary>A rounded rectangle inset by <paramref name="inset"/>, filled top to bottom, with an inner border.</summary>
    public void RoundedRect(ScreenRect region, float radius, Color top, Color bottom, Color border = default, float borderWidth = 0f, float inset = 0f)
    {
        var half = new Vector2(region.Width * 0.5f - inset, region.Height * 0.5f - inset);
        var center = new Vector2(region.X + region.Width * 0.5f, region.Y + region.Height * 0.5f);
        Shape(region, p => RoundedBox(p - center, half, radius), p => Vertical(region, p, top, bottom, inset), border, borderWidth);
    }

    /// <summary>A disc inset by <paramref name="inset"/>, filled top to bottom, with an inner border.</summary>
    public void Circle(ScreenRect region, Color top, Color bottom, Color border = default, float borderWidth = 0f, float inset = 0f)
    {
        var center = new Vector2(region.X + region.Width * 0.5f, region.Y + region.Height * 0.5f);
        var radius = MathF.Min(region.Width, region.Height) * 0.5f - inset;
        Shape(region, p => Vector2.Distance(p, center) - radius, p => Vertical(region, p, top, bottom, inset), border, borderWidth);
    }

    /// <summary>A ring of the given thickness just inside the circle of the region.</summary>
    public void Ring(ScreenRect region, float thickness, Color color, float inset = 0f)
    {
        var center = new Vector2(region.X + region.Width * 0.5f, region.Y + region.Height * 0.5f);
        var radius = MathF.Min(region.Width, region.Height) * 0.5f - inset - thickness * 0.5f;
        Shape(region, p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f, _ => color, default, 0f);
    }

    /// <summary>A line with round ends, in the region's own pixels.</summary>
    public void Line(ScreenRect region, Vector2 from, Vector2 to, float thickness, Color color)
    {
        var a = new Vector2(region.X, region.Y) + from;
        var b = new Vector2(region.X, region.Y) + to;
        Shape(region, p => SegmentDistance(p, a, b) - thickness * 0.5f, _ => color, default, 0f);
    }

    /// <summary>An arc of a circle around the region's centre from one angle to another (degrees, clockwise from up).</summary>
    public void Arc(ScreenRect region, float radius, float fromDegrees, float toDegrees, float thickness, Color color)
    {
        var center = new Vector2(region.X + region.Width * 0.5f, region.Y + region.Height * 0.5f);
        Shape(region, p =>
        {
            var d = p - center;
            var angle = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
            if (angle < 0f) angle += 360f;
            var ring = MathF.Abs(d.Length() - radius) - thickness * 0.5f;
            return angle >= fromDegrees && angle <= toDegrees ? ring : MathF.Max(ring, 1f);
        }, _ => color, default, 0f);
    }

    /// <summary>A filled polygon given in the region's pixels (convex or not, even-odd).</summary>
    public void Polygon(ScreenRect region, Vector2[] points, Color color)
    {
        var origin = new Vector2(region.X, region.Y);
        Shape(region, p => PolygonDistance(p - origin, points), _ => color, default, 0f);
    }

    /// <summary>A soft shadow of a rounded rectangle, to lie under a panel.</summary>
    public void Shadow(ScreenRect region, float radius, float softness, Color color)
    {
        var center = new Vector2(region.X + region.Width * 0.5f, region.Y + region.Height * 0.5f);
        var half = new Vector2(region.Width * 0.5f - softness, region.Height * 0.5f - softness);
        if (!Painting) return;
        for (var y = (int)region.Y; y < (int)(region.Y + region.Height); y++)
        {
            for (var x = (int)region.X; x < (int)(region.X + region.Width); x++)
            {
                var d = RoundedBox(new Vector2(x + 0.5f, y + 0.5f) - center, half, radius);
                var a = 1f - Math.Clamp((d + softness * 0.3f) / softness, 0f, 1f);
                Blend(x, y, color with { A = color.A * a * a });
            }
        }
    }

    /// <summary>The texture (smoothly sampled) and every reserved region as a sprite by its name; the painting is over.</summary>
    public SpriteAtlas Build()
    {
        if (built) throw new InvalidOperationException("[SpritePainter] the painting was built already");
        built = true;
        var texture = paints ? PaintedTexture() : backend.CreateTexture(1, 1, stackalloc byte[4]);
        backend.SetTextureSmooth(texture, true);
        var sprites = new Dictionary<string, UISprite>(regions.Count);
        foreach (var (name, rect, border) in regions) sprites[name] = new UISprite(name, texture, rect, border);
        return new SpriteAtlas(backend, texture, sprites);
    }

    /// <summary>The painting as a texture of straight colour, a byte a channel.</summary>
    private Texture PaintedTexture()
    {
        var bytes = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            for (var i = 0; i < length; i += 4)
            {
                var a = pixels[i + 3];
                // Stored premultiplied while painting; the texture takes straight colour.
                bytes[i] = ColorConversion.ToByte(a > 0f ? pixels[i] / a : 0f);
                bytes[i + 1] = ColorConversion.ToByte(a > 0f ? pixels[i + 1] / a : 0f);
                bytes[i + 2] = ColorConversion.ToByte(a > 0f ? pixels[i + 2] / a : 0f);
                bytes[i + 3] = ColorConversion.ToByte(a);
            }

            Release();
            return backend.CreateTexture(width, height, new ReadOnlySpan<byte>(bytes, length));
        }
        finally
        {
            NativeMemory.Free(bytes);
        }
    }

    private void Release()
    {
        NativeMemory.Free(pixels);
        pixels = null;
        GC.SuppressFinalize(this);
    }

    private void Shape(ScreenRect region, Func<Vector2, float> distance, Func<Vector2, Color> fill, Color border, float borderWidth)
    {
        if (!Painting) return;
        for (var y = (int)region.Y; y < (int)(region.Y + region.Height); y++)
        {
            for (var x = (int)region.X; x < (int)(region.X + region.Width); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = distance(p);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                var color = fill(p);
                if (borderWidth > 0f && border.A > 0f)
                {
                    var inner = Math.Clamp(0.5f - (d + borderWidth), 0f, 1f);
                    color = Mix(border, color, inner);
                }

                Blend(x, y, color with { A = color.A * coverage });
            }
        }
    }

    /// <summary>Whether shapes are painted: false for a backend that shows no pixels; painting after the build is a fault.</summary>
    private bool Painting => built ? throw new InvalidOperationException("[SpritePainter] painted after the painting was built") : paints;

    private void Blend(int x, int y, Color c)
    {
        // A shape that reaches past the atlas's edge is cut there, not wrapped onto the next row or past the end.
        if (c.A <= 0f || (uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = (y * width + x) * 4;
        var keep = 1f - c.A;
        pixels[i] = c.R * c.A + pixels[i] * keep;
        pixels[i + 1] = c.G * c.A + pixels[i + 1] * keep;
        pixels[i + 2] = c.B * c.A + pixels[i + 2] * keep;
        pixels[i + 3] = c.A + pixels[i + 3] * keep;
    }

    private static Color Vertical(ScreenRect region, Vector2 p, Color top, Color bottom, float inset)
    {
        var t = Math.Clamp((p.Y - region.Y - inset) / MathF.Max(1f, region.Height - 2f * inset), 0f, 1f);
        return Mix(top, bottom, t);
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }

        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    }
}
