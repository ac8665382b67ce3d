using Engine.Core;

namespace QV;

/// <summary>
/// A small effect script: hides its object after <see cref="lifetime"/> seconds of the match clock. Each showing
/// lives its full time again; a counter kept from the last showing would hide a re-shown object at once.
/// </summary>
public sealed class EffectLifetime : Component
{
    public float lifetime = 1f;
    private float age;

    public float Age => age;

    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        age += GameTime.deltaTime;
        if (age >= lifetime) GameObject.SetActive(false);
    }
}
