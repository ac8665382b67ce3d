using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// A mover for the decorative objects: like <see cref="KelmPositionOverLifetime"/>, but its curve clock starts once,
/// in local space it slides along x by <see cref="m_speed"/> a frame whatever the curve says, and at the end of its
/// life the object is destroyed rather than hidden.
/// </summary>
public class QRN_PositionOverLifetime : Component, IEffectScript
{
    public float time = 1f;
    public AnimationCurve positionCurve = EffectScriptValue.Linear();
    public bool isLocal = true;
    public Vector3 value;
    public float m_speed;

    private float age;
    private float life;
    private bool reported;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (time < 0f)
        {
            if (!reported) Log.Warning($"[QRN_PositionOverLifetime] '{nameof(time)}' is no effective ({GameObject.Name})");
            reported = true;
            return;
        }

        if (time == 0f)
        {
            Transform.LocalPosition += value * dt;
            return;
        }

        age += dt;
        var c = positionCurve.Evaluate(age / time);
        if (isLocal) Transform.LocalPosition += new Vector3(m_speed, value.Y * c, value.Z * c);
        else Transform.Position += value * c;
        life += dt;
        if (life < time) return;
        life = 0f;
        GameObject.Destroy(GameObject);
    }

    public bool TrySet(string name, string text) => name switch
    {
        nameof(time) => EffectScriptValue.Read(text, ref time),
        nameof(positionCurve) => EffectScriptValue.Read(text, ref positionCurve),
        nameof(isLocal) => EffectScriptValue.Read(text, ref isLocal),
        nameof(value) => EffectScriptValue.Read(text, ref value),
        nameof(m_speed) => EffectScriptValue.Read(text, ref m_speed),
        _ => false,
    };
}
