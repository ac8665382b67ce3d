using System.Numerics;

namespace QV;

/// <summary>
/// The run-out for the long throw: when the holder who has just won the ball carries the baseball pass, one team mate
/// leaks out to the far side of the arc, to a spot on the court well beyond the line at the throw's own reach from the
/// holder, and the holder throws it to him there. The spot follows the holder as he moves; the mate who runs is the
/// one with the shortest way to his spot, so every computer player of the side names the same runner.
/// </summary>
public static class LongOutlet
{
    /// <summary>How far beyond the three-point arc the spot lies, in metres: a catch there clears the ball.</summary>
    public const float BeyondTheArc = 0.5f;

    /// <summary>How far the spot keeps from the edges of the characters' box, in metres, so the runner gets there.</summary>
    public const float EdgeRoom = 0.5f;

    /// <summary>The spot stands this far inside either end of the throw's reach, in metres.</summary>
    public const float ReachRoom = 0.5f;

    /// <summary>The holder looks for the runner this long after he won the ball, in seconds, then clears it himself.</summary>
    public const float LookUpSeconds = 2f;

    private const int Bearings = 72;

    /// <summary>The baseball pass's reach: from its shortest throw to its longest, the passer's range bonus added.</summary>
    public static (float min, float max) Reach(Character holder) =>
        (Define.BASEBALL_PASS_MIN_RANGE, Define.BASEBALL_PASS_MAX_RANGE + holder.GetApplySpecificStat(MentorBehaviour.ID.BaseballPassRange, 0f));

    /// <summary>
    /// The spot the mate leaks out to for the holder's long throw: on the court, beyond the arc, in the middle of the
    /// throw's reach from the holder, or nearer him where the court is too short for that (from the middle of the
    /// floor it is), the nearest such spot to the mate. False when the court has none.
    /// </summary>
    public static bool TrySpot(Character holder, Character mate, out Vector3 spot)
    {
        var (min, max) = Reach(holder);
        var middle = Math.Clamp((min + max) * 0.5f, min + ReachRoom, MathF.Max(min + ReachRoom, max - ReachRoom));
        for (var distance = middle; distance >= min + ReachRoom * 0.5f - 1e-3f; distance -= ReachRoom * 0.5f)
            if (NearestSpot(holder, mate, distance, out spot)) return true;
        spot = Vector3.Zero;
        return false;
    }

    private static bool NearestSpot(Character holder, Character mate, float distance, out Vector3 spot)
    {
        var from = VectorEx.YZero(holder.position);
        var rim = AIControlUtil.RimPointOf(holder);
        var at = VectorEx.YZero(mate.position);
        var box = CourtGeometry.CharacterMovableArea;
        var found = false;
        var best = float.MaxValue;
        spot = Vector3.Zero;
        for (var i = 0; i < Bearings; i++)
        {
            var angle = i * MathF.PI * 2f / Bearings;
            var p = from + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
            if (p.X < box.Min.X + EdgeRoom || p.X > box.Max.X - EdgeRoom || p.Z < box.Min.Z + EdgeRoom || p.Z > box.Max.Z - EdgeRoom) continue;
            if (VectorEx.DistanceYZero(p, rim) < CourtGeometry.ThreePointRadius + BeyondTheArc) continue;
            if (VectorEx.DistanceYZero(CourtFrame.OntoCourt(p), p) > 0.01f) continue;
            var run = VectorEx.DistanceYZero(p, at);
            if (run >= best) continue;
            best = run;
            spot = p;
            found = true;
        }

        return found;
    }

    /// <summary>
    /// The team mate who leaks out for the holder: none unless the holder carries the baseball pass; else the mate free
    /// to run (not holding, passing or shooting) with the shortest way to his spot.
    /// </summary>
    public static Character? Runner(Character holder)
    {
        if (!holder.IsContainQVBehaviour(CharacterBehaviour.ID.BaseballPass)) return null;
        Character? runner = null;
        var best = float.MaxValue;
        foreach (var mate in holder.TeamInMatch(holder.team))
        {
            if (ReferenceEquals(mate, holder) || !Pass.IsReceiverInGoodCondition(mate) || !TrySpot(holder, mate, out var spot)) continue;
            var run = VectorEx.DistanceYZero(spot, mate.position);
            if (run >= best) continue;
            best = run;
            runner = mate;
        }

        return runner;
    }

    /// <summary>The team mate who holds the ball; none when nobody on the character's side does.</summary>
    public static Character? MateHolding(Character me, Ball ball)
    {
        if (ball.state.behaviour != BallBehaviour.ID.OWNED) return null;
        foreach (var mate in me.TeamInMatch(me.team))
            if (!ReferenceEquals(mate, me) && ball.IsOwner(mate.charID)) return mate;
        return null;
    }

    /// <summary>Whether the holder has had the ball for less than the time he looks up for the runner.</summary>
    public static bool StillLookingUp(Character holder, Ball ball) =>
        ball.IsOwner(holder.charID) && holder.scope.clock.local - ball.state.time < LookUpSeconds;
}
