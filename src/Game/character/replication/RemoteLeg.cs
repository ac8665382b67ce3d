using System.Numerics;

namespace QV;

/// <summary>
/// The leg a character simulated on another device walks, as its last move or defence message gave it: where he
/// stood when it was sent, where the leg ends, and how long ago that was. A device that only follows him shows him
/// on that leg where he stands by now, not walking it afresh from where it last showed him (that kept every gap the
/// messages' age, a late turn or a slower step had opened for as long as he ran): the point he has reached runs on
/// from his sent position by the message's age and the time since, never beyond the leg's end, and the shown
/// character closes the gap to it at a bounded pace, so a correction is a quicker step and never a jump.
/// </summary>
public sealed class RemoteLeg
{
    /// <summary>A message is taken as this old at most when its position is run on (seconds).</summary>
    public const float MaxAge = 0.25f;

    /// <summary>The shown character gains on the point he has reached, or falls back to it, by this share of his pace at most.</summary>
    public const float CatchUpShare = 0.5f;

    /// <summary>A gap to the point he has reached closes by a step's share of this time (seconds) while within the bound.</summary>
    public const float SmoothingTime = 0.1f;

    /// <summary>Beyond this the shown character is too far off the sent leg to gain on it: he walks it from where he is.</summary>
    public const float MaxGap = 3f;

    private Vector3 origin, end;
    private float elapsed;
    private bool active;

    /// <summary>A leg is led: the sender's position and the leg's end from a message received now, and the message's age.</summary>
    public void Begin(Vector3 sentFrom, Vector3 legEnd, float age)
    {
        origin = sentFrom with { Y = 0f };
        end = legEnd with { Y = 0f };
        elapsed = Math.Clamp(float.IsFinite(age) ? age : 0f, 0f, MaxAge);
        active = float.IsFinite(origin.X) && float.IsFinite(origin.Z) && float.IsFinite(end.X) && float.IsFinite(end.Z);
    }

    /// <summary>Where the sender stands on the leg after walking it at the speed for the given time.</summary>
    private Vector3 ReachedPoint(float speed, float time)
    {
        var way = end - origin;
        var length = way.Length();
        if (length <= 0f) return end;
        return origin + way / length * Math.Min(length, speed * time);
    }

    /// <summary>
    /// One step of the given length at the walking pace towards the destination: false, and the leg ends, when the
    /// destination is no longer the leg's or the shown character stands too far off it. Otherwise he walks the leg
    /// on at its pace while he is short of its end, and the gap to the point the sender has reached closes by this
    /// step's share of the smoothing time, by at most the catch-up share of the pace: a character shown behind
    /// gains, one shown ahead slows (never stepping back while the sender walks on), one past the end of a leg the
    /// sender has stopped on comes back to it.
    /// </summary>
    public bool TryStep(Vector3 here, Vector3 dest, float pace, float dt, out Vector3 next)
    {
        next = here;
        if (!active) return false;
        var step = Math.Max(dt, 0f);
        var reached = ReachedPoint(pace, elapsed + step) with { Y = here.Y };
        if (dest != end || Vector3.Distance(here, reached) > MaxGap)
        {
            active = false;
            return false;
        }

        elapsed += step;
        var way = end - origin;
        var length = way.Length();
        var along = length > 0f ? way / length : Vector3.Zero;
        var shortOfEnd = length > 0f && Vector3.Dot(here with { Y = 0f } - origin, along) < length;
        var walked = shortOfEnd ? here + along * Math.Min(pace * step, Vector3.Distance(here with { Y = 0f }, end)) : here;
        var gap = reached - walked;
        var correction = gap * Math.Min(1f, step / SmoothingTime);
        var most = pace * CatchUpShare * step;
        if (correction.Length() > most) correction = Vector3.Normalize(correction) * most;
        next = walked + correction;
        return true;
    }
}
