using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// Drives its effect's light over the effect's life: from when it is shown, its brightness follows one curve of the
/// elapsed share of <see cref="times"/> seconds and its reach another, each scaled by its maximum; on real time.
/// </summary>
public sealed class KelmPointLightControl : Component, IEffectScript
{
    public bool useIntensityCurve;
    public AnimationCurve lightIntensity = EffectScriptValue.Linear();
    public float maxIntensity = 1f;
    public bool useLightRangeCurve;
    public AnimationCurve lightRange = EffectScriptValue.Linear();
    public float maxRange = 10f;
    public float times = 1f;

    /// <summary>The colour of the light it makes when its effect has none.</summary>
    public Color color = new(1f, 0.8f, 0.5f, 1f);

    private EffectLight? light;
    private float shownAt;

    public EffectLight? target => light;

    protected override void OnEnable()
    {
        light = GetComponent<EffectLight>() ?? GameObject.AddComponent<EffectLight>();
        light.color = color;
        shownAt = Time.ScaledTime;
        Step(Time.ScaledTime);
    }

    protected override void Update() => Step(Time.ScaledTime);

    /// <summary>The light at a time of the clock its showing was remembered on.</summary>
    public void Step(float now)
    {
        if (light == null) return;
        var s = times != 0f ? (now - shownAt) / times : 0f;
        if (useIntensityCurve) light.intensity = maxIntensity * lightIntensity.Evaluate(s);
        if (useLightRangeCurve) light.range = maxRange * lightRange.Evaluate(s);
    }

    public bool TrySet(string name, string value) => name switch
    {
        nameof(useIntensityCurve) => EffectScriptValue.Read(value, ref useIntensityCurve),
        nameof(lightIntensity) => EffectScriptValue.Read(value, ref lightIntensity),
        nameof(maxIntensity) => EffectScriptValue.Read(value, ref maxIntensity),
        nameof(useLightRangeCurve) => EffectScriptValue.Read(value, ref useLightRangeCurve),
        nameof(lightRange) => EffectScriptValue.Read(value, ref lightRange),
        nameof(maxRange) => EffectScriptValue.Read(value, ref maxRange),
        nameof(times) => EffectScriptValue.Read(value, ref times),
        nameof(color) => EffectScriptValue.Read(value, ref color),
        _ => false,
    };
}
