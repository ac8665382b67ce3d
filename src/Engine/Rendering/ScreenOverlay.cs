using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A full-screen colour laid over its camera's picture as soon as the camera has drawn, so cameras drawn after it
/// (a camera of the characters alone) stay uncovered. <see cref="Intensity"/> 0 shows nothing, 1 the whole colour.
/// </summary>
public sealed class ScreenOverlay : Component
{
    public Color Color { get; set; } = new(0f, 0f, 0f, 1f);

    public float Intensity { get; set; }

    internal void Draw(IRenderBackend backend, int width, int height)
    {
        var alpha = Color.A * Math.Clamp(Intensity, 0f, 1f);
        if (alpha <= 0f) return;
        backend.DrawRectangle(new ScreenRect(0, 0, width, height), Color with { A = alpha });
    }
}
