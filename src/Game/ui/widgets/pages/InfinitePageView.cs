/*
 * Runs a pager that shifts one panel and tracks each page's distance from a centre marker.
 * Initialize finds the source and leads to Rebuild, which places the pages and glides to the
 * source's centre index. OnUpdate then advances the glide, lets Wrap measure and reposition pages,
 * and reports each page's closeness through onPageViewSliding. A drag stops the glide and moves
 * the panel directly; its end starts a new glide through PageTo. Wrap's minItemNum links these
 * steps: it decides where a slow drag settles and which page PanelStep brings into focus.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.Framework;

namespace QV;

/// <summary>
/// A pager that moves its panel itself and wraps its pages around: a page that drifts more than 40 units from the
/// centre marker is moved by the whole ring's length to the other end, so the row never ends. A glide covers one page
/// spacing a second, slowing towards its target; the page nearest the marker is the one in focus.
/// </summary>
public partial class InfinitePageView : UIElement, IPlugin, IDragHandler
{
    public const float WrapDistance = 40f;

    public PageView.OnItemStateChanged? onItemInFocus;
    public PageView.OnItemStateChanged? onItemOutFocus;
    public OnPageViewSliding? onPageViewSliding;
    public UIElement? panel;
    public UIElement?[] rects = [];
    public UIElement? center;
    public float[] distance = [];
    /// <summary>
    /// Signed distance from page to marker in layout units, positive when the page lies left of it;
    /// distance holds the absolute value.
    /// </summary>
    public float[] distReposition = [];
    public bool dragging;
    /// <summary>
    /// Spacing between the first two pages along x, with any fraction dropped. It sets the glide's
    /// speed, the ring's length and the range of the sliding ratio.
    /// </summary>
    public int bttnDistance;
    public int minItemNum;
    public int itemLength;
    public bool inPageToAnimation;
    public int currPage;
    public int toPage;
    public float toPosition;
    public float fromPosition;
    public float toDuration;
    public float toTime;
    public Vector2 dragBeginPos;
    public float dragBeginTime;
    public Arrangement arrangement;
    public float dragVelocityToPage = 10f;
    public float itemPadding = 10f;
    public int preferPage = -1;
    /// <summary>
    /// Divides the range over which a page counts as close: with 2, the ratio reaches 0 at half a
    /// page spacing.
    /// </summary>
    public int effectedPage = 2;
    public GeneralDataSource? source;
    public string elementTag = "";
    public PageViewSource? elementSource;
    /// <summary>
    /// Most pages one flick may turn. It must be at least 1, because Math.Clamp in EndDrag throws
    /// when its upper bound is below its lower one.
    /// </summary>
    public int pageInterval = 1;
    public UIElement?[] items = [];
    public Vector2 itemSize;
    public int childCount;
    public LuaTableRef? argument;

    private bool rebuildNextFrame;
    private Vector2 dragStartPanel;

    public delegate void OnPageViewSliding(string tag, Arrangement arrangement, UIElement item, float ratio, Vector2 center);

    public InfinitePageView(string name = "") : base(name)
    {
        RaycastTarget = true;
        RequestUpdates();
    }

    public void Initialize()
    {
        if (source == null)
        {
            Log.Error("[InfinitePageView] source invalid, confirm pls");
            return;
        }

        elementSource = source as PageViewSource;
        if (elementSource == null)
        {
            Log.Error("[InfinitePageView] need has component PageViewSource");
            return;
        }

        elementSource.RegisterComponent(elementTag, this);
        childCount = elementSource.ElementNum(elementTag);
        itemSize = elementSource.ElementSize(elementTag, 0);
        if (childCount < 1) return;
        // A panel still at the origin puts the rebuild off to the next update; otherwise the pages
        // are set up at once.
        if (panel != null && panel.AnchoredPosition == Vector2.Zero) rebuildNextFrame = true;
        else Rebuild();
    }

    public void Rebuild()
    {
        if (elementSource == null) return;
        childCount = elementSource.ElementNum(elementTag);
        itemSize = elementSource.ElementSize(elementTag, 0);
        items = elementSource.Elements(elementTag);
        itemLength = items.Length;
        // Pages must be placed first, since PageTo reads their positions and the spacing.
        SetUpPages();
        PageTo(elementSource.CenterIndex(elementTag), null, 0f);
    }

    private void SetUpPages()
    {
        distance = new float[itemLength];
        distReposition = new float[itemLength];
        rects = new UIElement?[itemLength];
        var offset = 0f;
        for (var i = 0; i < items.Length; i++)
        {
            var page = items[i];
            // An empty slot takes no room, so the next page closes up. Pages 200 wide with padding
            // 10 stand at 0, 210 and 420.
            if (page == null) continue;
            rects[i] = page;
            page.Pivot = new Vector2(0.5f, 0.5f);
            if (arrangement == Arrangement.Horizontal)
            {
                page.AnchoredPosition = new Vector2(offset, 0f);
                offset += itemSize.X + itemPadding;
            }
            else
            {
                page.AnchoredPosition = new Vector2(0f, offset);
                offset += itemSize.Y + itemPadding;
            }

            if (i == 0) onItemInFocus?.Invoke(elementTag, 0, page, argument);
            else onItemOutFocus?.Invoke(elementTag, i, page, argument);
        }

        bttnDistance = rects.Length >= 2 && rects[0] != null && rects[1] != null
            ? (int)MathF.Abs(rects[1]!.AnchoredPosition.X - rects[0]!.AnchoredPosition.X)
            : 0;
    }

    /// <summary>
    /// Clamps the page to the valid range and starts a glide to the panel position that cancels the
    /// page's own offset: a page at 420 needs the panel at -420. From 0 with a spacing of 210 that
    /// takes 2 seconds. The focus changes later, in PanelStep.
    /// </summary>
    public void PageTo(int page, LuaTableRef? arg, float velocityAdjust)
    {
        if (panel == null || items.Length == 0) return;
        toPage = Math.Clamp(page, 0, items.Length - 1);
        fromPosition = panel.AnchoredPosition.X;
        toPosition = -(items[toPage]?.AnchoredPosition.X ?? 0f);
        if (fromPosition == toPosition) return;
        toTime = 0f;
        toDuration = bttnDistance > 0 ? MathF.Abs(toPosition - fromPosition) / bttnDistance : 0f;
        inPageToAnimation = true;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (rebuildNextFrame)
        {
            rebuildNextFrame = false;
            Rebuild();
        }

        if (inPageToAnimation)
        {
            // Time is capped at the duration, so the last step has a ratio of exactly 1 and lands
            // on the target; clearing the flag first does not skip that step.
            toTime = Math.Min(toTime + deltaTime, toDuration);
            if (toTime >= toDuration) inPageToAnimation = false;
            if (arrangement == Arrangement.Horizontal) PanelStep(toPosition);
            SlidingStep();
        }
        else if (dragging) SlidingStep();

        Wrap();
        // Reports again after Wrap, so listeners end the update with the distances just measured.
        SlidingStep();
    }

    /// <summary>Moves pages that drifted past the wrap distance from the centre marker to the ring's other end.</summary>
    public void Wrap()
    {
        if (items.Length == 0 || center == null) return;
        var smallest = float.MaxValue;
        for (var i = 0; i < rects.Length; i++)
        {
            var page = rects[i];
            if (page == null) continue;
            // Screen positions are divided by the scale so they compare with WrapDistance in
            // layout units; the lower bound avoids a division by zero.
            distReposition[i] = center.ScreenCenter.X / Math.Max(PixelScale, 1e-6f) - page.ScreenCenter.X / Math.Max(PixelScale, 1e-6f);
            distance[i] = MathF.Abs(distReposition[i]);
            var ring = itemLength * bttnDistance;
            // With 5 pages spaced 210 apart, a page 60 left of the marker moves 1050 to the right.
            // The arrays keep the distance from before the move.
            if (distReposition[i] > WrapDistance) page.AnchoredPosition += new Vector2(ring, 0f);
            else if (distReposition[i] < -WrapDistance) page.AnchoredPosition -= new Vector2(ring, 0f);
            smallest = Math.Min(smallest, distance[i]);
        }

        for (var i = 0; i < distance.Length; i++)
        {
            // The exact comparison works because smallest was taken from this same array. On a tie
            // the lowest index wins.
            if (distance[i] != smallest) continue;
            minItemNum = i;
            break;
        }
    }

    private void PanelStep(float target)
    {
        // Starts from the panel's current position rather than fromPosition, so the steps
        // compound. Towards -210 over 1 second, updates of 0.1 give -21 and then -58.8. A zero
        // duration jumps straight to the target.
        var x = toDuration <= 0f ? target : float.Lerp(panel!.AnchoredPosition.X, target, toTime / toDuration);
        // Focus passes only when the panel is within 1 unit of its target. minItemNum comes from
        // the previous update's Wrap, and currPage is already the new page when both callbacks
        // run.
        if (MathF.Abs(MathF.Abs(x) - MathF.Abs(target)) <= 1f && minItemNum != currPage)
        {
            var old = currPage;
            currPage = minItemNum;
            onItemInFocus?.Invoke(elementTag, currPage, items[currPage], argument);
            onItemOutFocus?.Invoke(elementTag, old, items[old], argument);
        }

        panel!.AnchoredPosition = panel.AnchoredPosition with { X = x };
    }

    private void SlidingStep()
    {
        if (onPageViewSliding == null) return;
        for (var i = 0; i < rects.Length; i++)
        {
            var page = rects[i];
            if (page == null) continue;
            // The ratio's size is 1 at the marker and falls to 0, and its sign tells the side.
            // With spacing 210 and effectedPage 2, a distance of 21 gives 0.8 and -21 gives -0.8.
            // Without a spacing it is 1.
            var ratio = bttnDistance * effectedPage <= 0
                ? 1f
                : (1f - Math.Clamp(MathF.Abs(distReposition[i] * effectedPage / bttnDistance), 0f, 1f)) * (distReposition[i] >= 0f ? 1f : -1f);
            onPageViewSliding(elementTag, arrangement, page, ratio, Vector2.Zero);
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        dragBeginPos = data.Position;
        dragBeginTime = Time.RealtimeSinceStartup;
        dragging = true;
        // Stops the glide so that it does not move the panel against the pointer.
        inPageToAnimation = false;
        dragStartPanel = panel?.AnchoredPosition ?? Vector2.Zero;
    }

    public void OnDrag(PointerEventData data)
    {
        if (panel == null || arrangement != Arrangement.Horizontal) return;
        var scale = PixelScale > 0f ? PixelScale : 1f;
        // Worked out from the drag's start each time, so no error builds up: 60 pixels at scale 2
        // move the panel 30 units.
        panel.AnchoredPosition = dragStartPanel + new Vector2((data.Position.X - dragBeginPos.X) / scale, 0f);
    }

    public void OnEndDrag(PointerEventData data)
    {
        dragging = false;
        EndDrag(data.Position, Time.RealtimeSinceStartup - dragBeginTime);
    }

    /// <summary>
    /// A flick, under 0.2 seconds and over 20 units long, turns pages from currPage; any other drag
    /// settles on the page nearest the marker. Travel of 60 in 0.1 seconds gives 6 at the default
    /// factor, cut to the page count and then to pageInterval. Dragging right goes to a lower page,
    /// and PageTo's clamp stops it at page 0.
    /// </summary>
    public void EndDrag(Vector2 end, float dt)
    {
        var travel = end - dragBeginPos;
        var d = travel.Length();
        if (dt > 0f && dt < 0.2f && d > 20f)
        {
            var v = Math.Clamp(d / dt / 1000f * dragVelocityToPage, 1f, Math.Max(1f, itemLength));
            var direction = arrangement == Arrangement.Vertical ? (travel.Y < 0f ? -1 : 1) : (travel.X > 0f ? -1 : 1);
            var steps = Math.Clamp(v, 1f, pageInterval);
            PageTo(currPage + (int)(direction * steps), null, 0f);
        }
        else PageTo(minItemNum, null, 0f);

        preferPage = -1;
    }

    public void Release() => argument = null;
}
