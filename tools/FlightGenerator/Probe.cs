namespace FlightGenerator;

/// <summary>Prints what the throws of a jump shot do, to tune the aims of a flight that finds no throw.</summary>
public static class Probe
{
    public static void Run(D3 start, double along, double[] angles)
    {
        foreach (var angle in angles)
        {
            var target = Ballistics.Rim + ShotSolver.Approach(start) * along;
            if (Ballistics.Launch(start, target, angle) is not { } v)
            {
                Console.WriteLine($"{angle}: unreachable");
                continue;
            }

            var path = Ballistics.Simulate(start, v);
            var contacts = string.Join(", ", path.Contacts.Select(c => $"{c.Kind}@{c.Time:0.000} {c.Position.ToVector3()}"));
            Console.WriteLine($"{angle}: goal {path.GoalTime:0.000} end {path.End:0.00} {contacts}");
        }
    }
}
