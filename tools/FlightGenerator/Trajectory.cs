namespace FlightGenerator;

public enum ContactKind
{
    Rim,
    Backboard,
    Ground,
    Net,
}

/// <summary>A contact: where one free-flight arc ends and the next begins.</summary>
public readonly record struct Contact(double Time, ContactKind Kind, D3 Position, D3 VelocityIn, D3 VelocityOut);

/// <summary>A free-flight arc: from its start, the ball falls under gravity until the next arc begins.</summary>
public readonly record struct Arc(double Start, D3 Position, D3 Velocity)
{
    public D3 PositionAt(double time)
    {
        var t = time - Start;
        return Position + Velocity * t - new D3(0, Ballistics.Gravity * t * t / 2, 0);
    }

    public D3 VelocityAt(double time) => Velocity - new D3(0, Ballistics.Gravity * (time - Start), 0);

    /// <summary>Time of the arc's highest point, or its start when it only falls.</summary>
    public double ApexTime => Start + Math.Max(0, Velocity.Y / Ballistics.Gravity);
}

/// <summary>A ball path: arcs joined at contacts, up to its end time.</summary>
public sealed class Trajectory
{
    public readonly List<Arc> Arcs = new();
    public readonly List<Contact> Contacts = new();
    public double End;

    /// <summary>Time at which the ball centre went down through the ring, or null when it never did.</summary>
    public double? GoalTime;

    public bool Goal => GoalTime != null;

    public Arc ArcAt(double time)
    {
        for (var i = Arcs.Count - 1; i >= 0; i--)
            if (Arcs[i].Start <= time) return Arcs[i];
        return Arcs[0];
    }

    public D3 PositionAt(double time) => ArcAt(time).PositionAt(time);

    public Contact? First(ContactKind kind) => Contacts.FirstOrDefault(c => c.Kind == kind) is { Time: > 0 } c ? c : null;

    public Contact? FirstBounce => Contacts.Where(c => c.Kind is ContactKind.Rim or ContactKind.Backboard).Cast<Contact?>().FirstOrDefault();

    public Contact? LastBounce => Contacts.Where(c => c.Kind is ContactKind.Rim or ContactKind.Backboard).Cast<Contact?>().LastOrDefault();
}
