using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// How an emitter makes its particles: a steady rate and an opening burst, each particle's life, speed (in a cone
/// around a direction), size and colour from birth to death, gravity, and how it blends. Plain data, authored in
/// the game's tables.
/// </summary>
public sealed class ParticleEmitterSettings
{
    /// <summary>Particles a second while emitting.</summary>
    public float rate;

    /// <summary>Particles at once when played.</summary>
    public int burst;

    /// <summary>Seconds the emitter emits after being played; 0 or less: until stopped.</summary>
    public float duration;

    public float lifetime = 1f;
    public float speed = 1f;

    /// <summary>Speed varies by up to this share either way.</summary>
    public float speedJitter = 0.3f;

    public Vector3 direction = Vector3.UnitY;

    /// <summary>Half-angle of the cone the particles leave in, degrees; 180 sends them every way.</summary>
    public float spread = 180f;

    /// <summary>Radius of the sphere around the emitter they are born in (of the circle, for a ring).</summary>
    public float radius;

    /// <summary>Where on the emitter they are born and which way they leave.</summary>
    public ParticleEmitShape shape;

    public float startSize = 0.2f;
    public float endSize = 0.05f;
    public Color startColor = new(1f, 1f, 1f, 1f);
    public Color endColor = new(1f, 1f, 1f, 0f);

    /// <summary>Metres a second squared, added to the velocity (negative falls).</summary>
    public float gravity;

    public bool additive = true;

    /// <summary>The most particles alive at once.</summary>
    public int maxParticles = 128;
}
