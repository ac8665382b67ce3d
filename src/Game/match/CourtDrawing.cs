using System.Numerics;

namespace QV;

/// <summary>
/// The court's lines for drawing, taken from <see cref="CourtGeometry"/> so the picture is the geometry the
/// queries use: floor lines, three-point line, key, free-throw and centre circles, backboard and rim ring.
/// </summary>
public static class CourtDrawing
{
    private const int ArcSegments = 48;
    private const int CircleSegments = 32;

    /// <summary>Floor lines are drawn a hair above the floor so they never fight with it.</summary>
    private const float FloorLift = 0.005f;

    private static readonly CourtLine[] AllLines = Build();

    /// <summary>Every line of the court, built once.</summary>
    public static IReadOnlyList<CourtLine> Lines => AllLines;

    private static CourtLine[] Build()
    {
        var lines = new List<CourtLine>(256);
        AddBoundary(lines);
        AddThreePointLine(lines);
        AddKey(lines);
        AddCentreCircle(lines);
        AddBackboard(lines);
        AddRim(lines);
        return lines.ToArray();
    }

    private static Vector3 Floor(float x, float z) => new(x, FloorLift, z);

    private static void AddBoundary(List<CourtLine> lines)
    {
        const float x = CourtGeometry.SidelineX;
        const float top = CourtGeometry.HalfCourtLineZ;
        const float bottom = CourtGeometry.BaselineZ;
        AddPolyline(lines, CourtLineKind.Boundary, Floor(-x, top), Floor(x, top), Floor(x, bottom), Floor(-x, bottom), Floor(-x, top));
    }

    private static void AddThreePointLine(List<CourtLine> lines)
    {
        const float side = CourtGeometry.ThreePointSideX;
        var join = CourtGeometry.ThreePointArcJoinZ;
        lines.Add(new CourtLine(Floor(-side, CourtGeometry.BaselineZ), Floor(-side, join), CourtLineKind.ThreePoint));
        lines.Add(new CourtLine(Floor(side, join), Floor(side, CourtGeometry.BaselineZ), CourtLineKind.ThreePoint));

        // The arc runs in front of the rim between the two points where it meets the sides.
        var rim = CourtGeometry.RimGroundPoint;
        var halfSpan = MathF.Asin(side / CourtGeometry.ThreePointRadius);
        AddArc(lines, CourtLineKind.ThreePoint, rim, CourtGeometry.ThreePointRadius, MathF.PI * 1.5f - halfSpan, MathF.PI * 1.5f + halfSpan, ArcSegments);
    }

    private static void AddKey(List<CourtLine> lines)
    {
        const float x = CourtGeometry.KeyHalfWidth;
        const float ft = CourtGeometry.FreeThrowLineZ;
        const float bottom = CourtGeometry.BaselineZ;
        AddPolyline(lines, CourtLineKind.Key, Floor(-x, bottom), Floor(-x, ft), Floor(x, ft), Floor(x, bottom));
        var centre = new Vector3(0f, 0f, ft);
        AddArc(lines, CourtLineKind.FreeThrowCircle, centre, CourtGeometry.FreeThrowCircleRadius, MathF.PI, MathF.PI * 2f, CircleSegments / 2);
    }

    private static void AddCentreCircle(List<CourtLine> lines)
    {
        // Only the half inside our half court is drawn.
        var centre = new Vector3(0f, 0f, CourtGeometry.HalfCourtLineZ);
        AddArc(lines, CourtLineKind.CentreCircle, centre, CourtGeometry.CentreCircleRadius, 0f, MathF.PI, CircleSegments / 2);
    }

    private static void AddBackboard(List<CourtLine> lines)
    {
        var box = CourtGeometry.Backboard;
        var z = box.Min.Z;
        AddPolyline(lines, CourtLineKind.Backboard,
            new Vector3(box.Min.X, box.Min.Y, z), new Vector3(box.Max.X, box.Min.Y, z),
            new Vector3(box.Max.X, box.Max.Y, z), new Vector3(box.Min.X, box.Max.Y, z),
            new Vector3(box.Min.X, box.Min.Y, z));
    }

    private static void AddRim(List<CourtLine> lines)
    {
        AddArc(lines, CourtLineKind.Rim, CourtGeometry.RimPosition, CourtGeometry.RimRadius, 0f, MathF.PI * 2f, CircleSegments, CourtGeometry.RimHeight);
    }

    private static void AddPolyline(List<CourtLine> lines, CourtLineKind kind, params Vector3[] points)
    {
        for (var i = 1; i < points.Length; i++) lines.Add(new CourtLine(points[i - 1], points[i], kind));
    }

    /// <summary>An arc in a horizontal plane; angle 0 points along +x, π/2 along +z (towards the baseline).</summary>
    private static void AddArc(List<CourtLine> lines, CourtLineKind kind, Vector3 centre, float radius, float from, float to, int segments, float height = FloorLift)
    {
        var previous = ArcPoint(centre, radius, from, height);
        for (var i = 1; i <= segments; i++)
        {
            var point = ArcPoint(centre, radius, from + (to - from) * i / segments, height);
            lines.Add(new CourtLine(previous, point, kind));
            previous = point;
        }
    }

    private static Vector3 ArcPoint(Vector3 centre, float radius, float angle, float height) =>
        new(centre.X + radius * MathF.Cos(angle), height, centre.Z + radius * MathF.Sin(angle));
}
