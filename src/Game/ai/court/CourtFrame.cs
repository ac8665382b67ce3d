using System.Numerics;

namespace QV;

/// <summary>
/// The AI's court data measures the half court from its centre line, the match from the court's middle: the two
/// frames differ by the distance between their rims along the court's length. The spots are placed, and points are
/// pulled onto the AI's part of the court, through here, so the AI aims at the match's court.
/// </summary>
public static class CourtFrame
{
    /// <summary>What a point of the AI's frame gains to stand in the match's.</summary>
    public static readonly Vector3 AIToMatch = new(0f, 0f, CourtGeometry.RimZ - BBEnviroment.RIM_POS_Z_FIXED);

    public static Vector3 ToMatch(Vector3 aiPoint) => aiPoint + AIToMatch;

    public static Vector3 ToAI(Vector3 matchPoint) => matchPoint - AIToMatch;

    /// <summary>
    /// The match point itself when it lies in the part of the half court the AI plays in, else the nearest point of
    /// it; either way kept inside the characters' movable box, so a character sent there can arrive (the AI's court
    /// runs to the half-court line, the characters stop short of it).
    /// </summary>
    public static Vector3 OntoCourt(Vector3 matchPoint)
    {
        var point = BBEnviroment.IsAreaOutOfCourt(ToAI(matchPoint), out var near) ? ToMatch(near) : matchPoint;
        var box = CourtGeometry.CharacterMovableArea;
        return new Vector3(Math.Clamp(point.X, box.Min.X, box.Max.X), point.Y, Math.Clamp(point.Z, box.Min.Z, box.Max.Z));
    }

    /// <summary>The rim's ground point in the match's frame.</summary>
    public static Vector3 RimGround => ToMatch(BBEnviroment.RimGround);

    /// <summary>Where a dunker's ball meets the rim, in the match's frame.</summary>
    public static Vector3 DunkPos => ToMatch(BBEnviroment.GetDunkPos());
}
