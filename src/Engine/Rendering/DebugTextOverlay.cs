using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A block of text on the screen (developer read-outs, the frame counter), optionally on a backing box.</summary>
public sealed class DebugTextOverlay : OverlayDrawer
{
    public const float BackingMargin = 4f;

    public string Text { get; set; } = "";
    public Vector2 Position { get; set; } = new(10f, 10f);
    public float Size { get; set; } = 20f;
    public Color Color { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>When its alpha is above zero, a box of this colour is drawn behind the text.</summary>
    public Color Backing { get; set; }

    protected internal override void DrawOverlay(IRenderBackend backend)
    {
        if (Text.Length == 0) return;
        if (Backing.A > 0f)
        {
            var size = backend.MeasureText(Text, Size);
            backend.DrawRectangle(
                new ScreenRect(Position.X - BackingMargin, Position.Y - BackingMargin, size.X + 2 * BackingMargin, size.Y + 2 * BackingMargin),
                Backing);
        }

        backend.DrawText(Text, Position, Size, Color);
    }
}
