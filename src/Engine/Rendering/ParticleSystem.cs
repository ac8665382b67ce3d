using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// An emitter and its live particles, drawn as camera-facing squares in the 3D pass. The particles live in a fixed
/// pool, so a frame allocates nothing. It runs on the engine's frame time unless its owner clocks it
/// (<see cref="externalClock"/>, then <see cref="Simulate"/>): match effects run on the match clock. The headless
/// backend draws nothing, but the particles live and die the same.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = Array.Empty<Particle>();
    private Billboard[] drawn = Array.Empty<Billboard>();
    private float emitDebt;
    private float emitTime;
    private uint seed = 0x9E3779B9u;

    public ParticleEmitterSettings settings = new();

    /// <summary>The owner advances it with <see cref="Simulate"/>; otherwise it follows the frame time.</summary>
    public bool externalClock;

    public bool isEmitting { get; private set; }

    public int aliveCount { get; private set; }

    /// <summary>Emitting or with particles still alive.</summary>
    public bool isPlaying => isEmitting || aliveCount > 0;

    /// <summary>Starts emitting from the start: the burst now, then the rate.</summary>
    public void Play()
    {
        EnsurePool();
        isEmitting = true;
        emitTime = 0f;
        emitDebt = 0f;
        Emit(settings.burst);
        // A burst alone has nothing more to emit.
        if (settings.rate <= 0f) isEmitting = false;
    }

    /// <summary>Stops emitting; the live particles finish their lives.</summary>
    public void Stop() => isEmitting = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        isEmitting = false;
        aliveCount = 0;
    }

    /// <summary>Where a live particle is and where it is going (tests).</summary>
    internal (Vector3 position, Vector3 velocity) ParticleAt(int index) => (particles[index].position, particles[index].velocity);

    public void Emit(int count)
    {
        EnsurePool();
        var origin = Transform.Position;
        for (var i = 0; i < count && aliveCount < particles.Length; i++) particles[aliveCount++] = Spawn(origin);
    }

    protected override void Update()
    {
        if (!externalClock) Simulate(Time.DeltaTime);
    }

    /// <summary>Advances emission and every particle by the seconds given.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        EmitOver(seconds);
        var gravity = new Vector3(0f, settings.gravity * seconds, 0f);
        for (var i = aliveCount - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.age += seconds;
            if (p.age >= p.life)
            {
                particles[i] = particles[--aliveCount];
                continue;
            }

            p.velocity += gravity;
            p.position += p.velocity * seconds;
        }
    }

    private void EmitOver(float seconds)
    {
        if (!isEmitting) return;
        emitTime += seconds;
        if (settings.duration > 0f && emitTime >= settings.duration) isEmitting = false;
        emitDebt += settings.rate * seconds;
        var count = (int)emitDebt;
        emitDebt -= count;
        if (count > 0) Emit(count);
    }

    protected internal override bool DrawsBlended => true;

    protected internal override void Draw(IRenderBackend backend)
    {
        if (aliveCount == 0) return;
        // The squares are made at the first draw: a world that draws nothing (a headless run) never needs them.
        if (drawn.Length != particles.Length) drawn = new Billboard[particles.Length];
        for (var i = 0; i < aliveCount; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.age / p.life;
            var size = settings.startSize + (settings.endSize - settings.startSize) * t;
            drawn[i] = new Billboard(p.position, size, Tint(Lerp(settings.startColor, settings.endColor, t), Color));
        }

        backend.DrawBillboards(drawn.AsSpan(0, aliveCount), settings.additive);
    }

    private void EnsurePool()
    {
        var size = Math.Max(1, settings.maxParticles);
        if (particles.Length == size) return;
        particles = new Particle[size];
        aliveCount = 0;
    }

    private Particle Spawn(Vector3 origin)
    {
        if (settings.shape == ParticleEmitShape.Ring) return SpawnOnRing(origin);
        var direction = ConeDirection();
        var speed = settings.speed * (1f + settings.speedJitter * (Unit() * 2f - 1f));
        var offset = settings.radius > 0f ? RandomUnit() * (settings.radius * Unit()) : Vector3.Zero;
        return new Particle { position = origin + offset, velocity = direction * speed, life = Math.Max(0.01f, settings.lifetime * (0.75f + 0.5f * Unit())) };
    }

    private Particle SpawnOnRing(Vector3 origin)
    {
        var angle = Unit() * MathF.Tau;
        var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        var speed = settings.speed * (1f + settings.speedJitter * (Unit() * 2f - 1f));
        var lift = new Vector3(0f, settings.direction.Y, 0f);
        return new Particle
        {
            position = origin + outward * settings.radius,
            velocity = (outward + lift) * speed,
            life = Math.Max(0.01f, settings.lifetime * (0.75f + 0.5f * Unit())),
        };
    }

    /// <summary>A direction within the cone around the emitter's direction.</summary>
    private Vector3 ConeDirection()
    {
        var axis = settings.direction.LengthSquared() > 1e-6f ? Vector3.Normalize(settings.direction) : Vector3.UnitY;
        var cosMax = MathF.Cos(Math.Clamp(settings.spread, 0f, 180f) * MathF.PI / 180f);
        var cos = 1f - Unit() * (1f - cosMax);
        var sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
        var angle = Unit() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(angle) + other * MathF.Sin(angle)) * sin;
    }

    private Vector3 RandomUnit()
    {
        var v = new Vector3(Unit() * 2f - 1f, Unit() * 2f - 1f, Unit() * 2f - 1f);
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitY;
    }

    /// <summary>A seeded xorshift: an effect looks the same each time it plays, and a frame allocates nothing.</summary>
    private float Unit()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }

    private static Color Tint(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float life;
    }
}
