using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>Fades the image on each page's first child by its closeness to the centre of an endless pager.</summary>
public sealed class PVItem_Alpha(InfinitePageView view)
{
    public float scaleRatio = 0.2f;

    public void OnEnable() => view.onPageViewSliding += OnSliding;

    public void OnDisable() => view.onPageViewSliding -= OnSliding;

    private void OnSliding(string tag, InfinitePageView.Arrangement arrangement, UIElement item, float ratio, Vector2 center)
    {
        if (item.Children.Count == 0 || item.Children[0] is not UIImage image) return;
        image.Color = new Color(1f, 1f, 1f, float.Lerp(scaleRatio, 1f, MathF.Abs(ratio)));
    }
}
