using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// Each showing hides its children for <see cref="delayTime"/> seconds of the match clock, then shows them again,
/// their emitters starting from their start, so one part of an effect can follow another.
/// </summary>
public sealed class KelmDelay : Component, IEffectScript
{
    public float delayTime = 1f;

    private float wait;
    private bool waiting;
    private readonly List<ParticleSystem> systems = new();

    public bool IsWaiting => waiting;

    protected override void OnEnable()
    {
        SetChildren(false);
        wait = delayTime;
        waiting = true;
    }

    protected override void Update()
    {
        if (!waiting) return;
        wait -= Time.DeltaTime;
        if (wait > 0f) return;
        waiting = false;
        SetChildren(true);
        systems.Clear();
        GameObject.GetComponentsInChildren(systems, includeInactive: false);
        foreach (var system in systems)
        {
            system.Clear();
            system.Play();
        }
    }

    private void SetChildren(bool show)
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(show);
    }

    public bool TrySet(string name, string value) => name switch
    {
        nameof(delayTime) => EffectScriptValue.Read(value, ref delayTime),
        _ => false,
    };
}
