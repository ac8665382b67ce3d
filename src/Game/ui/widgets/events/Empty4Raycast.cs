using Engine.UI;

namespace QV;

/// <summary>An invisible area that catches pointer hits on its rectangle and draws nothing.</summary>
public sealed class Empty4Raycast : UIElement
{
    public Empty4Raycast(string name = "") : base(name)
    {
        RaycastTarget = true;
    }
}
