using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>Holds its particle system for a seed a template may one day give; it gives none.</summary>
public sealed class EffectRandomSeed : Component, IEffectScript
{
    public ParticleSystem? particleSystem;

    protected override void Awake() => particleSystem = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public bool TrySet(string name, string value) => false;
}
