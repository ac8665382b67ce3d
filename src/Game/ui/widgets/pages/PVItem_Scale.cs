/*
 * Subscribes to the pager's sliding event between OnEnable and OnDisable and recomputes the child
 * from the ratio on each call, so nothing carries over between calls.
 */
using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>Scales and shifts each page's first child of an endless pager by its closeness to the centre.</summary>
public sealed class PVItem_Scale(InfinitePageView view)
{
    public float scaleRatio = 0.2f;
    public float ShiftX;
    public float ShiftY;
    public float MiddleShift;
    public float cur;

    public void OnEnable() => view.onPageViewSliding += OnSliding;

    public void OnDisable() => view.onPageViewSliding -= OnSliding;

    private void OnSliding(string tag, InfinitePageView.Arrangement arrangement, UIElement item, float ratio, Vector2 center)
    {
        if (item.Children.Count == 0) return;
        var r = MathF.Abs(ratio);
        var child = item.Children[0];
        child.Scale = float.Lerp(scaleRatio, 1.5f, r);
        // The floor of 1e-6 keeps a zero PixelScale from dividing by zero.
        var side = item.ScreenCenter.X / Math.Max(item.PixelScale, 1e-6f) <= MiddleShift ? -1f : 1f;
        // With ShiftX 100, cur 20 and r 0.5 the inner lerp gives 10, so x is 45; in the centre it
        // is 0.
        var x = float.Lerp(ShiftX - float.Lerp(cur, 0f, r), 0f, r);
        child.AnchoredPosition = new Vector2(x * side, -float.Lerp(ShiftY, 0f, r));
    }
}
