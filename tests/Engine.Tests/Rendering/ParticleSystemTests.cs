/*
 * Exercises particle emitters and trails through the engine's own frame loop and through direct
 * calls. Emitter builds a system on a fresh game object, and each test then calls Play before it
 * reads counts or particles. Time advances by the fixture's frames or by explicit Simulate steps,
 * and drawing goes to a HeadlessBackend between BeginFrame and Begin3D and their matching ends.
 * The last test runs an emitter and a trail together and measures the bytes their frames allocate.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Rendering;

/// <summary>Emitters and trails: bursts, rates, lives, gravity, what the headless backend is asked to draw, and frames without allocation.</summary>
public sealed class ParticleSystemTests : EngineFixture
{
    private static ParticleSystem Emitter(ParticleEmitterSettings settings)
    {
        var system = new GameObject("fx").AddComponent<ParticleSystem>();
        system.settings = settings;
        return system;
    }

    [Fact]
    public void A_burst_lives_its_life_and_a_rate_emits_for_its_duration()
    {
        // With 60 births a second and 0.2 s lives, the steady emitter settles near 60 * 0.2 = 12
        // particles, which is why the range below is 8 to 20.
        var burst = Emitter(new ParticleEmitterSettings { burst = 30, lifetime = 0.5f, maxParticles = 64 });
        var steady = Emitter(new ParticleEmitterSettings { rate = 60f, duration = 1f, lifetime = 0.2f, maxParticles = 64 });
        burst.Play();
        steady.Play();
        // The burst is complete as soon as Play returns, before any frame has run.
        Assert.Equal(30, burst.aliveCount);

        Frames(30);
        Assert.True(steady.isEmitting);
        Assert.InRange(steady.aliveCount, 8, 20);
        Frames(40);
        Assert.False(burst.isPlaying);
        // Emission ends before playing does: after the duration the last particles still have 0.2
        // s to live, so isPlaying is checked only after 20 more frames.
        Assert.False(steady.isEmitting);
        Frames(20);
        Assert.False(steady.isPlaying);
    }

    [Fact]
    public void The_pool_caps_the_particles_and_gravity_pulls_them_down()
    {
        var system = Emitter(new ParticleEmitterSettings { burst = 500, maxParticles = 50, lifetime = 5f, speed = 0f, speedJitter = 0f, gravity = -9.8f });
        system.Play();
        Assert.Equal(50, system.aliveCount);

        system.externalClock = true;
        // Ten steps of 0.1 s make 1 s of the 5 s life, so no particle can expire and the count
        // must stay at the cap of 50.
        for (var i = 0; i < 10; i++) system.Simulate(0.1f);
        Frames(30);
        Assert.Equal(50, system.aliveCount);
        var backend = new HeadlessBackend();
        backend.BeginFrame();
        backend.Begin3D(CameraView.LookAt(new Vector3(0f, 0f, -5f), Vector3.Zero));
        system.Draw(backend);
        backend.End3D();
        // One billboard per living particle: the 500 asked for were cut to 50 at birth, and 50
        // reach the backend.
        Assert.Equal(50, backend.BillboardsDrawn);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_ring_births_its_particles_on_a_level_circle_leaving_outwards_lifted_by_the_direction(float lift)
    {
        var system = Emitter(new ParticleEmitterSettings
        {
            burst = 40, radius = 0.8f, speed = 2f, speedJitter = 0f, shape = ParticleEmitShape.Ring, direction = new Vector3(0f, lift, 0f), maxParticles = 64,
        });
        // Placed before Play, because the births are measured from this position; an origin away
        // from zero shows that the ring follows the object.
        system.Transform.Position = new Vector3(1f, 2f, 3f);

        system.Play();

        Assert.Equal(40, system.aliveCount);
        for (var i = 0; i < system.aliveCount; i++)
        {
            var (position, velocity) = system.ParticleAt(i);
            var outward = position - system.Transform.Position;
            // No frame runs after Play, so these are birth positions: level with the object and
            // 0.8 from it.
            Assert.Equal(0f, outward.Y, 1e-4f);
            Assert.Equal(0.8f, outward.Length(), 1e-4f);
            // The direction's height is scaled by the speed: a lift of 0.5 at speed 2 gives an
            // upward velocity of 1.
            Assert.Equal(2f * lift, velocity.Y, 1e-4f);
            var level = new Vector3(velocity.X, 0f, velocity.Z);
            // A dot product of 1 between the two unit vectors means the level part of the velocity
            // points straight away from the centre.
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(level), Vector3.Normalize(outward)), 1e-3f);
        }
    }

    [Fact]
    public void An_emitting_system_and_a_trail_allocate_nothing_a_frame()
    {
        var system = Emitter(new ParticleEmitterSettings { rate = 200f, lifetime = 0.3f, maxParticles = 128 });
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        trail.emitting = true;
        system.Play();
        // Backend and view are made outside the measured callback, so only the work of a frame is
        // counted.
        var backend = new HeadlessBackend();
        var view = CameraView.LookAt(new Vector3(0f, 0f, -5f), Vector3.Zero);
        var step = 0;

        var bytes = SteadyAllocation.PerWindow(() =>
        {
            // The trail moves 0.05 each frame, so it has new ground to cover while measured; the
            // pointCount check at the end proves it held points and was not idle.
            trail.Transform.Position = new Vector3(0f, 0f, step++ * 0.05f);
            EngineLoop.Step(Frame);
            backend.BeginFrame();
            backend.Begin3D(view);
            system.Draw(backend);
            trail.Draw(backend);
            backend.End3D();
            backend.EndFrame();
        });

        Assert.Equal(0, bytes);
        Assert.True(trail.pointCount > 2);
    }
}
