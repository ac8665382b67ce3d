using QV;

namespace FlightGenerator;

/// <summary>
/// Finds a throw whose simulated path has the wanted outcome: it tries launch angles and aim points in a fixed
/// order and keeps the first that works, so the result never changes between runs.
/// </summary>
public static class ShotSolver
{
    /// <summary>A throw from start at an aim point offset from the rim (along the approach, sideways, up) at a launch angle.</summary>
    public readonly record struct Aim(double Angle, double Along, double Side, double Up = 0);

    public static Trajectory Solve(string name, D3 start, ShotOutcome outcome, IEnumerable<Aim> aims, bool atBoard = false)
    {
        foreach (var aim in aims)
        {
            var target = Target(start, aim, atBoard);
            if (Ballistics.Launch(start, target, aim.Angle) is not { } velocity) continue;
            var path = Ballistics.Simulate(start, velocity);
            if (Matches(path, outcome)) return path;
        }

        throw new InvalidOperationException($"no throw gives flight {name} its outcome {outcome}");
    }

    public static Trajectory SolveTimed(string name, D3 start, ShotOutcome outcome, IEnumerable<(D3 target, double time)> throws)
    {
        foreach (var (target, time) in throws)
        {
            var path = Ballistics.Simulate(start, Ballistics.Timed(start, target, time));
            if (Matches(path, outcome)) return path;
        }

        throw new InvalidOperationException($"no throw gives flight {name} its outcome {outcome}");
    }

    public static IEnumerable<Aim> Grid(double[] angles, double[] along, double[] side, double up = 0)
    {
        foreach (var a in along)
        foreach (var s in side)
        foreach (var angle in angles)
            yield return new Aim(angle, a, s, up);
    }

    /// <summary>The horizontal direction from the start to the rim.</summary>
    public static D3 Approach(D3 start)
    {
        var flat = (Ballistics.Rim - start).Flat;
        return flat.Length < 1e-9 ? new D3(0, 0, 1) : flat.Normalized;
    }

    private static D3 Target(D3 start, Aim aim, bool atBoard)
    {
        var u = Approach(start);
        var side = D3.Cross(D3.Up, u);
        if (!atBoard) return Ballistics.Rim + u * aim.Along + side * aim.Side + new D3(0, aim.Up, 0);

        // A point on the board face above the rim, shifted towards the shooter's side.
        var x = Ballistics.Rim.X + (start.X - Ballistics.Rim.X) * 0.12 + aim.Side;
        return new D3(x, CourtGeometry.RimHeight + aim.Up, CourtGeometry.BackboardFrontZ - Ballistics.BallRadius - 0.002);
    }

    public static bool Matches(Trajectory path, ShotOutcome outcome)
    {
        if (!StaysInFront(path)) return false;
        var first = path.FirstBounce;
        return outcome switch
        {
            ShotOutcome.Swish => path.Goal && (first == null || first.Value.Time > path.GoalTime),
            ShotOutcome.RimIn => path.Goal && first is { Kind: ContactKind.Rim } c && c.Time < path.GoalTime,
            ShotOutcome.BankIn => path.Goal && first is { Kind: ContactKind.Backboard } b && b.Time < path.GoalTime,
            ShotOutcome.RimOut => !path.Goal && first is { Kind: ContactKind.Rim } && EndsOnFloor(path),
            ShotOutcome.BoardOut => !path.Goal && first is { Kind: ContactKind.Backboard } && EndsOnFloor(path),
            _ => false,
        };
    }

    /// <summary>Up to its first floor contact a flight never goes behind the backboard or off the court.</summary>
    private static bool StaysInFront(Trajectory path)
    {
        var until = path.First(ContactKind.Ground)?.Time ?? path.End;
        for (var t = 0.0; t <= until; t += 0.01)
        {
            var p = path.PositionAt(t);
            var behindBoard = p.Z + Ballistics.BallRadius > CourtGeometry.BackboardFrontZ + 0.01
                              && Math.Abs(p.X) < CourtGeometry.BackboardHalfWidth + Ballistics.BallRadius
                              && p.Y > CourtGeometry.BackboardBottom;
            if (behindBoard) return false;
            if (Math.Abs(p.X) > CourtGeometry.SidelineX || p.Z > CourtGeometry.BaselineZ) return false;
        }

        return true;
    }

    private static bool EndsOnFloor(Trajectory path) => path.First(ContactKind.Ground) != null;
}
