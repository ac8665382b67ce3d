using Engine.Core;

namespace QV;

/// <summary>
/// The countdown bar on a timed effect over a character (a buff's label, a bonus's, the nice-pass window): full to
/// empty over the time it is played for on the match clock, drawn in the foot of the effect's label, its fill
/// coloured by value ranges, then its exit before it hides. With <see cref="resetStateChange"/> it ends early as
/// soon as the ball leaves a holder's hands. An effect played for a duration starts it.
/// </summary>
public sealed class UISliderAnimation : MatchComponent
{
    public const string UI_STATE_IN_ANI_00 = "ui_stateAni_00";
    public const string UI_STATE_OUT_ANI_00 = "ui_state_out_Ani_00";

    public float duration;
    public SliderSegment[]? sliderSegments;

    /// <summary>Seconds of the bar's exit once it has emptied.</summary>
    public float clipLength = 0.25f;

    public bool resetStateChange;

    /// <summary>The exit has been asked for ("outani").</summary>
    public bool outani;

    private bool running;
    private float elapsed;
    private float exitLeft = -1f;
    private int lastSegment = -1;
    private float shownValue;
    private bool barShown;
    private UIStateLabel? label;
    private Ball? ball;

    public bool isRunning => running || exitLeft >= 0f;

    /// <summary>The bar's fill, 0 to 1, as it stands.</summary>
    public float value => shownValue;

    /// <summary>Whether the bar shows (it hides after its exit, or when the ball ends it).</summary>
    public bool isShown => barShown;

    protected override void Awake() => label = GetComponent<UIStateLabel>();

    protected override void OnEnable()
    {
        if (!resetStateChange) return;
        ball = scope.clientBall;
        if (ball != null) ball.stateChangedDelegate += OnBallStateChanged;
    }

    protected override void OnDisable()
    {
        Stop();
        Hide();
        if (ball != null) ball.stateChangedDelegate -= OnBallStateChanged;
        ball = null;
    }

    /// <summary>From full again over the seconds; the effect is shown first, the bar does not show it.</summary>
    public void Play(float seconds)
    {
        duration = seconds;
        Stop();
        running = true;
        elapsed = 0f;
        lastSegment = -1;
        outani = false;
        barShown = true;
        if (label != null) label.countdownColor = null;
        Draw(1f);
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
        Hide();
    }

    protected override void Update() => Tick(scope.clock.deltaTime);

    /// <summary>One frame with the match clock's frame time.</summary>
    public void Tick(float matchDelta)
    {
        if (exitLeft >= 0f)
        {
            exitLeft -= matchDelta;
            if (exitLeft > 0f) return;
            exitLeft = -1f;
            Hide();
            return;
        }

        if (!running) return;
        if (elapsed < duration)
        {
            elapsed += matchDelta;
            Draw(duration > 0f ? 1f - Math.Clamp(elapsed / duration, 0f, 1f) : 0f);
            return;
        }

        running = false;
        outani = true;
        exitLeft = clipLength;
    }

    private void Draw(float fill)
    {
        shownValue = fill;
        Colour(fill);
        if (label != null) label.countdown = fill;
    }

    private void Hide()
    {
        barShown = false;
        if (label != null) label.countdown = -1f;
    }

    private void Colour(float fill)
    {
        if (sliderSegments == null) return;
        for (var i = 0; i < sliderSegments.Length; i++)
        {
            if (!sliderSegments[i].Contains(fill) || i == lastSegment) continue;
            if (label != null) label.countdownColor = sliderSegments[i].color;
            lastSegment = i;
        }
    }
}
