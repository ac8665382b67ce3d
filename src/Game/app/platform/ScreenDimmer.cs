using Engine.Core;
using Engine.Rendering;

namespace Tessel.Framework;

/// <summary>
/// The screen's brightness on a desktop: the window is dimmed by a black veil drawn over everything, brightness 1
/// showing the picture as it is. -1 means the window follows the system and nothing is drawn.
/// </summary>
public sealed class ScreenDimmer : OverlayDrawer
{
    public const float Darkest = 0.01f;

    /// <summary>The brightness set, or -1 while the system's own is used.</summary>
    public float brightness { get; private set; } = -1f;

    protected override void Awake() => SortOrder = int.MaxValue;

    /// <summary>Clamped to 0.01 .. 1, so the picture never goes wholly black.</summary>
    public void Set(float value) => brightness = Math.Clamp(float.IsNaN(value) ? 1f : value, Darkest, 1f);

    public void Restore() => brightness = -1f;

    protected override void DrawOverlay(IRenderBackend backend)
    {
        if (brightness < 0f || brightness >= 1f) return;
        backend.DrawRectangle(new ScreenRect(0, 0, backend.ScreenWidth, backend.ScreenHeight), new Color(0f, 0f, 0f, 1f - brightness));
    }
}
