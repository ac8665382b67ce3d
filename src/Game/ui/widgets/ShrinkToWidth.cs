using Engine.UI;

namespace QV;

/// <summary>
/// A frame laid out at its own size that shrinks, down to <paramref name="smallest"/>, so that it stays within its
/// parent's width less <paramref name="margin"/> at either side: a wide piece of the HUD on a screen squarer than wide
/// screen, where the HUD's units run out sooner across than down.
/// </summary>
public sealed class ShrinkToWidth(string name, float margin, float smallest) : UIElement(name)
{
    protected override void OnLayout()
    {
        if (Parent is not { PixelScale: > 0f } parent || SizeDelta.X <= 0f) return;
        var room = parent.ScreenRect.Width / parent.PixelScale - 2f * margin;
        var scale = Math.Clamp(room / SizeDelta.X, smallest, 1f);
        if (scale != Scale) Scale = scale;
    }
}
