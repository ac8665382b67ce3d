/*
 * Runs UISliderAnimation in steps of 1/60 s and reads what it writes to the UIStateLabel on the
 * same GameObject. Play starts a run, Tick lowers label.countdown from 1 towards 0, and
 * sliderSegments decides countdownColor from that value. An exit lasting clipLength follows the
 * run, and a countdown below zero means the label has no bar.
 */
using Engine.Core;
using QV;

namespace Game.Tests.ui.overhead;

/// <summary>The countdown bar in a label's foot: its run, its fill colours and its early end with the ball.</summary>
public sealed class UISliderAnimationTests
{
    private const float Step = 1f / 60f;
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Red = new(1f, 0f, 0f);
    private readonly UIStateLabel label;
    private readonly UISliderAnimation bar;

    public UISliderAnimationTests()
    {
        var holder = new GameObject("label");
        label = holder.AddComponent<UIStateLabel>();
        bar = holder.AddComponent<UISliderAnimation>();
        // Both ranges contain 0.5, so the order of the list decides there: the later one, red,
        // wins.
        bar.sliderSegments = [new(0.5f, 1f, Green), new(0f, 0.5f, Red)];
    }

    private void Pass(float seconds)
    {
        // The slack absorbs rounding in the summed steps: six steps adding up to just under 0.1
        // would otherwise let a seventh run.
        for (var t = 0f; t < seconds - 1e-4f; t += Step) bar.Tick(Step);
    }

    [Fact]
    public void Playing_again_restarts_from_full_and_the_bar_hides_after_its_exit()
    {
        bar.Play(3f);
        Pass(1f);
        bar.Play(3f);
        Assert.Equal(1f, label.countdown);
        // 2.9 s of 3 leaves 0.1 / 3, about 0.033; the 0.2 s added to clipLength below covers that
        // rest with 0.1 s to spare.
        Pass(2.9f);
        Assert.True(bar.isShown);
        Assert.InRange(label.countdown, 0f, 0.05f);
        Pass(0.2f + bar.clipLength);
        Assert.True(bar.outani);
        Assert.False(bar.isShown);
        Assert.True(label.countdown < 0f);
    }

    [Theory]
    [InlineData(0.1f, 0.9f, "green")]
    [InlineData(0.5f, 0.5f, "red")]
    [InlineData(0.8f, 0.2f, "red")]
    public void The_fill_takes_the_colour_of_the_last_segment_holding_the_value(float share, float value, string colour)
    {
        bar.Play(1f);
        Pass(share);

        Assert.Equal(value, label.countdown, 2);
        Assert.Equal(colour == "green" ? Green : Red, label.countdownColor);
    }

    [Theory]
    [InlineData(BallBehaviour.ID.OWNED, true)]
    [InlineData(BallBehaviour.ID.PASS, false)]
    [InlineData(BallBehaviour.ID.SHOOT, false)]
    public void A_bar_that_ends_with_the_ball_s_hands_goes_when_the_ball_leaves_them(BallBehaviour.ID ball, bool stays)
    {
        bar.resetStateChange = true;
        bar.Play(3f);

        bar.OnBallStateChanged(new BallState { behaviour = ball });

        Assert.Equal(stays, bar.isShown);
        Assert.Equal(stays, bar.isRunning);
    }

    [Fact]
    public void A_hidden_effect_takes_its_bar_with_it()
    {
        bar.Play(3f);
        // No Tick follows, so the bar has to go on the deactivation itself.
        label.GameObject.SetActive(false);
        Assert.False(bar.isShown);
        Assert.True(label.countdown < 0f);
    }
}
