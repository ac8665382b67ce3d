using System.Numerics;

namespace Desktop;

/// <summary>One player as a moment rule sees him: where he stands on the floor and how fast he goes, in metres a second.</summary>
public readonly record struct PlayerAt(Vector3 Position, Vector3 Velocity)
{
    public PlayerAt(float x, float z, float vx = 0f, float vz = 0f) : this(new Vector3(x, 0f, z), new Vector3(vx, 0f, vz)) { }

    /// <summary>How far he is from the rim, measured on the floor.</summary>
    public float RimDistance => QV.VectorEx.DistanceYZero(Position, QV.CourtGeometry.RimGroundPoint);

    public float GroundSpeed => QV.VectorEx.YZero(Velocity).Length();
}
