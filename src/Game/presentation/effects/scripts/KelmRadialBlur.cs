using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The main camera's radial blur, as this engine draws it: streaks rushing out from a centre over the picture, the
/// more and the brighter the stronger the blur, starting at the blur's width from the centre. Off until an effect's
/// blur control switches it on; a frame allocates nothing.
/// </summary>
public sealed class KelmRadialBlur : OverlayDrawer
{
    public const int StreaksPerIteration = 32;

    public int iteration = 1;
    public float blurStrength = 500f;
    public float blurWidth = 0.5f;

    /// <summary>The centre as a share of the screen's width and height, from its top left.</summary>
    public Vector2 center = new(0.5f, 0.5f);

    private readonly Vector2[] directions = new Vector2[StreaksPerIteration * 4];

    public KelmRadialBlur()
    {
        SortOrder = 20;
        var turn = MathF.Tau / directions.Length;
        for (var i = 0; i < directions.Length; i++)
        {
            // A golden-angle wobble keeps the streaks from lining up into spokes.
            var angle = i * turn + MathF.Sin(i * 2.39996f) * turn * 0.45f;
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    /// <summary>How opaque the streaks are at the blur's strength.</summary>
    public float alpha => Math.Clamp(blurStrength / 1400f, 0f, 0.5f);

    protected override void DrawOverlay(IRenderBackend backend)
    {
        var w = backend.ScreenWidth;
        var h = backend.ScreenHeight;
        var a = alpha;
        if (a <= 0.005f) return;
        var c = new Vector2(center.X * w, center.Y * h);
        var reach = MathF.Sqrt(w * (float)w + h * (float)h);
        var inner = Math.Clamp(blurWidth, 0f, 1f) * 0.5f * reach;
        var count = Math.Clamp(iteration, 1, 4) * StreaksPerIteration;
        var stride = directions.Length / count;
        for (var i = 0; i < count; i++)
        {
            var d = directions[i * stride];
            var start = inner * (0.8f + 0.4f * ((i * 7) % 5) / 4f);
            backend.DrawLine(c + d * start, c + d * reach, 2f + 2f * ((i * 3) % 2), new Color(1f, 1f, 1f, a * (0.6f + 0.4f * ((i * 5) % 3) / 2f)));
        }
    }
}
