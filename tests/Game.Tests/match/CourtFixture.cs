using Game.Tests.foundation;
using System.Numerics;
using Engine.Core;

namespace QV.Tests.match;

/// <summary>A fresh engine with one court built from the court geometry, in a match of its own.</summary>
public abstract class CourtFixture : IDisposable
{
    protected readonly MatchScope scope = new("CourtFixture");
    protected readonly ReplayStandIn replay = new();

    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;

    protected CourtFixture()
    {
        ownWorld = TestWorld.Own(GetType().Name);
        Log.ConsoleEnabled = false;
        scope.Provide<IMatchReplay>(replay);
        MatchScope.Open(scope);
        Stage = new GameObject("Stage").AddComponent<Stage>();
    }

    protected Stage Stage { get; }

    protected static Vector3 Rim => CourtGeometry.RimGroundPoint;

    /// <summary>A ground point at a distance from the rim's ground point, towards the half-court line.</summary>
    protected static Vector3 InFrontOfRim(float distance) => Rim - new Vector3(0f, 0f, distance);

    public void Dispose()
    {
        MatchScope.Close(scope);
        EngineLoop.Reset();
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
        ownWorld.Dispose();
    }

    protected sealed class Walker(Vector3 position) : IStageCharacter
    {
        public Vector3 Position { get; set; } = position;

        public Vector3 StatePosition => Position;

        public Vector3 m_vHit { get; set; }
    }
}
