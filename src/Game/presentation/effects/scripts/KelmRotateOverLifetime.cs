using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>Sets its object's turn along a curve over a life of <see cref="time"/> seconds from each showing.</summary>
public sealed class KelmRotateOverLifetime : Component, IEffectScript
{
    public AnimationCurve rotateCurve = EffectScriptValue.Linear();
    public bool isLocal = true;
    public Vector3 rotateSpeed;
    public float time;

    private float age;

    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        age += Time.DeltaTime;
        // A life of 0 holds the curve's start rather than dividing by it.
        var c = rotateCurve.Evaluate(time > 0f ? age / time : 0f);
        var euler = rotateSpeed * c;
        if (isLocal) Transform.LocalEulerAngles = euler;
        else Transform.EulerAngles = euler;
    }

    public bool TrySet(string name, string value) => name switch
    {
        nameof(rotateCurve) => EffectScriptValue.Read(value, ref rotateCurve),
        nameof(isLocal) => EffectScriptValue.Read(value, ref isLocal),
        nameof(rotateSpeed) => EffectScriptValue.Read(value, ref rotateSpeed),
        nameof(time) => EffectScriptValue.Read(value, ref time),
        _ => false,
    };
}
