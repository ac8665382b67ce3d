/*
 * Paints three RGBA pictures pixel by pixel in memory and keeps each behind a property that builds
 * it on first read and returns the same object afterwards. The Make methods do the painting and
 * return a new image on every call, so shared use goes through the properties. All colour passes
 * through Put, which turns fractions into bytes; the crowd also uses Fill for its blocks. Wood and
 * crowd each seed their own Random, so their pictures do not depend on which is built first.
 */
using Engine.Rendering;

namespace QV;

/// <summary>
/// The arena's pictures, made in code from a fixed seed so every run looks the same: the maple planks of the floor,
/// the crowd on the stands and the boards along the baseline. Each is made once and shared.
/// </summary>
public static class CourtTextures
{
    public const int WoodSize = 256;
    public const int CrowdWidth = 256, CrowdHeight = 128;
    public const int BoardWidth = 256, BoardHeight = 32;

    // Planks run along the court's length, 16 across a tile; each has its own shade and grain.
    private const int Planks = 16;

    private static TextureImage? _wood, _crowd, _board;

    public static TextureImage Wood => _wood ??= MakeWood();

    public static TextureImage Crowd => _crowd ??= MakeCrowd();

    public static TextureImage Boards => _board ??= MakeBoards();

    public static TextureImage MakeWood()
    {
        var random = new Random(24);
        var pixels = new byte[WoodSize * WoodSize * 4];
        // Must divide evenly: 256 / 16 gives 16 columns, so column 255 falls in plank 15. With 15
        // planks the width would be 17 and column 255 would index plank 15, past the arrays.
        var plankWidth = WoodSize / Planks;
        var shades = new float[Planks];
        var joints = new int[Planks];
        for (var p = 0; p < Planks; p++)
        {
            // Shade and joint are drawn alternately from one sequence, so an added or reordered
            // draw changes the planks that follow.
            shades[p] = 0.86f + 0.14f * (float)random.NextDouble();
            joints[p] = random.Next(WoodSize);
        }

        for (var y = 0; y < WoodSize; y++)
        {
            for (var x = 0; x < WoodSize; x++)
            {
                var plank = x / plankWidth;
                // Stays between 0.86 and 1; the plank number shifts the phase so the grain does
                // not run unbroken across neighbours.
                var grain = 0.93f + 0.07f * MathF.Sin((y * 0.11f + plank * 7.3f) + MathF.Sin(y * 0.031f + plank) * 3f + x * 0.9f);
                // Darkens each plank's first column and its single joint row: x = 32 is a seam of
                // plank 2, x = 35 is not unless y is its joint.
                var seam = x % plankWidth == 0 || y == joints[plank] ? 0.72f : 1f;
                var v = shades[plank] * grain * seam;
                Put(pixels, x + y * WoodSize, v, v * 0.97f, v * 0.93f);
            }
        }

        return new TextureImage("court-wood", WoodSize, WoodSize, pixels);
    }

    /// <summary>Rows of seated fans: a head and shirt per seat in random colours over the dark seating.</summary>
    public static TextureImage MakeCrowd()
    {
        var random = new Random(7);
        var pixels = new byte[CrowdWidth * CrowdHeight * 4];
        for (var i = 0; i < CrowdWidth * CrowdHeight; i++) Put(pixels, i, 0.16f, 0.17f, 0.22f);
        const int SeatWidth = 8, RowHeight = 16;
        for (var row = 0; row < CrowdHeight / RowHeight; row++)
        {
            for (var seat = 0; seat < CrowdWidth / SeatWidth; seat++)
            {
                // About one seat in eight stays empty, showing the background painted above.
                if (random.NextDouble() < 0.12) continue;
                var shirt = TeamShirt(random);
                var skin = 0.45f + 0.4f * (float)random.NextDouble();
                // The shift of 0 or 1 keeps the six-wide shirt inside its eight columns: at most
                // offsets 2 to 7.
                var x0 = seat * SeatWidth + random.Next(2);
                var y0 = row * RowHeight;
                Fill(pixels, x0 + 1, y0 + 8, 6, 8, shirt.r, shirt.g, shirt.b);
                Fill(pixels, x0 + 2, y0 + 3, 4, 5, skin, skin * 0.78f, skin * 0.62f);
            }
        }

        return new TextureImage("arena-crowd", CrowdWidth, CrowdHeight, pixels);
    }

    /// <summary>
    /// Three in ten shirts are blue, three in ten red, and the rest mixed, with red falling as blue
    /// rises.
    /// </summary>
    private static (float r, float g, float b) TeamShirt(Random random)
    {
        var pick = random.NextDouble();
        if (pick < 0.3) return (0.18f, 0.36f, 0.86f);
        if (pick < 0.6) return (0.86f, 0.22f, 0.18f);
        var v = (float)random.NextDouble();
        return (0.3f + 0.6f * v, 0.3f + 0.5f * (float)random.NextDouble(), 0.3f + 0.6f * (1f - v));
    }

    /// <summary>Boards of alternating colours with a light stripe, the sponsors' panels along the court.</summary>
    public static TextureImage MakeBoards()
    {
        var pixels = new byte[BoardWidth * BoardHeight * 4];
        (float r, float g, float b)[] panels = { (0.10f, 0.22f, 0.55f), (0.80f, 0.45f, 0.08f), (0.08f, 0.45f, 0.30f), (0.60f, 0.12f, 0.18f) };
        for (var y = 0; y < BoardHeight; y++)
        {
            for (var x = 0; x < BoardWidth; x++)
            {
                var panel = panels[x / 64 % panels.Length];
                // Covers rows 13 to 18 and columns 9 to 55 of each 64-wide panel.
                var stripe = y is > 12 and < 19 && x % 64 is > 8 and < 56;
                var edge = x % 64 < 2 ? 0.4f : 1f;
                if (stripe) Put(pixels, x + y * BoardWidth, 0.95f, 0.95f, 0.92f);
                else Put(pixels, x + y * BoardWidth, panel.r * edge, panel.g * edge, panel.b * edge);
            }
        }

        return new TextureImage("arena-boards", BoardWidth, BoardHeight, pixels);
    }

    /// <summary>
    /// Clips only at the right and bottom, against the crowd's size, so the start must not be
    /// negative and the buffer must be the crowd's.
    /// </summary>
    private static void Fill(byte[] pixels, int x0, int y0, int w, int h, float r, float g, float b)
    {
        for (var y = y0; y < y0 + h && y < CrowdHeight; y++)
            for (var x = x0; x < x0 + w && x < CrowdWidth; x++)
                Put(pixels, x + y * CrowdWidth, r, g, b);
    }

    /// <summary>
    /// Takes a pixel index, not a byte offset: pixel 10 fills bytes 40 to 43, the last being opaque
    /// alpha.
    /// </summary>
    private static void Put(byte[] pixels, int index, float r, float g, float b)
    {
        var i = index * 4;
        pixels[i] = ToByte(r);
        pixels[i + 1] = ToByte(g);
        pixels[i + 2] = ToByte(b);
        pixels[i + 3] = 255;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
