using Engine.UI;
using QV;

namespace Game.Tests.ui.widgets;

/// <summary>A name too long for its place is cut with an ellipsis, by its length or by the width it has.</summary>
public sealed class LongNamesTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData("Fever Dash", 4, "Fev...")]
    [InlineData("Dash", 4, "Dash")]
    [InlineData("Double Steal", 11, "Double Ste...")]
    public void A_long_skill_name_is_cut_with_an_ellipsis(string name, int length, string shown) =>
        Assert.Equal(shown, LongNames.Cut(name, length));

    [Theory]
    [InlineData("Mo")]
    [InlineData("WWWWWWWWWWWWWWWWWWWW")]
    [InlineData("Bartholomew_Oyelaru2")]
    public void A_name_fitted_to_a_width_is_whole_where_it_fits_and_cut_to_the_longest_that_does(string name)
    {
        var font = UIFont.Default!;
        const float size = 16f;
        const float room = 170f;

        var shown = LongNames.Fit(name, font, size, room);

        Assert.True(Width(shown) <= room, $"'{shown}' is {Width(shown)} wide, past {room}");
        if (Width(name) <= room) Assert.Equal(name, shown);
        else
        {
            Assert.EndsWith(LongNames.Ellipsis, shown);
            var longer = LongNames.Cut(name, shown.Length - LongNames.Ellipsis.Length + 2);
            Assert.True(Width(longer) > room, $"'{longer}' would have fitted too");
        }

        float Width(string line) => line.Sum(ch => font.Advance(ch, size));
    }
}
