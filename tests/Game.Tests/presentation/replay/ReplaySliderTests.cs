using Engine.UI;
using QV;

namespace Game.Tests.presentation.replay;

/// <summary>The whole-match replay's slider: it follows the replay until a hand takes it, and seeks once, where it is let go.</summary>
public sealed class ReplaySliderTests
{
    [Fact]
    public void A_held_slider_stops_following_and_its_release_seeks_once_to_where_it_was_let_go()
    {
        var slider = new UIReplaySlider("Position");
        var seeks = new List<float>();
        slider.seek = seeks.Add;

        slider.Follow(0.25f);
        Assert.Equal(0.25f, slider.slider.Value);
        Assert.False(slider.dragging);

        // The hand moves it (as the pointer's press and drag set it): the replay's own position no longer does.
        slider.slider.Value = 0.6f;
        slider.slider.Value = 0.7f;
        slider.Follow(0.3f);
        Assert.Equal(0.7f, slider.slider.Value);
        Assert.Empty(seeks);

        slider.OnPointerUp(new PointerEventData());
        slider.OnPointerUp(new PointerEventData());
        Assert.Equal([0.7f], seeks);

        slider.Follow(0.72f);
        Assert.Equal(0.72f, slider.slider.Value);
    }

    [Fact]
    public void A_release_without_a_hand_on_the_slider_seeks_nothing()
    {
        var slider = new UIReplaySlider("Position");
        var seeks = 0;
        slider.seek = _ => seeks++;

        slider.Follow(0.5f);
        slider.OnPointerUp(new PointerEventData());

        Assert.Equal(0, seeks);
    }
}
