using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// Moves its object by a curve-weighted step each frame for <see cref="time"/> seconds, then hides it; a life of 0
/// moves it at a steady <see cref="value"/> a second for as long as it shows. Each showing lives its full time again:
/// a life counted on from the last showing would hide a re-shown object at its first frame.
/// </summary>
public sealed class KelmPositionOverLifetime : Component, IEffectScript
{
    public float time = 1f;
    public AnimationCurve positionCurve = EffectScriptValue.Linear();
    public bool isLocal = true;
    public Vector3 value;

    private float age;
    private float life;
    private bool reported;

    public float Life => life;

    protected override void OnEnable()
    {
        age = 0f;
        life = 0f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (time < 0f)
        {
            if (!reported) Log.Warning($"[KelmPositionOverLifetime] '{nameof(time)}' is no effective ({GameObject.Name})");
            reported = true;
            return;
        }

        if (time == 0f)
        {
            Transform.LocalPosition += value * dt;
            return;
        }

        age += dt;
        var step = value * positionCurve.Evaluate(age / time);
        if (isLocal) Transform.LocalPosition += step;
        else Transform.Position += step;
        life += dt;
        if (life >= time) GameObject.SetActive(false);
    }

    public bool TrySet(string name, string text) => name switch
    {
        nameof(time) => EffectScriptValue.Read(text, ref time),
        nameof(positionCurve) => EffectScriptValue.Read(text, ref positionCurve),
        nameof(isLocal) => EffectScriptValue.Read(text, ref isLocal),
        nameof(value) => EffectScriptValue.Read(text, ref value),
        _ => false,
    };
}
