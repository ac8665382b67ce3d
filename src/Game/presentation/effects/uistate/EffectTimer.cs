using Engine.Core;

namespace QV;

/// <summary>
/// Switches its effect off a fixed time after it is shown, on the match clock; of type FadeOut it first fades the
/// effect's label (and its emitters' colours) once the given share of the time has passed. The fade works on the
/// current alpha each frame, so it is not linear. Hiding puts the alphas it found back.
/// </summary>
public sealed class EffectTimer : MatchComponent
{
    public enum Type
    {
        Default = 0,
        FadeOut = 1,
    }

    public Type type;
    public float duration;
    public float fadeOutStartRate;

    private float elapsed;
    private float runDuration;
    private bool running;
    private UIStateLabel? label;
    private QVEffect? effect;
    private readonly List<float> alphas = new();

    public float Elapsed => elapsed;

    /// <summary>The seconds this showing lasts: the effect's own, unless it was played for another time.</summary>
    public float RunDuration => runDuration;

    /// <summary>This showing lasts the seconds given (the next showing its own time again); the fade keeps its share.</summary>
    public void RunFor(float seconds)
    {
        if (seconds > 0f) runDuration = seconds;
    }

    protected override void Awake()
    {
        label = GetComponent<UIStateLabel>();
        effect = GetComponent<QVEffect>();
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        runDuration = duration;
        running = true;
        alphas.Clear();
        if (label != null) alphas.Add(label.alpha);
        if (effect == null) return;
        foreach (var system in effect.particles) alphas.Add(system.settings.startColor.A);
    }

    protected override void OnDisable()
    {
        running = false;
        var i = 0;
        if (label != null && i < alphas.Count) label.alpha = alphas[i++];
        if (effect == null) return;
        foreach (var system in effect.particles)
        {
            if (i >= alphas.Count) break;
            system.settings.startColor = system.settings.startColor with { A = alphas[i++] };
        }
    }

    protected override void Update() => Step(scope.clock.deltaTime);

    /// <summary>One frame of the timer with the match clock's frame time.</summary>
    public void Step(float delta)
    {
        if (!running) return;
        if (elapsed >= runDuration)
        {
            running = false;
            GameObject.SetActive(false);
            return;
        }

        elapsed += delta;
        if (type != Type.FadeOut || runDuration <= 0f || elapsed / runDuration <= fadeOutStartRate) return;
        var t = (elapsed - fadeOutStartRate * runDuration) / runDuration;
        if (label != null) label.alpha = Lerp(label.alpha, 0f, t);
        if (effect == null) return;
        foreach (var system in effect.particles)
        {
            var c = system.settings.startColor;
            system.settings.startColor = c with { A = Lerp(c.A, 0f, t) };
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
