/*
 * Drives the notice banners of the match screen in small time steps and checks which are up, where
 * they stand and what they read. Each test gets a fresh UI fixture and a UINotifyings on its
 * canvas root; Show asks for a banner, Run advances its clock, and IsShown or a ScreenRect gives
 * the outcome. Time passes only through Tick, so delays can be checked from just before to just
 * after they end. Tests that compare rectangles lay the canvas out first, with Layout or Build.
 */
using QV;

namespace Game.Tests.ui.hud;

public sealed class UINotifyingsTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly UiGameFixture ui = new();
    private readonly UINotifyings banners;

    public UINotifyingsTests() => banners = new UINotifyings(ui.Canvas.Root);

    public void Dispose() => ui.Dispose();

    private void Run(float seconds)
    {
        // The slack of 1e-4 keeps rounding in the summed t from adding a tick: Run(0.5f) makes 30
        // ticks, even if 30 steps add up to a hair under 0.5.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) banners.Tick(Frame);
    }

    [Theory]
    [InlineData("Offense", "BallClear_Attack")]
    [InlineData("Defense", "BallClear_Defence")]
    [InlineData("Offense", "AttackReady")]
    [InlineData("Defense", "Jumpball")]
    public void The_sides_word_and_a_banner_up_with_it_are_both_seen(string side, string other)
    {
        // The side's word follows half a second after the banner of the change of possession or of the phase, and
        // the two are up together for a while.
        banners.Show(other, true);
        banners.Show(side, false);
        // 0.8 s is past the half-second wait, so the side's word has been up for about 0.3 s when
        // both are compared.
        Run(0.8f);
        Assert.True(banners.IsShown(side) && banners.IsShown(other));
        ui.Layout();
        var a = banners.GetChild(side)!.ScreenRect;
        var b = banners.GetChild(other)!.ScreenRect;
        // Two rectangles are apart when one ends at or before the other's start on either axis;
        // edges that only touch count as apart.
        var apart = a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y || a.X + a.Width <= b.X || b.X + b.Width <= a.X;
        Assert.True(apart, $"{side} at {a} lies over {other} at {b}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(640, 480)]
    public void A_banner_stands_clear_of_the_open_stat_panel_and_whole_on_the_screen(int width, int height)
    {
        // The stat panel opens at the upper left as the teams line up, with CHANGE OF POSSESSION.
        var scale = height / 720f;
        // Sizes are given for a screen 720 high and scaled by height: at 800 by 600 the scale is
        // 0.833 and the edge lies at about 303 pixels.
        var panelRight = (24f + 340f) * scale;
        banners.Show("AttackReady", 3f);
        Run(0.5f);
        ui.Canvas.Build(width, height);
        banners.KeepRightOf(panelRight);
        ui.Canvas.Build(width, height);
        var banner = banners.GetChild("AttackReady")!.ScreenRect;
        // The banner's rounded end may touch the panel's edge; its words start well inside it.
        Assert.True(banner.X >= panelRight - 16f * scale, $"the banner at {banner} starts under the panel ending at {panelRight}");
        Assert.True(banner.X + banner.Width <= width + 0.5f, $"the banner at {banner} runs off a screen {width} wide");

        // Shut, the banners are centred again.
        banners.KeepRightOf(null);
        ui.Canvas.Build(width, height);
        banner = banners.GetChild("AttackReady")!.ScreenRect;
        Assert.Equal(width / 2f, banner.X + banner.Width / 2f, 1f);
    }

    [Fact]
    public void Offense_waits_half_a_second_and_a_banner_hiding_the_others_cancels_it()
    {
        banners.Show("Offense", true);
        Run(0.3f);
        Assert.False(banners.IsShown("Offense"));
        banners.Show("Jumpball", true);
        // One more second goes well past the moment the word was due, so its absence shows that it
        // was cancelled and not merely late.
        Run(1f);
        Assert.False(banners.IsShown("Offense"));
        Assert.True(banners.IsShown("Jumpball"));
    }

    [Fact]
    public void A_timed_banner_hides_every_banner_when_its_time_is_up()
    {
        banners.Show("AttackReady", 3f);
        Run(1f);
        banners.Show("Offense", false);
        // 0.45 s is just inside the word's half-second wait and the next 0.1 s takes it just past.
        Run(0.45f);
        Assert.False(banners.IsShown("Offense"));
        Run(0.1f);
        Assert.True(banners.IsShown("Offense") && banners.IsShown("AttackReady"));
        // This brings the total to 3.05 s, past the 3 s given to AttackReady; the word, asked for
        // without a time of its own, must go with it.
        Run(1.5f);
        Assert.False(banners.IsShown("Offense") || banners.IsShown("AttackReady"));
    }

    [Fact]
    public void Play_hides_what_was_shown_and_cancels_a_pending_defense()
    {
        banners.Show("Jumpball", true);
        banners.Show("Defense", false);
        banners.Show("Play", 0.8f);
        Assert.False(banners.IsShown("Jumpball"));
        // 0.6 s is after Defense was due but before Play's 0.8 s are up, so both can be judged at
        // one moment.
        Run(0.6f);
        Assert.False(banners.IsShown("Defense"));
        Assert.True(banners.IsShown("Play"));
        Run(0.3f);
        Assert.False(banners.IsShown("Play"));
    }

    [Fact]
    public void A_call_out_goes_by_itself_while_a_notice_of_a_phase_stays()
    {
        banners.Show("Jumpball", true);
        banners.Show("ShotclockViolation", false);
        // Both were asked for at the same moment, so the difference afterwards comes from the
        // banner and not from the time it had.
        Run(UINotifyings.CallOutSeconds + 0.1f);
        Assert.False(banners.IsShown("Jumpball"));
        Assert.True(banners.IsShown("ShotclockViolation"));
    }

    [Fact]
    public void An_unknown_banner_is_a_warning_and_a_hidden_board_shows_nothing()
    {
        banners.Show("NoSuchBanner", true);
        Assert.Contains("[UINotifyings] can't find notifying UI: NoSuchBanner", ui.Errors);

        banners.root.SetActive(false);
        banners.Show("Jumpball", true);
        // The root is switched on again before the check, so the banner must have been refused,
        // not just hidden by its parent.
        banners.root.SetActive(true);
        Assert.False(banners.IsShown("Jumpball"));
    }

    [Fact]
    public void Banners_read_in_the_chosen_language()
    {
        var label = (Engine.UI.UIText)banners.GetChild("Jumpball")!.Find("Text")!;
        Assert.Equal("JUMP BALL", label.Text);
        // The label is neither fetched nor shown again; setting the language must be enough to
        // change its text.
        Tessel.LocalizationTool.Localization.Language = 1;
        Assert.Equal("跳球", label.Text);
    }
}
