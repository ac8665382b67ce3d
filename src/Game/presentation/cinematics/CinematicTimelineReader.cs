/*
 * Turns the JSON text of a cutscene into a CinematicTimeline, or into null with an error in the
 * log. Read opens the document and hands its root to Parse, which walks the camera, actors, sounds
 * and fades and builds their records. The small helpers below check single values and throw on a
 * bad one; the exception climbs past the half-filled lists to Read, which alone turns it into
 * null. Parse makes a Clock from the duration, and each track draws its own from it, so order is
 * checked per track and nothing carries over between calls.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;

namespace QV;

/// <summary>
/// Reads a cutscene's timeline from its JSON text:
/// <code>
/// { "name": "Opening3On3", "duration": 7,
///   "camera": { "path": "cinematics/camera/Opening3On3", "keys": [ { "t": 0, "position": [x, y, z], "target": [x, y, z], "fov": 46 } ] },
///   "actors": [ { "actor": "Home1", "tag": 3.4, "tagRow": 1, "placements": [[t, x, z, yaw]], "clips": [[t, "clip", fade]] } ],
///   "sounds": [[t, "name"]], "fades": [[t, length, from, to]] }
/// </code>
/// Times are seconds from the start, within the duration and in order. A broken timeline is refused whole, with the
/// reason, so a cutscene never plays half its part.
/// </summary>
public static class CinematicTimelineReader
{
    /// <summary>
    /// Seconds; caps the duration and, through Seconds, the length of a fade and the cross-fade of
    /// a clip too.
    /// </summary>
    public const float LongestCutscene = 60f;
    /// <summary>
    /// Inclusive, so rows 0, 1 and 2 pass; the name tag is drawn one step lower for each row.
    /// </summary>
    public const int MaxTagRow = 2;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The timeline, or null with the reason logged.</summary>
    public static CinematicTimeline? Read(string? text, string source)
    {
        if (text == null)
        {
            Log.Error($"[Presentation] no cutscene timeline at {source}");
            return null;
        }

        // Bad content surfaces here as different exceptions: a missing property as
        // KeyNotFoundException, a value of the wrong JSON kind as InvalidOperationException, a row
        // with too few entries as IndexOutOfRangeException.
        try
        {
            // Disposed on return, so the timeline may hold only strings and numbers copied out,
            // never a JsonElement.
            using var json = JsonDocument.Parse(text, Options);
            return Parse(json.RootElement);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IndexOutOfRangeException)
        {
            Log.Error($"[Presentation] the cutscene timeline {source} is broken: {ex.Message}");
            return null;
        }
    }

    private static CinematicTimeline Parse(JsonElement root)
    {
        var name = root.GetProperty("name").GetString() ?? throw new FormatException("no name");
        var duration = root.GetProperty("duration").GetSingle();
        // Checked before the clock is made, because every time in the tracks is measured against
        // this duration.
        if (!float.IsFinite(duration) || duration <= 0f || duration > LongestCutscene)
            throw new FormatException($"duration {duration} is not a number of seconds above 0 and up to {LongestCutscene}");
        var clock = new Clock(duration);
        var camera = Camera(root.GetProperty("camera"), clock);
        var actors = new List<CinematicTimeline.ActorTrack>();
        foreach (var actor in Items(root, "actors")) actors.Add(Actor(actor, clock));
        var sounds = new List<CinematicTimeline.SoundCue>();
        var soundClock = clock.Track("sounds");
        foreach (var cue in Items(root, "sounds"))
            sounds.Add(new CinematicTimeline.SoundCue(soundClock.Next(cue[0].GetSingle()), cue[1].GetString() ?? ""));
        var fades = new List<CinematicTimeline.FadeCue>();
        var fadeClock = clock.Track("fades");
        // Only a fade's start is held to the cutscene: with a duration of 7, [6.5, 2, 0, 1]
        // passes, although it would end at 8.5.
        foreach (var cue in Items(root, "fades"))
            fades.Add(new CinematicTimeline.FadeCue(fadeClock.Next(cue[0].GetSingle()), Seconds(cue[1]), Strength(cue[2]), Strength(cue[3])));
        return new CinematicTimeline(name, duration, camera, actors, sounds, fades);
    }

    private static CinematicTimeline.CameraTrack Camera(JsonElement camera, Clock clock)
    {
        var path = camera.TryGetProperty("path", out var p) ? p.GetString() : null;
        var keys = new List<CinematicTimeline.CameraKey>();
        var keyClock = clock.Track("camera");
        foreach (var key in Items(camera, "keys"))
        {
            var fov = key.GetProperty("fov").GetSingle();
            if (!float.IsFinite(fov) || fov < 5f || fov > 120f) throw new FormatException($"camera fov {fov} is not 5 to 120 degrees");
            keys.Add(new CinematicTimeline.CameraKey(keyClock.Next(key.GetProperty("t").GetSingle()), Point(key.GetProperty("position")),
                Point(key.GetProperty("target")), fov));
        }

        // Either source is enough. With a path and no keys, the stage starts the camera at 40
        // degrees, as there is no first key to take the fov from.
        if (keys.Count == 0 && string.IsNullOrEmpty(path)) throw new FormatException("the camera has neither keys nor a path");
        return new CinematicTimeline.CameraTrack(keys, string.IsNullOrEmpty(path) ? null : path);
    }

    private static CinematicTimeline.ActorTrack Actor(JsonElement actor, Clock clock)
    {
        var name = actor.GetProperty("actor").GetString() ?? throw new FormatException("an actor without a name");
        var placements = new List<CinematicTimeline.PlacementKey>();
        // The actor's name goes into the track's label, so a logged error tells whose times are
        // wrong.
        var placeClock = clock.Track(name + " placements");
        foreach (var key in Items(actor, "placements"))
            placements.Add(new CinematicTimeline.PlacementKey(placeClock.Next(key[0].GetSingle()), new Vector2(Finite(key[1]), Finite(key[2])), Finite(key[3])));
        var clips = new List<CinematicTimeline.ClipCue>();
        // A separate clock, since the clips start again from the beginning after the placements
        // have run to their last time.
        var clipClock = clock.Track(name + " clips");
        // The third entry is optional: [1.5, "run"] gives a fade of 0.
        foreach (var cue in Items(actor, "clips"))
            clips.Add(new CinematicTimeline.ClipCue(clipClock.Next(cue[0].GetSingle()), cue[1].GetString() ?? "", cue.GetArrayLength() > 2 ? Seconds(cue[2]) : 0f));
        // A single time with no order to keep, hence Within and not Next; NaN stands for a tag
        // that never shows.
        var tag = actor.TryGetProperty("tag", out var t) ? clock.Within(t.GetSingle(), name + " tag") : float.NaN;
        var row = actor.TryGetProperty("tagRow", out var r) ? r.GetInt32() : 0;
        if (row is < 0 or > MaxTagRow) throw new FormatException($"{name}: tag row {row} is not 0 to {MaxTagRow}");
        return new CinematicTimeline.ActorTrack(name, placements, clips, tag, row);
    }

    /// <summary>
    /// A missing list yields the default enumerator, which has no items, so it reads as empty; a
    /// property that is present but not an array throws.
    /// </summary>
    private static JsonElement.ArrayEnumerator Items(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var list) ? list.EnumerateArray() : default;

    private static Vector3 Point(JsonElement p) => new(Finite(p[0]), Finite(p[1]), Finite(p[2]));

    /// <summary>
    /// JSON has no NaN, but a number too large for a float can be read as infinity, which is
    /// stopped here.
    /// </summary>
    private static float Finite(JsonElement value)
    {
        var v = value.GetSingle();
        if (!float.IsFinite(v)) throw new FormatException($"{v} is not a number");
        return v;
    }

    private static float Seconds(JsonElement value)
    {
        var v = Finite(value);
        if (v < 0f || v > LongestCutscene) throw new FormatException($"{v} is not a number of seconds");
        return v;
    }

    private static float Strength(JsonElement value)
    {
        var v = Finite(value);
        if (v < 0f || v > 1f) throw new FormatException($"fade strength {v} is not 0 to 1");
        return v;
    }

    /// <summary>Checks the times of one track: within the cutscene and never going back.</summary>
    private sealed class Clock
    {
        private readonly float duration;
        private readonly string track;
        /// <summary>
        /// Below any time, so the first key of a track passes the order check.
        /// </summary>
        private float last = float.NegativeInfinity;

        public Clock(float duration, string track = "")
        {
            this.duration = duration;
            this.track = track;
        }

        public Clock Track(string name) => new(duration, name);

        /// <summary>
        /// Equal times are allowed: 0, 2, 2 passes, while 0, 2, 1.5 throws at 1.5.
        /// </summary>
        public float Next(float t)
        {
            Within(t, track);
            if (t < last) throw new FormatException($"{track}: time {t} comes before {last}");
            last = t;
            return t;
        }

        public float Within(float t, string what)
        {
            if (!float.IsFinite(t) || t < 0f || t > duration) throw new FormatException($"{what}: time {t} is outside the cutscene's 0 to {duration} s");
            return t;
        }
    }
}
