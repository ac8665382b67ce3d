using Engine.UI;

namespace QV;

/// <summary>An element that only carries a text for the scripts.</summary>
public sealed class DragPointerTag(string name = "") : UIElement(name)
{
    public string tagName = "";
}
