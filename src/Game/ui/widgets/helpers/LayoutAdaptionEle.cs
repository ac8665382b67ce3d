using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>A child of a <see cref="LayoutAdaptionSize"/> that tells it when it is shown, hidden or resized.</summary>
public sealed class LayoutAdaptionEle(string name = "") : UIElement(name)
{
    private bool lastActive;
    private Vector2 lastSize = new(float.NaN);
    private UIElement? lastParent;

    /// <summary>Asks the parent panel to recalculate when anything it measures changed since the last look.</summary>
    internal void CheckChanged(LayoutAdaptionSize parent)
    {
        if (Active == lastActive && SizeDelta == lastSize && lastParent == parent) return;
        lastActive = Active;
        lastSize = SizeDelta;
        lastParent = parent;
        parent.NotifyRecaculate();
    }
}
