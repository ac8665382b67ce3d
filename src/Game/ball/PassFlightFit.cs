using System.Numerics;

namespace QV;

/// <summary>
/// Fits a pass flight, authored in its own space, between a start and an end point in the world: the flight
/// is turned about the vertical so its start-to-end direction matches, then moved by an offset blended from
/// "starts at the start" to "ends at the end" over the flight. Pure maths: the pass control feeds it the
/// flight's positions at normalised times.
/// </summary>
public readonly struct PassFlightFit
{
    /// <summary>A bounce flight whose start or end height is (almost) its contact height cannot be stretched.</summary>
    private const float MinStretchHeight = 1e-4f;

    private PassFlightFit(Quaternion turn, Vector3 startOffset, Vector3 endOffset, float startHeight, float endHeight, float turnedStartHeight, float turnedEndHeight)
    {
        Turn = turn;
        StartOffset = startOffset;
        EndOffset = endOffset;
        StartHeight = startHeight;
        EndHeight = endHeight;
        TurnedStartHeight = turnedStartHeight;
        TurnedEndHeight = turnedEndHeight;
    }

    /// <summary>The turn about the vertical from the flight's own direction to the world's.</summary>
    public Quaternion Turn { get; }

    /// <summary>What moves the turned flight's start onto the start point.</summary>
    public Vector3 StartOffset { get; }

    /// <summary>What moves the turned flight's end onto the end point.</summary>
    public Vector3 EndOffset { get; }

    private float StartHeight { get; }

    private float EndHeight { get; }

    private float TurnedStartHeight { get; }

    private float TurnedEndHeight { get; }

    /// <summary>Fits a flight whose own start and end are flightStart and flightEnd between start and end.</summary>
    public static PassFlightFit Between(Vector3 start, Vector3 end, Vector3 flightStart, Vector3 flightEnd)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (Yaw(end - start) - Yaw(flightEnd - flightStart)) * MathF.PI / 180f);
        var turnedStart = Vector3.Transform(flightStart, turn);
        var turnedEnd = Vector3.Transform(flightEnd, turn);
        return new PassFlightFit(turn, start - turnedStart, end - turnedEnd, start.Y, end.Y, turnedStart.Y, turnedEnd.Y);
    }

    /// <summary>How far through a flight of this duration, started at startTime, the given time is (0 to 1).</summary>
    public static float NormalizedTime(float time, float startTime, float duration) =>
        duration <= 0f ? 1f : Math.Clamp((time - startTime) / duration, 0f, 1f);

    /// <summary>The yaw in degrees of a direction: 0 along +z, 90 along +x.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    public Quaternion Rotation(Quaternion flightRotation) => Turn * flightRotation;

    /// <summary>
    /// Single play: the offset turns along the great circle; it may raise the curve but never lowers it, so
    /// where start or end lie below the flight's own heights the ball keeps the flight's height.
    /// </summary>
    public Vector3 SinglePlayPosition(Vector3 flightPosition, float u)
    {
        var offset = GreatCircle(StartOffset, EndOffset, u);
        if (offset.Y <= 0f) offset.Y = 0f;
        return Vector3.Transform(flightPosition, Turn) + offset;
    }

    /// <summary>The single-play prediction: the great-circle offset applied as it is.</summary>
    public Vector3 PredictedPosition(Vector3 flightPosition, float u) =>
        Vector3.Transform(flightPosition, Turn) + GreatCircle(StartOffset, EndOffset, u);

    /// <summary>Network play: the offset blended linearly.</summary>
    public Vector3 NetworkPosition(Vector3 flightPosition, float u) =>
        Vector3.Transform(flightPosition, Turn) + Vector3.Lerp(StartOffset, EndOffset, u);

    /// <summary>
    /// A bounce pass: the ball stays at the flight's own contact height at its ground time, and each half of
    /// the curve is stretched in height so that it starts at the start height and ends at the end height.
    /// contactHeight is the flight's height at its ground time (0 for a flight that touches y 0).
    /// </summary>
    public Vector3 BouncePosition(Vector3 flightPosition, float u, float normalizedGroundTime, float contactHeight)
    {
        var turned = Vector3.Transform(flightPosition, Turn);
        var offset = Vector3.Lerp(StartOffset, EndOffset, u) with { Y = 0f };
        var beforeBounce = u <= normalizedGroundTime;
        var target = beforeBounce ? StartHeight : EndHeight;
        var own = beforeBounce ? TurnedStartHeight : TurnedEndHeight;
        var stretch = MathF.Abs(own - contactHeight) > MinStretchHeight ? MathF.Abs((target - contactHeight) / (own - contactHeight)) : 1f;
        turned.Y = contactHeight + (turned.Y - contactHeight) * stretch;
        return turned + offset;
    }

    /// <summary>Turns from a towards b along the great circle with the length blended linearly.</summary>
    private static Vector3 GreatCircle(Vector3 a, Vector3 b, float u)
    {
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f) return Vector3.Lerp(a, b, u);
        var dirA = a / lengthA;
        var dirB = b / lengthB;
        var cos = Math.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        var angle = MathF.Acos(cos);
        var length = lengthA + (lengthB - lengthA) * u;
        if (angle < 1e-5f) return Vector3.Normalize(Vector3.Lerp(dirA, dirB, u)) * length;

        // Opposite directions have no single great circle: turn through any axis square to them.
        var axis = Vector3.Cross(dirA, dirB);
        if (axis.LengthSquared() < 1e-10f) axis = MathF.Abs(dirA.Y) < 0.9f ? Vector3.Cross(dirA, Vector3.UnitY) : Vector3.Cross(dirA, Vector3.UnitX);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * u);
        return Vector3.Transform(dirA, turn) * length;
    }
}
