using QV;

namespace FlightGenerator;

/// <summary>The events of a shot or loose path, read off its contacts.</summary>
public static class ShotEvents
{
    public static BakedPath Of(Trajectory path, bool alwaysLoose = false)
    {
        var events = new List<(double, string)>();
        foreach (var c in path.Contacts)
        {
            if (c.Kind == ContactKind.Rim) events.Add((c.Time, BallAnimEvents.rimCollision));
            if (c.Kind == ContactKind.Backboard) events.Add((c.Time, BallAnimEvents.backboardCollision));
        }

        if (path.GoalTime is { } goal) events.Add((goal, BallAnimEvents.goalIn));
        var ground = path.First(ContactKind.Ground);
        if (ground != null) events.Add((ground.Value.Time, BallAnimEvents.groundCollision));

        if (!path.Goal || alwaysLoose)
        {
            // A miss is loose from its last touch of rim or board; the rebound is taken at the top of the arc after it.
            var last = path.LastBounce;
            var looseAt = last?.Time ?? ground?.Time ?? 0;
            events.Add((looseAt, BallAnimEvents.looseball));
            var apex = path.ArcAt(looseAt).ApexTime;
            events.Add((Math.Min(apex, path.End), BallAnimEvents.rebound));
        }

        return new BakedPath(path, events);
    }

    /// <summary>A path knocked loose at its start (chip-outs, block deflections, the toss).</summary>
    public static BakedPath Loose(Trajectory path, double looseAt)
    {
        var events = new List<(double, string)> { (looseAt, BallAnimEvents.looseball) };
        var apex = path.ArcAt(looseAt).ApexTime;
        events.Add((Math.Max(looseAt, apex), BallAnimEvents.rebound));
        if (path.First(ContactKind.Ground) is { } ground) events.Add((ground.Time, BallAnimEvents.groundCollision));
        foreach (var c in path.Contacts)
        {
            if (c.Kind == ContactKind.Rim) events.Add((c.Time, BallAnimEvents.rimCollision));
            if (c.Kind == ContactKind.Backboard) events.Add((c.Time, BallAnimEvents.backboardCollision));
        }

        return new BakedPath(path, events);
    }
}
