using Engine.Core;

namespace QV;

/// <summary>
/// The countdown bar on a timed effect over a character: full to empty over the time it is played for, on the match
/// clock, drawn by the effect's label. An effect played for a duration starts it.
/// </summary>
public sealed class EffectCountdown : MatchComponent
{
    public float duration;
    private float elapsed;
    private bool running;
    private UIStateLabel? label;

    public bool isRunning => running;

    public float value => !running ? 0f : duration > 0f ? 1f - Math.Clamp(elapsed / duration, 0f, 1f) : 0f;

    protected override void Awake() => label = GetComponent<UIStateLabel>();

    public void Play(float seconds)
    {
        duration = seconds;
        elapsed = 0f;
        running = true;
        Show();
    }

    protected override void OnDisable()
    {
        running = false;
        if (label != null) label.countdown = -1f;
    }

    protected override void Update() => Step(scope.clock.deltaTime);

    public void Step(float delta)
    {
        if (!running) return;
        elapsed += delta;
        if (elapsed >= duration) running = false;
        Show();
    }

    private void Show()
    {
        if (label != null) label.countdown = running ? value : -1f;
    }
}
