/*
 * Feeds marked-up strings to RichText.Parse and checks the codepoints left to show and the runs
 * that carry their size and colour. The Parse helper fills both lists and returns the visible
 * text, so a test calls it before it reads runs.
 */
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    private readonly List<int> codepoints = new();
    private readonly List<RichTextRun> runs = new();

    private string Parse(string text, float size = 20f)
    {
        RichText.Parse(text, size, Color.White, codepoints, runs, new List<float>(), new List<Color>());
        return string.Concat(codepoints.Select(c => char.ConvertFromUtf32(c)));
    }

    /// <summary>
    /// Closing a tag returns to the size around it, hence 20, 30, 10, 30, 20 for the nested case.
    /// An unknown tag, a negative size and a closing tag with nothing open stay in the text.
    /// </summary>
    [Theory]
    [InlineData("<size=45>00</size>.<size=45>00</size>", "00.00", "45,20,45")]
    [InlineData("<size=45>9.57</size>", "9.57", "45")]
    [InlineData("a<size=30>b<size=10>c</size>d</size>e", "abcde", "20,30,10,30,20")]
    [InlineData("x < y", "x < y", "20")]
    [InlineData("<b>bold</b>", "<b>bold</b>", "20")]
    [InlineData("<size=-3>no</size>", "<size=-3>no</size>", "20")]
    [InlineData("</size>", "</size>", "20")]
    [InlineData("", "", "")]
    public void Size_tags_split_the_text_into_runs_and_anything_else_is_shown_as_written(string text, string visible, string sizes)
    {
        Assert.Equal(visible, Parse(text));
        Assert.Equal(sizes, string.Join(",", runs.Select(r => r.Size.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        // The runs together cover the whole visible text; string length equals codepoints here
        // because no sample needs surrogate pairs.
        Assert.Equal(visible.Length, runs.Sum(r => r.Length));
    }

    [Fact]
    public void Colour_tags_take_hex_with_or_without_alpha_and_names_and_nest()
    {
        Parse("<color=#FF0000>r<color=#00FF0080>g</color></color><color=yellow>y</color>");
        Assert.Equal(new Color(1f, 0f, 0f, 1f), runs[0].Color);
        // Alpha 80 in hex is 128 of 255.
        Assert.Equal(new Color(0f, 1f, 0f, 128f / 255f), runs[1].Color);
        Assert.Equal(new Color(1f, 0.92f, 0.016f), runs[2].Color);
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_are_one_codepoint()
    {
        Assert.Equal("🏀中", Parse("🏀中"));
        // The ball takes two chars in the string, so three chars give two codepoints.
        Assert.Equal(2, codepoints.Count);
    }

    [Theory]
    [InlineData("<color=red>Lee</color>")]
    [InlineData("</color><size=90>{0}")]
    [InlineData("<lt>")]
    [InlineData("a<<b>>")]
    [InlineData("plain")]
    public void Escaped_text_shows_as_written_inside_a_coloured_run_and_restyles_nothing(string nickname)
    {
        Assert.Equal("[" + nickname + "] hi", Parse("<color=#00FF00>[" + RichText.Escape(nickname) + "]</color> hi"));
        Assert.Equal(new Color(0f, 1f, 0f), runs[0].Color);
        // The two brackets are in the green run as well, hence the 2; " hi" follows the closing
        // tag and falls outside it.
        Assert.Equal(nickname.Length + 2, runs[0].Length);
        Assert.All(runs, r => Assert.Equal(20f, r.Size));
    }
}
