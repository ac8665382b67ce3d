/*
 * Exercises the three ways a name is shortened: Cut by a count of characters, Fit by the width of
 * one name, and FitLines by the room of each line of a filled format. Widths come from the default
 * font, so the line tests state rules instead of expected texts. For that, Shown reads the names
 * back out of the finished text and SameLine tells which of them competed for the same room.
 */
using Engine.UI;
using QV;

namespace Game.Tests.ui.widgets;

/// <summary>A name too long for its place is cut with an ellipsis, by its length or by the width it has.</summary>
public sealed class LongNamesTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// A cut name keeps one character less than the length before its ellipsis: "Fever Dash" at 4
    /// keeps "Fev", and "Double Steal", 12 characters, at 11 keeps 10. A name exactly as long as
    /// the length stays whole.
    /// </summary>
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
            // Cut keeps length - 1 characters, so adding 2 to the number now kept asks for one
            // more: with 10 kept, Cut gets 12 and keeps 11. That longer cut must overflow, which
            // proves the fit was the longest possible.
            var longer = LongNames.Cut(name, shown.Length - LongNames.Ellipsis.Length + 2);
            Assert.True(Width(longer) > room, $"'{longer}' would have fitted too");
        }

        float Width(string line) => line.Sum(ch => font.Advance(ch, size));
    }

    public static TheoryData<string, string[], float> Lines => new()
    {
        // Room for all: the names whole.
        { "%s vs %s", ["Mo", "Lea"], 300f },
        // One long name beside short ones: only it is cut.
        { "%s, %s, %s", ["Mo", "WWWWWWWWWWWWWWWWWWWW", "Lea"], 260f },
        // Six long names over two lines: each line shares its room out.
        { "%s, %s, %s\nvs %s, %s, %s", ["xX_ShadowBaller_Xx12", "CrossoverKing_2026ab", "Alley-Oop-Architect1",
            "Three-Point-Machine7", "WWWWWWWWWWWWWWWWWWWW", "FadeawayFromDowntown"], 400f },
        // A format with more places than names: the missing ones empty.
        { "%s vs %s", ["Bartholomew_Oyelaru2"], 120f },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Names_fitted_on_lines_keep_each_line_in_the_room_and_cut_only_the_widest(string format, string[] names, float room)
    {
        var font = UIFont.Default!;
        const float size = 16f;

        var text = LongNames.FitLines(format, names, font, size, room);

        var lines = text.Split('\n');
        Assert.Equal(format.Split('\n').Length, lines.Length);
        foreach (var line in lines) Assert.True(font.Width(line, size) <= room, $"'{line}' is {font.Width(line, size)} wide, past {room}");
        var shown = Shown(format, text);
        // Splitting gives one piece more than there are places: "%s vs %s" falls into "", " vs "
        // and "", so two places.
        Assert.Equal(format.Split("%s").Length - 1, shown.Count);
        for (var i = 0; i < shown.Count; i++)
        {
            if (i >= names.Length)
            {
                Assert.Equal("", shown[i]);
                continue;
            }

            if (shown[i] == names[i]) continue;
            // A cut name keeps its beginning, and none on its line that stayed whole was wider than it was cut to.
            Assert.EndsWith(LongNames.Ellipsis, shown[i]);
            Assert.StartsWith(shown[i][..^LongNames.Ellipsis.Length], names[i]);
            // Only whole names on the same line are compared, as each line has its own room. Two W
            // widths of slack are allowed because a cut drops whole letters and can end short of
            // the width available.
            for (var j = 0; j < names.Length; j++)
                if (j != i && shown[j] == names[j] && SameLine(format, i, j))
                    Assert.True(font.Width(names[j], size) <= font.Width(shown[i], size) + font.Width("WW", size), $"{names[j]} whole beside {shown[i]}");
        }
    }

    [Fact]
    public void Names_with_no_room_at_all_keep_their_first_letter_and_the_fit_ends()
    {
        var font = UIFont.Default!;

        // One letter and the ellipsis is the least a name is cut to, even when the line has no
        // room for that; the shortening must stop there instead of looping on.
        var text = LongNames.FitLines("%s, %s", ["Bartholomew_Oyelaru2", "WWWWWWWWWWWWWWWWWWWW"], font, 16f, 10f);

        Assert.Equal("B..., W...", text);
    }

    [Fact]
    public void A_name_of_any_length_is_fitted_at_once_from_its_first_letters()
    {
        var font = UIFont.Default!;
        var clock = System.Diagnostics.Stopwatch.StartNew();

        // The time limit below fails a fit that measures the whole 100,000 letters again for each
        // letter it drops.
        var text = LongNames.FitLines("%s vs %s", [new string('M', 100_000), "Lea"], font, 16f, 200f);

        Assert.True(clock.ElapsedMilliseconds < 500, $"{clock.ElapsedMilliseconds} ms");
        Assert.Matches("^M+\\.\\.\\. vs Lea$", text);
        Assert.True(font.Width(text, 16f) <= 200f, text);
    }

    /// <summary>
    /// Without a font there is no width to measure, so the room of 10 has no effect.
    /// </summary>
    [Fact]
    public void Names_fitted_with_no_font_are_filled_in_whole() =>
        Assert.Equal("Bartholomew_Oyelaru2 vs Mo", LongNames.FitLines("%s vs %s", ["Bartholomew_Oyelaru2", "Mo"], null, 16f, 10f));

    // The names as the text shows them, read back between the format's fixed pieces.
    private static List<string> Shown(string format, string text)
    {
        // Each place becomes a lazy group between the escaped fixed pieces, so a name ends at the
        // first match of the piece after it. A test name that itself contains ", " or " vs " would
        // be read back wrongly.
        var pattern = "^" + string.Join("(.*?)", format.Split("%s").Select(System.Text.RegularExpressions.Regex.Escape)) + "$";
        var match = System.Text.RegularExpressions.Regex.Match(text, pattern, System.Text.RegularExpressions.RegexOptions.Singleline);
        Assert.True(match.Success, $"'{text}' does not follow '{format}'");
        return match.Groups.Cast<System.Text.RegularExpressions.Group>().Skip(1).Select(g => g.Value).ToList();
    }

    private static bool SameLine(string format, int a, int b)
    {
        var pieces = format.Split("%s");
        // A place's line is the number of line breaks in the pieces before it. In "%s, %s\nvs %s"
        // places 0 and 1 count none and place 2 counts one.
        int Line(int slot) => pieces.Take(slot + 1).Sum(p => p.Count(c => c == '\n'));
        return Line(a) == Line(b);
    }
}
