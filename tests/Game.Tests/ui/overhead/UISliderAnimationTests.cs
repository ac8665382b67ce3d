using Engine.Core;
using Engine.UI;
using QV;

namespace Game.Tests.ui.overhead;

public sealed class UISliderAnimationTests
{
    private const float Step = 1f / 60f;
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Red = new(1f, 0f, 0f);
    private readonly UISlider slider = new("bar") { Fill = new UIImage("fill") };
    private readonly UISliderAnimation bar;

    public UISliderAnimationTests() => bar = new UISliderAnimation(slider) { sliderSegments = [new(0.5f, 1f, Green), new(0f, 0.5f, Red)] };

    private void Pass(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Step) bar.Tick(Step);
    }

    [Fact]
    public void Playing_again_restarts_from_full_and_the_bar_hides_after_its_exit()
    {
        bar.Play(3f);
        Pass(1f);
        bar.Play(3f);
        Assert.Equal(1f, slider.Value);
        Pass(2.9f);
        Assert.True(slider.Active);
        Pass(0.2f + bar.clipLength);
        Assert.True(bar.outani);
        Assert.False(slider.Active);
    }

    [Theory]
    [InlineData(0.1f, 0.9f, "green")]
    [InlineData(0.5f, 0.5f, "red")]
    [InlineData(0.8f, 0.2f, "red")]
    public void The_fill_takes_the_colour_of_the_last_segment_holding_the_value(float share, float value, string colour)
    {
        bar.Play(1f);
        Pass(share);

        Assert.Equal(value, slider.Value, 2);
        Assert.Equal(colour == "green" ? Green : Red, slider.Fill!.Color);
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

        Assert.Equal(stays, slider.Active);
        Assert.Equal(stays, bar.isRunning);
    }
}
