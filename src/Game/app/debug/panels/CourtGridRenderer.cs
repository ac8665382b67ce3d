using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>A metre grid over the half court, a hair above the floor, for reading positions off the picture.</summary>
public sealed class CourtGridRenderer : Renderer
{
    public static readonly Color Ink = new(0.2f, 1f, 0.6f, 0.55f);

    protected override void Draw(IRenderBackend backend)
    {
        const float y = 0.02f;
        var zFrom = CourtGeometry.HalfCourtLineZ;
        var zTo = CourtGeometry.BaselineZ;
        for (var x = -MathF.Floor(CourtGeometry.SidelineX); x <= CourtGeometry.SidelineX; x++)
            backend.DrawLine3D(new Vector3(x, y, zFrom), new Vector3(x, y, zTo), Ink);
        for (var z = MathF.Ceiling(zFrom); z <= zTo; z++)
            backend.DrawLine3D(new Vector3(-CourtGeometry.SidelineX, y, z), new Vector3(CourtGeometry.SidelineX, y, z), Ink);
    }
}
