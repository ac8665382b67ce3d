/*
 * Runs from OnUpdate: the first update calls Start, which reads the source and leads to Rebuild,
 * at once or an update later, and Rebuild lays the pages out and asks PageTo for the source's
 * centre page. PageTo only records a glide; the following updates move Position along it, then
 * refresh the focus and the ratios. A drag cancels the glide, and its end starts a new one through
 * EndDrag. SlidingStep and EndDrag share preferPage, the page nearest the centre.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.Framework;

namespace QV;

/// <summary>
/// A pager on a scroll view: a row of page objects from a <see cref="PageViewSource"/>, one of them in the centre.
/// Page k of n lies at the normalised position k / (n - 1); <see cref="PageTo"/> glides there, a flick advances by
/// up to <see cref="pageInterval"/> pages, a slow drag ends on the page nearest the centre. While it moves it tells the
/// script which page gained and lost the focus and, for every page, how close it is to the centre (the sliding ratio:
/// 1 in the centre, 0 at <see cref="effectedPage"/> pages and beyond, signed by the side).
/// </summary>
public partial class PageView : UIScrollView
{
    public delegate void OnItemStateChanged(string tag, int page, UIElement? item, LuaTableRef? arg);

    public delegate void OnPageViewSliding(string tag, Arrangement arrangement, UIElement item, float ratio, Vector2 center);

    public OnItemStateChanged? onItemInFocus;
    public OnItemStateChanged? onItemOutFocus;
    public OnPageViewSliding? onPageViewSliding;
    public UIScrollView? scrollRect;
    public UIElement? content;
    public UIElement?[] items = [];
    public Vector2 viewport;
    public Vector2 contentReserver;
    public Vector2 itemSize;
    public bool inPageToAnimation;
    public int currPage;
    public int toPage;
    public float toPosition;
    public float fromPosition;
    public float toDuration;
    public float toTime;
    public Vector2 dragBeginPos;
    public float dragBeginTime;
    public bool dragging;
    /// <summary>
    /// -1 means no nearest page is known, and EndDrag then works one out from Position. SlidingStep
    /// fills it only while onPageViewSliding has a listener.
    /// </summary>
    public int preferPage = -1;
    public int childCount;
    public LuaTableRef? argument;
    public Arrangement arrangement;
    public float velocity = 10f;
    public float dragVelocityToPage = 10f;
    public float itemPadding = 10f;
    public int effectedPage = 2;
    public GeneralDataSource? source;
    public string elementTag = "";
    public PageViewSource? elementSource;
    public int pageInterval = 1;

    private readonly List<(UIElement Page, float Ratio, int Index)> sortedItems = new();
    private bool started;
    private bool rebuildNextFrame;
    /// <summary>
    /// Set on the update that reaches the target, so that the glide runs one more update before it
    /// stops.
    /// </summary>
    private bool endAfterFrame;

    public PageView(string name = "") : base(name)
    {
        Horizontal = true;
        Vertical = false;
        Inertia = false;
    }

    public int ToPage => toPage;

    /// <summary>The engine's start of the component: the first frame it is live.</summary>
    protected virtual void Start()
    {
        scrollRect = this;
        content = Content;
        if (source == null)
        {
            Log.Error("[PageView] source invalid, confirm pls");
            return;
        }

        elementSource = source as PageViewSource;
        if (elementSource == null)
        {
            Log.Error("[PageView] need has component PageViewSource");
            return;
        }

        elementSource.RegisterComponent(elementTag, this);
        viewport = ViewportRectangle();
        childCount = elementSource.ElementNum(elementTag);
        itemSize = elementSource.ElementSize(elementTag, 0);
        // Without pages nothing is laid out and items stays empty, which the focus and sliding
        // steps accept.
        if (childCount < 1) return;
        // A viewport with no size yet would give a wrong side reserve, so the layout waits for the
        // next update.
        if (viewport == Vector2.Zero) rebuildNextFrame = true;
        else Rebuild();
    }

    private Vector2 ViewportRectangle()
    {
        var rect = Viewport.ScreenRect;
        var scale = Viewport.PixelScale;
        // Dividing by the scale turns screen pixels into the units that the page sizes and
        // positions use.
        return rect.Width <= 0f || scale <= 0f ? Vector2.Zero : new Vector2(rect.Width, rect.Height) / scale;
    }

    public void Rebuild()
    {
        if (elementSource == null || content == null) return;
        viewport = ViewportRectangle();
        childCount = elementSource.ElementNum(elementTag);
        itemSize = elementSource.ElementSize(elementTag, 0);
        items = elementSource.Elements(elementTag);
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.Zero;
        // The reserve on each side lets the first and last page reach the centre. With a viewport
        // of 800 and five pages of 200 padded by 10, it is 300 and the width 1640; the scrollable
        // 840 is four strides of 210, so page k is centred at exactly k / 4.
        contentReserver.X = (viewport.X - itemSize.X) * 0.5f;
        var width = itemSize.X * childCount + itemPadding * (childCount - 1) + 2f * contentReserver.X;
        content.SizeDelta = new Vector2(width, viewport.Y + 2f * contentReserver.Y);
        // A row that became narrower may leave the content scrolled past its end; in the example
        // above, an X of -1000 comes back to -840.
        if (width > viewport.X && content.AnchoredPosition.X < viewport.X - width) content.AnchoredPosition = content.AnchoredPosition with { X = viewport.X - width };

        var offset = contentReserver.X + itemSize.X * 0.5f;
        for (var i = 0; i < items.Length; i++)
        {
            var page = items[i];
            if (page == null) continue;
            if (page.Parent != content) content.Add(page);
            page.AnchorMin = page.AnchorMax = Vector2.Zero;
            page.Pivot = new Vector2(0.5f, 0.5f);
            page.AnchoredPosition = new Vector2(offset, viewport.Y * 0.5f);
            offset += itemSize.X + itemPadding;
            if (i == 0) onItemInFocus?.Invoke(elementTag, 0, page, argument);
            else onItemOutFocus?.Invoke(elementTag, i, page, argument);
        }

        // PageTo starts no glide when the position already matches, so the pages get their first
        // ratios and sibling order here.
        SlidingStep();
        PageTo(elementSource.CenterIndex(elementTag), null, 10f);
    }

    /// <summary>
    /// Clamps the page into the row and replaces the argument that later focus events carry, even
    /// when no glide follows. velocityAdjust is in normalised positions a second: from 0 to 0.5 at
    /// 10 takes 0.05 s. Zero or less counts as 10.
    /// </summary>
    public void PageTo(int page, LuaTableRef? arg, float velocityAdjust)
    {
        var n = items.Length;
        toPage = Math.Clamp(page, 0, Math.Max(0, n - 1));
        argument = arg;
        fromPosition = Position;
        toPosition = n < 2 ? 0f : toPage / (float)(n - 1);
        if (MathF.Abs(toPosition - fromPosition) <= float.Epsilon) return;
        toTime = 0f;
        toDuration = MathF.Abs(toPosition - fromPosition) / (velocityAdjust > 0f ? velocityAdjust : 10f);
        inPageToAnimation = true;
        endAfterFrame = false;
    }

    /// <summary>The normalised position along the row.</summary>
    public float Position
    {
        get => arrangement == Arrangement.Vertical ? VerticalNormalizedPosition : HorizontalNormalizedPosition;
        set
        {
            if (arrangement == Arrangement.Vertical) VerticalNormalizedPosition = value;
            else HorizontalNormalizedPosition = value;
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!started)
        {
            started = true;
            Start();
        }
        else if (rebuildNextFrame)
        {
            rebuildNextFrame = false;
            Rebuild();
        }

        // The base update comes first, so the glide's position below is the last one written in
        // this update.
        base.OnUpdate(deltaTime);
        if (inPageToAnimation)
        {
            // The target was reached on the previous update; this last pass writes it once more
            // and refreshes focus and ratios.
            if (endAfterFrame) inPageToAnimation = false;
            toTime += deltaTime;
            if (toTime >= toDuration)
            {
                toTime = toDuration;
                endAfterFrame = true;
            }

            Position = toDuration <= 0f ? toPosition : float.Lerp(fromPosition, toPosition, toTime / toDuration);
            UpdateFocus();
            SlidingStep();
        }
        else if (dragging) SlidingStep();
    }

    /// <summary>
    /// Floors n * Position, so with five pages 0.25 gives 1.25 and page 1, and the end gives 5,
    /// clamped to 4. Only glides call this: during a drag currPage stays put, and a flick counts
    /// its steps from it.
    /// </summary>
    private void UpdateFocus()
    {
        var n = items.Length;
        if (n == 0) return;
        var page = Math.Clamp((int)MathF.Floor(n * Position), 0, n - 1);
        if (page == currPage) return;
        var old = currPage;
        // Set before the events, so a listener that reads currPage sees the new page; the gain is
        // told before the loss.
        currPage = page;
        onItemInFocus?.Invoke(elementTag, page, items[page], argument);
        // After a rebuild with fewer pages the old index may lie past the end, and the listener
        // then gets a null item.
        onItemOutFocus?.Invoke(elementTag, old, old < n ? items[old] : null, argument);
    }

    /// <summary>The sliding ratio of a page at pagePos against the position.</summary>
    public static float Ratio(float position, float pagePos, int effectedPage, int n)
    {
        // The reach in normalised units: five pages and an effectedPage of 2 give 0.5. At position
        // 0.5 the page at 0.25 then gets 0.5 and the page at 0.75 gets -0.5.
        var w = n < 2 ? 0f : effectedPage / (float)(n - 1);
        // A single page or an effectedPage of 0 has no reach to divide by, so the page counts as
        // centred.
        if (w < float.Epsilon) return 1f;
        var difference = position - pagePos;
        return (1f - Math.Clamp(MathF.Abs(difference) / w, 0f, 1f)) * (difference >= 0f ? 1f : -1f);
    }

    private void SlidingStep()
    {
        // With no listener the sibling order and preferPage are left as they are too.
        if (onPageViewSliding == null) return;
        var n = items.Length;
        var position = Position;
        for (var i = 0; i < n; i++)
        {
            var page = items[i];
            if (page == null) continue;
            var ratio = Ratio(position, n < 2 ? 0f : i / (float)(n - 1), effectedPage, n);
            sortedItems.Add((page, MathF.Abs(ratio), i));
            onPageViewSliding(elementTag, arrangement, page, ratio, viewport * 0.5f);
        }

        // Ascending closeness gives the page nearest the centre the highest sibling index and
        // makes it the last entry, which preferPage takes. Pages out of reach tie at 0, and the
        // sort promises no order among them.
        sortedItems.Sort((a, b) => a.Ratio.CompareTo(b.Ratio));
        for (var i = 0; i < sortedItems.Count; i++) sortedItems[i].Page.SetSiblingIndex(i);
        if (sortedItems.Count > 0) preferPage = sortedItems[^1].Index;
        sortedItems.Clear();
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        dragBeginPos = data.Position;
        dragBeginTime = Time.RealtimeSinceStartup;
        dragging = true;
        // Stops a running glide, which would otherwise go on writing Position against the pointer.
        inPageToAnimation = false;
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        dragging = false;
        EndDrag(data.Position, Time.RealtimeSinceStartup - dragBeginTime);
    }

    /// <summary>The decision at a drag's end, from the pointer's end (screen pixels) and the drag's length in seconds.</summary>
    public void EndDrag(Vector2 end, float dt)
    {
        var travel = end - dragBeginPos;
        var d = travel.Length();
        int target;
        // A flick is shorter than 0.1 s and longer than 20 pixels; anything else settles on the
        // nearest page.
        if (dt > 0f && dt < 0.1f && d > 20f)
        {
            // With dragVelocityToPage at 10, 30 pixels in 0.09 s give about 3.3, and 100 in 0.05 s
            // give 20, cut to 5. The field keeps this value, so later slow drags glide at it too.
            velocity = Math.Clamp(d / dt / 1000f * dragVelocityToPage, 1f, 5f);
            // Dragging left brings in the next page, so the horizontal sign is reversed.
            var direction = arrangement == Arrangement.Vertical ? (travel.Y < 0f ? -1 : 1) : (travel.X > 0f ? -1 : 1);
            // pageInterval must be at least 1, since Math.Clamp throws when its maximum is below
            // its minimum. The cast below drops fractions: a velocity of 3.3 with an interval of 5
            // moves three pages.
            var steps = Math.Clamp(velocity, 1f, pageInterval);
            target = currPage + (int)(direction * steps);
        }
        else target = preferPage >= 0 ? preferPage : Math.Clamp((int)MathF.Floor(items.Length * Position), 0, Math.Max(0, items.Length - 1));

        // The target may lie outside the row here, as PageTo clamps it; the null clears the
        // argument for this glide's focus events.
        PageTo(target, null, velocity);
        preferPage = -1;
    }

    /// <summary>Drops the argument, as the view does when it is destroyed.</summary>
    public void Release() => argument = null;
}
