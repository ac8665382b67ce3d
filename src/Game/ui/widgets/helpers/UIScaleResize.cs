using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>Gives its element another scale on screens wider (or narrower) than a ratio, once, when it first lays out.</summary>
public sealed partial class UIScaleResize : UIElement
{
    public float ratio;
    public Condition condition;
    public float scale = 1f;
    private bool applied;

    public UIScaleResize(string name = "") : base(name) { }

    /// <summary>The decision for a screen of that size: the scale to use, or null to keep the element's.</summary>
    public float? ScaleFor(float width, float height)
    {
        if (height <= 0f) return null;
        var a = width / height;
        return condition == Condition.LessThan ? (a < ratio ? scale : null) : (a > ratio ? scale : null);
    }

    protected override void OnLayout()
    {
        if (applied) return;
        applied = true;
        var root = this as UIElement;
        while (root.Parent != null) root = root.Parent;
        if (ScaleFor(root.ScreenRect.Width, root.ScreenRect.Height) is { } s) Scale = s;
    }
}
