using System.Numerics;

namespace QV;

/// <summary>
/// What a timeline shows at a moment, worked out from the moment alone, so a cutscene set to any time (or started
/// again) shows the same picture as one that played up to it.
/// </summary>
public static class TimelineSampling
{
    /// <summary>The camera at the time: each move eases out of one key and into the next; before the first and after the last it holds.</summary>
    public static CinematicTimeline.CameraKey Camera(IReadOnlyList<CinematicTimeline.CameraKey> keys, float t)
    {
        if (keys.Count == 0) return new CinematicTimeline.CameraKey(t, Vector3.Zero, Vector3.UnitZ, 40f);
        var (i, u) = Segment(keys, t);
        if (u <= 0f) return keys[i];
        var a = keys[i];
        var b = keys[i + 1];
        var e = Ease(u);
        return new CinematicTimeline.CameraKey(t, Vector3.Lerp(a.position, b.position, e), Vector3.Lerp(a.target, b.target, e), a.fov + (b.fov - a.fov) * e);
    }

    /// <summary>The actor's place at the time: straight and at an even pace between keys, the facing turned the short way round.</summary>
    public static CinematicTimeline.PlacementKey Placement(IReadOnlyList<CinematicTimeline.PlacementKey> keys, float t)
    {
        if (keys.Count == 0) return new CinematicTimeline.PlacementKey(t, Vector2.Zero, 0f);
        var (i, u) = Segment(keys, t);
        if (u <= 0f) return keys[i];
        var a = keys[i];
        var b = keys[i + 1];
        return new CinematicTimeline.PlacementKey(t, Vector2.Lerp(a.ground, b.ground, u), a.yaw + ShortTurn(a.yaw, b.yaw) * u);
    }

    /// <summary>
    /// The clip playing at the time and how far into it, the one it fades from (when still fading) with its own
    /// time, and the weight of the newer one; no clip before the first cue.
    /// </summary>
    public static ClipMoment Clip(IReadOnlyList<CinematicTimeline.ClipCue> cues, float t)
    {
        var current = -1;
        for (var i = 0; i < cues.Count && cues[i].t <= t; i++) current = i;
        if (current < 0) return default;
        var cue = cues[current];
        var into = t - cue.t;
        if (current == 0 || cue.fade <= 0f || into >= cue.fade) return new ClipMoment(cue.clip, into, null, 0f, 1f);
        var previous = cues[current - 1];
        return new ClipMoment(cue.clip, into, previous.clip, t - previous.t, into / cue.fade);
    }

    /// <summary>How black the picture is at the time: the latest fade that has begun, held at its end; clear before any.</summary>
    public static float Fade(IReadOnlyList<CinematicTimeline.FadeCue> fades, float t)
    {
        var strength = 0f;
        foreach (var fade in fades)
        {
            if (fade.t > t) break;
            var u = fade.length <= 0f ? 1f : Math.Clamp((t - fade.t) / fade.length, 0f, 1f);
            strength = fade.from + (fade.to - fade.from) * u;
        }

        return Math.Clamp(strength, 0f, 1f);
    }

    /// <summary>The clip moment of an actor: the clip and its time, the clip faded from and its time, the newer clip's weight.</summary>
    public readonly record struct ClipMoment(string? clip, float time, string? fromClip, float fromTime, float weight);

    /// <summary>The key a time falls after and how far toward the next (0 when it holds a key).</summary>
    private static (int index, float u) Segment<T>(IReadOnlyList<T> keys, float t) where T : struct, CinematicTimeline.ITimed
    {
        if (t <= keys[0].t) return (0, 0f);
        for (var i = 0; i + 1 < keys.Count; i++)
        {
            var b = keys[i + 1].t;
            if (t >= b) continue;
            var a = keys[i].t;
            return b > a ? (i, (t - a) / (b - a)) : (i + 1, 0f);
        }

        return (keys.Count - 1, 0f);
    }

    private static float Ease(float u) => u * u * (3f - 2f * u);

    /// <summary>The turn from one facing to another the short way, in degrees (-180 to 180).</summary>
    private static float ShortTurn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
