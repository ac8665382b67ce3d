/*
 * Draws sampled moments of a baked clip into an RGB byte buffer and saves it as a PNG with no
 * imaging library. Render poses the skeleton for each time and calls Draw twice, for the upper and
 * the lower row of cells. Draw projects joints to pixels and uses Line and Circle, which both end
 * in Set, the one place that clips to the image. WritePng then packs the finished buffer through
 * Chunk, Crc and BigEndian.
 */
using System.IO.Compression;
using System.Numerics;
using Engine.Animation;
using QV;

namespace ClipBaker;

/// <summary>
/// A quick look at baked clips without a window: the skeleton as sticks, from the side and from the front, at a few
/// times side by side, the ball as a ring and the floor as a line, written as a PNG. For checking that poses read
/// as basketball while authoring recipes (--render).
/// </summary>
public static class StickRender
{
    private const int Cell = 300;
    /// <summary>
    /// At 64 pixels per metre a 300 pixel cell shows about 4.7 m across. What lies further out runs
    /// into the next cell, since clipping is to the image and not to the cell.
    /// </summary>
    private const float PixelsPerMetre = 64f;

    /// <summary>
    /// Needs a clip whose loaded animation is set. The image is one cell wide per time and two
    /// cells high, so six times give 1800 by 600 pixels.
    /// </summary>
    public static void Render(BakedClip c, IReadOnlyList<float> times, string path)
    {
        var width = Cell * times.Count;
        var height = Cell * 2;
        var pixels = new byte[width * height * 3];
        Array.Fill(pixels, (byte)245);
        var skeleton = c.shape.Skeleton;
        // Both poses are reused for each time: Sample fills the local one, and ComputeWorld
        // derives the joint positions that Draw reads.
        var local = new Pose(skeleton);
        var world = new Pose(skeleton);
        for (var i = 0; i < times.Count; i++)
        {
            var t = times[i];
            c.loaded.clip!.Sample(t, local);
            skeleton.ComputeWorld(local, world);
            var ball = c.solved.hasBall ? c.loaded.ballPosition.Evaluate(t) : (Vector3?)null;
            // Side view looks along -x (forward to the right), front view along -z.
            Draw(pixels, width, i * Cell, 0, world, skeleton, ball, p => new Vector2(p.Z, p.Y));
            // Negating x puts the body's +x side on the left of the picture, as seen by someone
            // facing it.
            Draw(pixels, width, i * Cell, Cell, world, skeleton, ball, p => new Vector2(-p.X, p.Y));
        }

        WritePng(path, width, height, pixels);
    }

    private static void Draw(byte[] px, int width, int ox, int oy, Pose world, Skeleton skeleton, Vector3? ball, Func<Vector3, Vector2> view)
    {
        (int x, int y) At(Vector3 p)
        {
            var v = view(p);
            return (ox + Cell / 2 + (int)(v.X * PixelsPerMetre), oy + Cell - 12 - (int)(v.Y * PixelsPerMetre));
        }

        Line(px, width, (ox + 5, oy + Cell - 12), (ox + Cell - 5, oy + Cell - 12), (120, 120, 120));
        // Starts at 1 because a stick joins a bone to its parent, and bone 0 has none to draw to.
        for (var b = 1; b < HumanoidSkeleton.BoneCount; b++)
        {
            var parent = skeleton[b].Parent;
            var name = skeleton[b].Name;
            var colour = name.StartsWith("Left", StringComparison.Ordinal) ? (40, 90, 220) : name.StartsWith("Right", StringComparison.Ordinal) ? (220, 50, 40) : (30, 30, 30);
            Line(px, width, At(world.Positions[parent]), At(world.Positions[b]), colour);
        }

        var head = world.Positions[(int)HumanoidBone.Head];
        // The head ring is centred 0.1 m along the head's own up axis, so it tilts with the head.
        Circle(px, width, At(head + Vector3.Transform(new Vector3(0, 0.1f, 0), world.Rotations[(int)HumanoidBone.Head])), 8, (30, 30, 30));
        if (ball is { } b0) Circle(px, width, At(b0), (int)(0.12f * PixelsPerMetre), (230, 120, 0));
    }

    private static void Line(byte[] px, int width, (int x, int y) a, (int x, int y) b, (int r, int g, int b) c)
    {
        // The added 1 keeps the divisor above 0 when both ends fall on the same pixel. With at
        // least one step per pixel of the longer axis, the line has no gaps.
        var steps = Math.Max(Math.Abs(b.x - a.x), Math.Abs(b.y - a.y)) + 1;
        for (var s = 0; s <= steps; s++)
        {
            var x = a.x + (b.x - a.x) * s / steps;
            var y = a.y + (b.y - a.y) * s / steps;
            for (var dx = 0; dx < 2; dx++)
                for (var dy = 0; dy < 2; dy++) Set(px, width, x + dx, y + dy, c);
        }
    }

    private static void Circle(byte[] px, int width, (int x, int y) o, int r, (int r, int g, int b) c)
    {
        for (var a = 0; a < 64; a++)
        {
            var t = a * MathF.PI * 2f / 64f;
            Set(px, width, o.x + (int)(r * MathF.Cos(t)), o.y + (int)(r * MathF.Sin(t)), c);
        }
    }

    private static void Set(byte[] px, int width, int x, int y, (int r, int g, int b) c)
    {
        // The height follows from the buffer size at 3 bytes per pixel. Points outside are dropped
        // silently, so callers need not clip.
        var height = px.Length / 3 / width;
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        var i = (y * width + x) * 3;
        px[i] = (byte)c.r;
        px[i + 1] = (byte)c.g;
        px[i + 2] = (byte)c.b;
    }

    private static void WritePng(string path, int width, int height, byte[] rgb)
    {
        using var file = File.Create(path);
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        // Bit depth 8 with colour type 2 means three bytes of RGB per pixel; the last three header
        // bytes stay 0 for standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // The inner using must close the compressor before raw is read below, or the end of the
        // compressed data would be missing.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            for (var y = 0; y < height; y++)
            {
                // PNG puts a filter type before each row; 0 means the row's bytes are stored
                // unfiltered.
                z.WriteByte(0);
                z.Write(rgb, y * width * 3, width * 3);
            }

        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    /// <summary>
    /// A chunk is length, type, data and checksum. The length counts the data alone, while the
    /// checksum covers type and data.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc(typed));
        s.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG asks for, computed bit by bit with the reflected polynomial.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }

        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Writes the highest byte first, as PNG requires: 1800 becomes 0, 0, 7, 8.
    /// </summary>
    private static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
