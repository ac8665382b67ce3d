using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Keys and pads walking a screen: the focus moves to the control most nearly in the pressed direction.</summary>
public sealed class UIFocusGroupTests : IDisposable
{
    private readonly UiFixture ui = new();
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
            var name = button.Name;
            button.Clicked += () => clicks.Add(name);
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
        Assert.Same(group.Current, group.Highlight!.Parent);
    }

    [Fact]
    public void At_the_edge_the_focus_stays_and_hidden_controls_are_passed_over()
    {
        group.Focus(grid[0, 0]);
        Assert.False(group.Apply(UINavigationCommand.Left));
        Assert.Equal("b00", group.Current!.Name);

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
        group.Apply(UINavigationCommand.Down);
        group.Apply(UINavigationCommand.Down);
        group.Apply(UINavigationCommand.Submit);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], picked);

        group.Apply(UINavigationCommand.Submit);
        group.Apply(UINavigationCommand.Up);
        group.Apply(UINavigationCommand.Back);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Same(dropdown, group.Current);
    }
}
