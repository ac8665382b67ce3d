using System.Numerics;

namespace QV.Tests.Match;

/// <summary>A ray's entry into the two-point area, against a walk along the ray in millimetre steps.</summary>
public sealed class ThreePointLineTests
{
    private static readonly ThreePointLine Line = ThreePointLine.Court;

    public static TheoryData<float, float, float> Rays()
    {
        var rim = CourtGeometry.RimGroundPoint;
        var data = new TheoryData<float, float, float>();
        // From round the arc and beside the straight sides, toward the rim, across the area, and along it.
        foreach (var (dx, dz) in new[] { (0f, -9f), (-8f, -6f), (9f, -2f), (-7.5f, 3f), (8f, 4f), (2f, -10f) })
        foreach (var angle in new[] { 0f, 25f, -25f, 60f, -80f })
            data.Add(rim.X + dx, rim.Z + dz, angle);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_from_outside_enters_where_a_walk_along_it_first_steps_inside(float x, float z, float turn)
    {
        var origin = new Vector3(x, 0f, z);
        var toRim = Vector3.Normalize(CourtGeometry.RimGroundPoint - origin);
        var direction = Vector3.Transform(toRim, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
        const float reach = 20f;
        Assert.False(Line.Contains(origin));

        var hit = Line.Raycast(origin, direction, reach, out var entry);

        float? walked = null;
        for (var t = 0f; t <= reach; t += 0.001f)
        {
            if (!Line.Contains(origin + direction * t)) continue;
            walked = t;
            break;
        }

        Assert.Equal(walked != null, hit);
        if (walked is { } first) Assert.InRange(Vector3.Distance(origin, entry), first - 0.002f, first + 0.001f);
    }
}
