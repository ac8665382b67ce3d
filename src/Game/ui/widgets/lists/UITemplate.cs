using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>An object template of the lobby's widgets: a maker of one new element and the size its rectangle has.</summary>
public sealed class UITemplate(Func<UIElement> create, Vector2 size)
{
    public Vector2 Size { get; } = size;

    public UIElement Instantiate()
    {
        var element = create();
        element.SizeDelta = Size;
        return element;
    }
}
