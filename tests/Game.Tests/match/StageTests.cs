/*
 * Pins down the court geometry a stage answers for: the three-point line, the post, near and side
 * zones, the limits for characters and the ball, and the shooting cells. The fixture supplies the
 * stage, the rim's ground point and InFrontOfRim, which gives a point at a distance from the rim
 * on the side of lower Z. Most tests place a point just on either side of a limit and compare the
 * answer, since the zones differ in whether the limit itself belongs to them. Walker stands in for
 * a character where a bound depends on where the mover is or records the hit on it.
 */
using System.Numerics;

namespace QV.Tests.match;

public sealed class StageTests : CourtFixture
{
    /// <summary>
    /// The line is made of straight sides at 6.7 m from the middle and an arc of 7.24 m round the
    /// rim. Points on the line count as inside, and a centimetre beyond it is outside. There is no
    /// limit behind the basket, so Z 20 is still inside between the sides.
    /// </summary>
    public static TheoryData<float, float, bool> ThreePointBoundary => new()
    {
        { 6.7f, 9.34f, true },      // the straight side itself
        { 6.71f, 9.34f, false },    // just outside the side
        { -6.7f, 12f, true },
        { -6.71f, 12f, false },
        { 0f, CourtGeometry.RimZ - 7.24f, true },  // top of the arc
        { 0f, CourtGeometry.RimZ - 7.25f, false },
        { 0f, 20f, true },          // behind the basket, between the sides
    };

    [Theory]
    [MemberData(nameof(ThreePointBoundary))]
    public void Three_point_line_by_constants_and_by_surface_agree(float x, float z, bool inside)
    {
        // The height of 1.7 must not matter to any of the three tests, and the zone test must be
        // the exact opposite of the line test.
        var position = new Vector3(x, 1.7f, z);
        Assert.Equal(inside, Stage.IsInsideThreePointLinebyCalc(position));
        Assert.Equal(inside, Stage.IsInsideThreePointLine(position));
        Assert.Equal(!inside, Stage.IsInsideThreePointZone(position));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-45f)]
    [InlineData(-60f)]
    public void Arc_boundary_holds_in_any_direction_in_front_of_the_rim(float yaw)
    {
        var radians = yaw * MathF.PI / 180f;
        // Yaw 0 points straight away from the rim toward lower Z; 30 degrees gives about (0.5, 0,
        // -0.87).
        var away = new Vector3(MathF.Sin(radians), 0f, -MathF.Cos(radians));
        // Off the axis a float step of rounding sits on the line, so test a hair either side of it.
        Assert.True(Stage.IsInsideThreePointLine(Rim + away * 7.2399f));
        Assert.False(Stage.IsInsideThreePointLine(Rim + away * 7.2401f));
        Assert.True(Stage.IsInsideThreePointLinebyCalc(Rim + away * 7.2399f));
        Assert.False(Stage.IsInsideThreePointLinebyCalc(Rim + away * 7.2401f));
    }

    [Fact]
    public void Arc_meets_the_straight_sides_where_they_begin()
    {
        // A circle of 7.24 m crosses the sides at 6.7 m about 2.74 m in front of the rim, the root
        // of 7.24² - 6.7². If either constant moved alone, the line would have a gap or a step
        // there.
        Assert.Equal(CourtGeometry.ThreePointSideStartZ, CourtGeometry.ThreePointArcJoinZ, 0.001f);
    }

    [Fact]
    public void Outside_test_remembers_where_the_line_was_met()
    {
        // The call is made for its side effect as well: a point found outside leaves the crossing
        // toward the rim in m_vHitPoint, to be read before another test replaces it.
        Assert.False(Stage.IsInsideThreePointLine(InFrontOfRim(9f)));
        Assert.Equal(InFrontOfRim(7.24f).Z, Stage.m_vHitPoint.Z, 0.001f);
        Assert.Equal(0f, Stage.m_vHitPoint.X, 0.001f);
    }

    /// <summary>
    /// Exactly 2 m is already out of the post zone, unlike the near and side zones, whose radius
    /// belongs to them. The height of 2.5 plays no part.
    /// </summary>
    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2f, false)]
    [InlineData(2.01f, false)]
    public void Post_zone_is_strictly_inside_two_metres(float distance, bool inZone)
    {
        Assert.Equal(inZone, QV.Stage.IsPostzoneIn(scope, InFrontOfRim(distance) with { Y = 2.5f }));
    }

    [Fact]
    public void Post_zone_is_false_without_a_court()
    {
        // Immediate destruction matters, as the check follows in the same step. The rim itself
        // would be in the zone if a court were there, so false can only come from the missing
        // court.
        Engine.Core.GameObject.DestroyImmediate(Stage.GameObject);
        Assert.False(QV.Stage.IsPostzoneIn(scope, Rim));
    }

    [Theory]
    [InlineData(3f, true, true)]
    [InlineData(3.01f, false, true)]
    [InlineData(3.5f, false, true)]
    [InlineData(3.51f, false, false)]
    public void Near_and_side_zones_include_their_radius(float distance, bool near, bool side)
    {
        Assert.Equal(near, Stage.IsInsideNearZone(InFrontOfRim(distance)));
        // This one takes the distance itself, not a position as the near zone does.
        Assert.Equal(side, Stage.IsInsidejumpshotSideZone(distance));
    }

    [Fact]
    public void Rim_distance_ignores_heights()
    {
        Assert.Equal(4f, Stage.DistanceToRim(InFrontOfRim(4f) with { Y = 3f }), 0.0001f);
        // The vector runs from the point to the rim, flat on the floor, hence plus 4 on Z for a
        // point in front.
        Assert.Equal(new Vector3(0f, 0f, 4f), Stage.ToRim(InFrontOfRim(4f) with { Y = 3f }));
    }

    [Fact]
    public void Behind_the_rim_is_the_baseline_side()
    {
        Assert.True(Stage.IsBehideRim(Rim + new Vector3(0f, 0f, 1f)));
        // A point level with the rim, at the same Z, already counts as behind it.
        Assert.True(Stage.IsBehideRim(Rim + new Vector3(1f, 0f, 0f)));
        Assert.False(Stage.IsBehideRim(InFrontOfRim(1f)));
    }

    [Fact]
    public void Targets_are_kept_on_court_and_above_the_floor()
    {
        // All three axes are clamped separately, and no character is needed for this when both
        // three-point flags are off.
        var bound = Stage.ZBoundStage(null, new Vector3(-20f, -1f, 30f), false, false);
        Assert.Equal(new Vector3(-7.5f, 0f, 13.7f), bound);
        Assert.True(Stage.IsGoingOutOfStage(new Vector3(0f, 0f, 1f)));
        Assert.False(Stage.IsGoingOutOfStage(new Vector3(0f, 0f, 5f)));
    }

    [Fact]
    public void Ball_is_kept_inside_the_side_lines_and_short_of_the_half_court_line_within_a_characters_reach()
    {
        var bound = Stage.ZBoundStageInBall(new Vector3(9f, -0.3f, 0f));
        Assert.Equal(new Vector3(CourtGeometry.SidelineX, 0f, CourtGeometry.BallMinZ), bound);
        // The ball may lie further toward half court than a character may walk, but by no more
        // than the pickup range, so a ball stopped at its limit can still be reached.
        Assert.InRange(CourtGeometry.CharacterMovableArea.Min.Z - CourtGeometry.BallMinZ, 0f, Pickup.RANGE);
    }

    [Fact]
    public void Inside_bound_moves_an_outside_point_onto_the_line_keeping_its_height()
    {
        var walker = new Walker(Vector3.Zero);
        var bound = Stage.ZBoundInside3PointLine(walker, InFrontOfRim(9f) with { Y = 0.8f });
        Assert.Equal(InFrontOfRim(7.24f).Z, bound.Z, 0.001f);
        Assert.Equal(0.8f, bound.Y);
        // The walker is given the same crossing point, but on the floor.
        Assert.Equal(bound with { Y = 0f }, walker.m_vHit);

        // A point already inside keeps its X and Z yet comes back on the floor, so only a moved
        // point keeps its height. A null walker is accepted.
        Assert.Equal(InFrontOfRim(5f), Stage.ZBoundInside3PointLine(null, InFrontOfRim(5f) with { Y = 0.8f }));
    }

    [Fact]
    public void Points_under_the_rim_are_inside_and_left_alone()
    {
        // Only 3 cm from the rim, the direction to the rim is almost nothing, so both bounds must
        // leave the point where it is apart from dropping it to the floor.
        var underRim = Rim + new Vector3(0.03f, 1f, 0f);
        Assert.True(Stage.IsInside(Stage.ThreePointCollideMesh, underRim));
        Assert.Equal(underRim with { Y = 0f }, Stage.ZBoundInside3PointLine(null, underRim));
        Assert.Equal(underRim with { Y = 0f }, Stage.ZBoundOutside3PointLine(null, underRim, out var crossed));
        Assert.False(crossed);
    }

    [Fact]
    public void Outside_bound_pushes_an_inside_point_out_along_the_rim_direction()
    {
        // From 6 m the point is pushed out to 7.24 m and crossed reports the move. When the push
        // falls short, as from 2 m, the target is returned as it was and crossed is false, so
        // callers must read the flag.
        var bound = Stage.ZBoundOutside3PointLine(null, InFrontOfRim(6f), out var crossed);
        Assert.True(crossed);
        Assert.Equal(InFrontOfRim(7.24f).Z, bound.Z, 0.001f);

        // So close to the rim that the push does not reach the line.
        Assert.Equal(InFrontOfRim(2f), Stage.ZBoundOutside3PointLine(null, InFrontOfRim(2f), out crossed));
        Assert.False(crossed);
    }

    [Fact]
    public void Walking_outside_the_line_stops_at_the_last_whole_metre()
    {
        var walker = new Walker(InFrontOfRim(8.5f));
        var start = walker.Position;
        var target = start + new Vector3(2.5f, 0f, 0f);
        var bound = Stage.ZBoundStage(walker, target, false, true);
        // The 2.5 m sideways walk is cut to 2 m although its whole path lies outside the line. A
        // move shorter than a metre, such as 0.6 m, is let through uncut.
        Assert.Equal(2f, Vector3.Distance(start, bound), 0.001f);

        var shortMove = start + new Vector3(0.6f, 0f, 0f);
        Assert.Equal(shortMove, Stage.ZBoundStage(walker, shortMove, false, true));
    }

    [Fact]
    public void Walking_into_the_two_point_area_ends_on_the_line()
    {
        var walker = new Walker(InFrontOfRim(8f));
        var bound = Stage.ZBoundStage(walker, InFrontOfRim(5f), false, true);
        // Here the line decides and not the whole metre: from 8 m the walker gets 0.76 m, up to
        // 7.24 m from the rim.
        Assert.Equal(InFrontOfRim(7.24f).Z, bound.Z, 0.001f);
    }

    [Fact]
    public void No_three_point_bound_during_a_replay()
    {
        replay.isReplayingMode = true;
        Assert.Equal(InFrontOfRim(9f), Stage.ZBoundStage(null, InFrontOfRim(9f), true, false));
    }

    [Fact]
    public void Character_form_tests_where_the_character_stands()
    {
        var outside = new Walker(InFrontOfRim(8f));
        // The character's own position decides and the point passed is ignored: a walker at 8 m is
        // outside even when 1 m is asked about. Without a character the answer is inside.
        Assert.False(Stage.ZInsideThreePointLine(outside, InFrontOfRim(1f)));
        Assert.False(Stage.ZInsideThreePointLine(outside, InFrontOfRim(9f)));
        Assert.True(Stage.ZInsideThreePointLine(new Walker(InFrontOfRim(6f)), InFrontOfRim(9f)));
        Assert.True(Stage.IsThreePointInside(null, InFrontOfRim(9f)));
    }

    [Theory]
    [InlineData(0f, 6f, 1.24f, true)]    // inside, on the arc's way out
    [InlineData(0f, 8f, 0.76f, false)]   // outside, towards the rim
    [InlineData(5f, 12f, 1.7f, true)]    // inside, sideways to the right side
    [InlineData(-7.2f, 12f, 0.5f, false)] // outside, sideways in
    public void Distance_to_the_line(float x, float distanceOrZ, float expected, bool inside)
    {
        // The second number has two meanings: below 9 it is a distance in front of the rim,
        // otherwise a Z. So 6 gives 7.24 - 6 = 1.24 to the arc, while (5, 12) gives 6.7 - 5 = 1.7
        // to the side.
        var position = distanceOrZ < 9f ? InFrontOfRim(distanceOrZ) with { X = x } : new Vector3(x, 0f, distanceOrZ);
        var distance = Stage.CalcDistanceFromThreePointLine(position, out var isInside, out var point);
        Assert.Equal(inside, isInside);
        Assert.Equal(expected, distance, 0.001f);
        Assert.Equal(0f, point.Y);
    }

    [Fact]
    public void Shooting_cells_carry_their_group_angle_and_distance()
    {
        var cell = Stage.groupItems[3, 4];
        Assert.Equal(Stage.Group.C, cell.group);
        Assert.Equal(4, cell.index);
        Assert.Equal(0f, cell.percent);
        Assert.Equal(155f, cell.angle);
        Assert.Equal(4f, cell.radius);
        // Not every slot of the grid is filled: this one keeps its default value although a row is
        // 15 long, so code walking the grid has to expect empty cells.
        Assert.Equal(default, Stage.groupItems[0, 7]);
        Assert.Equal(15, Stage.groupItems.GetLength(1));
    }

    [Fact]
    public void Loose_ball_colliders_start_off()
    {
        Assert.False(Stage.rimCollider!.ActiveSelf);
        Stage.SetActiveColliders(true);
        Assert.True(Stage.rimCollider.ActiveSelf);
        Assert.True(Stage.backboardCollider!.ActiveSelf);
    }
}
