/*
 * Checks how FindGrouped answers when a shot's position and kind lead to no flight of a court
 * cell. A made shot then gets one fixed flight, the one named by UnderTheRimFlight, without a
 * random draw; a missed shot gets another missed flight of its kind, with a warning. Further tests
 * pin the edge of the cells, the content of the fixed flight, its absence from ordinary draws, and
 * the error when the library lacks it. Scripted dice make the number of draws visible.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.ball;

/// <summary>
/// The court-cell look-up where no cell has a flight: the shot from under the rim, which the content holds and only
/// that look-up answers.
/// </summary>
public class CellFlightFallbackTests : BallFixture
{
    /// <summary>
    /// The court lies on the smaller Z side of the rim. This spot is inside the cells, as the last
    /// test finds a RANGE_SHOOT flight from it, so the rows that use it fail on their kind and not
    /// on their place.
    /// </summary>
    private static readonly Vector3 FreeThrow = new(0f, 2.4f, CourtGeometry.RimZ - 4.6f);

    public static TheoryData<Vector3, BallBehaviour.Type> NoCellFlight => new()
    {
        // Beyond the last cell: a heave from the far half.
        { new Vector3(0f, 2.4f, CourtGeometry.RimZ - 15.5f), BallBehaviour.Type.RANGE_SHOOT },
        { new Vector3(3f, 2.4f, CourtGeometry.RimZ - 18f), BallBehaviour.Type.NEAR_SHOT },
        // Kinds whose flights have no cells.
        { FreeThrow, BallBehaviour.Type.DUNK },
        { FreeThrow, BallBehaviour.Type.FADEAWAY },
        { FreeThrow, BallBehaviour.Type.PASS_CHEST },
        // A broken position lies in no cell.
        { new Vector3(float.NaN, 2.4f, 0f), BallBehaviour.Type.RANGE_SHOOT },
    };

    [Theory]
    [MemberData(nameof(NoCellFlight))]
    public void A_made_shot_with_no_cell_flight_takes_the_shot_from_under_the_rim(Vector3 position, BallBehaviour.Type type)
    {
        // No draw: the dice hold none.
        var flight = Flights.FindGrouped(new ScriptedRandomSource(), position, true, type);

        Assert.Equal(BallAnimationLibrary.UnderTheRimFlight, flight?.name);
        // For a made shot this answer is a normal result, so no warning is due; the missed shot
        // below does warn.
        Assert.Equal(0, LogLines.Count(LogLevel.Warning, "[BallAnimation"));
    }

    [Fact]
    public void The_last_cell_ends_the_cells_and_a_spot_inside_it_still_draws_from_its_own_flights()
    {
        // The outer edge is exclusive: 14.9 in front of the rim is still in the last cell, exactly
        // 15 is in none. Cells count from zero, hence the index of the count minus one.
        var inside = new Vector3(0f, 2.4f, CourtGeometry.RimZ - 14.9f);
        Assert.Equal((Stage.Group.A, CourtGeometry.ShootingCellCount - 1), FlightCell.Of(inside));
        Assert.Null(FlightCell.Of(new Vector3(0f, 2.4f, CourtGeometry.RimZ - 15f)));

        var flight = Flights.FindGrouped(new ScriptedRandomSource(50f), inside, true, BallBehaviour.Type.RANGE_SHOOT)!;
        // A flight carries a list of cells, so the test asks for this cell among them and not for
        // it alone.
        Assert.Contains(flight.group, g => g.group == Stage.Group.A && g.index == CourtGeometry.ShootingCellCount - 1);
    }

    [Fact]
    public void The_content_holds_a_made_near_shot_from_a_metre_in_front_of_the_rim()
    {
        var flight = Flights.Find(BallAnimationLibrary.UnderTheRimFlight)!;

        Assert.Equal(BallBehaviour.Type.NEAR_SHOT, flight.type);
        Assert.True(flight.goalIn);
        var start = flight.startPosition;
        // The distance is taken on the floor plane, leaving height out, and compared to two
        // decimals.
        Assert.Equal(1.05f, Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(CourtGeometry.RimX, CourtGeometry.RimZ)), 2);
        Assert.True(start.Z < CourtGeometry.RimZ, "it starts on the court side of the rim");
    }

    [Fact]
    public void No_draw_by_kind_or_by_start_takes_the_shot_from_under_the_rim()
    {
        // The fixed seed makes the 200 rounds repeatable. The second look-up starts at the
        // excluded flight's own start, where it would fit best, and i % 101 runs its last argument
        // through 0 to 100.
        var dice = new UniformRandomSource(11);
        var underTheRim = Flights.Find(BallAnimationLibrary.UnderTheRimFlight)!;
        for (var i = 0; i < 200; i++)
        {
            Assert.NotSame(underTheRim, Flights.Find(dice, BallBehaviour.Type.NEAR_SHOT));
            Assert.NotSame(underTheRim, Flights.Find(dice, BallBehaviour.Type.NEAR_SHOT, underTheRim.startPosition, true, i % 101));
        }
    }

    [Fact]
    public void A_missed_shot_with_no_cell_flight_keeps_a_missed_flight_of_its_kind_and_says_so()
    {
        // The fixed flight is a goal, so it cannot serve a miss. The result keeps the kind and the
        // miss and gives up only the match with the cell.
        var flight = Flights.FindGrouped(new ScriptedRandomSource(50f), FreeThrow, false, BallBehaviour.Type.DUNK);

        Assert.NotNull(flight);
        Assert.Equal(BallBehaviour.Type.DUNK, flight.type);
        Assert.False(flight.goalIn);
        Assert.Equal(1, LogLines.Count(LogLevel.Warning, $"instead of {BallAnimationLibrary.UnderTheRimFlight}"));
    }

    [Fact]
    public void Without_the_shot_from_under_the_rim_the_look_up_finds_none_and_reports_it_once()
    {
        // A separate library is filled with the other flights, so the shared one stays complete
        // for other tests.
        var library = new BallAnimationLibrary();
        foreach (var flight in Flights.All.Where(f => f.name != BallAnimationLibrary.UnderTheRimFlight)) library.Add(flight);
        var dice = new ScriptedRandomSource(50f);

        Assert.Null(library.FindGrouped(dice, FreeThrow, true, BallBehaviour.Type.DUNK));
        // This second failure differs in both kind and place, yet the count below stays at one:
        // the error is reported once per library, not once per look-up.
        Assert.Null(library.FindGrouped(dice, new Vector3(0f, 2.4f, -20f), true, BallBehaviour.Type.RANGE_SHOOT));
        Assert.Equal(1, LogLines.Count(LogLevel.Error, $"the flight {BallAnimationLibrary.UnderTheRimFlight} is missing"));
        // The missing flight affects only the fallback; a shot with a cell flight is still
        // answered.
        Assert.NotNull(library.FindGrouped(dice, FreeThrow, true, BallBehaviour.Type.RANGE_SHOOT));
    }
}
