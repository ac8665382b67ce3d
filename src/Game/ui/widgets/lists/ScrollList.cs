/*
 * Recycles a small pool of cells over a long list. Initialize reads the count and cell size from
 * the source and sets Viewport, which leads to Rebuild once the layout has a size. Rebuild works
 * out the pool's line count and the first cell's place, then SetChildCount sizes the content,
 * fills the pool and calls UpdateWindow. Scrolling enters at OnScrollValueChanged, which moves
 * cells only when the current line changes. A cell's Name holds its element index, and
 * UpdateWindow reads it back to tell which cells can be reused, so renaming a cell changes what
 * the window believes it shows.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The lobby screens' list: a scroll view showing any number of equal cells in lines (rows stacked downwards, or
/// columns placed rightwards) while keeping only the cells of the visible lines and a few spare ones. Scrolling moves
/// the cells that leave the window to the lines that come into view, names each after its new element index and
/// hands it to <see cref="onItemRender"/> to be filled. The count and the cell size come from a
/// <see cref="ScrollListSource"/>. Positions follow the grid's own convention: x to the right and y upwards from the
/// content's top-left corner, so cells go down with negative y.
/// </summary>
public partial class ScrollList : UIScrollView, IPlugin
{
    /// <summary>
    /// The index is the element's place in the data, not the cell's position in the pool; the same
    /// child comes back with other indices as the list scrolls.
    /// </summary>
    public delegate void OnItemRender(string tag, int index, UIElement child);

    public delegate void OnScrolling(string tag);

    public delegate void OnViewChanged(Vector2 size, Arrangement arrangement);

    public OnItemRender? onItemRender;
    public OnScrolling? onScrolling;
    public OnViewChanged? onViewChanged;
    public Action<UIElement>? onItemCreated;

    public Arrangement arrangement = Arrangement.Vertical;
    public float rowSpace;
    public float columuSpace;
    public HorizontalAlign horizontalAlign;
    public VerticalAlign verticalAlign;
    public float marginTop;
    public float marginBottom;
    public float marginLeft;
    public float marginRight;
    /// <summary>
    /// Spare lines beyond those that fit. At least one is needed: a 300-high view of 100-high rows
    /// fits 3, but scrolled by 50 it shows parts of 4.
    /// </summary>
    public int offsetNum = 1;
    /// <summary>
    /// Lines kept before the current line; UpdateWindow starts its window this many lines earlier,
    /// and Rebuild enlarges the pool by the same number.
    /// </summary>
    public int cropNum;
    public UITemplate? template;
    public UIScrollView? scrollRect;
    public UIElement? content;
    public GeneralDataSource? source;
    public string elementTag = "";

    private Vector2 viewport;
    private Vector2 itemSize;
    private readonly List<UIElement> items = new();
    /// <summary>
    /// Maps an element index to the position in items of the cell showing it; UpdateWindow refills
    /// it on each run.
    /// </summary>
    private readonly Dictionary<int, int> contains = new();
    /// <summary>
    /// Positions in items of the cells whose element lies outside the window, free to be given to
    /// another element.
    /// </summary>
    private readonly List<int> outOfContains = new();
    private int childCount;
    private int scrollLineIndex;
    /// <summary>
    /// Lines the pool covers, not elements. It stays 0 until Rebuild has run, and SetChildCount
    /// then only stores the count.
    /// </summary>
    private int totalCount;
    private Vector2 startPos;
    private int startIndex;
    private int endIndex;
    private int maxPerLine;
    private ScrollListSource? elementSource;
    private bool initialized;
    private bool viewportRetry;
    private AsyncFill? fill;

    public ScrollList(string name = "") : base(name)
    {
        ValueChanged += OnScrollValueChanged;
    }

    public int ChildCount
    {
        get => childCount;
        set => SetChildCount(value, false);
    }

    public int MaxPerLine
    {
        get => maxPerLine;
        set => SetMaxPerLine(value);
    }

    public Vector2 ItemSize => itemSize;

    public int StartIndex => startIndex;

    public int EndIndex => endIndex;

    public int ScrollLineIndex => scrollLineIndex;

    public int TotalCount => totalCount;

    public new Vector2 Viewport
    {
        get => viewport;
        set
        {
            // An equal size ends here, so neither the callback nor a rebuild follows. The new size
            // is stored before the callback because a listener such as ScrollListResponsive sets
            // the cells per line and calls Rebuild itself, which reads this field.
            if (value == viewport) return;
            viewport = value;
            onViewChanged?.Invoke(value, arrangement);
            if (childCount >= 1 && value != Vector2.Zero) Rebuild(null);
        }
    }

    public ScrollListSource? ElementSource => elementSource;

    public void Initialize()
    {
        // The window and pool sizes are multiples of this number, so an unset 0 would leave the
        // list without cells.
        if (maxPerLine == 0) maxPerLine = 1;
        items.Clear();
        contains.Clear();
        outOfContains.Clear();
        scrollRect = this;
        content = Content;
        if (source == null)
        {
            Log.Error("[ScrollList] source invalid, confirm pls");
            return;
        }

        elementSource = source as ScrollListSource;
        if (elementSource == null)
        {
            Log.Error("[ScrollList] need has component ScrollListSource");
            return;
        }

        elementSource.RegisterComponent(elementTag, this);
        // Must be set before Viewport is assigned below, as Rebuild returns at once while it is
        // false.
        initialized = true;
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.Zero;
        childCount = elementSource.ElementNum(elementTag);
        itemSize = elementSource.ElementSize(elementTag, 0);
        Viewport = ViewportRectangle();
        // Before the first layout the size is zero, which equals the field's initial value, so the
        // assignment above built nothing; OnUpdate tries again once there is a size.
        if (childCount >= 1 && ViewportRectangle() == Vector2.Zero) viewportRetry = true;
    }

    /// <summary>The laid-out size of the viewport rectangle; zero before the first layout.</summary>
    private Vector2 ViewportRectangle()
    {
        var rect = base.Viewport.ScreenRect;
        var scale = base.Viewport.PixelScale;
        // Screen pixels are divided by the scale to get layout units: 1080 pixels at scale 2 give
        // 540.
        return rect.Width <= 0f || scale <= 0f ? Vector2.Zero : new Vector2(rect.Width, rect.Height) / scale;
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (viewportRetry && ViewportRectangle() != Vector2.Zero)
        {
            viewportRetry = false;
            Viewport = ViewportRectangle();
        }

        fill?.Step(this);
    }

    /// <summary>
    /// Reads count and cell size from the source again, replacing a count set by hand, and lays the
    /// list out anew. Does nothing before a successful Initialize or without a template. A given
    /// afterRebuild runs instead of the return to the top, so the caller decides where the list
    /// stands.
    /// </summary>
    public void Rebuild(Action? afterRebuild)
    {
        if (!initialized || content == null || template == null) return;
        childCount = elementSource!.ElementNum(elementTag);
        itemSize = elementSource.ElementSize(elementTag, 0);
        items.Clear();
        // The pool is emptied but the elements stay in the content. They are hidden here, MakeCell
        // takes them up again by child position, and UpdateWindow shows those that fall inside the
        // window.
        foreach (var child in content.Children) child.SetActive(false);
        var perLine = maxPerLine;
        if (arrangement == Arrangement.Vertical)
        {
            // Spacing is left out of the division, which can only make the pool larger. A 500-high
            // view with 120-high rows gives 5 lines, and with offsetNum 1 and cropNum 0 the pool
            // covers 6.
            totalCount = CeilDiv(viewport.Y, itemSize.Y) + offsetNum + cropNum;
            startPos.Y = -marginTop;
            // Middle centres the whole line of cells: with a 300-wide view, two 100-wide cells and
            // a 20 gap, the line is 220 wide and starts at 150 - 110 = 40, plus the left margin.
            startPos.X = horizontalAlign switch
            {
                HorizontalAlign.Left => marginLeft,
                HorizontalAlign.Middle => marginLeft + (viewport.X * 0.5f - (itemSize.X * perLine + columuSpace * (perLine - 1)) * 0.5f),
                _ => viewport.X - marginRight - itemSize.X * perLine - columuSpace * (perLine - 1),
            };
        }
        else if (arrangement == Arrangement.Horizontal)
        {
            totalCount = CeilDiv(viewport.X, itemSize.X) + offsetNum + cropNum;
            startPos.X = marginLeft;
            startPos.Y = verticalAlign switch
            {
                VerticalAlign.Top => -marginTop,
                VerticalAlign.Middle => -(viewport.Y * 0.5f - (itemSize.Y * perLine + rowSpace * (perLine - 1)) * 0.5f),
                _ => -(viewport.Y - marginBottom - itemSize.Y * perLine - rowSpace * (perLine - 1)),
            };
        }
        else totalCount = 0;

        SetChildCount(childCount, false);
        if (afterRebuild != null) afterRebuild();
        else Back2Top();
    }

    private static int CeilDiv(float a, float b) => b <= 0f ? 0 : (int)MathF.Ceiling(a / b);

    /// <summary>
    /// Negative counts become 0. The pool grows up to the smaller of the count and maxPerLine *
    /// totalCount and is not cut when the count falls. The content is resized first, because that
    /// can pull the scroll position back and CurrentLine reads it.
    /// </summary>
    public void SetChildCount(int value, bool forceRender)
    {
        childCount = Math.Max(0, value);
        if (totalCount < 1 || content == null) return;
        UpdateContentSize();
        var cap = maxPerLine * totalCount;
        while (items.Count < childCount && items.Count < cap) MakeCell(items.Count);
        UpdateWindow(CurrentLine(), true);
    }

    /// <summary>
    /// The index only gates the call. The count grows by one and the window's cells are rendered
    /// again, so the data should already hold the new entry.
    /// </summary>
    public void AddChild(int index)
    {
        if (index < 0) return;
        SetChildCount(childCount + 1, false);
    }

    public void RemoveChild(int index)
    {
        if (index < 0 || index >= childCount) return;
        SetChildCount(childCount - 1, false);
    }

    public void SetMaxPerLine(int value)
    {
        maxPerLine = value;
        Rebuild(null);
    }

    public void SetMaxPerLineNoRebuild(int value) => maxPerLine = value;

    public int GetMaxPerLine() => maxPerLine;

    public void ChangeTemplate(UITemplate? newTemplate)
    {
        if (newTemplate == null) return;
        template = newTemplate;
        itemSize = newTemplate.Size;
        Rebuild(null);
    }

    public void RefreshViewItem() => UpdateWindow(scrollLineIndex, true);

    /// <summary>
    /// Renders one element again if it is in the window and has a cell; any other index is ignored,
    /// since its cell will be filled when it scrolls into view.
    /// </summary>
    public void RefreshViewItem(int index)
    {
        if (index < startIndex || index >= endIndex || onItemRender == null) return;
        if (contains.TryGetValue(index, out var position)) onItemRender(elementTag, index, items[position]);
    }

    /// <summary>
    /// Takes effect at the next Rebuild, where totalCount is worked out.
    /// </summary>
    public void SetOffsetNum(int num)
    {
        if (num < 1)
        {
            Log.Warning("[ScrollList][Warning] Set failed, Offset can't less then 1。[Num] : " + num);
            return;
        }

        offsetNum = num;
    }

    public int ViewCount() => arrangement != Arrangement.Horizontal ? CeilDiv(viewport.Y, itemSize.Y) : CeilDiv(viewport.X, itemSize.X);

    public int GetViewTotal() => totalCount;

    public float GetTotalViewCount() => items.Count;

    public List<UIElement> GetItems() => items;

    /// <summary>The scroll view's normalised position along the list's axis (0 at the start).</summary>
    public float GetScrollProgress() => arrangement != Arrangement.Horizontal ? VerticalNormalizedPosition : HorizontalNormalizedPosition;

    /// <summary>
    /// A line is a column in the horizontal arrangement, so row then advances x and col advances y.
    /// In a vertical list with 3 per line, element 7 has col 1 and row 2.
    /// </summary>
    public Vector3 GetCellLocalPosition(int col, int row) => arrangement == Arrangement.Horizontal
        ? new Vector3(startPos.X + row * (itemSize.X + columuSpace), startPos.Y - col * (itemSize.Y + rowSpace), 0f)
        : new Vector3(startPos.X + col * (itemSize.X + columuSpace), startPos.Y - row * (itemSize.Y + rowSpace), 0f);

    /// <summary>The grid place of an element: its place within its line and its line.</summary>
    public Vector3 GetElementLocalPosition(int index) => GetCellLocalPosition(index % Math.Max(1, maxPerLine), index / Math.Max(1, maxPerLine));

    /// <summary>
    /// Within 0.016 of the start nothing happens, which spares Rebuild a second render when the
    /// list already stands there.
    /// </summary>
    public void Back2Top()
    {
        if (content == null || ContentPosition.Length() <= 0.016f) return;
        ContentPosition = Vector2.Zero;
        UpdateWindow(0, true);
    }

    public void Back2Bottom()
    {
        if (content == null) return;
        var size = content.SizeDelta;
        ContentPosition = arrangement == Arrangement.Vertical ? new Vector2(0f, size.Y - viewport.Y) : new Vector2(viewport.X - size.X, 0f);
        var line = (int)MathF.Ceiling(childCount / (float)Math.Max(1, maxPerLine)) - totalCount + 1;
        if (line >= 0) UpdateWindow(line, true);
    }

    /// <summary>
    /// Stores the count and leaves the work to an AsyncFill that OnUpdate steps once per update. A
    /// further call replaces the fill in progress.
    /// </summary>
    public void SetChildCountAsync(int value, bool forceRender)
    {
        childCount = Math.Max(0, value);
        if (totalCount <= 0 || content == null) return;
        fill = new AsyncFill(value);
    }

    public bool IsFilling => fill != null;

    /// <summary>The content's anchored position in the grid's convention (y grows as the content moves up).</summary>
    internal Vector2 ContentPosition
    {
        get => new(Content.AnchoredPosition.X, -Content.AnchoredPosition.Y);
        set => SetContentPosition(new Vector2(value.X, -value.Y));
    }

    /// <summary>
    /// Seven elements at 3 per line make 3 lines; 100-high rows, gaps of 10 and margins of 5 give
    /// 10 + 300 + 20 = 330. If the content shrank under the scroll position, the position is drawn
    /// back to the new end, here 130 for a 200-high view. Horizontal positions run negative, hence
    /// the reversed comparison there.
    /// </summary>
    internal void UpdateContentSize()
    {
        var lines = (int)MathF.Ceiling(childCount / (float)Math.Max(1, maxPerLine));
        var position = ContentPosition;
        if (arrangement == Arrangement.Vertical)
        {
            var size = new Vector2(viewport.X, marginTop + marginBottom + itemSize.Y * lines + rowSpace * (lines - 1));
            Content.SizeDelta = size;
            if (size.Y > viewport.Y && position.Y > size.Y - viewport.Y) ContentPosition = position with { Y = size.Y - viewport.Y };
        }
        else
        {
            var size = new Vector2(marginLeft + marginRight + itemSize.X * lines + columuSpace * (lines - 1), viewport.Y);
            Content.SizeDelta = size;
            if (size.X > viewport.X && position.X < viewport.X - size.X) ContentPosition = position with { X = viewport.X - size.X };
        }
    }

    /// <summary>
    /// Appends to the pool, so index must equal items.Count for name and pool position to agree at
    /// first. An existing content child is reused, and onItemCreated fires only for a new instance.
    /// </summary>
    internal UIElement MakeCell(int index)
    {
        UIElement cell;
        if (Content.Children.Count > index) cell = Content.Children[index];
        else
        {
            cell = Content.Add(template!.Instantiate());
            cell.AnchorMin = cell.AnchorMax = Vector2.Zero;
            cell.Pivot = Vector2.Zero;
            onItemCreated?.Invoke(cell);
        }

        cell.Name = index.ToString(CultureInfo.InvariantCulture);
        items.Add(cell);
        PlaceCell(cell, GetElementLocalPosition(index));
        return cell;
    }

    /// <summary>
    /// Flips y between the grid, where it grows upwards, and the toolkit, where it grows downwards;
    /// CellPosition is the inverse.
    /// </summary>
    internal static void PlaceCell(UIElement cell, Vector3 position) => cell.AnchoredPosition = new Vector2(position.X, -position.Y);

    internal static Vector3 CellPosition(UIElement cell) => new(cell.AnchoredPosition.X, -cell.AnchoredPosition.Y, 0f);

    internal int CurrentLine()
    {
        if (arrangement == Arrangement.Vertical)
        {
            var y = ContentPosition.Y;
            var v = y > -0.1f ? y : -0.1f - marginTop;
            return (int)MathF.Floor(MathF.Abs(v) / (rowSpace + itemSize.Y));
        }

        if (arrangement == Arrangement.Horizontal)
        {
            var x = ContentPosition.X;
            var v = x < 0.1f ? x : 0.1f - marginLeft;
            return (int)MathF.Floor(MathF.Abs(v) / (columuSpace + itemSize.X));
        }

        return 0;
    }

    internal void UpdateWindow(int line, bool renderAll)
    {
        if (line < 0) return;
        var d = line - cropNum;
        startIndex = Math.Max(0, maxPerLine * d);
        endIndex = maxPerLine * d > 0 ? Math.Min(childCount, maxPerLine * (totalCount + d)) : Math.Min(childCount, maxPerLine * totalCount);
        contains.Clear();
        outOfContains.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var cell = items[i];
            // A name that is no number becomes -1, which lies outside every window, so the cell
            // counts as free.
            var element = int.TryParse(cell.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var e) ? e : -1;
            if (element < startIndex || element >= endIndex)
            {
                outOfContains.Add(i);
                continue;
            }

            if (!cell.Active) cell.SetActive(true);
            contains[element] = i;
        }

        for (var e = startIndex; e < endIndex; e++)
        {
            if (!contains.TryGetValue(e, out var position))
            {
                // The pool may hold fewer cells than the window has elements. The loop goes on
                // because later elements may already have a cell to render.
                if (outOfContains.Count == 0) continue;
                position = outOfContains[0];
                outOfContains.RemoveAt(0);
                var cell = items[position];
                if (!cell.Active) cell.SetActive(true);
                contains[e] = position;
                PlaceCell(cell, GetElementLocalPosition(e));
                cell.Name = e.ToString(CultureInfo.InvariantCulture);
                onItemRender?.Invoke(elementTag, e, cell);
            }
            else if (renderAll) onItemRender?.Invoke(elementTag, e, items[position]);
        }

        scrollLineIndex = line;
    }

    private void OnScrollValueChanged(Vector2 position)
    {
        if (!initialized) return;
        var line = CurrentLine();
        // Movement within a line needs no cell changes, so only a new line updates the window, and
        // only the reused cells are filled.
        if (line != scrollLineIndex) UpdateWindow(line, false);
        onScrolling?.Invoke(elementTag);
    }

    /// <summary>Clears the callbacks, as the list does when it is destroyed.</summary>
    public void Release()
    {
        onItemCreated = null;
        onItemRender = null;
        onScrolling = null;
    }
}
