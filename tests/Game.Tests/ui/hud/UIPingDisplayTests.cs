/*
 * Checks the connection mark: how latency picks a signal picture, how the game mode decides
 * whether the mark shows, and when the text in milliseconds appears. IndexFor is tried by itself;
 * the other tests build a UIPingDisplay on a MatchScope, Enable it for a mode, then read the mark
 * or the scope's clock. Enable may write the latency into that clock.
 */
using QV;

namespace Game.Tests.ui.hud;

public sealed class UIPingDisplayTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose()
    {
        ui.Dispose();
    }

    /// <summary>
    /// Four pictures over 0 to 0.1 s cover 0.025 s each, with 3 the best: 0.03 s falls in the
    /// second step and gives 2. Values outside the range take the nearest end.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(0.03f, 2)]
    [InlineData(0.06f, 1)]
    [InlineData(0.075f, 0)]
    [InlineData(2f, 0)]
    [InlineData(-0.5f, 3)]
    public void The_signal_shown_follows_the_latency_from_the_best_picture_to_the_worst(float latency, int index) =>
        Assert.Equal(index, UIPingDisplay.IndexFor(latency, 4, 0f, 0.1f));

    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.SINGLE_3ON3, true)]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_1ON1, false)]
    public void In_the_lobbys_single_play_the_mark_hides_and_the_latency_is_the_local_one(VUVuvov2Odev.GameMode mode, bool single)
    {
        MatchScope.Current.clock.latency = 0.2f;
        var ping = new UIPingDisplay(ui.Canvas.Root, MatchScope.Current);
        ping.Enable(mode);
        Assert.Equal(!single, ping.root.Active);
        Assert.Equal(single ? UIPingDisplay.single_latency : 0.2f, MatchScope.Current.clock.latency);
    }

    [Fact]
    public void A_single_play_match_takes_the_local_latency_for_itself_and_an_online_match_keeps_its_own()
    {
        var online = new MatchScope("online");
        online.clock.latency = 0.2f;
        var single = new MatchScope("single");

        // Only the scope handed to the display may change, so the other scope's 0.2 s must
        // survive.
        new UIPingDisplay(ui.Canvas.Root, single).Enable(VUVuvov2Odev.GameMode.SINGLE_3ON3);

        Assert.Equal((UIPingDisplay.single_latency, 0.2f), (single.clock.latency, online.clock.latency));
    }

    [Fact]
    public void Without_a_connection_the_worst_signal_shows_and_the_text_waits_for_the_match_clock()
    {
        var ping = new UIPingDisplay(ui.Canvas.Root, MatchScope.Current);
        ping.Enable(VUVuvov2Odev.GameMode.MULTI_1ON1);
        MatchScope.Current.clock.latency = 0.042f;
        ping.Tick(0.1f, 0f);
        Assert.Equal(0, ping.LitIndex);
        // Three seconds with a second argument of zero leave the text empty; 1.1 s with it running
        // fill it, 0.042 s reading as 42ms.
        for (var i = 0; i < 30; i++) ping.Tick(0.1f, 0f);
        Assert.Equal("", ping.ping_value.Text);
        for (var i = 0; i < 11; i++) ping.Tick(0.1f, 0.1f);
        Assert.Equal("42ms", ping.ping_value.Text);
    }
}
