/*
 * Fills a scene with objects whose components use the three update phases, then times single
 * engine steps over it. The callbacks do little work each, so much of the cost is the loop's
 * dispatch and the transforms.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;

namespace Engine.Bench;

/// <summary>The engine's own cost of one headless frame for a scene of 1,000 objects with three components each.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime);
    }

    private sealed class Mover : Component
    {
        private Vector3 velocity = new(0.1f, 0f, 0.2f);
        protected override void FixedUpdate() => Transform.LocalPosition += velocity * Time.FixedDeltaTime;
    }

    private sealed class Follower : Component
    {
        /// <summary>
        /// Storing the result gives the world position read somewhere to go.
        /// </summary>
        public Vector3 Last;
        protected override void LateUpdate() => Last = Transform.Position;
    }

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        // Clears the engine's global state before the scene is filled.
        EngineLoop.Reset();
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject($"o{i}");
            go.AddComponent<Spinner>();
            go.AddComponent<Mover>();
            go.AddComponent<Follower>();
        }

        // Runs one frame outside the measurement, so first-frame work is not counted.
        EngineLoop.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => EngineLoop.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.Reset();
}
