/*
 * Checks how a UIFocusGroup answers navigation commands: moving by position on screen, leaving a
 * command to the focused slider or drop-down, and scrolling a list to follow the focus. xUnit
 * builds the class anew for every test case, so the constructor lays out a fresh three-by-two grid
 * and Dispose ends its world. A test focuses a control, applies a command, then reads Current and
 * the returned flag, which is false when there was nowhere to go. Controls that are added or
 * hidden are followed by ui.Layout(), so the next command works on up-to-date rectangles.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Keys and pads walking a screen: the focus moves to the control most nearly in the pressed direction.</summary>
public sealed class UIFocusGroupTests : IDisposable
{
    private readonly UiFixture ui = new();
    /// <summary>
    /// The element passed in becomes the group's Highlight, which hangs under whichever control has
    /// the focus; the groups built inside single tests do without one.
    /// </summary>
    private readonly UIFocusGroup group = new(new UIElement("Frame"));
    private readonly UIButton[,] grid = new UIButton[3, 2];
    private readonly List<string> clicks = new();

    public UIFocusGroupTests()
    {
        // Three columns, two rows, 200 px apart; plus a wide button under the grid's left half.
        for (var x = 0; x < 3; x++)
        for (var y = 0; y < 2; y++)
        {
            var button = ui.Canvas.Root.Add(new UIButton($"b{x}{y}"));
            button.Place(Vector2.Zero, new Vector2(100 + x * 200, 100 + y * 200), new Vector2(120, 80));
            // Declared inside the loop body, so every handler captures its own name; capturing x
            // and y instead would leave all handlers reading the loops' final values.
            var name = button.Name;
            button.Clicked += () => clicks.Add(name);
            // Columns are added top to bottom, b00 first, and that makes b00 the group's starting
            // focus.
            group.Add(button);
            grid[x, y] = button;
        }

        ui.Layout();
    }

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(UINavigationCommand.Right, 0, 0, "b10")]
    [InlineData(UINavigationCommand.Down, 1, 0, "b11")]
    [InlineData(UINavigationCommand.Left, 1, 1, "b01")]
    [InlineData(UINavigationCommand.Up, 2, 1, "b20")]
    public void A_direction_moves_the_focus_to_the_nearest_control_that_way(UINavigationCommand command, int fromX, int fromY, string expected)
    {
        group.Focus(grid[fromX, fromY]);

        Assert.True(group.Apply(command));
        Assert.Equal(expected, group.Current!.Name);
        // The highlight must move with the focus: it is reparented to the new control, not merely
        // drawn over it.
        Assert.Same(group.Current, group.Highlight!.Parent);
    }

    [Fact]
    public void Left_at_a_rows_start_goes_to_nothing_far_below_it_and_down_still_reaches_it()
    {
        // The choice of matches: a row of cards and, at the screen's foot to the left, the Back button.
        var back = ui.Canvas.Root.Add(new UIButton("back"));
        back.Place(Vector2.Zero, new Vector2(40, 600), new Vector2(120, 60));
        group.Add(back);
        ui.Layout();

        // Back's centre is 60 px left of b00's but 500 px below it, so it lies far more down than
        // left and must not count as a match for Left.
        group.Focus(grid[0, 0]);
        Assert.False(group.Apply(UINavigationCommand.Left));
        Assert.Same(grid[0, 0], group.Current);

        // From b01 the same button is 300 px down and 60 px left, and nothing else lies below, so
        // Down has to accept the sideways offset.
        group.Focus(grid[0, 1]);
        Assert.True(group.Apply(UINavigationCommand.Down));
        Assert.Same(back, group.Current);
    }

    [Fact]
    public void Up_and_down_stop_at_a_short_control_that_starts_a_row_between_two_wide_ones()
    {
        // An options panel's rows: a wide drop-down, a small switch at the row's start, a wide button.
        var rows = new UIFocusGroup();
        UIButton Row(string name, float y, float width)
        {
            var control = ui.Canvas.Root.Add(new UIButton(name));
            // Left-aligned at x 1000, as the panel lines its controls up.
            control.Place(Vector2.Zero, new Vector2(1000f + width / 2f, y), new Vector2(width, 44f));
            rows.Add(control);
            return control;
        }

        // With left edges shared at 1000, the centres are at 1150, 1042 and 1150. Going from
        // camera to vibration is 108 px sideways but only 64 px down, so a test on centres alone
        // would reject the switch, or prefer layout 128 px straight below.
        Row("camera", 600f, 300f);
        Row("vibration", 664f, 84f);
        Row("layout", 728f, 300f);
        ui.Layout();

        var walked = new List<string>();
        foreach (var command in new[] { UINavigationCommand.Down, UINavigationCommand.Down, UINavigationCommand.Up, UINavigationCommand.Up })
        {
            // No Focus call comes first: the walk starts from camera, the first control added.
            Assert.True(rows.Apply(command));
            walked.Add(rows.Current!.Name);
        }

        Assert.Equal(["vibration", "layout", "vibration", "camera"], walked);
    }

    [Fact]
    public void The_focus_scrolls_a_list_to_the_control_it_moves_to_and_back()
    {
        // Four cards in a list that shows two and a half of them.
        var list = ui.Canvas.Root.Add(new UIScrollView("list"));
        list.Place(Vector2.Zero, new Vector2(1100f, 400f), new Vector2(200f, 250f));
        list.Content.SizeDelta = new Vector2(200f, 400f);
        var cards = new UIFocusGroup();
        for (var i = 0; i < 4; i++)
        {
            var card = list.Content.Add(new UIButton($"card{i}"));
            // Cards are 90 high at a pitch of 100: card2 covers 205 to 295 and card3 305 to 395 of
            // the content, both reaching past the 250 the window shows, so the focus can only be
            // in sight there if the list has scrolled.
            card.Place(Vector2.Zero, new Vector2(100f, 50f + i * 100f), new Vector2(180f, 90f));
            cards.Add(card);
        }

        ui.Layout();
        // Checks the whole height of the element against the viewport; the hundredth of a pixel
        // absorbs float rounding.
        bool InSight(UIElement e) => e.ScreenRect.Y >= list.Viewport.ScreenRect.Y - 0.01f
                                     && e.ScreenRect.Y + e.ScreenRect.Height <= list.Viewport.ScreenRect.Y + list.Viewport.ScreenRect.Height + 0.01f;

        for (var i = 0; i < 3; i++)
        {
            Assert.True(cards.Apply(UINavigationCommand.Down));
            // The scroll moves the content, and ScreenRect only shows it after the next layout.
            ui.Layout();
            Assert.True(InSight(cards.Current!), $"{cards.Current!.Name} at {cards.Current.ScreenRect} is out of {list.Viewport.ScreenRect}");
        }

        Assert.Equal("card3", cards.Current!.Name);
        for (var i = 0; i < 3; i++) Assert.True(cards.Apply(UINavigationCommand.Up));
        ui.Layout();
        Assert.Equal("card0", cards.Current!.Name);
        Assert.True(InSight(cards.Current));
        // Card0 begins 5 units below the content's top, so scrolling just far enough to reveal it
        // would rest at -5; exactly 0 demands the very top of the list.
        Assert.Equal(0f, list.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void At_the_edge_the_focus_stays_and_hidden_controls_are_passed_over()
    {
        group.Focus(grid[0, 0]);
        Assert.False(group.Apply(UINavigationCommand.Left));
        Assert.Equal("b00", group.Current!.Name);

        // With b10 hidden, Right from b00 must reach past the gap to b20, 400 px away, instead of
        // stopping.
        grid[1, 0].SetActive(false);
        ui.Layout();
        Assert.True(group.Apply(UINavigationCommand.Right));
        Assert.Equal("b20", group.Current!.Name);
    }

    [Fact]
    public void The_first_shown_control_has_the_focus_submit_clicks_it_and_back_asks_the_screen()
    {
        var backs = 0;
        group.Back += () => backs++;

        Assert.Equal("b00", group.Current!.Name);
        Assert.Empty(clicks);
        Assert.True(group.Apply(UINavigationCommand.Submit));
        Assert.True(group.Apply(UINavigationCommand.Back));

        Assert.Equal(["b00"], clicks);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void Left_and_right_change_a_slider_and_cycle_a_drop_down_instead_of_moving()
    {
        var slider = ui.Canvas.Root.Add(new UISlider("volume"));
        var dropdown = ui.Canvas.Root.Add(new UIDropdown("camera"));
        dropdown.SetOptions(["a", "b", "c"]);
        group.Add(slider);
        group.Add(dropdown);
        ui.Layout();

        group.Focus(slider);
        slider.Value = 0.5f;
        Assert.True(group.Apply(UINavigationCommand.Right));
        Assert.True(slider.Value > 0.5f);
        Assert.Same(slider, group.Current);

        group.Focus(dropdown);
        // Left from the first of three options wraps round to index 2, and the focus stays where
        // it was.
        Assert.True(group.Apply(UINavigationCommand.Left));
        Assert.Equal(2, dropdown.Value);
        Assert.Same(dropdown, group.Current);
    }

    [Fact]
    public void An_open_drop_down_takes_up_down_submit_and_back()
    {
        var dropdown = ui.Canvas.Root.Add(new UIDropdown("camera"));
        dropdown.SetOptions(["a", "b", "c"]);
        var picked = new List<int>();
        dropdown.ValueChanged += picked.Add;
        group.Add(dropdown);
        ui.Layout();
        group.Focus(dropdown);

        group.Apply(UINavigationCommand.Submit);
        Assert.True(dropdown.IsExpanded);
        // While the list is open, Down moves the choice inside it: two steps from index 0 reach 2,
        // and only Submit reports it through ValueChanged.
        group.Apply(UINavigationCommand.Down);
        group.Apply(UINavigationCommand.Down);
        group.Apply(UINavigationCommand.Submit);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], picked);

        group.Apply(UINavigationCommand.Submit);
        group.Apply(UINavigationCommand.Up);
        // Back closes the list and drops the step made by Up, so the value stays 2.
        group.Apply(UINavigationCommand.Back);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Same(dropdown, group.Current);
    }
}
