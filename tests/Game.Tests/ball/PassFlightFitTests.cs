/*
 * Checks how PassFlightFit moves an authored pass onto a real start and end. Between takes the
 * wanted ends and the authored ends; the position methods then map an authored point at normalised
 * time u into the world. Chest and Bounce supply simple authored curves whose ends and contact
 * height are known exactly. The tests cover the ends, the height rules of each method, the turn,
 * and the clamping of time.
 */
using System.Numerics;

namespace QV.Tests.ball;

public sealed class PassFlightFitTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>A chest pass authored along +z: from (0, 1.5, 0) over an arch to (0, 1.2, 6).</summary>
    private static Vector3 Chest(float u) => new(0f, 1.5f + (1.2f - 1.5f) * u + 1.0f * u * (1f - u), 6f * u);

    /// <summary>
    /// Normalised time at which both branches of Bounce meet at the contact height.
    /// </summary>
    private const float GroundTime = 0.4f;

    /// <summary>A bounce pass authored along +x: down to the contact height at 0.4, then up.</summary>
    private static Vector3 Bounce(float u, float contact) => new(5f * u,
        u <= GroundTime ? contact + (1.2f - contact) * (1f - u / GroundTime) : contact + (1.0f - contact) * (u - GroundTime) / (1f - GroundTime),
        0f);

    /// <summary>
    /// The authored chest pass is 6 long along +z. The first row needs about 7.07 on a diagonal (5
    /// in x and 5 in z), the second 8 along +x, the third 7 along -z, so both length and direction
    /// have to change.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Ends => new()
    {
        { new Vector3(2f, 1.6f, 4f), new Vector3(-3f, 1.3f, 9f) },
        { new Vector3(-4f, 1.9f, 10f), new Vector3(4f, 1.5f, 10f) },
        { new Vector3(0f, 1.5f, 12f), new Vector3(0f, 1.4f, 5f) },   // backwards: the flight is turned half round
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Every_fit_starts_at_the_start_and_ends_at_the_end(Vector3 start, Vector3 end)
    {
        var fit = PassFlightFit.Between(start, end, Chest(0f), Chest(1f));
        AssertClose(start, fit.NetworkPosition(Chest(0f), 0f));
        AssertClose(end, fit.NetworkPosition(Chest(1f), 1f));
        AssertClose(start, fit.PredictedPosition(Chest(0f), 0f));
        AssertClose(end, fit.PredictedPosition(Chest(1f), 1f));
        // Single play can match here because no row has an end lower than the authored heights of
        // 1.5 and 1.2. The next test covers a lower start.
        AssertClose(start, fit.SinglePlayPosition(Chest(0f), 0f));
        AssertClose(end, fit.SinglePlayPosition(Chest(1f), 1f));
    }

    [Fact]
    public void Single_play_never_lowers_the_flight()
    {
        // The wanted start is 1 below the authored one. Single play stays at 1.5, while the
        // predicted position comes down to 0.5.
        var start = new Vector3(0f, 0.5f, 4f);   // below the flight's own start height 1.5
        var fit = PassFlightFit.Between(start, new Vector3(0f, 0.6f, 10f), Chest(0f), Chest(1f));
        Assert.Equal(1.5f, fit.SinglePlayPosition(Chest(0f), 0f).Y, Tolerance);
        Assert.Equal(0.5f, fit.PredictedPosition(Chest(0f), 0f).Y, Tolerance);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.12f)]
    public void Bounce_pass_touches_the_ground_at_its_ground_time(float contact)
    {
        var start = new Vector3(3f, 1.6f, 5f);
        var end = new Vector3(-2f, 1.1f, 9f);
        var fit = PassFlightFit.Between(start, end, Bounce(0f, contact), Bounce(1f, contact));

        AssertClose(start, fit.BouncePosition(Bounce(0f, contact), 0f, GroundTime, contact));
        AssertClose(end, fit.BouncePosition(Bounce(1f, contact), 1f, GroundTime, contact));
        // The ends are moved to new heights, but the contact must stay where it was, or the ball
        // would bounce in the air or under the floor.
        Assert.Equal(contact, fit.BouncePosition(Bounce(GroundTime, contact), GroundTime, GroundTime, contact).Y, Tolerance);
        // Samples the whole flight at steps of 0.05 to show that no point between the ends dips
        // below the contact height.
        for (var u = 0f; u <= 1f; u += 0.05f)
            Assert.True(fit.BouncePosition(Bounce(u, contact), u, GroundTime, contact).Y >= contact - Tolerance);
    }

    [Fact]
    public void Bounce_flight_that_starts_at_its_contact_height_keeps_its_own_height()
    {
        var flat = new Vector3(0f, 0f, 0f);
        // The authored start is at height 0, equal to the contact height passed below. Scaling the
        // height above contact from 0 to the wanted 1 would divide by zero, so the expected result
        // is the authored 0, not 1 and not NaN.
        var fit = PassFlightFit.Between(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 5f), flat, new Vector3(0f, 1f, 5f));
        var position = fit.BouncePosition(flat, 0f, 0.5f, 0f);
        Assert.False(float.IsNaN(position.Y));
        Assert.Equal(0f, position.Y, Tolerance);
    }

    [Fact]
    public void Flight_is_turned_to_the_world_direction()
    {
        // Yaw is 0 along +z and 90 along +x, so a flight authored along +z must be turned a
        // quarter to run along +x.
        var fit = PassFlightFit.Between(Vector3.Zero, new Vector3(5f, 0f, 0f), Vector3.Zero, new Vector3(0f, 0f, 5f));
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, fit.Turn));
        Assert.Equal(90f, PassFlightFit.Yaw(Vector3.UnitX), Tolerance);
    }

    /// <summary>
    /// The flight starts at 10 and lasts 1: 10.5 gives 0.5, while 9 and 12 fall outside it and are
    /// held at 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(10.5f, 0.5f)]
    [InlineData(12f, 1f)]
    [InlineData(9f, 0f)]
    public void Normalised_time_is_clamped_to_the_flight(float time, float expected)
    {
        Assert.Equal(expected, PassFlightFit.NormalizedTime(time, 10f, 1f), Tolerance);
    }

    /// <summary>
    /// Compares by distance, so one limit covers the three axes together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
