using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A rectangle of a canvas, placed in its parent's rectangle by anchors: <see cref="AnchorMin"/> and
/// <see cref="AnchorMax"/> (0..1 of the parent, x right and y down) give the anchor area, <see cref="SizeDelta"/> is
/// added to that area's size, and <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> from the anchor
/// point. Units are the canvas's reference units. Children draw over their parent, later siblings over earlier ones;
/// an inactive element hides its whole branch. Subclasses add what they draw and what pointers do to them.
/// </summary>
public class UIElement
{
    private readonly List<UIElement> children = new();
    private bool active = true;
    private bool treeUpdates;

    public UIElement(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    public UIElement? Parent { get; private set; }

    public IReadOnlyList<UIElement> Children => children;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Scales the element and its branch around its pivot.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Multiplies the opacity of everything in the branch (a group's fade).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Takes pointers: a pointer over it goes to it rather than to what lies below.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Cuts the branch's draws and pointer hits to the element's rectangle (a scroll view's viewport).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The 2D circle that stands for the element in point tests, when it has one.</summary>
    public UICircleCollider? Collider { get; set; }

    /// <summary>Where the element was laid out last, in screen pixels.</summary>
    public ScreenRect ScreenRect { get; private set; }

    /// <summary>The canvas's pixels per reference unit times the branch's scales, at the last layout.</summary>
    public float PixelScale { get; private set; } = 1f;

    /// <summary>The opacity of the element with its parents' fades, at the last layout.</summary>
    public float WorldAlpha { get; private set; } = 1f;

    public bool Active
    {
        get => active;
        set => active = value;
    }

    public bool ActiveInHierarchy => active && (Parent == null || Parent.ActiveInHierarchy);

    public void SetActive(bool value) => active = value;

    /// <summary>Both anchors at one point of the parent, with the pivot there too: a fixed-size element at a corner or edge.</summary>
    public void Anchor(Vector2 point, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = point;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>A fixed-size element centred on its position from a point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Fills the parent, less the margins.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
    }

    public T Add<T>(T child) where T : UIElement
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        if (child.treeUpdates) MarkUpdates();
        return child;
    }

    /// <summary>The element's place among its parent's children (0 draws first), or -1 without a parent.</summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? -1;

    /// <summary>Moves the element to a place among its siblings (clamped), changing what draws over what.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Asks for <see cref="OnUpdate"/> each frame of the canvas the element lives on (a scroll view's glide, a timer):
    /// only branches that hold such an element are walked.
    /// </summary>
    protected void RequestUpdates() => MarkUpdates();

    private void MarkUpdates()
    {
        for (var e = this; e != null; e = e.Parent) e.treeUpdates = true;
    }

    internal void UpdateTree(float deltaTime)
    {
        if (!treeUpdates || !active) return;
        OnUpdate(deltaTime);
        for (var i = 0; i < children.Count; i++) children[i].UpdateTree(deltaTime);
    }

    /// <summary>Once a frame while the element is active, when it asked with <see cref="RequestUpdates"/>; real time.</summary>
    protected virtual void OnUpdate(float deltaTime) { }

    public void Remove(UIElement child)
    {
        if (children.Remove(child)) child.Parent = null;
    }

    /// <summary>Moves the element to the end of its parent's children, over its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    /// <summary>The first element of the branch with the name, depth first; null when there is none.</summary>
    public UIElement? Find(string name)
    {
        if (Name == name) return this;
        foreach (var child in children)
        {
            var found = child.Find(name);
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>Lays out the branch inside the parent's pixel rectangle.</summary>
    internal void Layout(ScreenRect parent, float pixelScale, float parentAlpha)
    {
        var min = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var max = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = max - min + SizeDelta * pixelScale;
        var anchor = min + (max - min) * Pivot;
        var pivotPoint = anchor + AnchoredPosition * pixelScale;
        var scaled = size * Scale;
        ScreenRect = new ScreenRect(pivotPoint.X - scaled.X * Pivot.X, pivotPoint.Y - scaled.Y * Pivot.Y, scaled.X, scaled.Y);
        PixelScale = pixelScale * Scale;
        WorldAlpha = parentAlpha * Alpha;
        OnLayout();
        foreach (var child in children)
        {
            if (child.active) child.Layout(ScreenRect, PixelScale, WorldAlpha);
        }
    }

    /// <summary>Adds what the branch draws, parents first.</summary>
    internal void Populate(UIDrawList list)
    {
        if (WorldAlpha <= 0f) return;
        Draw(list);
        if (ClipChildren) list.PushClip(ScreenRect);
        foreach (var child in children)
        {
            if (child.active) child.Populate(list);
        }

        if (ClipChildren) list.PopClip();
    }

    /// <summary>The top-most pointer target of the branch under the point, or null.</summary>
    internal UIElement? HitTest(Vector2 point)
    {
        if (ClipChildren && !InRectangle(point)) return null;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.active) continue;
            var hit = child.HitTest(point);
            if (hit != null) return hit;
        }

        return RaycastTarget && Contains(point) ? this : null;
    }

    /// <summary>The point test: the collider when there is one, else the rectangle.</summary>
    public bool Contains(Vector2 point)
    {
        if (Collider != null) return Collider.OverlapPoint(this, point);
        return InRectangle(point);
    }

    private bool InRectangle(Vector2 point)
    {
        var r = ScreenRect;
        return point.X >= r.X && point.X < r.X + r.Width && point.Y >= r.Y && point.Y < r.Y + r.Height;
    }

    public Vector2 ScreenCenter => new(ScreenRect.X + ScreenRect.Width * 0.5f, ScreenRect.Y + ScreenRect.Height * 0.5f);

    /// <summary>Called after the element's own rectangle is known, before its children's.</summary>
    protected virtual void OnLayout() { }

    protected virtual void Draw(UIDrawList list) { }

    /// <summary>The colour with the branch's fade applied.</summary>
    protected Color Faded(Color color) => color with { A = color.A * WorldAlpha };
}
