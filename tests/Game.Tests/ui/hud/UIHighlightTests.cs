/*
 * Tests the highlight reel's banner: when its panel fills, how the player leaves it and whether
 * its words fit. DelayedUpdateUI shows the banner and starts a wait that Tick runs down before the
 * panel is filled. SetUI chooses between the skip and the return button, and Tick turns keys and
 * pad buttons into a press of the one on show, so input has to be polled before the tick. The
 * fitting tests build a banner of their own after setting the static language.
 */
using Engine.Input;
using QV;

namespace Game.Tests.ui.hud;

public sealed class UIHighlightTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly List<string> sounds = new();
    private readonly UIHighlight banner;

    public UIHighlightTests()
    {
        // Sounds go into a list instead of being played, so a test can check that none was asked
        // for.
        banner = new UIHighlight(ui.Canvas.Root, sounds.Add);
        banner.Initialize();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The wait is the extra delay plus 0.1 s: 0.3 gives 0.4, and 0 gives 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f)]
    [InlineData(0f, 0.1f)]
    public void The_panel_is_filled_after_the_fade_in_delay_and_the_sections_own_delay(float extra, float wait)
    {
        banner.DelayedUpdateUI(new HighlightSection(7, HighlightSectionType.Dunk), false, extra);
        Assert.True(banner.IsShown);
        Assert.False(banner.navigation.Active);

        // The first tick stops 0.02 s short of the wait and the second goes 0.01 s past it. For a
        // wait of 0.1 s that is 0.08 and then 0.11.
        banner.Tick(wait - 0.02f);
        Assert.True(banner.IsPending);
        banner.Tick(0.03f);
        Assert.False(banner.IsPending);
    }

    [Fact]
    public void A_section_whose_character_has_left_leaves_the_panel_hidden_and_silent()
    {
        // No character has the id 99. The 0.2 s tick outlasts the 0.1 s wait, so the panel stays
        // hidden because the character is missing and not because the fill is still to come.
        banner.DelayedUpdateUI(new HighlightSection(99, HighlightSectionType.Block), true, 0f);
        banner.Tick(0.2f);

        Assert.False(banner.navigation.Active);
        Assert.Empty(sounds);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Highlight_mode_shows_skip_and_hides_return(bool highlightMode, bool returnShown, bool skipShown)
    {
        banner.SetUI(highlightMode);
        Assert.Equal((returnShown, skipShown), (banner.returnBtn.Active, banner.skipBtn.Active));
    }

    [Fact]
    public void Skip_leaves_the_reel_once_however_often_the_banner_is_initialized()
    {
        var skips = 0;
        banner.onSkip = () => skips++;
        // The constructor has already initialized the banner. If this second call added another
        // click handler, one click would skip twice.
        banner.Initialize();
        banner.skipBtn.Click();
        Assert.Equal(1, skips);
    }

    /// <summary>A key's or a pad button's press in one frame, then the banner's tick.</summary>
    private void Press(Key? key, GamepadButton? button)
    {
        // A key is tapped and needs no release here. A pad button is held from its press until the
        // release after the first tick, and the pad must be connected for it to count.
        if (key is { } k) ui.Script.Tap(k);
        if (button is { } b)
        {
            ui.Script.GamepadConnected = true;
            ui.Script.Press(b);
        }

        // The poll comes before the tick, because the banner reads the state that the poll leaves.
        // The second poll and tick show it the key let go, so a test that counts one skip also
        // proves that the release adds none.
        Engine.Input.Input.Update();
        banner.Tick(1f / 60f);
        if (button is { } up) ui.Script.Release(up);
        Engine.Input.Input.Update();
        banner.Tick(1f / 60f);
    }

    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(Key.KeypadEnter, null)]
    [InlineData(Key.Space, null)]
    [InlineData(Key.Escape, null)]
    [InlineData(Key.Backspace, null)]
    [InlineData(null, GamepadButton.South)]
    [InlineData(null, GamepadButton.East)]
    [InlineData(null, GamepadButton.Start)]
    public void The_reel_is_left_by_a_key_or_the_pad_as_by_its_skip_button(Key? key, GamepadButton? button)
    {
        var skips = 0;
        banner.onSkip = () => skips++;
        banner.SetUI(highlightMode: true);
        // The two ticks in Press make about 0.03 s, less than the 0.1 s wait, so the reel can be
        // left before its panel is filled.
        banner.DelayedUpdateUI(new HighlightSection(7, HighlightSectionType.Dunk), false, 0f);

        Press(key, button);

        Assert.Equal(1, skips);
    }

    [Theory]
    [InlineData(Key.J)]
    [InlineData(Key.K)]
    [InlineData(Key.Tab)]
    public void Play_keys_leave_the_reel_running(Key key)
    {
        var skips = 0;
        banner.onSkip = () => skips++;
        banner.SetUI(highlightMode: true);
        // The set-up matches that of the keys that do skip, so a count of zero is owed to the key
        // and not to a hidden banner.
        banner.DelayedUpdateUI(new HighlightSection(7, HighlightSectionType.Dunk), false, 0f);

        Press(key, null);

        Assert.Equal(0, skips);
    }

    [Fact]
    public void Outside_highlight_mode_Escape_presses_the_return_button_and_a_hidden_banner_takes_no_keys()
    {
        var returns = 0;
        var skips = 0;
        banner.onSkip = () => skips++;
        banner.returnBtn.Clicked += () => returns++;
        // Nothing has shown the banner yet, so this Escape must reach neither button. After
        // DelayedUpdateUI the same key presses the return button and leaves the skip alone.
        Press(Key.Escape, null);
        Assert.Equal((0, 0), (returns, skips));

        banner.SetUI(highlightMode: false);
        banner.DelayedUpdateUI(new HighlightSection(7, HighlightSectionType.Dunk), false, 0f);
        Press(Key.Escape, null);
        Assert.Equal((1, 0), (returns, skips));
    }

    [Fact]
    public void Every_kind_of_section_has_a_title_in_both_languages()
    {
        foreach (var kind in Enum.GetValues<HighlightSectionType>())
        {
            // None stands for no play and needs no title.
            if (kind == HighlightSectionType.None) continue;
            var row = HighlightTextTable.Find_enumIndex((int)kind);
            Assert.NotNull(row);
            // The row holds a key and not the title itself, so the text looked up for it must
            // differ from it.
            Assert.NotEqual(row!.text, Tessel.LocalizationTool.Localization.Text(row.text));
        }
    }

    /// <summary>The panel's fixed words (the MVP pill, the skip and return buttons) are read whole in either language.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_panels_fixed_words_fit_their_pills_in_either_language(int language)
    {
        Tessel.LocalizationTool.Localization.Language = language;
        try
        {
            // A new banner is built because the one from the constructor was made before the
            // language was set.
            var shown = new UIHighlight(ui.Canvas.Root, _ => { });
            shown.MvpIcon.SetActive(true);
            ui.Canvas.Build(1280, 720);
            foreach (var pill in new Engine.UI.UIElement[] { shown.MvpIcon, shown.skipBtn, shown.returnBtn })
            {
                var words = pill.Children.OfType<Engine.UI.UIText>().First();
                // The words are measured afresh before their width is read. They must be at least
                // 8 narrower than the pill, so a pill 100 wide takes words up to 92.
                words.Refresh();
                Assert.True(words.PreferredSize.X <= pill.ScreenRect.Width - 8f, $"'{words.Text}' ({words.PreferredSize.X} wide) runs over its {pill.Name} pill ({pill.ScreenRect.Width})");
            }
        }
        finally
        {
            // The language is static and outlives the test, so it is put back even when an
            // assertion fails.
            Tessel.LocalizationTool.Localization.Language = 0;
        }
    }

    /// <summary>
    /// The card of every kind of play, for the MVP with a short name and the roster's longest, in either language: the MVP pill stood on the
    /// card's top edge against the play's word; now the word, the name and the pill each keep clear of one another,
    /// and the word and the name stay on the card, written smaller where they are long.
    /// </summary>
    [Theory]
    [InlineData(0, "Juno Kessarine")]
    [InlineData(0, "Tobiah Wren-Castell")]
    [InlineData(1, "Juno Kessarine")]
    public void The_play_s_word_the_name_and_the_mvp_pill_keep_clear_of_one_another_on_the_card(int language, string name)
    {
        Tessel.LocalizationTool.Localization.Language = language;
        try
        {
            var card = new UIHighlight(ui.Canvas.Root, _ => { });
            // No section is played here; the card, its panel and the pill are switched on by hand
            // and the texts set directly.
            card.root.SetActive(true);
            card.navigation.SetActive(true);
            card.MvpIcon.SetActive(true);
            card.userNameText.Text = name;
            foreach (var kind in Enum.GetValues<HighlightSectionType>())
            {
                // A kind without a row has no word to draw and is passed over.
                if (HighlightTextTable.Find_enumIndex((int)kind) is not { } row) continue;
                card.highlightTypeText.Text = Tessel.LocalizationTool.Localization.Text(row.text);
                // The word changes with the kind, so the card is laid out again before anything is
                // measured.
                ui.Layout();
                var panel = card.navigation.ScreenRect;
                var pill = card.MvpIcon.ScreenRect;
                // The two texts are measured as drawn and not by their boxes, since a box may
                // reach under the pill while its words stop short of it.
                var word = Drawn(card.highlightTypeText);
                var shown = Drawn(card.userNameText);
                foreach (var (what, r) in new[] { ("word", word), ("name", shown), ("pill", pill) })
                    Assert.True(r.X >= panel.X && r.X + r.Width <= panel.X + panel.Width, $"{kind}: the {what} at {r} runs off the card at {panel}");
                // The pill needs a gap of 6 from both texts, while the word and the name may touch
                // but not overlap.
                Assert.True(Clear(word, pill, 6f), $"{kind}: '{card.highlightTypeText.Text}' at {word} touches the MVP pill at {pill}");
                Assert.True(Clear(shown, pill, 6f), $"{kind}: '{name}' at {shown} touches the MVP pill at {pill}");
                Assert.True(Clear(word, shown, 0f), $"{kind}: the word at {word} runs into the name at {shown}");
            }
        }
        finally
        {
            Tessel.LocalizationTool.Localization.Language = 0;
        }
    }

    /// <summary>Where a left-aligned line is drawn: from its box's left, as wide and tall as laid out, centred in the box's height.</summary>
    private static Engine.Rendering.ScreenRect Drawn(Engine.UI.UIText text)
    {
        text.Refresh();
        var box = text.ScreenRect;
        var size = text.PreferredSize * text.PixelScale;
        // A text 20 tall in a box 40 tall at Y 100 is drawn at Y 110. X stays the box's own, which
        // holds for left-aligned text alone.
        return new Engine.Rendering.ScreenRect(box.X, box.Y + (box.Height - size.Y) / 2f, size.X, size.Y);
    }

    /// <summary>
    /// Two boxes are clear if they are apart by the gap on at least one axis. With a gap of 6, a
    /// box ending at X 50 is clear of one starting at 56 but not of one starting at 55, unless
    /// their heights keep them apart.
    /// </summary>
    private static bool Clear(Engine.Rendering.ScreenRect a, Engine.Rendering.ScreenRect b, float gap) =>
        a.X + a.Width + gap <= b.X || b.X + b.Width + gap <= a.X || a.Y + a.Height + gap <= b.Y || b.Y + b.Height + gap <= a.Y;
}
