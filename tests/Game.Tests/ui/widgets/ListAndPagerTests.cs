using System.Numerics;
using Engine.Core;
using Engine.UI;
using QV;

namespace Game.Tests.ui.widgets;

/// <summary>
/// The recycling list, its animation companion and the pager, laid out on a canvas as a screen lays them out: the
/// list keeps only the cells of its window and hands the ones that leave it to the lines that come in; the pager puts
/// page k of n at k / (n - 1) and tells the script which page has the focus.
/// </summary>
public sealed class ListAndPagerTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly List<int> rendered = [];

    public void Dispose() => ui.Dispose();

    /// <summary>20 cells of 100 x 50 in a window 200 high: four lines show, one spare.</summary>
    private ScrollList List(int count = 20)
    {
        var source = ui.Canvas.Root.Add(new ScrollListSource("Source")
        {
            implElementNum = _ => count,
            implElementSize = (_, _) => new Vector2(100f, 50f),
        });
        var list = source.Add(new ScrollList("List") { source = source, elementTag = "cells" });
        list.template = new UITemplate(() => new UIElement("Cell"), new Vector2(100f, 50f));
        list.onItemRender = (tag, index, _) =>
        {
            Assert.Equal("cells", tag);
            rendered.Add(index);
        };
        list.Anchor(HudWidgets.TopLeft, Vector2.Zero, new Vector2(100f, 200f));
        ui.Layout();
        source.Initialize();
        return list;
    }

    private static string[] Names(ScrollList list) => list.GetItems().Select(c => c.Name).ToArray();

    [Fact]
    public void A_long_list_keeps_the_cells_of_its_window_and_hands_those_scrolled_out_to_the_lines_coming_in()
    {
        var list = List();
        Assert.Equal(5, list.GetViewTotal());
        Assert.Equal(["0", "1", "2", "3", "4"], Names(list));
        Assert.Equal([0, 1, 2, 3, 4], rendered);
        Assert.Equal(1000f, list.Content.SizeDelta.Y);

        rendered.Clear();
        list.VerticalNormalizedPosition = 120f / 800f; // two lines and a bit down
        Assert.Equal(2, list.ScrollLineIndex);
        Assert.Equal((2, 7), (list.StartIndex, list.EndIndex));
        // Only the two lines that came in are filled again, by the two cells that went out of the window.
        Assert.Equal([5, 6], rendered);
        Assert.Equal(5, list.GetItems().Count);
        Assert.Equal(["5", "6", "2", "3", "4"], Names(list));
        Assert.Equal(new Vector2(0f, 250f), list.GetItems()[0].AnchoredPosition);

        rendered.Clear();
        list.Back2Top();
        Assert.Equal([0, 1, 2, 3, 4], rendered.TakeLast(5));
        Assert.Equal(["0", "1", "2", "3", "4"], Names(list));
        rendered.Clear();
        list.Back2Top();
        Assert.Empty(rendered);
    }

    [Fact]
    public void A_short_list_makes_a_cell_an_element_and_grows_and_shrinks_by_one()
    {
        var list = List(count: 2);
        Assert.Equal(["0", "1"], Names(list));
        list.AddChild(2);
        Assert.Equal(["0", "1", "2"], Names(list));
        Assert.Equal(150f, list.Content.SizeDelta.Y);
        list.RemoveChild(3); // no element 3
        Assert.Equal(3, list.ChildCount);
        list.RemoveChild(0);
        Assert.Equal(2, list.ChildCount);
        Assert.Equal(100f, list.Content.SizeDelta.Y);
    }

    [Fact]
    public void An_offset_below_one_is_refused_with_a_warning()
    {
        var list = List();
        list.SetOffsetNum(0);
        Assert.Equal(1, list.offsetNum);
        Assert.Contains(ui.Errors, e => e.Contains("Offset can't less then 1"));
    }

    [Fact]
    public void The_animation_glides_a_cell_to_its_new_place_and_puts_the_cells_back_in_element_order()
    {
        var list = List();
        var glide = new ScrollListAnimation(list);
        glide.Initialize();
        rendered.Clear();
        glide.NotifyAnimation(9, 1, true, false); // no pool place 9: nothing
        Assert.Empty(rendered);

        var cell = list.GetItems()[0];
        glide.NotifyAnimation(0, 3, false, true);
        Assert.Equal("3", cell.Name);
        for (var t = 0f; t < ScrollListAnimation.Duration / 2f; t += 1f / 60f) EngineLoop.Step(1f / 60f);
        Assert.InRange(cell.AnchoredPosition.Y, 10f, 140f); // on its way three lines down
        for (var t = 0f; t < ScrollListAnimation.Duration; t += 1f / 60f) EngineLoop.Step(1f / 60f);
        Assert.Equal(new Vector2(0f, 150f), cell.AnchoredPosition);
        Assert.Equal([3], rendered);
        Assert.Equal(0, glide.RunningGlides);

        glide.UpdateContainers();
        Assert.Equal(["1", "2", "3", "3", "4"], Names(list));
        Assert.Equal(list.GetItems(), list.Content.Children.Take(5));
    }

    /// <summary>Five pages of 100 in a pager 300 wide, 10 apart, the script told of each change of focus.</summary>
    private (PageView view, List<string> focus) Pager()
    {
        var pages = new UIElement?[5];
        var source = ui.Canvas.Root.Add(new PageViewSource("Source")
        {
            implElementNum = _ => pages.Length,
            implElementSize = (_, _) => new Vector2(100f, 100f),
            implElements = _ => pages,
            implCenterIndex = _ => 0,
        });
        var view = source.Add(new PageView("Pages") { source = source, elementTag = "roster" });
        for (var i = 0; i < pages.Length; i++) pages[i] = view.Content.Add(new UIElement("Page" + i) { SizeDelta = new Vector2(100f, 100f) });
        var focus = new List<string>();
        view.onItemInFocus = (_, page, _, _) => focus.Add("in " + page);
        view.onItemOutFocus = (_, page, _, _) => focus.Add("out " + page);
        view.Anchor(HudWidgets.TopLeft, Vector2.Zero, new Vector2(300f, 120f));
        ui.Layout();
        EngineLoop.Step(1f / 60f); // the view starts
        ui.Layout();
        return (view, focus);
    }

    [Fact]
    public void A_pager_lays_its_pages_in_a_row_and_glides_to_the_page_asked_for_telling_the_focus()
    {
        var (view, focus) = Pager();
        Assert.Equal(5, view.items.Length);
        // The row is padded by half a viewport less half a page at both ends, so the first and last can stand in the centre.
        Assert.Equal(100f * 5 + 10f * 4 + 2f * 100f, view.Content.SizeDelta.X);
        Assert.Equal([150f, 260f, 370f, 480f, 590f], view.items.Select(p => p!.AnchoredPosition.X));

        focus.Clear();
        view.PageTo(3, null, 10f);
        Assert.Equal(0.75f, view.toPosition);
        for (var i = 0; i < 30 && view.inPageToAnimation; i++) EngineLoop.Step(1f / 60f);
        Assert.Equal(0.75f, view.HorizontalNormalizedPosition, 3);
        Assert.Equal(3, view.currPage);
        // The focus passes every page on the way, each one in before the one before it goes out.
        Assert.Equal(["in 1", "in 2", "in 3"], focus.Where(f => f.StartsWith("in")));
        Assert.Equal(["out 0", "out 1", "out 2"], focus.Where(f => f.StartsWith("out")));

        focus.Clear();
        view.PageTo(3, null, 10f);
        Assert.False(view.inPageToAnimation);
        view.PageTo(9, null, 10f);
        Assert.Equal(4, view.ToPage);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 2, 5, 1f)] // the page at the position is wholly in
    [InlineData(0.5f, 0.25f, 2, 5, 0.5f)] // a page a page away, with an effect over two pages
    [InlineData(0.5f, 0.75f, 2, 5, -0.5f)] // the other side is signed
    [InlineData(0.5f, 0f, 2, 5, 0f)] // two pages away: out of it
    [InlineData(0.5f, 0.25f, 1, 5, 0f)]
    [InlineData(0f, 0f, 2, 1, 1f)] // a single page is always in
    public void A_pages_sliding_ratio_falls_with_its_distance_from_the_centre_signed_by_its_side(float position, float pagePos, int effected, int pages, float ratio) =>
        Assert.Equal(ratio, PageView.Ratio(position, pagePos, effected, pages), 3);

    [Fact]
    public void A_quick_flick_turns_a_page_the_way_it_went_and_a_slow_drag_ends_on_the_page_nearest()
    {
        var (view, _) = Pager();
        view.dragBeginPos = new Vector2(400f, 50f);
        view.EndDrag(new Vector2(300f, 50f), 0.05f); // leftwards: the next page
        Assert.Equal(1, view.ToPage);

        view.currPage = 2;
        view.dragBeginPos = new Vector2(300f, 50f);
        view.EndDrag(new Vector2(400f, 50f), 0.05f); // rightwards: the page before
        Assert.Equal(1, view.ToPage);

        view.preferPage = -1;
        view.HorizontalNormalizedPosition = 0.45f;
        view.dragBeginPos = new Vector2(300f, 50f);
        view.EndDrag(new Vector2(310f, 50f), 0.5f);
        Assert.Equal(2, view.ToPage); // floor(5 x 0.45)
    }
}
