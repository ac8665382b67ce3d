using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The nice-pass window over the receiver's head: when a nice pass lands, a bar runs from full to empty over the
/// window the pass gave him (green, then amber, then red as it runs out) and goes as soon as the ball leaves his
/// hands, whatever is left of it.
/// </summary>
public sealed class UINicePassCountdown
{
    /// <summary>Canvas units over the head's point.</summary>
    public static readonly Vector2 OverHead = new(0f, -18f);

    public readonly UISlider slider;
    public readonly UISliderAnimation animation;

    public UINicePassCountdown(UIElement parent)
    {
        slider = parent.Add(new UISlider("NicePassCountdown", HudWidgets.Sprite(HudSprites.Bar)) { Type = UIImageType.Sliced, BorderScale = 0.3f, Interactable = false, RaycastTarget = false });
        slider.Anchor(HudWidgets.Center, Vector2.Zero, new Vector2(84f, 9f));
        var fill = slider.Add(new UIImage("Fill", HudWidgets.Sprite(HudSprites.BarWhite)) { Type = UIImageType.Sliced, BorderScale = 0.3f, Color = HudColors.Good });
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        slider.Fill = fill;
        animation = new UISliderAnimation(slider)
        {
            resetStateChange = true,
            sliderSegments =
            [
                new SliderSegment(0.5f, 1f, HudColors.Good),
                new SliderSegment(0.25f, 0.5f, new Color(1f, 0.75f, 0.2f)),
                new SliderSegment(0f, 0.25f, HudColors.Warning),
            ],
        };
        slider.SetActive(false);
    }

    /// <summary>A ball state: a nice pass caught by this character starts the bar; any loose, flying or passed ball ends it.</summary>
    public void OnBallStateChanged(BallState state, uint charID)
    {
        if (state.behaviour == BallBehaviour.ID.OWNED && state.charID == charID && state.nicePass && state.nicepassTime > 0f)
        {
            slider.SetActive(true);
            animation.Play(state.nicepassTime);
            return;
        }

        if (state.behaviour == BallBehaviour.ID.OWNED && state.charID != charID && slider.Active)
        {
            animation.Stop();
            slider.SetActive(false);
            return;
        }

        animation.OnBallStateChanged(state);
    }

    /// <summary>Each frame on the match clock, at the head's point (relative to the feet' point).</summary>
    public void Tick(float matchDelta, Vector2 fromFeet)
    {
        if (!slider.Active) return;
        slider.AnchoredPosition = fromFeet + OverHead;
        animation.Tick(matchDelta);
    }
}
