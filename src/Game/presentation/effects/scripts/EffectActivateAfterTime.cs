using Engine.Core;

namespace QV;

/// <summary>Hides its object once it has shown for more than <see cref="time"/> seconds of the match clock.</summary>
public sealed class EffectActivateAfterTime : Component, IEffectScript
{
    public float time;
    public float elapsed;

    protected override void OnEnable() => elapsed = 0f;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed > time) GameObject.SetActive(false);
    }

    public bool TrySet(string name, string value) => name switch
    {
        nameof(time) => EffectScriptValue.Read(value, ref time),
        _ => false,
    };
}
