/*
 * Checks how labels made from Lua cope with text that is too wide, either by shortening names
 * through FitNames or by scaling the text down at layout. Chunks build a label in a Lua global,
 * and the tests fetch the object behind it to measure with its font. Widths are measured at run
 * time, so the expectations do not depend on one font's metrics.
 */
using System.Globalization;
using Engine.UI;
using Game.Tests.ui;
using QV;

namespace Game.Tests.app.lua.bindings;

/// <summary>What the lobby scripts make of the UI toolkit's texts, called from Lua.</summary>
public sealed class UIBindingsTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly BindingsLua lua = new();

    public void Dispose()
    {
        lua.Dispose();
        ui.Dispose();
    }

    private const string Whole = "Bartholomew_Oyelaru vs Three-Point-Machine";

    /// <summary>
    /// The chunk must assign the global named label, since that is the one read back.
    /// </summary>
    private UIText Label(string chunk)
    {
        lua.Run(chunk);
        return lua.Object<UIText>("label")!;
    }

    [Theory]
    [InlineData(16, true)]
    [InlineData(0, false)]
    public void A_labels_names_are_fitted_at_the_smallest_size_it_may_shrink_to(int smallest, bool whole)
    {
        var label = Label($"label = UI.Text(nil, 'Entry', '', 24); label.minFontSize = {smallest}");
        var font = label.Font ?? UIFont.Default!;
        // Room for the names whole at 20, between the smallest size and the label's own.
        var room = font.Width(Whole, 20f);

        lua.Run($"assert(label.minFontSize == {smallest}, 'minFontSize reads back ' .. tostring(label.minFontSize))");
        // An invariant number matters here: a decimal comma would split room into two Lua
        // arguments.
        var text = lua.Text($"label:FitNames('%s vs %s', {{ 'Bartholomew_Oyelaru', 'Three-Point-Machine' }}, {room.ToString(CultureInfo.InvariantCulture)})")!;

        // With a smallest size of 16 the text is judged at 16 and fits a room measured at 20; with
        // 0 there is no shrinking, so it is judged at 24 and must be cut.
        var size = smallest > 0 ? smallest : 24f;
        Assert.True(font.Width(text, size) <= room, $"'{text}' past {room} at {size}");
        Assert.Equal(whole, text == Whole);
        if (!whole) Assert.Contains(LongNames.Ellipsis, text);
    }

    [Fact]
    public void A_label_given_no_names_or_no_room_gives_the_format_back_filled_with_what_it_has()
    {
        Assert.Equal(" vs ", lua.Text("UI.Text(nil, 'Entry', '', 20):FitNames('%s vs %s')"));
        // With zero room the name is still not emptied: its first letter and the ellipsis remain.
        // The second name is missing and becomes empty.
        Assert.Equal("L... vs ", lua.Text("UI.Text(nil, 'Entry', '', 20):FitNames('%s vs %s', { 'Lea-Marie' }, 0)"));
    }

    [Fact]
    public void A_label_shrinks_a_text_too_wide_for_it_down_to_its_smallest_size()
    {
        var label = Label($"label = UI.Text(nil, 'Entry', '{Whole}', 24); label.minFontSize = 16; label:SetSize(300, 48)");
        ui.Canvas.Root.Add(label);
        ui.Layout();

        // The effective size is the scale times 24. A top of 23 proves that shrinking happened,
        // and 16 is the floor set in the chunk.
        Assert.InRange(label.FitScale * label.FontSize, 16f, 23f);
    }
}
