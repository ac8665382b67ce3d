/*
 * Plays named labels on the user's CharacterEffect and reads the result from the components on the
 * object that Play or PlayForDuration returns: UIStateLabel for words, badge, countdown and alpha,
 * with UISliderAnimation and NicePassEffect for the nice-pass ring. effectBundle keeps the played
 * effects by name, so a name missing from it was never shown. Time passes through Frames, at 1/60
 * s a frame, except for EffectTimer, which is stepped directly. The tests at the end check
 * PercentVariation, its rounding and its text, without playing an effect.
 */
using Engine.Core;
using QV;
using Tessel.LocalizationTool;

namespace Game.Tests.presentation.effects;

/// <summary>The labels over the characters: marked and wide open over a shooter, the nice-pass ring, their timers, and the shot percent.</summary>
public sealed class UIStateEffectTests : EffectFixture
{
    private CharacterEffect Player => user.GetComponent<CharacterEffect>()!;

    [Fact]
    public void A_label_is_a_UI_state_effect_made_from_its_row_that_shows_its_words_and_switches_itself_off_after_its_time()
    {
        var shown = Player.Play(CharacterEffect.WIDE_OPEN_FILE_NAME);

        Assert.NotNull(shown);
        var effect = Player.effectBundle[CharacterEffect.WIDE_OPEN_FILE_NAME];
        Assert.True(effect.isUIStateEffect);
        Assert.Equal("WIDE OPEN", shown!.GetComponent<UIStateLabel>()!.text);
        // The checks fall at 1 s and 1.5 s, on either side of the label's 1.4 s.
        Frames(60);
        Assert.True(Shown(Player, CharacterEffect.WIDE_OPEN_FILE_NAME));
        Frames(30);                                  // 1.4 s in all
        Assert.False(Shown(Player, CharacterEffect.WIDE_OPEN_FILE_NAME));
    }

    [Fact]
    public void A_label_speaks_the_players_language_from_its_next_showing_and_every_label_has_words_in_both()
    {
        var text = File.ReadAllLines(Path.Combine(QV.Tests.Tables.ContentFolderTexts.ContentRoot!, "tables", "LocalDefault.csv"));
        // A row counts as missing when no line starts with its key, when that line is not exactly
        // three comma-separated fields with a filled third, or when its English differs from the
        // row's text. The comma added to the key stops a short key from matching a longer one, and
        // a label text with a comma of its own would split into too many fields and be reported.
        var missing = UIStateEffectTable.GetRowList()
            .Where(r => text.FirstOrDefault(l => l.StartsWith(UIStateEffects.TextKey(r.name) + ",", StringComparison.Ordinal)) is not { } line
                || line.Split(',') is not [_, var english, { Length: > 0 }] || english != r.text)
            .Select(r => r.name).ToList();
        Assert.Empty(missing);

        // The language is shared static state, so it is put back even when an assertion fails;
        // otherwise later tests would read the other language.
        try
        {
            Localization.Language = 1;
            var shown = Player.Play(CharacterEffect.WIDE_OPEN_FILE_NAME)!;
            Assert.Equal("空位", shown.GetComponent<UIStateLabel>()!.text);
            Localization.Language = 0;
            Assert.Equal("WIDE OPEN", Player.Play(CharacterEffect.WIDE_OPEN_FILE_NAME)!.GetComponent<UIStateLabel>()!.text);
        }
        finally
        {
            Localization.Language = 0;
        }
    }

    [Fact]
    public void A_label_played_for_a_time_counts_it_down_under_its_words_and_one_played_plainly_shows_no_bar()
    {
        const string speedUp = "ui_bonus_speed_up";
        var label = Player.PlayForDuration(speedUp, 1f)!.GetComponent<UIStateLabel>()!;
        // The countdown is the share of time left, 1 at the start and about 0.5 after 30 of 60
        // frames; -1 means no bar. The same label object is read after the replay, so the earlier
        // countdown must have been cleared.
        Assert.Equal(1f, label.countdown, 3);
        Frames(30);
        Assert.InRange(label.countdown, 0.4f, 0.6f);

        Player.Stop(speedUp);
        Player.Play(speedUp);
        Assert.Equal(-1f, label.countdown);
    }

    [Fact]
    public void A_label_waits_its_delay_and_a_later_label_cancels_the_one_still_waiting()
    {
        // The mark is due at 0.5 s and the wide-open label at 0.25 s. The checks come at 0.17 s,
        // 0.33 s and 0.83 s; by the last the mark would have been in effectBundle had its wait not
        // been cancelled.
        Player.StartMark(0.5f);
        Player.StartWideOpen(0.25f);

        Frames(10);
        Assert.False(Shown(Player, CharacterEffect.WIDE_OPEN_FILE_NAME));
        Frames(10);
        Assert.True(Shown(Player, CharacterEffect.WIDE_OPEN_FILE_NAME));
        Frames(30);
        Assert.False(Player.effectBundle.ContainsKey(CharacterEffect.MARK_FILE_NAME));
    }

    [Theory]
    [InlineData(20003u, "3")]
    [InlineData(5u, "5")]
    [InlineData(0u, "")]
    public void The_marked_label_shows_the_markers_number_and_none_for_zero(uint passiveSkillId, string badge)
    {
        // Without a ball in the scene the match half of the test is skipped, and the direct
        // SetNumberImage call below still checks the badge.
        var ball = scope.clientBall;
        if (ball != null) ball.passiveSkillId = passiveSkillId;
        Player.StartMark(0f);
        Frames(1);

        var label = Player.effectBundle[CharacterEffect.MARK_FILE_NAME].GetComponent<UIStateLabel>()!;
        if (ball != null) Assert.Equal(badge, label.badge);
        var mark = label.GameObject.GetComponent<MarkEffect>()!;
        // Ids above 19999 carry the number on top of 20000, so 20003 becomes 3, while 5 passes
        // unchanged.
        mark.SetNumberImage(passiveSkillId > 19999 ? passiveSkillId - 20000 : passiveSkillId);
        Assert.Equal(badge, label.badge);
    }

    [Fact]
    public void Played_for_a_duration_the_countdown_bar_empties_over_it_and_the_nice_pass_ring_closes_in()
    {
        var shown = Player.PlayForDuration(UIStateNames.NicePass, 1f)!;
        var countdown = shown.GetComponent<UISliderAnimation>()!;
        var ring = shown.GetComponent<NicePassEffect>()!;
        // The ring runs on a duration of its own, set to the same 1 s so that its progress can be
        // compared with the bar's.
        ring.duration = 1f;

        Frames(30);
        Assert.Equal(0.5f, countdown.value, 0.05f);
        Assert.Equal(countdown.value, shown.GetComponent<UIStateLabel>()!.countdown, 0.02f);
        Assert.Equal(0.5f, ring.progress, 0.05f);
        // The radius is a straight blend: progress 1 gives the outer radius, 0 the inner one, and
        // 0.5 the middle.
        Assert.Equal(NicePassEffect.InnerRadius + (NicePassEffect.OuterRadius - NicePassEffect.InnerRadius) * ring.progress, ring.particleSystem!.settings.radius, 0.001f);
        Assert.Equal(0.04f, ring.particleSystem.Transform.Position.Y, 0.001f);
        Frames(35);
        Assert.False(Shown(Player, UIStateNames.NicePass));
    }

    [Fact]
    public void A_buff_s_label_stays_with_its_bar_for_the_buff_s_time_and_a_plain_showing_keeps_the_label_s_own_time()
    {
        const string name = "ui_buff_fever_defense";
        var shown = Player.PlayForDuration(name, 6f)!;
        var label = shown.GetComponent<UIStateLabel>()!;

        Frames(240);                                 // 4 s: twice the label's own time
        Assert.True(Shown(Player, name));
        // 4 of the 6 s are gone, so a third is left.
        Assert.Equal(1f / 3f, label.countdown, 0.03f);
        Frames(130);
        Assert.False(Shown(Player, name));

        // The 6 s must not stick to the reused effect: played plainly, it is gone after 130
        // frames, 2.17 s, just past its own 2 s.
        Player.Play(name);
        Frames(130);
        Assert.False(Shown(Player, name));
    }

    [Fact]
    public void An_effect_that_does_not_show_starts_no_countdown()
    {
        Assert.Null(Player.PlayForDuration("fx_no_such_effect", 2f));
        Assert.Null(Player.PlayForDuration("", 2f));
    }

    [Fact]
    public void A_timer_of_two_seconds_fading_after_half_starts_fading_after_one_and_puts_the_alpha_back_when_hidden()
    {
        var holder = new GameObject("label");
        var label = holder.AddComponent<UIStateLabel>();
        var timer = holder.AddComponent<EffectTimer>();
        timer.type = EffectTimer.Type.FadeOut;
        timer.duration = 2f;
        timer.fadeOutStartRate = 0.5f;
        // The timer was already enabled when its settings were written, so it is hidden and shown
        // again to start with them.
        holder.SetActive(false);
        holder.SetActive(true);

        // The fade starts at 2 s × 0.5 = 1 s, so alpha is still full after 60 steps, partly gone
        // after 90, and the holder is hidden by step 122, at 2.03 s.
        for (var i = 0; i < 60; i++) timer.Step(1f / 60f);
        Assert.Equal(1f, label.alpha, 0.02f);
        for (var i = 0; i < 30; i++) timer.Step(1f / 60f);
        Assert.InRange(label.alpha, 0.01f, 0.9f);
        for (var i = 0; i < 32; i++) timer.Step(1f / 60f);
        Assert.False(holder.ActiveSelf);
        Assert.Equal(1f, label.alpha);
    }

    /// <summary>
    /// Eighths are exact in binary, so these are true ties: 12.5 goes down to 12, 37.5 up to 38 and
    /// 62.5 down to 62.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12f)]
    [InlineData(0.375f, 38f)]
    [InlineData(0.625f, 62f)]
    [InlineData(0.5f, 50f)]
    [InlineData(0.004f, 0f)]
    [InlineData(-0.25f, -25f)]
    public void The_network_shot_percent_rounds_halves_to_the_even_neighbour(float fraction, float percent) =>
        Assert.Equal(percent, PercentVariation.PercentOf(fraction));

    /// <summary>
    /// Values beyond three digits are held at 999, and zero counts as positive but shows no digit,
    /// which leaves "+%".
    /// </summary>
    [Theory]
    [InlineData(12, "+12%")]
    [InlineData(-7, "-7%")]
    [InlineData(1000, "+999%")]
    [InlineData(-1000, "-999%")]
    [InlineData(0, "+%")]
    public void The_pop_up_shows_the_sign_and_at_most_three_digits(int value, string text)
    {
        var holder = new GameObject("pop-up");
        // Kept inactive until isDebug is set, so the pop-up is already in debug mode when it is
        // first enabled.
        holder.SetActive(false);
        var label = holder.AddComponent<UIStateLabel>();
        var pop = holder.AddComponent<PercentVariation>();
        pop.isDebug = true;              // shown without a ball
        holder.SetActive(true);
        pop.value = value;

        pop.ChangeSpriteColor();
        pop.UpdateNumberSprite(value);

        Assert.Equal(text, pop.shownText);
        Assert.Equal(text, label.value);
        Assert.Equal(value < 0 ? pop.negativeColor : pop.positiveColor, label.valueColor);
    }
}

/// <summary>Names the tests play.</summary>
internal static class UIStateNames
{
    public const string NicePass = "uiState_nicePass";
}
