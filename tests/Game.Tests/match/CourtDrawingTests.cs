/*
 * Holds the drawn court lines to the same geometry the match queries use. One test steps off the
 * ends of the three-point pieces along Outward and asks ThreePointLine which side it is on; the
 * other checks that the kinds are complete, that the arc meets its sides and that the rim has its
 * radius.
 */
using System.Numerics;

namespace QV.Tests.match;

public sealed class CourtDrawingTests
{
    [Fact]
    public void Three_point_line_is_drawn_on_the_line_the_queries_use()
    {
        var line = ThreePointLine.Court;
        foreach (var piece in CourtDrawing.Lines)
        {
            if (piece.Kind != CourtLineKind.ThreePoint) continue;
            foreach (var end in new[] { piece.From, piece.To })
            {
                // A step of 0.01 inwards must be inside and the same step outwards outside, which
                // pins the end to the line within 0.01.
                Assert.True(line.Contains(end + Outward(end) * -0.01f), $"{end} should sit on the line");
                Assert.False(line.Contains(end + Outward(end) * 0.01f), $"{end} should sit on the line");
            }
        }
    }

    [Fact]
    public void Drawing_has_every_part_of_the_court_and_joins_the_arc_to_the_sides()
    {
        var kinds = CourtDrawing.Lines.Select(l => l.Kind).Distinct().ToHashSet();
        Assert.Equal(Enum.GetValues<CourtLineKind>().Length, kinds.Count);

        var threePoint = CourtDrawing.Lines.Where(l => l.Kind == CourtLineKind.ThreePoint).ToList();
        var ends = threePoint.SelectMany(l => new[] { l.From, l.To }).ToList();
        // An end counts itself, so a count of 1 means no other piece meets it there.
        var loose = ends.Where(e => ends.Count(o => Vector3.Distance(o, e) < 1e-3f) == 1).ToList();
        Assert.Equal(2, loose.Count);
        Assert.All(loose, e => Assert.Equal(CourtGeometry.BaselineZ, e.Z, 0.001f));

        var rim = CourtDrawing.Lines.Where(l => l.Kind == CourtLineKind.Rim).ToList();
        Assert.All(rim, l => Assert.Equal(CourtGeometry.RimRadius, Vector3.Distance(l.From, CourtGeometry.RimPosition), 0.001f));
    }

    /// <summary>The way out of the two-point area at a point of the line.</summary>
    private static Vector3 Outward(Vector3 point)
    {
        // Beside the straight sides the way out is purely sideways; elsewhere it is radial from
        // the rim.
        if (point.Z >= CourtGeometry.ThreePointSideStartZ) return new Vector3(MathF.Sign(point.X), 0f, 0f);
        return Vector3.Normalize((point - CourtGeometry.RimGroundPoint) with { Y = 0f });
    }
}
