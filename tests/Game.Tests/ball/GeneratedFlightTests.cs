/*
 * Tests the committed flight files against the geometry of the court, sampling their loaded curves
 * instead of trusting their event times. A shot's curve is searched for a downward crossing inside
 * the ring, which must agree with its goal flag, and its contact events must lie where the ball
 * really touches something. Other tests tie passes to the selection table, check the jump ball
 * toss, and regenerate three flights for comparison with their files.
 */
using System.Numerics;
using FlightGenerator;
using QV;

namespace Game.Tests.ball;

/// <summary>The committed flights against the court: makes go down through the ring, misses never do.</summary>
public class GeneratedFlightTests : BallFixture
{
    /// <summary>
    /// Sampling interval for the search of the ring crossing. A crossing is found at most one step
    /// late, well within the 0.01 allowed around the goal event.
    /// </summary>
    private const float Step = 0.002f;

    /// <summary>
    /// xUnit needs the cases before a test object exists, so the library is loaded here. Names are
    /// handed over rather than flights, which lets a failing case be identified by its file.
    /// </summary>
    public static IEnumerable<object[]> ShotNames() => BallAnimationLibrary.Load().All
        .Where(f => !f.isPass && f.type is not (BallBehaviour.Type.JUMPBALL or BallBehaviour.Type.CHIPOUT or BallBehaviour.Type.FEVERCHIPOUT or BallBehaviour.Type.SHOTBLOCK or BallBehaviour.Type.PASS_NONSTOP))
        .Select(f => new object[] { f.name });

    [Theory]
    [MemberData(nameof(ShotNames))]
    public void Made_shots_pass_down_through_the_ring_by_their_goal_event_and_misses_never(string name)
    {
        var flight = Flights.Find(name)!;
        var crossing = DownwardCrossingInsideRing(flight);
        if (flight.goalIn)
        {
            Assert.NotNull(crossing);
            Assert.InRange(flight.FindEvent(BallAnimEvents.goalIn)!.time, crossing.Value - 0.01f, crossing.Value + 0.01f);
        }
        else
        {
            Assert.Null(crossing);
            // A rim touch is preferred, and the backboard event is used only when the flight has
            // no rim event.
            var touched = flight.FindEvent(BallAnimEvents.rimCollision) ?? flight.FindEvent(BallAnimEvents.backboardCollision);
            Assert.NotNull(touched);
            // At each touch the ball really is at the rim or the board.
            var at = flight.GetPosition(touched.time);
            // Near the rim means close to the ring's circle, not to its centre: the horizontal
            // distance from the centre must differ from the radius by less than 0.15, and the
            // height from the rim's by less than 0.15.
            var nearRim = MathF.Abs(new Vector2(at.X - CourtGeometry.RimX, at.Z - CourtGeometry.RimZ).Length() - CourtGeometry.RimRadius) < 0.15f
                          && MathF.Abs(at.Y - CourtGeometry.RimHeight) < 0.15f;
            // The position is the ball's centre, so one radius is added to reach the surface that
            // meets the front of the board.
            var onBoard = MathF.Abs(at.Z + PredictPath.ballRadius - CourtGeometry.BackboardFrontZ) < 0.01f;
            Assert.True(nearRim || onBoard, $"{name}: first touch at {at}");
            Assert.NotNull(flight.GetLooseballEvent());
        }

        var ground = flight.FindEvent(BallAnimEvents.groundCollision);
        Assert.NotNull(ground);
        // On the ground the centre is one radius up; the limits allow a millimetre either way.
        Assert.InRange(flight.GetPosition(ground.time).Y, PredictPath.ballRadius - 0.001f, PredictPath.ballRadius + 0.001f);
    }

    [Fact]
    public void Every_pass_name_of_the_selection_table_has_its_flight_of_that_type()
    {
        foreach (var row in PassSelectTable.GetRowList())
        {
            var flight = Flights.Find(row.name);
            Assert.True(flight != null, $"no flight {row.name}");
            Assert.Equal(row.type, flight.type.ToString());
            // The level is worked out from the name and must match both the stored level and,
            // within 0.01, the length of the flight.
            Assert.Equal(FlightCatalog.PassLevel(row.name), flight.level);
            Assert.InRange(flight.distance, flight.level - 0.01f, flight.level + 0.01f);
        }

        // The fallback must exist whether or not the table names it.
        Assert.NotNull(Flights.Find(PassFlightChoice.FallbackFlight));
    }

    [Fact]
    public void The_toss_rises_from_mid_court_and_is_loose_at_its_top()
    {
        var toss = BallAnimation.Find(BallBehaviour.Type.JUMPBALL)!;
        Assert.Contains("jumpball", toss.name);
        var loose = toss.GetLooseBallTime();
        Assert.True(toss.GetPosition(loose).Y > 4f);
        // A tenth of a second earlier the ball must be lower, so it is not already falling for
        // long when it becomes loose.
        Assert.True(toss.GetPosition(loose - 0.1f).Y < toss.GetPosition(loose).Y);
    }

    [Theory]
    [InlineData("shot_y50_r2_p0_in")]
    [InlineData("pass_G4_bound")]
    [InlineData("chipout_right")]
    public void Regenerating_a_flight_gives_the_committed_file(string name)
    {
        // The file's final newline is cut because Generate returns its text without one.
        var committed = File.ReadAllText(Path.Combine(Generator.DefaultFolder()!, name + ".json")).TrimEnd('\n');
        Assert.Equal(committed, Generator.Generate(name));
    }

    /// <summary>The time the ball's centre goes down through the rim plane inside the ring, from the loaded curve.</summary>
    private static float? DownwardCrossingInsideRing(BallAnimation flight)
    {
        var previous = flight.GetPosition(0f);
        for (var t = Step; t <= flight.duration; t += Step)
        {
            var p = flight.GetPosition(t);
            // Only a step from at or above the rim to below it counts, so the ball's rise through
            // the plane is ignored. A pass outside the ring does not end the search, since a later
            // one may go in. With a step of 0.002, a crossing at 1.0013 is reported as 1.002.
            if (previous.Y >= CourtGeometry.RimHeight && p.Y < CourtGeometry.RimHeight)
            {
                var flat = new Vector2(p.X - CourtGeometry.RimX, p.Z - CourtGeometry.RimZ).Length();
                if (flat < CourtGeometry.RimRadius) return t;
            }

            previous = p;
        }

        return null;
    }
}
