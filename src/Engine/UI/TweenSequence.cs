namespace Engine.UI;

/// <summary>
/// Slides and fades built once and played again and again: steps appended one after the other (<see cref="Append"/>,
/// <see cref="AppendInterval"/>, <see cref="AppendCallback"/>) or at the start of the last one (<see cref="Join"/>).
/// <see cref="Restart"/> sets every value to where the sequence begins and plays it from the start; <see cref="Update"/>
/// moves it on by a time step. Nothing is allocated after it is built.
/// </summary>
public sealed class TweenSequence
{
    private readonly List<TweenStep> steps = new();
    private float lastStart;

    public float Duration { get; private set; }

    public float Elapsed { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Whether it counts the engine's unscaled time rather than the scaled one, when a runner plays it.</summary>
    public bool Unscaled { get; set; }

    public TweenSequence Append(float duration, float from, float to, Action<float> setter, Ease ease = Ease.Linear)
    {
        lastStart = Duration;
        Add(lastStart, duration, from, to, setter, ease, null);
        return this;
    }

    public TweenSequence Join(float duration, float from, float to, Action<float> setter, Ease ease = Ease.Linear)
    {
        Add(lastStart, duration, from, to, setter, ease, null);
        return this;
    }

    public TweenSequence AppendInterval(float duration)
    {
        lastStart = Duration;
        Duration += MathF.Max(0f, duration);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        lastStart = Duration;
        Add(Duration, 0f, 0f, 0f, null, Ease.Linear, callback);
        return this;
    }

    public void Restart()
    {
        Elapsed = 0f;
        IsPlaying = true;
        foreach (var step in steps) step.Called = false;
        // Later steps of the same value are set first so the first step's start is what shows.
        for (var i = steps.Count - 1; i >= 0; i--) steps[i].Setter?.Invoke(steps[i].From);
        Update(0f);
    }

    /// <summary>Stops where it is; with <paramref name="complete"/>, every value jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (complete && IsPlaying) Update(Duration - Elapsed + 1f);
        IsPlaying = false;
    }

    public void Update(float deltaTime)
    {
        if (!IsPlaying) return;
        Elapsed = MathF.Min(Duration, Elapsed + deltaTime);
        foreach (var step in steps) Apply(step);
        if (Elapsed >= Duration) IsPlaying = false;
    }

    private void Apply(TweenStep step)
    {
        if (Elapsed < step.Start) return;
        if (step.Callback != null)
        {
            if (step.Called) return;
            step.Called = true;
            step.Callback();
            return;
        }

        var t = step.Duration > 0f ? (Elapsed - step.Start) / step.Duration : 1f;
        if (t > 1f && step.Called) return;
        if (t >= 1f) step.Called = true;
        var e = Easing.Apply(step.Ease, t);
        step.Setter!(step.From + (step.To - step.From) * e);
    }

    private void Add(float start, float duration, float from, float to, Action<float>? setter, Ease ease, Action? callback)
    {
        duration = MathF.Max(0f, duration);
        steps.Add(new TweenStep { Start = start, Duration = duration, From = from, To = to, Setter = setter, Ease = ease, Callback = callback });
        Duration = MathF.Max(Duration, start + duration);
    }
}
