using System.Numerics;

namespace QV;

/// <summary>
/// The shooting cell of a court position: the narrowest of the nested arcs A to G round the rim (opening towards
/// the court) that holds it, and the metre band of its distance to the rim. The bands end with the last cell: a
/// position farther out lies in no cell.
/// </summary>
public static class FlightCell
{
    private const float CourtFacingYaw = 180f;

    public static (Stage.Group group, int index)? Of(Vector3 position)
    {
        var local = VectorEx.WorldToLocalPoint(CourtGeometry.RimGroundPoint, CourtFacingYaw, VectorEx.YZero(position));
        local.Y = 0f;
        var distance = local.Length();
        var angle = distance < 1e-4f ? 0f : VectorEx.Angle(local, Vector3.UnitZ);
        if (!(distance < CourtGeometry.ShootingCellCount * CourtGeometry.ShootingCellStep)) return null;
        var index = Math.Min((int)(distance / CourtGeometry.ShootingCellStep), CourtGeometry.ShootingCellCount - 1);
        var arcs = CourtGeometry.ShootingGroupAngles;
        for (var g = 0; g < arcs.Length; g++)
            if (angle <= arcs[g] * 0.5f) return ((Stage.Group)(g + 1), index);
        return (Stage.Group.G, index);
    }
}
