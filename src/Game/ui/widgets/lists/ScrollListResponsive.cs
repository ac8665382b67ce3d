using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>Fits the number of cells per line to the viewport each time its size changes (spaces and margins not counted).</summary>
public sealed class ScrollListResponsive
{
    public ScrollList scrollList;
    public UIScrollView scrollRect;
    public ScrollListSource? elementSource;

    public ScrollListResponsive(ScrollList list)
    {
        scrollList = list;
        scrollRect = list;
        list.onViewChanged += OnViewChanged;
    }

    private void OnViewChanged(Vector2 size, ScrollList.Arrangement arrangement)
    {
        if (scrollList.source is not ScrollListSource source) return;
        var element = source.ElementSize(scrollList.elementTag, 0);
        var horizontal = arrangement == ScrollList.Arrangement.Horizontal;
        if (!horizontal && element.X == 0f || horizontal && element.Y == 0f) return;
        var view = scrollRect.ViewportSize;
        scrollList.SetMaxPerLineNoRebuild((int)MathF.Floor(horizontal ? view.Y / element.Y : view.X / element.X));
        scrollList.Rebuild(null);
    }
}
