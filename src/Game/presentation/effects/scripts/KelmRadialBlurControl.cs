using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// Blurs the picture out from its effect for a moment: when shown it takes the main camera's radial blur (without one
/// it does nothing), keeps it off for <see cref="timeStart"/> seconds, then over <see cref="duration"/> seconds its
/// width and strength follow their curves, centred on where the effect is on screen; then the blur goes off. Real time.
/// </summary>
public sealed class KelmRadialBlurControl : Component, IEffectScript
{
    public int iteration = 1;
    public AnimationCurve blurStrengthCurve = EffectScriptValue.Linear();
    public AnimationCurve blurWidthCurve = EffectScriptValue.Linear();
    public float strength = 500f;
    public float width = 0.5f;
    public float timeStart;
    public float duration = 1f;

    private KelmRadialBlur? blur;
    private float wait;
    private float t;
    private bool running;

    public KelmRadialBlur? target => blur;

    protected override void OnEnable()
    {
        blur = Camera.Main?.GetComponent<KelmRadialBlur>();
        running = blur != null;
        if (blur == null) return;
        blur.Enabled = false;
        wait = timeStart;
        t = 0f;
    }

    protected override void OnDisable()
    {
        if (running && blur != null) blur.Enabled = false;
        running = false;
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float delta)
    {
        if (!running || blur == null) return;
        if (wait > 0f)
        {
            wait -= delta;
            if (wait > 0f) return;
        }

        if (t >= 1f)
        {
            blur.Enabled = false;
            running = false;
            return;
        }

        blur.Enabled = true;
        blur.iteration = iteration;
        blur.blurWidth = width * blurWidthCurve.Evaluate(t);
        blur.blurStrength = strength * blurStrengthCurve.Evaluate(t);
        if (Camera.Main is { } camera)
        {
            float w = Math.Max(1, RenderSettings.DisplayWidth), h = Math.Max(1, RenderSettings.DisplayHeight);
            var screen = camera.WorldToScreenPoint(Transform.Position, w, h);
            if (screen.Z > 0f && !float.IsNaN(screen.X)) blur.center = new Vector2(screen.X / w, screen.Y / h);
        }

        t += duration > 0f ? delta / duration : 1f;
    }

    public bool TrySet(string name, string value) => name switch
    {
        nameof(iteration) => EffectScriptValue.Read(value, ref iteration),
        nameof(blurStrengthCurve) => EffectScriptValue.Read(value, ref blurStrengthCurve),
        nameof(blurWidthCurve) => EffectScriptValue.Read(value, ref blurWidthCurve),
        nameof(strength) => EffectScriptValue.Read(value, ref strength),
        nameof(width) => EffectScriptValue.Read(value, ref width),
        nameof(timeStart) => EffectScriptValue.Read(value, ref timeStart),
        nameof(duration) => EffectScriptValue.Read(value, ref duration),
        _ => false,
    };
}
