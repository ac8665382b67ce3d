using System.Numerics;
using Desktop;
using QV;

namespace Desktop.Tests;

/// <summary>Players put round the rim by angle (0 straight out to the centre circle, negative to the left) and distance.</summary>
internal static class MomentFixture
{
    public static Vector3 Spot(float degrees, float distance)
    {
        var a = degrees * MathF.PI / 180f;
        return CourtGeometry.RimGroundPoint + new Vector3(MathF.Sin(a) * distance, 0f, -MathF.Cos(a) * distance);
    }

    /// <summary>A player at the spot, going at the speed towards the rim (negative: away from it).</summary>
    public static PlayerAt At(float degrees, float distance, float speedToRim = 0f)
    {
        var at = Spot(degrees, distance);
        var toRim = Vector3.Normalize(CourtGeometry.RimGroundPoint - at);
        return new PlayerAt(at, toRim * speedToRim);
    }

    /// <summary>The player moved on the floor by dx, dz metres, keeping his speed.</summary>
    public static PlayerAt Moved(this PlayerAt p, float dx, float dz) => p with { Position = p.Position + new Vector3(dx, 0f, dz) };
}
