using Engine.UI;

namespace QV;

/// <summary>
/// The countdown bar of a timed effect over a character: full to empty over its duration on the match clock, its fill
/// coloured by value ranges, then its exit before it hides. With <see cref="resetStateChange"/> it ends early as soon
/// as the ball leaves a holder's hands.
/// </summary>
public sealed class UISliderAnimation
{
    public const string UI_STATE_IN_ANI_00 = "ui_stateAni_00";
    public const string UI_STATE_OUT_ANI_00 = "ui_state_out_Ani_00";

    public float duration;
    public readonly UISlider slider;
    public SliderSegment[]? sliderSegments;
    public float clipLength = 0.25f;
    public bool resetStateChange;

    /// <summary>The exit has been asked for ("outani").</summary>
    public bool outani;

    private bool running;
    private float elapsed;
    private float exitLeft = -1f;
    private int lastSegment = -1;

    public UISliderAnimation(UISlider slider) => this.slider = slider;

    public bool isRunning => running || exitLeft >= 0f;

    public void Play(float seconds)
    {
        duration = seconds;
        Stop();
        running = true;
        elapsed = 0f;
        lastSegment = -1;
        outani = false;
        slider.SetValueWithoutNotify(1f);
    }

    /// <summary>The bar stays where it is and stays shown.</summary>
    public void Stop()
    {
        running = false;
        exitLeft = -1f;
    }

    public void OnBallStateChanged(BallState state)
    {
        if (!resetStateChange || state.behaviour == BallBehaviour.ID.OWNED) return;
        Stop();
        slider.SetActive(false);
    }

    /// <summary>Each frame with the match clock's frame time.</summary>
    public void Tick(float matchDelta)
    {
        if (exitLeft >= 0f)
        {
            exitLeft -= matchDelta;
            if (exitLeft > 0f) return;
            exitLeft = -1f;
            slider.SetActive(false);
            return;
        }

        if (!running) return;
        if (elapsed < duration)
        {
            elapsed += matchDelta;
            var value = duration > 0f ? 1f - Math.Clamp(elapsed / duration, 0f, 1f) : 0f;
            slider.SetValueWithoutNotify(value);
            Colour(value);
            return;
        }

        running = false;
        outani = true;
        exitLeft = clipLength;
    }

    private void Colour(float value)
    {
        if (sliderSegments == null || slider.Fill == null) return;
        for (var i = 0; i < sliderSegments.Length; i++)
        {
            if (!sliderSegments[i].Contains(value) || i == lastSegment) continue;
            slider.Fill.Color = sliderSegments[i].color;
            lastSegment = i;
        }
    }
}
