using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// Moves a list's cell to another grid place with a 0.3 s glide (a cell that changes element, as when an entry is
/// removed above it), and puts the content's children back in element order. It sits beside its list, as a child of
/// the list's element, and registers with the list's source under the list's tag.
/// </summary>
public sealed class ScrollListAnimation : UIElement, IPlugin
{
    public const float Duration = 0.3f;

    private readonly List<Glide> glides = new();

    public ScrollList? scrollList;
    public UIScrollView? scrollRect;
    public ScrollListSource? elementSource;

    public ScrollListAnimation(ScrollList list) : base("ScrollListAnimation")
    {
        scrollList = list;
        scrollRect = list;
        SizeDelta = Vector2.Zero;
        list.Add(this);
        RequestUpdates();
    }

    public int RunningGlides => glides.Count;

    public void Initialize()
    {
        elementSource = scrollList?.source as ScrollListSource;
        if (elementSource == null || scrollList == null)
        {
            Log.Error("[ScrollList] need has component ScrollListSource");
            return;
        }

        Log.Info("ScrollListAnimation Initialize " + scrollList.elementTag);
        elementSource.RegisterComponent(scrollList.elementTag, this);
    }

    public void NotifyAnimation(int from, int to, bool immediatelyUpdateItem, bool afterUpdateItem)
    {
        if (scrollList == null) return;
        var items = scrollList.GetItems();
        if (from < 0 || from >= items.Count || to < 0 || to >= items.Count) return;
        var cell = items[from];
        cell.Name = to.ToString(CultureInfo.InvariantCulture);
        if (immediatelyUpdateItem) scrollList.onItemRender?.Invoke(scrollList.elementTag, to, cell);
        glides.RemoveAll(g => g.Cell == cell);
        glides.Add(new Glide(cell, ScrollList.CellPosition(cell), scrollList.GetElementLocalPosition(to), to, afterUpdateItem));
    }

    protected override void OnUpdate(float deltaTime)
    {
        for (var i = glides.Count - 1; i >= 0; i--)
        {
            var glide = glides[i];
            glide.Time += deltaTime;
            var t = Math.Clamp(glide.Time / Duration, 0f, 1f);
            ScrollList.PlaceCell(glide.Cell, Vector3.Lerp(glide.From, glide.To, t));
            if (t < 1f) continue;
            glides.RemoveAt(i);
            if (glide.RenderAfter && scrollList != null) scrollList.onItemRender?.Invoke(scrollList.elementTag, glide.Element, glide.Cell);
        }
    }

    /// <summary>Sorts the pool by element and makes the content's children start with the cells in that order.</summary>
    public void UpdateContainers()
    {
        if (scrollList == null) return;
        var items = scrollList.GetItems();
        items.Sort((a, b) => NameOf(a).CompareTo(NameOf(b)));
        for (var i = items.Count - 1; i >= 0; i--) items[i].SetAsFirstSibling();
    }

    private static int NameOf(UIElement cell) => int.TryParse(cell.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public void Back2Top() => scrollList?.Back2Top();

    public int GetViewTotal() => scrollList?.GetViewTotal() ?? 0;

    public int GetViewMaxLine() => scrollList?.GetMaxPerLine() ?? 0;

    private sealed class Glide(UIElement cell, Vector3 from, Vector3 to, int element, bool renderAfter)
    {
        public UIElement Cell { get; } = cell;
        public Vector3 From { get; } = from;
        public Vector3 To { get; } = to;
        public int Element { get; } = element;
        public bool RenderAfter { get; } = renderAfter;
        public float Time { get; set; }
    }
}
