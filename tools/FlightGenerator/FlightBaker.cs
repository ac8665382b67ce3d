/*
 * Bake flies a recipe once and samples the resulting path into keys, events and, for grouped
 * recipes, shooting cells. KeyTimes picks the moments first, and Key then works out position,
 * slopes and spin for each. The two are tied together: Key recognises a contact by exact equality
 * of times, so KeyTimes must hand contact times on unrounded. Rounding happens only as values are
 * written to the file.
 */
using System.Numerics;
using QV;

namespace FlightGenerator;

/// <summary>
/// Turns a simulated path into the flight file: keys on a fixed grid plus one at every contact (with the slopes
/// before and after it), the goal crossing and every arc's apex, so the stored curve is the exact path; the ball
/// spins backwards along its first direction.
/// </summary>
public static class FlightBaker
{
    public const double KeyInterval = 1.0 / 30.0;
    public const double SpinRevolutionsPerSecond = 1.5;

    private const double MergeDistance = 0.004;
    private const int Decimals = 4;

    public static BallAnimationFile Bake(FlightRecipe recipe)
    {
        var baked = recipe.Fly();
        var path = baked.Path;
        var file = new BallAnimationFile
        {
            name = recipe.Name,
            type = recipe.Type,
            level = recipe.Level,
            shootArcYaw = recipe.ArcYaw,
            shootArcAngle = recipe.ArcAngle,
            shootArcRadiusMin = recipe.RadiusMin,
            shootArcRadiusMax = recipe.RadiusMax,
            goalInPercentMin = recipe.PercentMin,
            goalInPercentMax = recipe.PercentMax,
        };

        var spinAxis = SpinAxis(path);
        foreach (var time in KeyTimes(path))
            file.keys.Add(Key(path, time, spinAxis));
        // Events at exactly time zero come first, then the rest by rising time; the sort is
        // stable, so equal times keep the recipe's order.
        foreach (var (time, name) in baked.Events.OrderBy(e => e.Time == 0 ? 0 : 1).ThenBy(e => e.Time))
            file.events.Add(new BallAnimationFile.EventEntry { time = Round(time), name = name });
        if (recipe.Grouped) file.group = Cells(recipe);
        return file;
    }

    private static List<double> KeyTimes(Trajectory path)
    {
        var special = new List<double> { 0, path.End };
        special.AddRange(path.Contacts.Select(c => c.Time));
        if (path.GoalTime is { } goal) special.Add(goal);
        // An arc that starts already falling has its apex before its start, and one cut short by a
        // contact may never reach it in flight, hence the bounds.
        foreach (var arc in path.Arcs)
            if (arc.ApexTime > arc.Start && arc.ApexTime < path.End) special.Add(arc.ApexTime);

        var times = new List<double>(special.Where(t => t <= path.End));
        // A grid time within 4 ms of a special time gives way to it: a contact at 0.5012 s
        // displaces the grid key at 0.5 s.
        for (var t = KeyInterval; t < path.End; t += KeyInterval)
            if (special.All(s => Math.Abs(s - t) > MergeDistance)) times.Add(t);

        times.Sort();
        // Times are compared as they will be stored, to four decimals, so the written key times
        // rise strictly; of two that round alike the earlier stays.
        var distinct = new List<double>();
        foreach (var t in times)
            if (distinct.Count == 0 || Round(t) > Round(distinct[^1])) distinct.Add(t);
        return distinct;
    }

    private static float[] Key(Trajectory path, double time, D3 spinAxis)
    {
        var arc = path.ArcAt(time);
        var contact = path.Contacts.FirstOrDefault(c => c.Time == time);
        var isContact = path.Contacts.Any(c => c.Time == time);
        var position = arc.PositionAt(time);
        // At the end of the path only a contact has a slope of its own, which is zero when the
        // ball comes to rest; the zero used otherwise is replaced below.
        var outSlope = time >= path.End ? (isContact ? contact.VelocityOut : D3.Zero) : arc.VelocityAt(time);
        // Away from contacts the incoming slope comes from the arc in force just before this time,
        // evaluated at the time itself.
        var inSlope = isContact ? contact.VelocityIn : time <= 0 ? outSlope : path.ArcAt(time - 1e-9).VelocityAt(time);
        // Nothing precedes the first key and nothing follows a last key without contact, so each
        // borrows the slope of its other side.
        if (time <= 0) inSlope = outSlope;
        if (time >= path.End && !isContact) outSlope = inSlope;

        // The angle grows with time alone, unaffected by bounces: neighbouring grid keys lie 18
        // degrees apart.
        var angle = 2 * Math.PI * SpinRevolutionsPerSecond * time;
        var rotation = Quaternion.CreateFromAxisAngle(spinAxis.ToVector3(), (float)angle);
        return BallAnimationFile.Key(
            Round(time), Round(position), Round(inSlope), Round(outSlope),
            new Quaternion(Round(rotation.X), Round(rotation.Y), Round(rotation.Z), Round(rotation.W)));
    }

    private static D3 SpinAxis(Trajectory path)
    {
        var along = path.Arcs[0].Velocity.Flat;
        // A vertical start, such as the jump-ball toss, has no horizontal direction to cross with
        // Up, so the x axis stands in.
        if (along.Length < 1e-6) return new D3(1, 0, 0);
        // Backspin: the top of the ball turns against the flight.
        return D3.Cross(along.Normalized, D3.Up);
    }

    /// <summary>The shooting cells whose middle lies in the flight's start area.</summary>
    private static List<BallAnimationFile.GroupEntry> Cells(FlightRecipe recipe)
    {
        var area = new BallAnimation
        {
            shootArcYaw = recipe.ArcYaw, shootArcAngle = recipe.ArcAngle,
            shootArcRadiusMin = recipe.RadiusMin, shootArcRadiusMax = recipe.RadiusMax,
        };
        var cells = new List<BallAnimationFile.GroupEntry>();
        var arcs = CourtGeometry.ShootingGroupAngles.ToArray();
        for (var g = 0; g < arcs.Length; g++)
        {
            // The group angles are full openings, so they are halved to measure from the centre
            // line: neighbouring angles of 60 and 100 would give a band from 30 to 50 and a middle
            // of 40.
            var inner = g == 0 ? 0f : arcs[g - 1] * 0.5f;
            var middle = (inner + arcs[g] * 0.5f) * 0.5f;
            for (var index = 0; index < CourtGeometry.ShootingCellCount; index++)
            {
                var radius = index + 0.5f;
                foreach (var side in new[] { middle, -middle })
                {
                    var world = CourtGeometry.RimGroundPoint + VectorEx.FromYaw(180f + side) * radius;
                    // The look-up must place the point back in the very cell it was built for,
                    // which rejects middles that fall elsewhere.
                    if (FlightCell.Of(world) != ((Stage.Group)(g + 1), index) || !area.InsideShootArc(world)) continue;
                    cells.Add(new BallAnimationFile.GroupEntry { group = (Stage.Group)(g + 1), index = index, percent = 100f });
                    // One matching side is enough, and stopping here keeps a cell from being
                    // listed twice when the area covers both.
                    break;
                }
            }
        }

        return cells;
    }

    private static float Round(double v) => (float)Math.Round(v, Decimals);

    private static Vector3 Round(D3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));

    private static float Round(float v) => (float)Math.Round(v, Decimals);
}
