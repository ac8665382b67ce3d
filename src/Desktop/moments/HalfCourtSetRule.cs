using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Desktop;

/// <summary>
/// A half-court set: the attack has had the ball in play a while and holds it outside, everybody is in the front
/// court round the arc, the attackers stand spread out on spots of the court, and each defender is on a man of his
/// own, between him and the rim.
/// </summary>
public static class HalfCourtSetRule
{
    /// <summary>A set is looked for once the ball has been in play this long, so it is not the clear or the restart.</summary>
    public const float After = 1.5f;

    /// <summary>The handler holds the ball at least this far out: not a drive.</summary>
    public const float HandlerOut = 5.5f;

    /// <summary>Every player is within this of the rim: the front court, round the arc, not back towards the half line.</summary>
    public const float FrontCourt = 9.5f;

    /// <summary>The attackers stand at least this far apart.</summary>
    public const float Spacing = 3f;

    /// <summary>An attacker stands on a spot when he is this close to one.</summary>
    public const float SpotReach = 1.5f;

    /// <summary>A defender marks a man when he is this close to him and at most <see cref="GoalSide"/> farther from the rim.</summary>
    public const float Marking = 2.5f;

    public const float GoalSide = 0.5f;

    /// <summary>Nobody in the set sprints: a defender racing back is not set.</summary>
    public const float SetPace = 4f;

    /// <summary>Why the moment is not a set; null when it is one.</summary>
    public static string? Reason(CourtMoment m, IReadOnlyList<Vector3> spots)
    {
        if (m.SinceInPlay < After) return "ball just in play";
        // Just after winning the ball the defence is still getting back: that is the break's time, not a set's.
        if (m.SinceWon < FastBreakRule.Window) return "ball just won";
        if (m.HandlerAction is not (ID.Dribble or ID.Keep)) return $"handler in {m.HandlerAction}";
        if (m.Attack.Count < 2 || m.Defence.Count != m.Attack.Count) return "sides uneven";
        if (m.Handler.RimDistance < HandlerOut) return $"ball {m.Handler.RimDistance:0.0} m out";
        foreach (var p in m.Attack)
        {
            if (p.RimDistance > FrontCourt) return "an attacker out of the front court";
            if (p.GroundSpeed > SetPace) return "an attacker sprinting";
        }

        foreach (var p in m.Defence)
        {
            if (p.RimDistance > FrontCourt) return "a defender out of the front court";
            if (p.GroundSpeed > SetPace) return "a defender sprinting";
        }

        for (var i = 0; i < m.Attack.Count; i++)
        {
            for (var j = i + 1; j < m.Attack.Count; j++)
                if (VectorEx.DistanceYZero(m.Attack[i].Position, m.Attack[j].Position) < Spacing) return "attackers bunched";
            if (spots.Count > 0 && !OnSpot(m.Attack[i].Position, spots)) return "an attacker off the spots";
        }

        return EveryoneMarked(m.Attack, m.Defence) ? null : "a man unmarked";
    }

    private static bool OnSpot(Vector3 at, IReadOnlyList<Vector3> spots)
    {
        foreach (var s in spots)
            if (VectorEx.DistanceYZero(at, s) <= SpotReach) return true;
        return false;
    }

    /// <summary>Whether the defenders can be paired with the attackers one to one, each marking his own man.</summary>
    private static bool EveryoneMarked(IReadOnlyList<PlayerAt> attack, IReadOnlyList<PlayerAt> defence)
    {
        Span<bool> taken = stackalloc bool[attack.Count];
        return Pair(0, attack, defence, taken);
    }

    private static bool Pair(int d, IReadOnlyList<PlayerAt> attack, IReadOnlyList<PlayerAt> defence, Span<bool> taken)
    {
        if (d == defence.Count) return true;
        for (var a = 0; a < attack.Count; a++)
        {
            if (taken[a] || !Marks(defence[d], attack[a])) continue;
            taken[a] = true;
            if (Pair(d + 1, attack, defence, taken)) return true;
            taken[a] = false;
        }

        return false;
    }

    private static bool Marks(PlayerAt defender, PlayerAt man) =>
        VectorEx.DistanceYZero(defender.Position, man.Position) < Marking && defender.RimDistance <= man.RimDistance + GoalSide;
}
