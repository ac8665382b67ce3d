using QV;

namespace FlightGenerator;

/// <summary>
/// The ball on our court: free flight under gravity, bounces on the rim ring, the backboard face and the floor,
/// and the net's braking of a ball that went through the ring. Contacts are found by small fixed steps and then
/// bisected, so the same start always gives the same path.
/// </summary>
public static class Ballistics
{
    public const double Gravity = 9.81;
    public const double BallRadius = PredictPath.ballRadius;
    public const double Step = 0.0005;

    private const double RimRestitution = 0.55;
    private const double RimFriction = 0.85;
    private const double BoardRestitution = 0.6;
    private const double BoardFriction = 0.9;
    private const double FloorRestitution = PredictPath.ballBounciness;
    private const double NetDepth = 0.4;
    private const double NetKeepsHorizontal = 0.15;
    private const double NetKeepsVertical = 0.55;
    private const int MaxRimContacts = 8;
    private const double MinBounceSpeed = 0.3;

    public static readonly D3 Rim = new(CourtGeometry.RimX, CourtGeometry.RimHeight, CourtGeometry.RimZ);

    /// <summary>The path from a start, until the given time after the first floor contact (or the time limit).</summary>
    public static Trajectory Simulate(D3 start, D3 velocity, double afterGround = 1.5, double limit = 6.0)
    {
        var path = new Trajectory();
        var arc = new Arc(0, start, velocity);
        path.Arcs.Add(arc);
        var t = 0.0;
        var rimContacts = 0;
        var inNet = false;
        double? groundTime = null;
        var end = limit;

        while (t < end)
        {
            var next = t + Step;
            var p0 = arc.PositionAt(t);
            var p1 = arc.PositionAt(next);

            if (path.GoalTime == null && p0.Y >= CourtGeometry.RimHeight && p1.Y < CourtGeometry.RimHeight)
            {
                var cross = Bisect(arc, t, next, p => p.Y - CourtGeometry.RimHeight);
                if ((arc.PositionAt(cross) - Rim).Flat.Length < CourtGeometry.RimRadius)
                {
                    path.GoalTime = cross;
                    inNet = true;
                }
            }

            var kind = Hit(p0, p1, rimContacts < MaxRimContacts, inNet, out var distance);
            if (kind == null)
            {
                t = next;
                continue;
            }

            var time = Bisect(arc, t, next, distance);
            var at = arc.PositionAt(time);
            var vin = arc.VelocityAt(time);
            var vout = Respond(kind.Value, at, vin);
            if (kind == ContactKind.Net) inNet = false;
            if (kind == ContactKind.Rim) rimContacts++;
            if (kind == ContactKind.Ground && groundTime == null)
            {
                groundTime = time;
                end = Math.Min(limit, time + afterGround);
            }

            if (kind == ContactKind.Ground && vout.Y < MinBounceSpeed)
            {
                // Too slow to bounce again: the flight ends lying on the floor.
                path.Contacts.Add(new Contact(time, kind.Value, at, vin, D3.Zero));
                path.End = time;
                return path;
            }

            path.Contacts.Add(new Contact(time, kind.Value, at, vin, vout));
            arc = new Arc(time, at, vout);
            path.Arcs.Add(arc);
            // Step past the contact so the same surface is not met again at once.
            t = time + 1e-6;
        }

        path.End = end;
        return path;
    }

    /// <summary>
    /// The start velocity of a throw from start through target with a launch angle above the horizontal (degrees);
    /// null when the angle cannot reach the target.
    /// </summary>
    public static D3? Launch(D3 start, D3 target, double angle)
    {
        var flat = (target - start).Flat;
        var d = flat.Length;
        var h = target.Y - start.Y;
        var r = angle * Math.PI / 180;
        var denominator = 2 * Math.Cos(r) * Math.Cos(r) * (d * Math.Tan(r) - h);
        if (denominator <= 0 || d < 1e-9) return null;
        var speed = Math.Sqrt(Gravity * d * d / denominator);
        var dir = flat / d;
        return dir * (speed * Math.Cos(r)) + new D3(0, speed * Math.Sin(r), 0);
    }

    /// <summary>The start velocity that reaches the target after the given time.</summary>
    public static D3 Timed(D3 start, D3 target, double time) =>
        (target - start) / time + new D3(0, Gravity * time / 2, 0);

    private static ContactKind? Hit(D3 p0, D3 p1, bool rimAllowed, bool inNet, out Func<D3, double> distance)
    {
        if (inNet && p1.Y < CourtGeometry.RimHeight - NetDepth)
        {
            distance = p => p.Y - (CourtGeometry.RimHeight - NetDepth);
            return ContactKind.Net;
        }

        if (rimAllowed && RimGap(p1) < 0 && RimGap(p0) >= 0)
        {
            distance = RimGap;
            return ContactKind.Rim;
        }

        if (BoardGap(p1) < 0 && BoardGap(p0) >= 0 && OnBoardFace(p1))
        {
            distance = BoardGap;
            return ContactKind.Backboard;
        }

        if (p1.Y - BallRadius < 0 && p0.Y - BallRadius >= 0)
        {
            distance = p => p.Y - BallRadius;
            return ContactKind.Ground;
        }

        distance = _ => 1;
        return null;
    }

    private static D3 Respond(ContactKind kind, D3 at, D3 vin)
    {
        switch (kind)
        {
            case ContactKind.Net:
                return new D3(vin.X * NetKeepsHorizontal, vin.Y * NetKeepsVertical, vin.Z * NetKeepsHorizontal);
            case ContactKind.Rim:
                return Reflect(vin, RimNormal(at), RimRestitution, RimFriction);
            case ContactKind.Backboard:
                return Reflect(vin, new D3(0, 0, -1), BoardRestitution, BoardFriction);
            default:
                return Reflect(vin, D3.Up, FloorRestitution, 1.0);
        }
    }

    private static D3 Reflect(D3 v, D3 normal, double restitution, double friction)
    {
        var along = D3.Dot(v, normal);
        if (along >= 0) return v;
        var normalPart = normal * along;
        var tangent = v - normalPart;
        return tangent * friction - normalPart * restitution;
    }

    /// <summary>Distance from the ball's surface to the ring's tube; negative when they overlap.</summary>
    public static double RimGap(D3 p) => (p - RingPoint(p)).Length - BallRadius - CourtGeometry.RimTubeRadius;

    private static D3 RingPoint(D3 p)
    {
        var flat = (p - Rim).Flat;
        var dir = flat.Length < 1e-9 ? new D3(0, 0, -1) : flat.Normalized;
        return Rim + dir * CourtGeometry.RimRadius;
    }

    private static D3 RimNormal(D3 p) => (p - RingPoint(p)).Normalized;

    private static double BoardGap(D3 p) => CourtGeometry.BackboardFrontZ - (p.Z + BallRadius);

    private static bool OnBoardFace(D3 p) =>
        Math.Abs(p.X) <= CourtGeometry.BackboardHalfWidth && p.Y >= CourtGeometry.BackboardBottom && p.Y <= CourtGeometry.BackboardTop;

    private static double Bisect(Arc arc, double lo, double hi, Func<D3, double> distance)
    {
        for (var i = 0; i < 40; i++)
        {
            var mid = (lo + hi) / 2;
            if (distance(arc.PositionAt(mid)) >= 0) lo = mid;
            else hi = mid;
        }

        return lo;
    }
}
