using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// An effect's light: the engine lights the court with its sun alone, so an effect's burst of light is drawn as a soft
/// glow at the effect, as bright as the light's intensity and as wide as a share of its range. Shown again, it starts
/// again; a frame allocates nothing.
/// </summary>
public sealed class EffectLight : Component
{
    /// <summary>The glow's width in metres for each metre of the light's range.</summary>
    public const float GlowPerRange = 0.3f;

    public Color color = new(1f, 0.8f, 0.5f, 1f);
    public float intensity = 1f;
    public float range = 10f;

    private ParticleSystem? glow;

    protected override void Awake()
    {
        glow = new GameObject("light", Transform).AddComponent<ParticleSystem>();
        glow.settings = new ParticleEmitterSettings { burst = 1, lifetime = 1e5f, speed = 0f, speedJitter = 0f, maxParticles = 1, additive = true };
        Apply();
    }

    protected override void OnEnable()
    {
        if (glow == null) return;
        glow.Clear();
        Apply();
        glow.Play();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (glow == null) return;
        var size = Math.Max(0f, range) * GlowPerRange;
        var tint = color with { A = color.A * Math.Clamp(intensity, 0f, 1f) * 0.7f };
        glow.settings.startSize = glow.settings.endSize = size;
        glow.settings.startColor = glow.settings.endColor = tint;
    }
}
