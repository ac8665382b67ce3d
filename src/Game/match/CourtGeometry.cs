using System.Numerics;

namespace QV;

/// <summary>
/// The one geometry of our half court, in metres, y up, +z towards the baseline. The court queries, the
/// court drawing, the ball bounds, the flight generator and the AI court data all read these numbers.
/// </summary>
/// <remarks>
/// Where the rim sits: the three-point arc (radius 7.24 round the rim) has to meet its straight sides
/// (x = ±6.7) exactly where the sides begin, at z 9.34. That fixes the rim at x 0 (the sides are symmetric)
/// and z = 9.34 + √(7.24² − 6.7²) = 12.0837, which is also the z of the start-area centre of the shot flights
/// (12.084), and it keeps the rim near z 12 where the ball start and the restart positions are laid out. We take z 12.084 so the flights need
/// no correction; the arc then meets the sides at z 9.3403, 0.3 mm from the straight-side rule, too little
/// to move any query result. The flights' own start-area centre keeps its authored 2 cm x offset
/// (<see cref="ShootArcCenter"/>): a start area is metres wide, so that offset never changes a choice.
/// The baseline is 1.6 m behind the rim (13.684), which is where the characters' movable box ends (13.7).
/// The AI court data measures z from the half-court line of a 12.3256 m deep half court; that line is at
/// <see cref="HalfCourtLineZ"/> here, so the AI's rim z (10.7254) is this rim's z less that line.
/// </remarks>
public static class CourtGeometry
{
    // The basket.
    public const float RimX = 0f;
    public const float RimHeight = 3.05f;
    public const float RimZ = 12.084f;
    public const float RimRadius = 0.2286f;
    public const float RimTubeRadius = 0.01f;

    public static readonly Vector3 RimPosition = new(RimX, RimHeight, RimZ);
    public static readonly Vector3 RimGroundPoint = new(RimX, 0f, RimZ);

    /// <summary>Centre of every shot flight's start area, as the flights are authored.</summary>
    public static readonly Vector3 ShootArcCenter = new(0.02f, 0f, RimZ);

    // Floor lines.
    public const float SidelineX = 7.62f;
    public const float BaselineZ = RimZ + RimToBaseline;
    public const float RimToBaseline = 1.6f;
    public const float HalfCourtDepth = 12.3256f;
    public const float HalfCourtLineZ = BaselineZ - HalfCourtDepth;
    public const float CentreCircleRadius = 1.8288f;

    // Three-point line: an arc round the rim's ground point and straight sides to the baseline.
    public const float ThreePointRadius = 7.24f;
    public const float ThreePointSideX = 6.7f;
    public const float ThreePointSideStartZ = 9.34f;

    /// <summary>From this z on, the distance to the line is measured sideways to the straight part.</summary>
    public const float ThreePointRectMinZ = 9.375f;

    // The key (paint) and the free-throw circle.
    public const float KeyHalfWidth = 2.4384f;
    public const float FreeThrowLineZ = BaselineZ - 5.7912f;
    public const float FreeThrowCircleRadius = 1.8288f;

    // Backboard: its face 1.22 m in from the baseline, bottom edge 0.15 m under the rim.
    public const float BackboardHalfWidth = 0.9144f;
    public const float BackboardBottom = 2.9f;
    public const float BackboardTop = BackboardBottom + 1.0668f;
    public const float BackboardFrontZ = BaselineZ - 1.2192f;
    public const float BackboardThickness = 0.05f;

    /// <summary>Where the loose ball is put down at the start and by the referee's resets.</summary>
    public static readonly Vector3 BallStartPosition = new(0f, 0.12f, 8.15f);

    /// <summary>The characters' movable box (the movement bounds of every character).</summary>
    public static readonly CourtBox CharacterMovableArea = CourtBox.FromMinMax(new Vector3(-7.5f, 0f, 2.3f), new Vector3(7.5f, 4f, 13.7f));

    /// <summary>
    /// The ball's box: the side lines and the baseline, up to well above the backboard, and towards the half-court
    /// line only as far as a character at the end of his movable box still reaches a ball lying there (the pick-up's
    /// 0.9 m): a loose ball that stops at an edge of this box can always be picked up.
    /// </summary>
    public static readonly CourtBox BallRestrictedArea = CourtBox.FromMinMax(new Vector3(-SidelineX, 0f, BallMinZ), new Vector3(SidelineX, 10f, BaselineZ));

    /// <summary>The ball's nearest approach to the half-court line, 0.3 m short of the characters' box.</summary>
    public const float BallMinZ = 2.0f;

    /// <summary>The backboard itself, as its collider sees it.</summary>
    public static readonly CourtBox Backboard = CourtBox.FromMinMax(
        new Vector3(-BackboardHalfWidth, BackboardBottom, BackboardFrontZ),
        new Vector3(BackboardHalfWidth, BackboardTop, BackboardFrontZ + BackboardThickness));

    /// <summary>The rim's collider: a flat box round the ring.</summary>
    public static readonly CourtBox RimBox = CourtBox.FromMinMax(
        RimPosition - new Vector3(RimRadius + RimTubeRadius, RimTubeRadius, RimRadius + RimTubeRadius),
        RimPosition + new Vector3(RimRadius + RimTubeRadius, RimTubeRadius, RimRadius + RimTubeRadius));

    /// <summary>The trigger behind the backboard that sends a shot gone over or past it back into play.</summary>
    public static readonly CourtBox BackboardBlocker = CourtBox.FromMinMax(
        new Vector3(-BackboardHalfWidth, BackboardBottom, BackboardFrontZ + BackboardThickness),
        new Vector3(BackboardHalfWidth, BackboardTop + 1f, BackboardFrontZ + BackboardThickness + 1f));

    // Shooting-position grid: seven arcs round the rim, each cut into 1 m distance cells.
    public const int ShootingCellCount = 15;
    public const float ShootingCellStep = 1f;

    /// <summary>Arc angles of the groups A to G, degrees.</summary>
    public static ReadOnlySpan<float> ShootingGroupAngles => [90f, 105f, 155f, 205f, 255f, 270f, 360f];

    /// <summary>The z at which a three-point arc of this radius meets the straight sides.</summary>
    public static float ThreePointArcJoinZ => RimZ - MathF.Sqrt(ThreePointRadius * ThreePointRadius - ThreePointSideX * ThreePointSideX);
}
