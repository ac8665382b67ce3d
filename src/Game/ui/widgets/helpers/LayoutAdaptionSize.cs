using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// A panel that sizes itself to its shown children, once a frame after one of them changed: across (Horizontal) the
/// sum of their widths plus <see cref="offset"/> by the last one's height, or down (Vertical) the sum of heights.
/// Children of type <see cref="LayoutAdaptionEle"/> ask for the recalculation when they are shown, hidden, moved or
/// resized.
/// </summary>
public sealed partial class LayoutAdaptionSize : UIElement
{
    public bool syncCaculate;
    public float offset;
    public LayoutAdaption layoutType = LayoutAdaption.Vertical;

    public LayoutAdaptionSize(string name = "") : base(name)
    {
        RequestUpdates();
    }

    public void NotifyRecaculate() => syncCaculate = true;

    protected override void OnUpdate(float deltaTime)
    {
        foreach (var child in Children)
        {
            if (child is LayoutAdaptionEle element) element.CheckChanged(this);
        }

        if (!syncCaculate) return;
        syncCaculate = false;
        Recalculate();
    }

    public void Recalculate()
    {
        float sum = 0f, last = 0f;
        var horizontal = layoutType == LayoutAdaption.Horizontal;
        foreach (var child in Children)
        {
            if (!child.Active) continue;
            sum += horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
            last = horizontal ? child.SizeDelta.Y : child.SizeDelta.X;
        }

        SizeDelta = horizontal ? new Vector2(offset + sum, last) : new Vector2(last, offset + sum);
    }
}
