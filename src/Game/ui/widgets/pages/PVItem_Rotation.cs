using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// Turns each page of a pager about the vertical axis by its closeness to the centre: <see cref="rotateRatio"/>
/// degrees at the edge, none in the centre. The toolkit draws flat rectangles, so the turn shows as the card's
/// foreshortening: its width shrinks by the cosine of the angle (the width it had when first seen is its own).
/// </summary>
public sealed class PVItem_Rotation(PageView view)
{
    public float rotateRatio = 25f;

    /// <summary>Each page's turn in degrees, as last set.</summary>
    public readonly Dictionary<UIElement, float> angles = new();

    private readonly Dictionary<UIElement, float> widths = new();

    public void OnEnable() => view.onPageViewSliding += OnSliding;

    public void OnDisable() => view.onPageViewSliding -= OnSliding;

    private void OnSliding(string tag, PageView.Arrangement arrangement, UIElement item, float ratio, Vector2 center)
    {
        var angle = float.Lerp(rotateRatio, 0f, MathF.Abs(ratio));
        angles[item] = angle;
        if (!widths.TryGetValue(item, out var width)) widths[item] = width = item.SizeDelta.X;
        item.SizeDelta = item.SizeDelta with { X = width * MathF.Cos(angle * MathF.PI / 180f) };
    }
}
