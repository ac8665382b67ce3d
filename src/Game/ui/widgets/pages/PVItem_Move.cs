using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>Shifts each page of a pager by its closeness to the centre: by <see cref="offset"/> at the edge, none in the centre.</summary>
public sealed class PVItem_Move(PageView view)
{
    public Vector2 offset;

    public void OnEnable() => view.onPageViewSliding += OnSliding;

    public void OnDisable() => view.onPageViewSliding -= OnSliding;

    private void OnSliding(string tag, PageView.Arrangement arrangement, UIElement item, float ratio, Vector2 center)
    {
        var v = Vector2.Lerp(offset, Vector2.Zero, MathF.Abs(ratio));
        var p = item.AnchoredPosition;
        // The grid's y grows upwards; the toolkit's grows downwards.
        item.AnchoredPosition = arrangement == PageView.Arrangement.Horizontal
            ? new Vector2(p.X + v.X, center.Y - v.Y)
            : new Vector2(center.X + v.X, p.Y - v.Y);
    }
}
