using System.Numerics;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Desktop;

/// <summary>
/// A fast break: the side has just won the ball in open play (a defensive rebound, a steal) and its handler takes
/// it at the rim at a run, level with or past most of the defence, with nobody of the defence on top of him.
/// On our half court the ball goes "up the court" towards the rim once it is cleared, so ahead means nearer the rim.
/// </summary>
public static class FastBreakRule
{
    /// <summary>How soon after winning the ball a run at the rim still counts as a break, in seconds (the clear included).</summary>
    public const float Window = 6f;

    /// <summary>The handler runs at least this fast, in metres a second: a jog is not a break.</summary>
    public const float Speed = 3f;

    /// <summary>The run points at the rim within this cosine (about 50 degrees either side).</summary>
    public const float Heading = 0.65f;

    /// <summary>The handler is on his way in, from round the arc to short of the rim, in metres.</summary>
    public const float NearestRun = 3.5f, FarthestRun = 8.5f;

    /// <summary>A defender this much nearer the rim than the handler is ahead of him; within it he is level.</summary>
    public const float Level = 1f;

    /// <summary>
    /// A defender within this of the handler is on him, unless he trails him; two trailing this close are a crowd
    /// chasing him, not a break.
    /// </summary>
    public const float CrowdRadius = 2f;

    /// <summary>A defender on the handler trails him when he is at least this much farther from the rim.</summary>
    public const float Trailing = 1f;

    /// <summary>A defender nearer the rim than the handler and within this of his line to the rim stands in his way.</summary>
    public const float Lane = 1.5f;

    /// <summary>Why the moment is not a break; null when it is one.</summary>
    public static string? Reason(CourtMoment m)
    {
        if (m.SinceWon > Window) return "not just won";
        if (m.HandlerAction is not (ID.Dribble or ID.OffenseDash or ID.Drivein or ID.Fever2Dash)) return $"handler in {m.HandlerAction}";
        var h = m.Handler;
        var distance = h.RimDistance;
        if (distance is < NearestRun or > FarthestRun) return $"handler {distance:0.0} m out";
        var ground = VectorEx.YZero(h.Velocity);
        var speed = ground.Length();
        if (speed < Speed) return $"handler at {speed:0.0} m/s";
        var toRim = VectorEx.YZero(CourtGeometry.RimGroundPoint - h.Position) / distance;
        if (Vector3.Dot(ground / speed, toRim) < Heading) return "handler not heading at the rim";

        var ahead = 0;
        var chasers = 0;
        foreach (var d in m.Defence)
        {
            var dDistance = d.RimDistance;
            if (dDistance < distance - Level) ahead++;
            var offset = VectorEx.YZero(d.Position - h.Position);
            if (offset.Length() < CrowdRadius)
            {
                if (dDistance < distance + Trailing) return "a defender on him";
                chasers++;
            }

            var along = Vector3.Dot(offset, toRim);
            var across = (offset - along * toRim).Length();
            if (along > 0f && along < distance && across < Lane) return "a defender in his way";
        }

        if (m.Defence.Count > 0 && ahead * 2 >= m.Defence.Count) return $"{ahead} of {m.Defence.Count} defenders ahead";
        if (chasers > 1) return $"crowded by {chasers} chasers";
        return null;
    }
}
