/*
 * Builds HUD pieces on the fixture's canvas, lays them out and compares their rectangles on the
 * screen. The pieces are made without a match running, so a test switches on by hand those it
 * needs to see. Text widths are known only after a layout, so where a piece places itself by its
 * words the test lays out, ticks the piece and lays out again before it measures.
 */
using Engine.Rendering;
using QV;

namespace Game.Tests.ui.hud;

/// <summary>Pieces of the play HUD that stand near one another keep clear of one another and of the screen's edges.</summary>
public sealed class HudLayoutTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Y grows downward, so the bottom edge is the larger Y: a box at 100 that is 30 tall ends at
    /// 130.
    /// </summary>
    private static float Bottom(ScreenRect r) => r.Y + r.Height;

    /// <summary>The HUD scales with the height: a narrower screen keeps a smaller share of the chosen button size.</summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(800, 600, 0.75f)]
    [InlineData(1280, 1024, 0.75f)]
    [InlineData(1280, 800, 0.9f)]
    public void The_buttons_keep_less_of_their_size_on_a_narrower_screen(int width, int height, float share) =>
        Assert.Equal(share, PlayUIController.ShareFor((float)width / height), 3);

    /// <summary>The chat lines stand under the left column too, where the banner covered their first line.</summary>
    [Fact]
    public void The_skill_banner_slides_in_under_the_left_column_s_buttons_and_over_the_chat_lines()
    {
        var board = new UIBulletinBoard(ui.Canvas.Root);
        var lesson = new UITutorialTaskStrip(ui.Canvas.Root, HudWidgets.Sprite, null);
        // The task strip, the banner and the first chat line are made active here because no
        // lesson, skill or message does it in this test.
        lesson.root.SetActive(true);
        var banner = new UISkillName(ui.Canvas.Root, MatchScope.Current);
        var chat = new UIChatView(ui.Canvas.Root, MatchScope.Current);
        banner.controllerRect.SetActive(true);
        chat.chatViewListThreadList[0].root.SetActive(true);
        ui.Layout();

        var shown = banner.controllerRect.ScreenRect;
        // The banner's top is held against the bottoms of the two pieces above it, and its own
        // bottom against the chat line's top, so it is bounded from both sides.
        Assert.True(shown.Y >= Bottom(board.skillsButton.ScreenRect), $"banner at {shown}, SKILLS at {board.skillsButton.ScreenRect}");
        Assert.True(shown.Y >= Bottom(lesson.root.ScreenRect), $"banner at {shown}, the tutorial's task strip at {lesson.root.ScreenRect}");
        var line = chat.chatViewListThreadList[0].root.ScreenRect;
        Assert.True(Bottom(shown) <= line.Y, $"banner at {shown}, the first chat line at {line}");
    }

    [Fact]
    public void A_cooling_skill_s_name_under_its_icon_stays_on_the_screen()
    {
        var strip = new UICooldownTime(ui.Canvas.Root);
        // No skill is cooling here, so the strip's holder has to be switched on along with the
        // icon inside it.
        strip.content.Parent!.SetActive(true);
        var icon = new UICooldownTimeElement(strip.content);
        icon.root.SetActive(true);
        icon.label.Text = "Drive-in";
        ui.Layout();

        Assert.True(Bottom(icon.label.ScreenRect) <= ui.Canvas.Root.ScreenRect.Height, $"name at {icon.label.ScreenRect}");
    }

    [Fact]
    public void Two_cooling_skills_side_by_side_keep_their_names_apart()
    {
        var strip = new UICooldownTime(ui.Canvas.Root);
        strip.content.Parent!.SetActive(true);
        var icons = new List<UICooldownTimeElement>();
        foreach (var name in new[] { "Double Steal", "Lightning Steal", "Drive-in" })
        {
            var icon = new UICooldownTimeElement(strip.content);
            icon.root.SetActive(true);
            icon.label.Text = name;
            icons.Add(icon);
        }

        // The names are measured at a layout; the next frame spaces the icons by them.
        ui.Layout();
        strip.Tick(1f / 60f);
        ui.Layout();
        for (var i = 1; i < icons.Count; i++)
        {
            var (a, b) = (icons[i - 1].label, icons[i].label);
            // The gap runs from centre to centre, and two centred names stay apart if it is at
            // least half the sum of their widths: names 80 and 60 wide need 70. The width comes
            // from PreferredSize, since a name may be wider than its label's box.
            var gap = b.ScreenRect.X + b.ScreenRect.Width * 0.5f - (a.ScreenRect.X + a.ScreenRect.Width * 0.5f);
            Assert.True(gap >= (a.PreferredSize.X + b.PreferredSize.X) * 0.5f, $"'{a.Text}' and '{b.Text}' run into each other ({gap} apart)");
        }
    }

    [Theory]
    [InlineData("Drive-in", 13f)]
    [InlineData("切入", 13f * HudWidgets.WideCaptionScale)]
    [InlineData("", 13f)]
    public void A_caption_in_wide_glyphs_is_drawn_larger(string words, float size)
    {
        var caption = HudWidgets.Label(ui.Canvas.Root, "Caption", "", 13f);
        // The caption starts empty at 13, so both the words and the size checked below come from
        // this call. Empty words hold no wide glyph and keep the plain size.
        HudWidgets.SetCaption(caption, words, 13f);
        Assert.Equal((words, size), (caption.Text, caption.FontSize));
    }

    /// <summary>
    /// The banner after a basket: the words alone stand in its middle, and the words with the digits that follow them
    /// stand there together, the digits clear of the words, in either language.
    /// </summary>
    [Theory]
    [InlineData(0, GameAnalyzer.ScoreState.FirstScore, 2)]
    [InlineData(1, GameAnalyzer.ScoreState.FirstScore, 2)]
    [InlineData(0, GameAnalyzer.ScoreState.ThreePoint, 3)]
    [InlineData(0, GameAnalyzer.ScoreState.Leading, 6)]
    [InlineData(1, GameAnalyzer.ScoreState.Leading, 6)]
    [InlineData(0, GameAnalyzer.ScoreState.Chasing, 12)]
    [InlineData(1, GameAnalyzer.ScoreState.Chasing, 12)]
    public void The_score_banner_s_words_and_digits_stand_together_in_its_middle(int language, GameAnalyzer.ScoreState state, int difference)
    {
        // The language is chosen before the banner is built and shown, so that its words come out
        // in that language.
        Tessel.LocalizationTool.Localization.Language = language;
        var banner = new UIScoreText(ui.Canvas.Root, MatchScope.Current);
        banner.Initialize();
        banner.Show(1, state, difference);
        ui.Layout();
        // The tick places words and digits by the widths the first layout measured; the second
        // layout then turns those places into screen positions.
        banner.Tick(1f / 60f);
        ui.Layout();

        // Parts the state leaves inactive drop out, so words alone give one span. The order, words
        // before digits, matters: the checks below take the list as running from left to right.
        var texts = new[] { banner.caption, banner.number, banner.number2 }.Where(t => t.Active).ToList();
        // PreferredSize is in layout units and PixelScale turns it into screen pixels. A text 40
        // wide at scale 2, centred on 100, spans 60 to 140.
        var spans = texts.Select(t => (Left: t.ScreenCenter.X - t.PreferredSize.X * t.PixelScale / 2f, Right: t.ScreenCenter.X + t.PreferredSize.X * t.PixelScale / 2f)).ToList();
        // A text of no width would sit in the middle and pass the next check, so the words must
        // first have some width.
        Assert.True(spans[0].Right > spans[0].Left, $"no words laid out for {state}");
        // The middle of the whole group, from the first part's left to the last part's right, may
        // differ from the banner's by one pixel. Neighbours may overlap by half a pixel, to allow
        // for rounding.
        var middle = (spans[0].Left + spans[^1].Right) / 2f;
        Assert.InRange(middle - banner.image.ScreenCenter.X, -1f, 1f);
        for (var i = 1; i < spans.Count; i++)
            Assert.True(spans[i].Left >= spans[i - 1].Right - 0.5f, $"'{texts[i].Text}' runs into '{texts[i - 1].Text}': {spans[i]} after {spans[i - 1]}");
    }
}
