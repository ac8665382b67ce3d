/*
 * Feeds ball states and clock steps to a UINicePassCountdown and reads its slider.
 * OnBallStateChanged takes the new state and the charID the bar belongs to, 5 throughout, and Tick
 * runs the window down. xUnit builds a new instance for each case, so each starts with a fresh
 * bar.
 */
using System.Numerics;
using Engine.UI;
using QV;

namespace Game.Tests.ui.overhead;

/// <summary>The nice-pass window's bar over the receiver: it runs on the match clock and goes with the ball.</summary>
public sealed class UINicePassCountdownTests
{
    private readonly UINicePassCountdown bar = new(new UIElement("root"));

    private static BallState Owned(uint charID, bool nicePass, float window = 2f) =>
        new() { behaviour = BallBehaviour.ID.OWNED, charID = charID, nicePass = nicePass, nicepassTime = nicePass ? window : 0f };

    [Fact]
    public void A_nice_pass_caught_starts_the_bar_which_runs_empty_over_the_window_and_then_goes()
    {
        bar.OnBallStateChanged(Owned(5, true), 5);
        Assert.True(bar.slider.Active);

        // One second of the 2 s window leaves 1 - 1/2 = 0.5; the ten steps of 0.2 s then run a
        // full second past the end.
        bar.Tick(1f, Vector2.Zero);
        Assert.Equal(0.5f, bar.slider.Value, 3);
        for (var i = 0; i < 10; i++) bar.Tick(0.2f, Vector2.Zero);
        Assert.False(bar.slider.Active);
    }

    [Theory]
    [InlineData(BallBehaviour.ID.PASS, 0u)]
    [InlineData(BallBehaviour.ID.SHOOT, 0u)]
    [InlineData(BallBehaviour.ID.OWNED, 7u)]
    public void The_ball_leaving_the_receiver_s_hands_ends_the_bar_at_once(BallBehaviour.ID next, uint holder)
    {
        bar.OnBallStateChanged(Owned(5, true), 5);
        bar.Tick(0.5f, Vector2.Zero);

        // In the OWNED case the ball is still held, but by 7 instead of 5, and that alone must end
        // the bar.
        bar.OnBallStateChanged(new BallState { behaviour = next, charID = holder }, 5);

        Assert.False(bar.slider.Active);
    }

    [Fact]
    public void A_plain_catch_or_someone_else_s_nice_pass_starts_nothing()
    {
        bar.OnBallStateChanged(Owned(5, false), 5);
        bar.OnBallStateChanged(Owned(7, true), 5);

        Assert.False(bar.slider.Active);
    }
}
