using QV;

namespace FlightGenerator;

/// <summary>
/// Pass flights, baked along +z from hand height at the origin over the pass length; the pass control fits them
/// between the real hands. Chest and quick passes are flat and fast, bounce passes meet the floor once, overhead
/// passes go from above the head, and lobs (alley-oops and the "_b" variants) rise high to the catch.
/// </summary>
public static class PassFlights
{
    private const double Hand = 1.2;
    private const double Overhead = 2.2;
    private const double AlleyoopCatch = 3.3;

    public static BakedPath Fly(BallBehaviour.Type type, int level, bool lob)
    {
        var start = new D3(0, type == BallBehaviour.Type.PASS_OVERHEAD ? Overhead : Hand, 0);
        var length = (double)level;
        switch (type)
        {
            case BallBehaviour.Type.PASS_BOUND:
                return Bounce(start, length);
            case BallBehaviour.Type.PASS_ALLEYOOP:
            {
                var end = new D3(0, AlleyoopCatch, length);
                var path = Straight(start, end, 0.6 + length / 10.0);
                return new BakedPath(path, [(path.End, BallAnimEvents.alleyoop)]);
            }
            default:
            {
                var speed = type switch
                {
                    BallBehaviour.Type.PASS_NONSTOP => 11.0,
                    BallBehaviour.Type.PASS_OVERHEAD => 8.0,
                    _ => 9.0,
                };
                var time = length / speed + (lob ? 0.25 : 0.08);
                var end = new D3(0, type == BallBehaviour.Type.PASS_OVERHEAD ? 2.0 : Hand, length);
                return new BakedPath(Straight(start, end, time), []);
            }
        }
    }

    private static Trajectory Straight(D3 start, D3 end, double time)
    {
        var path = new Trajectory { End = time };
        path.Arcs.Add(new Arc(0, start, Ballistics.Timed(start, end, time)));
        return path;
    }

    private static BakedPath Bounce(D3 start, double length)
    {
        var floor = new D3(0, Ballistics.BallRadius, length * 0.6);
        var end = new D3(0, 1.0, length);
        var first = 0.1 + length * 0.06;
        var second = 0.12 + length * 0.05;
        var down = new Arc(0, start, Ballistics.Timed(start, floor, first));
        var up = new Arc(first, floor, Ballistics.Timed(floor, end, second));
        var path = new Trajectory { End = first + second };
        path.Arcs.Add(down);
        path.Arcs.Add(up);
        path.Contacts.Add(new Contact(first, ContactKind.Ground, floor, down.VelocityAt(first), up.Velocity));
        return new BakedPath(path, [(first, BallAnimEvents.groundCollision)]);
    }
}
