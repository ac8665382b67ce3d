using System.Numerics;

namespace QV;

/// <summary>An axis-aligned box of the court (a volume of the court scene): centre and half extents.</summary>
public readonly record struct CourtBox(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static CourtBox FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;
}
