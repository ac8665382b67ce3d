/*
 * Checks the predicted path of a loose ball against the equations of free fall. Calculate takes a
 * start time, a position and a velocity, and fills TrajectoryPoints with the launch followed by
 * the floor contacts; GetBallPosition then works out positions at or between those points.
 * Expected values are computed here from gravity and the ball's radius. Edge cases cover a ball at
 * rest, a path never calculated, and a start too close to the floor.
 */
using Game.Tests.foundation;
using System.Numerics;
using Engine.Core;

namespace QV.Tests.ball;

public sealed class PredictPathTests : IDisposable
{
    /// <summary>
    /// Gravity used for the expected values; it must equal the one the path is calculated with.
    /// </summary>
    private const float G = 9.81f;
    private readonly PredictPath path;

    // A world of each test's own: its scenes, clock, sequences and log are the test's alone.
    private readonly World ownWorld;

    public PredictPathTests()
    {
        ownWorld = TestWorld.Own(GetType().Name);
        Log.ConsoleEnabled = false;
        path = new GameObject("Ball").AddComponent<PredictPath>();
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        Log.ConsoleEnabled = true;
        ownWorld.Dispose();
    }

    [Fact]
    public void Ball_thrown_up_bounces_sooner_each_time_and_then_rests()
    {
        path.Calculate(10f, new Vector3(0f, 1f, 8f), new Vector3(0f, 5f, 0f));

        // The rise lasts v / g, about 0.51. This time counts from the launch, whereas the first
        // ground contact below includes the start time of 10.
        Assert.Equal(5f / G, path.reboundEventTime, 1e-5f);

        // First contact: the bottom of the ball reaches the floor.
        var h = 1f - PredictPath.ballRadius;
        // The positive root of h + 5t - g t² / 2 = 0, where h is the gap between the bottom of the
        // ball and the floor.
        var firstContact = (5f + MathF.Sqrt(25f + 2f * G * h)) / G;
        Assert.Equal(10f + firstContact, path.firstGroundCollisionTime, 1e-4f);

        var points = path.TrajectoryPoints;
        Assert.True(points.Count > 3);
        // Point 0 is the launch, so the check of the contact height starts at 1.
        for (var i = 1; i < points.Count; i++) Assert.Equal(PredictPath.ballRadius, points[i].position.Y, 1e-4f);
        // Starts at 3 so that only gaps between two contacts are compared; the gap from the launch
        // to the first contact is no full bounce.
        for (var i = 3; i < points.Count; i++)
            Assert.True(points[i].time - points[i - 1].time < points[i - 1].time - points[i - 2].time, $"contact {i} should come sooner");

        var last = points[^1];
        Assert.True(last.velocity.LengthSquared() < PredictPath.minSqrtVelocity);
        // After the last point the ball stays put, however late the query.
        Assert.Equal(last.position, path.GetBallPosition(last.time + 0.5f));
        Assert.Equal(last.position, path.GetBallPosition(last.time + 100f));
    }

    [Fact]
    public void Each_bounce_keeps_seventy_percent_of_the_speed()
    {
        path.Calculate(0f, new Vector3(0f, 2f, 8f), new Vector3(1f, 0f, 0f));
        var bounce = path.TrajectoryPoints[1];
        // Energy gives the squared speed at contact: 1 from the sideways motion plus 2g times the
        // drop. The whole speed is scaled by 0.7, not only its vertical part.
        var speedAtContact = MathF.Sqrt(1f + 2f * G * (2f - PredictPath.ballRadius));
        Assert.Equal(speedAtContact * 0.7f, bounce.velocity.Length(), 1e-3f);
        Assert.True(bounce.velocity.Y > 0f);
    }

    [Fact]
    public void Ball_dropped_at_resting_height_rests_at_once()
    {
        // A marker value: without a ground contact Calculate must leave this field alone, so 42
        // has to survive.
        path.firstGroundCollisionTime = 42f;
        path.Calculate(3f, new Vector3(1f, PredictPath.ballRadius, 8f), Vector3.Zero);

        Assert.Single(path.TrajectoryPoints);
        Assert.Equal(42f, path.firstGroundCollisionTime);
        Assert.Equal(new Vector3(1f, PredictPath.ballRadius, 8f), path.GetBallPosition(9f));
    }

    [Fact]
    public void Downward_launch_has_no_rebound_time()
    {
        // v / g would give a negative time, about -0.31; the result must be 0 instead.
        path.Calculate(0f, new Vector3(0f, 2f, 8f), new Vector3(0f, -3f, 1f));
        Assert.Equal(0f, path.reboundEventTime);
    }

    [Fact]
    public void Query_on_a_bounce_point_returns_the_contact_and_never_changes_the_path()
    {
        path.Calculate(0f, new Vector3(0f, 1.5f, 8f), new Vector3(2f, 3f, 0f));
        var count = path.TrajectoryPoints.Count;
        // Point 2 is the second contact, so the query has to find the right point beyond the first
        // arc.
        var bounce = path.TrajectoryPoints[2];

        Assert.Equal(bounce.position, path.GetBallPosition(bounce.time));
        for (var t = 0f; t < 5f; t += 0.01f) path.GetBallPosition(t);
        Assert.Equal(count, path.TrajectoryPoints.Count);
    }

    [Fact]
    public void Position_between_bounces_follows_the_arc()
    {
        path.Calculate(0f, new Vector3(0f, 1f, 8f), new Vector3(0f, 5f, 1f));
        // 0.3 is before the first contact. The height is 1 + 1.5 - 0.44, about 2.06, and z moves
        // steadily from 8 to 8.3.
        var expected = new Vector3(0f, 1f + 5f * 0.3f - 0.5f * G * 0.09f, 8.3f);
        var actual = path.GetBallPosition(0.3f);
        Assert.Equal(expected.Y, actual.Y, 1e-4f);
        Assert.Equal(expected.Z, actual.Z, 1e-4f);
    }

    [Fact]
    public void Highest_point_of_a_ball_launched_from_above_the_floor_is_its_start()
    {
        path.Calculate(7f, new Vector3(0f, 2f, 8f), new Vector3(0f, 4f, 0f));
        // The ball still rises after the launch, but only stored points are compared: the start is
        // at 2 and the contacts are at one radius. The result is therefore the start time, not the
        // top of the arc.
        Assert.Equal(7f, path.GetMaximumHeightTime());
    }

    [Fact]
    public void Empty_path_logs_and_gives_zero()
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message, string _) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.MessageLogged += Listen;
        try
        {
            // Calculate has not been called, so there are no points; the query warns and returns
            // zero instead of throwing.
            Assert.Equal(Vector3.Zero, path.GetBallPosition(1f));
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        Assert.Contains(warnings, w => w.Contains("No trajectory points"));
        Assert.Equal(0f, path.GetMaximumHeightTime());
    }

    [Fact]
    public void Start_below_the_floor_is_lifted_onto_it()
    {
        // The centre starts lower than a resting ball's. Without the lift, the gap to the floor
        // would be negative and the root in the fall time could become NaN.
        path.Calculate(0f, new Vector3(0f, 0.05f, 8f), new Vector3(0f, 0.1f, 0f));
        var rest = path.GetBallPosition(10f);
        Assert.False(float.IsNaN(rest.Y));
        Assert.Equal(PredictPath.ballRadius, rest.Y, 1e-4f);
    }
}
