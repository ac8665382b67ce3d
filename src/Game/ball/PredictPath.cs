using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The loose ball's path in closed form: parabolic arcs under gravity joined at the ground contacts, where
/// the ball bounces with a fixed restitution, until it rests. A pure function of the loose-ball state, so
/// every device that gets the same state puts the ball in the same place.
/// </summary>
public sealed partial class PredictPath : Component
{
    public const float ballRadius = 0.1215f;
    public const float ballMass = 1f;
    public const float ballBounciness = 0.7f;

    /// <summary>Squared speed under which a ball that meets the ground stays there (0.48 m/s).</summary>
    public const float minSqrtVelocity = 0.2304f;

    /// <summary>A contact sooner than this after the last one counts as lying on the ground.</summary>
    private const float RestContactTime = 0.02f;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly List<TrajectoryPoint> _trajectoryPoints = new(32);

    /// <summary>The physics gravity the path falls under.</summary>
    public Vector3 _gravity = DefaultGravity;

    /// <summary>Match time at which the ball first touches the ground.</summary>
    public float firstGroundCollisionTime { get; set; }

    /// <summary>Seconds from the start to the top of the first arc.</summary>
    public float reboundEventTime { get; set; }

    public IReadOnlyList<TrajectoryPoint> TrajectoryPoints => _trajectoryPoints;

    /// <summary>Replaces the path with the one that starts at this match time, position and velocity.</summary>
    public void Calculate(float time, Vector3 position, Vector3 velocity)
    {
        _trajectoryPoints.Clear();

        // A ball cannot start inside the floor: it would never reach its resting height, so it starts on it.
        if (position.Y < ballRadius) position.Y = ballRadius;
        var start = new TrajectoryPoint(time, position, velocity);
        _trajectoryPoints.Add(start);
        reboundEventTime = -MathF.Max(0f, velocity.Y) / _gravity.Y;
        GetTrajectoryPoint(start, float.MaxValue);
    }

    public void Reset() => _trajectoryPoints.Clear();

    /// <summary>
    /// The point reached `time` seconds after `previous`, adding every bounce it passes to the path.
    /// The returned point carries the relative time.
    /// </summary>
    public TrajectoryPoint GetTrajectoryPoint(TrajectoryPoint previous, float time)
    {
        var point = previous;
        while (true)
        {
            var contact = GetGroundCollisionTime(point.position.Y - ballRadius, _gravity.Y, point.velocity.Y);
            if (contact < RestContactTime && point.velocity.LengthSquared() < minSqrtVelocity) return point;
            if (!(time > contact)) return Flight(point, time);

            if (_trajectoryPoints.Count == 1) firstGroundCollisionTime = point.time + contact;
            point = Bounce(point, contact);
            _trajectoryPoints.Add(point);
            time -= contact;
        }
    }

    /// <summary>Where the ball is at a match time. Queries never change the path.</summary>
    public Vector3 GetBallPosition(float time)
    {
        if (_trajectoryPoints.Count == 0)
        {
            Log.Warning("[PredictPath] No trajectory points. Make sure physics ball was enabled before");
            return Vector3.Zero;
        }

        var index = LastPointAtOrBefore(time);
        if (index == _trajectoryPoints.Count - 1) return _trajectoryPoints[index].position;
        var point = _trajectoryPoints[index];
        return GetPos(time - point.time, point.position, _gravity, point.velocity);
    }

    /// <summary>The time that ends the rising run of points from the start (the start, for a ball thrown from above the floor).</summary>
    public float GetMaximumHeightTime()
    {
        if (_trajectoryPoints.Count == 0) return 0f;
        var height = 0f;
        var result = _trajectoryPoints[0].time;
        foreach (var point in _trajectoryPoints)
        {
            if (!(point.position.Y > height)) break;
            height = point.position.Y;
            result = point.time;
        }

        return result;
    }

    /// <summary>Seconds until a body at height h with vertical speed v under vertical acceleration a (negative) reaches the ground.</summary>
    public static float GetGroundCollisionTime(float h, float a, float v) => (-v - MathF.Sqrt(v * v - 2f * a * h)) / a;

    public static Vector3 GetPos(float t, Vector3 p, Vector3 a, Vector3 v) => p + v * t + a * (t * t * 0.5f);

    public static Vector3 GetVelocity(float t, Vector3 a, Vector3 v) => v + a * t;

    private TrajectoryPoint Flight(TrajectoryPoint from, float t) =>
        new(t, GetPos(t, from.position, _gravity, from.velocity), GetVelocity(t, _gravity, from.velocity));

    /// <summary>The whole velocity, not only its height part, keeps 70 % of its speed at every bounce.</summary>
    private TrajectoryPoint Bounce(TrajectoryPoint from, float contact)
    {
        var position = GetPos(contact, from.position, _gravity, from.velocity);
        var velocity = GetVelocity(contact, _gravity, from.velocity);
        var speed = velocity.Length();
        var reflected = velocity with { Y = -velocity.Y };
        var bounced = speed > 0f ? Vector3.Normalize(reflected) * speed * ballBounciness / ballMass : Vector3.Zero;
        return new TrajectoryPoint(from.time + contact, position, bounced);
    }

    private int LastPointAtOrBefore(float time)
    {
        var index = 0;
        for (var i = 1; i < _trajectoryPoints.Count; i++)
        {
            if (_trajectoryPoints[i].time > time) break;
            index = i;
        }

        return index;
    }
}
