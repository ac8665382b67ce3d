/*
 * Feeds FPSDisplay hand-made time stamps through Tick and reads the averaged rate after Refresh.
 * Driving it by explicit times keeps the results independent of the machine's speed. The freeze
 * set by ShowFakeFPS is static, so it outlives a single display and has to be lifted after each
 * test.
 */
using Game.Tests.foundation;
using Engine.Core;
using Engine.Rendering;

namespace QV.Tests.Presentation;

public sealed class FPSDisplayTests : IDisposable
{
    private readonly FPSDisplay display;

    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;

    public FPSDisplayTests()
    {
        ownWorld = TestWorld.Own(GetType().Name);
        var label = new GameObject("Fps").AddComponent<DebugTextOverlay>();
        display = label.AddComponent<FPSDisplay>();
    }

    public void Dispose()
    {
        // Without this a test that ends while frozen would freeze the next test's display.
        FPSDisplay.ShowRealFPS();
        EngineLoop.Reset();
        ownWorld.Dispose();
    }

    [Fact]
    public void A_frozen_label_keeps_its_value_and_the_release_counts_the_gap_as_frames_at_the_shown_rate()
    {
        Assert.Equal("60帧率", display.text!.Text);
        display.Tick(10f);
        FPSDisplay.ShowFakeFPS();
        // Ticks made while frozen record nothing, so only the stamp at 10 remains.
        for (var t = 10.1f; t < 11f; t += 0.1f) display.Tick(t);
        display.Refresh();
        Assert.Equal("60帧率", display.text.Text);
        Assert.Single(display.times);

        FPSDisplay.ShowRealFPS();
        display.Tick(11f);

        // 59 stamps fill the second between the last one and now, 1/60 s apart; the last half second of them is kept.
        Assert.Equal(31, display.times.Count);
        Assert.All(display.times.Zip(display.times.Skip(1)), p => Assert.Equal(1f / 60f, p.Second - p.First, 3));
        display.Refresh();
        Assert.Equal("60帧率", display.text.Text);
    }

    [Fact]
    public void The_shown_rate_never_exceeds_the_target_rate()
    {
        display.targetFrameRate = 30;
        // The ticks come at 120 a second, four times the target, so the result of 30 shows the cap
        // at work.
        for (var i = 0; i < 60; i++) display.Tick(i / 120f);

        display.Refresh();

        Assert.Equal(30, display.FramesPerSec);
    }

    [Fact]
    public void Only_the_last_half_second_of_frames_is_averaged()
    {
        // Two seconds at 20 a second are followed by 0.6 s at 50 a second; the last half second
        // lies wholly in the faster part, so the slow frames must not lower the average.
        for (var i = 0; i < 40; i++) display.Tick(i / 20f);
        for (var i = 0; i < 30; i++) display.Tick(2f + i / 50f);

        display.Refresh();

        Assert.InRange(display.FramesPerSec, 48, 52);
    }
}
