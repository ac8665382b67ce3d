using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The order a canvas's draws are handed over in: each draw joins the last run of draws of its texture (plain
/// rectangles are one more "texture") when nothing drawn since that run covers any of its pixels, so the HUD's
/// sprites and its text go to the rasteriser in a few runs instead of switching textures on every label. Draws that
/// overlap keep their order, so every pixel blends in the same order and the picture is the same.
/// </summary>
internal sealed class UIDrawBatches
{
    // A draw looks back this many runs for one of its texture: a HUD changes texture a few dozen times a frame, and a
    // run further back than this is seldom reachable past the panels drawn since.
    private const int LookBack = 8;

    private Texture?[] runTexture = new Texture?[64];
    private int[] runFirst = new int[64];
    private int[] runLast = new int[64];
    private ScreenRect[] runBounds = new ScreenRect[64];
    private int[] next = new int[256];
    private int[] order = new int[256];
    private int runs;

    /// <summary>The number of runs of the last order worked out (one texture each).</summary>
    public int Runs => runs;

    /// <summary>The indices of the draws in the order they are to be handed over.</summary>
    public ReadOnlySpan<int> Order(ReadOnlySpan<UIDrawCommand> commands)
    {
        runs = 0;
        if (next.Length < commands.Length)
        {
            next = new int[commands.Length * 2];
            order = new int[commands.Length * 2];
        }

        for (var i = 0; i < commands.Length; i++) Place(commands, i);
        var n = 0;
        for (var r = 0; r < runs; r++)
            for (var i = runFirst[r]; i >= 0; i = next[i])
                order[n++] = i;
        return order.AsSpan(0, n);
    }

    private void Place(ReadOnlySpan<UIDrawCommand> commands, int i)
    {
        ref readonly var command = ref commands[i];
        next[i] = -1;
        var stop = Math.Max(0, runs - LookBack);
        for (var r = runs - 1; r >= stop; r--)
        {
            if (ReferenceEquals(runTexture[r], command.Texture))
            {
                Append(r, i, command.Destination);
                return;
            }

            if (Covers(commands, r, command.Destination)) break;
        }

        StartRun(i, command.Texture, command.Destination);
    }

    /// <summary>Whether any draw of the run shares a pixel with the rectangle.</summary>
    private bool Covers(ReadOnlySpan<UIDrawCommand> commands, int run, ScreenRect rect)
    {
        if (!Overlap(runBounds[run], rect)) return false;
        for (var i = runFirst[run]; i >= 0; i = next[i])
            if (Overlap(commands[i].Destination, rect)) return true;
        return false;
    }

    /// <summary>
    /// Whether two rectangles share a pixel. Rectangles that only touch share none: a pixel belongs to the one its
    /// centre lies in, and the shared edge is the same number in both.
    /// </summary>
    internal static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private void Append(int run, int i, ScreenRect rect)
    {
        next[runLast[run]] = i;
        runLast[run] = i;
        runBounds[run] = Union(runBounds[run], rect);
    }

    private void StartRun(int i, Texture? texture, ScreenRect rect)
    {
        if (runs == runTexture.Length)
        {
            Array.Resize(ref runTexture, runs * 2);
            Array.Resize(ref runFirst, runs * 2);
            Array.Resize(ref runLast, runs * 2);
            Array.Resize(ref runBounds, runs * 2);
        }

        runTexture[runs] = texture;
        runFirst[runs] = i;
        runLast[runs] = i;
        runBounds[runs] = rect;
        runs++;
    }

    private static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        var x = Math.Min(a.X, b.X);
        var y = Math.Min(a.Y, b.Y);
        return new ScreenRect(x, y, Math.Max(a.X + a.Width, b.X + b.Width) - x, Math.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }
}
