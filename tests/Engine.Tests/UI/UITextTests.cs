/*
 * Checks how UIText breaks, aligns, shrinks and colours its glyphs, read back from the canvas's
 * draw list and PreferredSize. The fixture's font gives round numbers: a Latin glyph is 0.6 of the
 * font size wide, a Chinese one the full size, and a line as high as the size. The Text helper
 * adds a label and lays it out at once; tests that change the label afterwards call ui.Layout()
 * again before reading.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UITextTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    private UIText Text(string text, Vector2 size, UITextAlignment alignment = UITextAlignment.UpperLeft, float fontSize = 20f)
    {
        var label = ui.Canvas.Root.Add(new UIText("t", text) { Font = ui.Font, FontSize = fontSize, Alignment = alignment });
        label.Place(Vector2.Zero, Vector2.Zero, size);
        // With anchor, position and pivot all zero, a glyph's Destination equals its offset inside
        // the label.
        label.Pivot = Vector2.Zero;
        ui.Layout();
        return label;
    }

    [Fact]
    public void Each_visible_character_but_a_space_is_one_glyph_draw_and_wide_characters_take_a_whole_square()
    {
        var label = Text("ab 中文", new Vector2(400f, 40f));
        // The space draws nothing but still adds its 12 px to the width below.
        Assert.Equal(4, ui.Canvas.DrawList.Count);
        // 20 px font: Latin glyphs 12 px wide, the two Chinese ones 20 px each.
        Assert.Equal(3 * 12f + 2 * 20f, label.PreferredSize.X, 3);
    }

    [Theory]
    [InlineData(UITextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(UITextAlignment.MiddleCenter, 140f, 30f)]
    [InlineData(UITextAlignment.LowerRight, 280f, 60f)]
    public void Alignment_places_the_line_in_the_rectangle(UITextAlignment alignment, float x, float y)
    {
        Text("abcdefghij", new Vector2(400f, 80f), alignment);
        // Ten letters make a line of 120 by 20, leaving 280 by 60 free in the rectangle: all of it
        // goes before the line for LowerRight, half for MiddleCenter.
        Assert.Equal(x, ui.Canvas.DrawList[0].Destination.X, 2);
        Assert.Equal(y, ui.Canvas.DrawList[0].Destination.Y, 2);
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_drops_the_space_at_the_break()
    {
        var label = Text("aaaa bbbb cccc", new Vector2(130f, 200f));
        label.Wrap = true;
        label.Text = "aaaa bbbb cccc";
        label.FontSize = 21f;
        ui.Layout();
        // Glyphs of one size on one line share their top, so the distinct Y values count the
        // lines.
        var rows = Enumerable.Range(0, ui.Canvas.DrawList.Count).Select(i => ui.Canvas.DrawList[i].Destination.Y).Distinct().Count();
        Assert.Equal(12, ui.Canvas.DrawList.Count);
        // At size 21 a letter takes 12.6 px: two words with their space need 113.4 and fit in 130,
        // a third would make 176.4 and moves down.
        Assert.Equal(2, rows);
        Assert.True(label.PreferredSize.X <= 130f);
    }

    [Theory]
    [InlineData("aaaa bbbb cccc dddd eeee")] // three lines at its size: too high
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijklmnopq")] // one word broken over more lines than the cell holds
    [InlineData("中文中文中文中文中文中文中文中文中文")] // East Asian, broken anywhere
    public void A_text_with_a_smallest_size_shrinks_until_it_fits_its_cell_and_one_without_overflows(string words)
    {
        var cell = new Vector2(130f, 50f);
        var label = Text(words, cell);
        label.Wrap = true;
        ui.Layout();
        // First shows that the text overflows at full size: a 50 px cell holds two 20 px lines,
        // and these texts need three or more.
        Assert.True(label.PreferredSize.X > cell.X + 0.5f || label.PreferredSize.Y > cell.Y + 0.5f);

        label.MinFontSize = 10f;
        ui.Layout();
        Assert.InRange(label.PreferredSize.X, 1f, cell.X + 0.5f);
        Assert.InRange(label.PreferredSize.Y, 1f, cell.Y + 0.5f);
        // The smallest scale is 10 / 20 = 0.5. Three lines of words fit at about 50 / 3 = 16.7 px,
        // a scale near 0.83.
        Assert.InRange(label.FitScale, 0.5f, 0.99f);
    }

    [Fact]
    public void A_text_that_fits_keeps_its_size_and_one_that_cannot_stops_at_the_smallest()
    {
        var fits = Text("aaaa bbbb", new Vector2(130f, 50f));
        fits.Wrap = true;
        fits.MinFontSize = 10f;
        ui.Layout();
        Assert.Equal(1f, fits.FitScale);

        // Wrap stays off here, which matters: on one line sixty letters still need 360 px at size
        // 10, while wrapped they would fit as three lines of up to 21.
        var never = Text(new string('a', 60), new Vector2(130f, 50f));
        never.MinFontSize = 10f;
        ui.Layout();
        Assert.Equal(0.5f, never.FitScale, 3);
    }

    [Fact]
    public void A_size_tag_makes_its_glyphs_larger_and_the_line_as_high_as_its_largest_run()
    {
        var label = Text("a<size=40>b</size>", new Vector2(400f, 100f), UITextAlignment.UpperLeft);
        Assert.Equal(2, ui.Canvas.DrawList.Count);
        // The tagged glyph is 40 * 0.6 = 24 px wide.
        Assert.Equal(24f, ui.Canvas.DrawList[1].Destination.Width, 3);
        Assert.Equal(40f, label.PreferredSize.Y, 3);
        // Both sit on the line's foot.
        Assert.Equal(ui.Canvas.DrawList[0].Destination.Y + ui.Canvas.DrawList[0].Destination.Height, ui.Canvas.DrawList[1].Destination.Y + ui.Canvas.DrawList[1].Destination.Height, 3);
    }

    [Fact]
    public void Without_a_font_a_text_draws_nothing_and_does_not_fail()
    {
        var label = ui.Canvas.Root.Add(new UIText("t", "hello"));
        // A label without its own Font falls back to this static default, so it has to be cleared
        // for the text to be left with none.
        UIFont.Default = null;
        ui.Layout();
        Assert.Equal(0, ui.Canvas.DrawList.Count);
        Assert.Equal(Vector2.Zero, label.PreferredSize);
    }

    [Fact]
    public void A_branch_fade_multiplies_the_text_colour()
    {
        var group = ui.Canvas.Root.Add(new UIElement("g") { Alpha = 0.5f });
        group.Stretch();
        group.Add(new UIText("t", "a") { Font = ui.Font, Color = new Color(1f, 1f, 1f, 0.8f) }).Stretch();
        ui.Layout();
        // The parent's alpha and the colour's own multiply: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, ui.Canvas.DrawList[0].Color.A, 4);
    }
}
