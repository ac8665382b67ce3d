/*
 * Turns recipe JSON into a checked list of ClipRecipe. Load and FromText only gather the raw clip
 * elements with their file names; Read indexes them by name, and ReadClip builds each recipe,
 * calling itself for the clip that "like" names. The field readers each return a whole new value,
 * so a field given in a copy replaces the source's value and is not merged with it. Check runs
 * last on each finished recipe. Input these methods reject ends the read with a RecipeException
 * naming the place, so no partial list is returned.
 */
using System.Numerics;
using System.Text.Json;

namespace ClipBaker;

/// <summary>
/// Reads the clip recipes (content/animation/recipes/FAMILY.json, one family per file): { "clips": [ ... ] }. The
/// format is described in content/animation/README.md. A clip may start as a copy of another clip of any family
/// ("like"), with the fields it gives replacing the copy's.
/// </summary>
public static class RecipeReader
{
    /// <summary>
    /// The allowed field names of a clip; ReadClip rejects others, so a misspelt field fails the
    /// bake and is not silently ignored. A new field must be added both here and in ReadClip.
    /// "note" is accepted but not read into the recipe.
    /// </summary>
    private static readonly HashSet<string> ClipFields = new(StringComparer.Ordinal)
    {
        "name", "like", "length", "loop", "kind", "keys", "bones", "adds", "root", "ball", "reach", "marks", "mirror", "levels", "note",
    };

    /// <summary>Every recipe of the folder's files in file-name order, then in each file's order.</summary>
    public static List<ClipRecipe> Load(string folder, PoseLibrary poses)
    {
        var raw = new List<(JsonElement clip, string file)>();
        // The file system promises no order, so the paths are sorted ordinally; recipe order is
        // then the same on each machine.
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var file = Path.GetFileName(path);
            var doc = Json.Parse(File.ReadAllText(path), file);
            if (Json.Field(doc.RootElement, "clips") is not { ValueKind: JsonValueKind.Array } clips)
                throw new RecipeException($"{file}: no \"clips\" list");
            // Clone detaches the element from its JsonDocument, so it can be kept until all files
            // are gathered and Read runs.
            foreach (var clip in clips.EnumerateArray())
                raw.Add((clip.Clone(), file));
        }

        return Read(raw, poses);
    }

    /// <summary>
    /// Reads recipes from one JSON text in place of a folder; "like" can then name only clips of
    /// that same text. The file argument serves error messages and the recipe's file field.
    /// </summary>
    public static List<ClipRecipe> FromText(string text, PoseLibrary poses, string file = "recipes.json")
    {
        var doc = Json.Parse(text, file);
        if (Json.Field(doc.RootElement, "clips") is not { ValueKind: JsonValueKind.Array } clips)
            throw new RecipeException($"{file}: no \"clips\" list");
        return Read(clips.EnumerateArray().Select(c => (c.Clone(), file)).ToList(), poses);
    }

    /// <summary>
    /// Works in two passes: the first indexes all names, so that in the second a "like" may point
    /// to a clip further down or in a later file. Names must be unique over all files, compared
    /// case-sensitively.
    /// </summary>
    private static List<ClipRecipe> Read(List<(JsonElement clip, string file)> raw, PoseLibrary poses)
    {
        var byName = new Dictionary<string, (JsonElement clip, string file)>(StringComparer.Ordinal);
        foreach (var (clip, file) in raw)
        {
            var name = Json.FieldText(clip, "name", file) ?? throw new RecipeException($"{file}: a clip without a name");
            if (byName.TryGetValue(name, out var other)) throw new RecipeException($"{file}: clip {name} is already in {other.file}");
            byName.Add(name, (clip, file));
        }

        var recipes = new List<ClipRecipe>(raw.Count);
        foreach (var (clip, file) in raw)
            recipes.Add(ReadClip(clip, file, byName, poses, 0));
        return recipes;
    }

    /// <summary>
    /// Builds one recipe, either from a new ClipRecipe or from its "like" source read afresh, then
    /// lays the given fields over it. The source is read from its JSON for each copy, so changing
    /// the copy leaves the source's own recipe alone. The source also goes through Check, so it
    /// must be valid in itself.
    /// </summary>
    private static ClipRecipe ReadClip(JsonElement clip, string file, Dictionary<string, (JsonElement, string)> byName, PoseLibrary poses, int depth)
    {
        var name = Json.FieldText(clip, "name", file)!;
        var where = $"{file}: clip {name}";
        foreach (var field in clip.EnumerateObject())
            if (!ClipFields.Contains(field.Name)) throw new RecipeException($"{where}: unknown field \"{field.Name}\"");

        ClipRecipe r;
        if (Json.FieldText(clip, "like", where) is { } like)
        {
            // The depth limit is what ends a circle of "like" references: A like B like A climbs
            // to depth 9 and throws here with the same message as an unknown name. An honest chain
            // may have nine links at most.
            if (depth > 8 || !byName.TryGetValue(like, out var source)) throw new RecipeException($"{where}: \"like\" names no clip {like}");
            r = ReadClip(source.Item1, source.Item2, byName, poses, depth + 1);
            // A copy is its own clip: it gets its own variants only.
            r.mirror = null;
            r.levels = new List<LevelVariant>();
            // A copy of another length without keys of its own is the same motion played to that length.
            if (Json.Field(clip, "length") is { } length && Json.Field(clip, "keys") == null)
            {
                // The division is sound because the source has passed Check and has a length above
                // 0. Example: a 2 s source copied with length 1 gives scale 0.5. A scale of 0 or
                // less skips the scaling, and Check then rejects the length.
                var scale = Json.Number(length, where + ".length") / r.length;
                if (scale > 0f) r = BakeJob.Scaled(r, new LevelVariant(name, scale, 1f, null));
            }
        }
        else
        {
            r = new ClipRecipe();
        }

        r.name = name;
        r.file = file;
        // From here a missing field keeps what r already holds: the copy's value, or the
        // ClipRecipe default when there is no "like".
        r.length = Json.FieldNumber(clip, "length", r.length, where);
        r.loop = Json.FieldBool(clip, "loop", r.loop, where);
        r.kind = Json.FieldText(clip, "kind", where) ?? r.kind;
        if (Json.Field(clip, "keys") is { } keys) r.keys = ReadKeys(keys, where + ".keys", poses);
        if (Json.Field(clip, "bones") is { } bones) r.bones = ReadBoneCurves(bones, where + ".bones");
        if (Json.Field(clip, "adds") is { } adds) r.adds = ReadBoneCurves(adds, where + ".adds");
        if (Json.Field(clip, "root") is { } root) r.root = ReadRoot(root, where + ".root");
        if (Json.Field(clip, "ball") is { } ball) r.ball = ReadBall(ball, where + ".ball");
        // A reach without a mark uses the ballOut event. Check later demands that the clip has a
        // mark of that name.
        if (Json.Field(clip, "reach") is { } reach)
            r.reach = (Json.FieldText(reach, "mark", where + ".reach") ?? QV.CharAnimEvents.ballOut, Json.FieldNumber(reach, "height", 0f, where + ".reach"));
        if (Json.Field(clip, "marks") is { } marks) r.marks = ReadMarks(marks, where + ".marks");
        if (Json.FieldText(clip, "mirror", where) is { } mirror) r.mirror = mirror;
        if (Json.Field(clip, "levels") is { } levels) r.levels = ReadLevels(levels, where + ".levels");
        // Has to come after all fields are laid over, since it compares them with each other: a
        // copy with new, shorter keys and length can still inherit a mark that now lies past the
        // end.
        Check(r, where);
        return r;
    }

    /// <summary>
    /// Reads the key poses, each as a two-element array or as an object with optional lift, shift
    /// and contact. Times must strictly rise, and each pose must exist in the library.
    /// </summary>
    private static List<PoseKey> ReadKeys(JsonElement keys, string where, PoseLibrary poses)
    {
        if (keys.ValueKind != JsonValueKind.Array) throw new RecipeException($"{where}: no list of keys");
        var list = new List<PoseKey>();
        var last = float.NegativeInfinity;
        var i = 0;
        foreach (var k in keys.EnumerateArray())
        {
            var at = $"{where}[{i++}]";
            PoseKey key;
            if (k.ValueKind == JsonValueKind.Array && k.GetArrayLength() == 2)
                key = new PoseKey(Json.Number(k[0], at), Json.Text(k[1], at), null, null);
            else if (k.ValueKind == JsonValueKind.Object)
                key = new PoseKey(
                    Json.FieldNumber(k, "t", float.NaN, at),
                    Json.FieldText(k, "pose", at) ?? throw new RecipeException($"{at}: no pose"),
                    Json.Field(k, "lift") is { } lift ? Json.Number(lift, at + ".lift") : null,
                    Json.Field(k, "shift") is { } shift ? Json.Vector(shift, at + ".shift") : null,
                    Json.FieldText(k, "contact", at) switch
                    {
                        null => Contact.Lower,
                        "left" => Contact.Left,
                        "right" => Contact.Right,
                        var other => throw new RecipeException($"{at}.contact: {other} is not left or right"),
                    });
            else
                throw new RecipeException($"{at}: a key is [time, \"pose\"] or {{ \"t\", \"pose\", \"lift\", \"shift\", \"contact\" }}");
            // Written as a negated comparison so that NaN fails too: an object key without "t"
            // gets NaN, and NaN > last is false. Two keys at the same time are rejected as well.
            if (!(key.t > last)) throw new RecipeException($"{at}: time {key.t} does not follow the key before");
            if (!poses.Contains(key.pose)) throw new RecipeException($"{at}: no pose {key.pose} in the pose library");
            last = key.t;
            list.Add(key);
        }

        return list;
    }

    /// <summary>
    /// Reads an object of bone name to timed vectors, keyed by bone index. If a bone is listed
    /// twice, the later curve replaces the earlier one.
    /// </summary>
    private static Dictionary<int, List<(float, Vector3)>> ReadBoneCurves(JsonElement bones, string where)
    {
        if (bones.ValueKind != JsonValueKind.Object) throw new RecipeException($"{where}: no object of bone: [[t, [x, y, z]], ...]");
        var curves = new Dictionary<int, List<(float, Vector3)>>();
        foreach (var b in bones.EnumerateObject())
            curves[BodyShapes.BoneIndex(b.Name, where)] = Json.Keys(b.Value, $"{where}.{b.Name}", Json.Vector);
        return curves;
    }

    /// <summary>
    /// Reads the root motion. Stride, speed and path exclude each other, while yaw may go with any
    /// of them or stand alone.
    /// </summary>
    private static RootRecipe ReadRoot(JsonElement root, string where)
    {
        var r = new RootRecipe { stride = Json.FieldBool(root, "stride", false, where) };
        if (Json.Field(root, "speed") is { } speed) r.speed = Json.Vector2(speed, where + ".speed");
        if (Json.Field(root, "path") is { } path) r.path = Json.Keys(path, where + ".path", Json.Vector2);
        if (Json.Field(root, "yaw") is { } yaw) r.yaw = Json.Keys(yaw, where + ".yaw", Json.Number);
        // Counts the ways given: stride with a speed makes 2 and throws; none at all is allowed. A
        // path counts only when it has keys.
        var ways = (r.stride ? 1 : 0) + (r.speed != null ? 1 : 0) + (r.path.Count > 0 ? 1 : 0);
        if (ways > 1) throw new RecipeException($"{where}: give one of stride, speed or path");
        return r;
    }

    /// <summary>
    /// Reads the ball segments in time order; each lasts to its "until", and the untils must
    /// strictly rise.
    /// </summary>
    private static List<BallSegment> ReadBall(JsonElement ball, string where)
    {
        if (ball.ValueKind != JsonValueKind.Array) throw new RecipeException($"{where}: no list of segments");
        var list = new List<BallSegment>();
        var i = 0;
        foreach (var s in ball.EnumerateArray())
        {
            var at = $"{where}[{i++}]";
            // Without "until" a segment is open-ended. It must then be the last, because no later
            // value can exceed infinity and the order check below would throw.
            var segment = new BallSegment { until = Json.FieldNumber(s, "until", float.PositiveInfinity, at) };
            var hold = Json.FieldText(s, "hold", at);
            segment.hold = hold switch
            {
                null => BallHold.Free,
                "right" => BallHold.Right,
                "left" => BallHold.Left,
                "both" => BallHold.Both,
                _ => throw new RecipeException($"{at}.hold: {hold} is not right, left or both"),
            };
            if (Json.Field(s, "path") is { } path) segment.path = Json.Keys(path, at + ".path", BallPoint);
            // A ball in one hand needs no path, but a free ball and one in both hands do, so both
            // cases are checked here and on the next line.
            if (!segment.IsHeld && segment.path.Count == 0) throw new RecipeException($"{at}: a free ball needs its path");
            if (segment.hold == BallHold.Both && segment.path.Count == 0) throw new RecipeException($"{at}: a ball in both hands needs its path");
            if (list.Count > 0 && !(segment.until > list[^1].until)) throw new RecipeException($"{at}: until {segment.until} does not follow the segment before");
            list.Add(segment);
        }

        return list;
    }

    /// <summary>
    /// A path point is a vector or the word "hand", which becomes null; code that walks the path
    /// must handle null points.
    /// </summary>
    private static Vector3? BallPoint(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.String && e.GetString() == "hand" ? null : Json.Vector(e, where);

    /// <summary>
    /// Reads the timed marks; the third element, a text, is optional and null when left out. Times
    /// are compared with the clip length only in Check.
    /// </summary>
    private static List<Mark> ReadMarks(JsonElement marks, string where)
    {
        if (marks.ValueKind != JsonValueKind.Array) throw new RecipeException($"{where}: no list of [name, time] or [name, time, text]");
        var list = new List<Mark>();
        var i = 0;
        foreach (var m in marks.EnumerateArray())
        {
            var at = $"{where}[{i++}]";
            if (m.ValueKind != JsonValueKind.Array || m.GetArrayLength() is < 2 or > 3) throw new RecipeException($"{at}: {m} is no [name, time] or [name, time, text]");
            list.Add(new Mark(Json.Text(m[0], at), Json.Number(m[1], at), m.GetArrayLength() == 3 ? Json.Text(m[2], at) : null));
        }

        return list;
    }

    /// <summary>
    /// Reads the level variants. Time and lift are factors that default to 1, and only the name is
    /// required; their ranges are tested in Check.
    /// </summary>
    private static List<LevelVariant> ReadLevels(JsonElement levels, string where)
    {
        if (levels.ValueKind != JsonValueKind.Array) throw new RecipeException($"{where}: no list of {{ name, time, lift }}");
        var list = new List<LevelVariant>();
        foreach (var l in levels.EnumerateArray())
            list.Add(new LevelVariant(
                Json.FieldText(l, "name", where) ?? throw new RecipeException($"{where}: a level without a name"),
                Json.FieldNumber(l, "time", 1f, where), Json.FieldNumber(l, "lift", 1f, where), Json.FieldText(l, "mirror", where)));
        return list;
    }

    /// <summary>
    /// Tests the rules that span several fields, on the merged recipe.
    /// </summary>
    private static void Check(ClipRecipe r, string where)
    {
        // The negated form also catches NaN. Exactly 10 s is allowed.
        if (!(r.length > 0f) || r.length > 10f) throw new RecipeException($"{where}: length {r.length} is not between 0 and 10 s");
        if (r.keys.Count == 0) throw new RecipeException($"{where}: no key poses");
        // The 1e-4 s of slack, here and for the marks, lets a last time through that rounding
        // pushed just past the length, as scaling a copy can do.
        if (r.keys[0].t > 0f || r.keys[^1].t > r.length + 1e-4f) throw new RecipeException($"{where}: keys start at 0 and end within the length");
        if (r.kind.Length == 0) throw new RecipeException($"{where}: no kind");
        foreach (var m in r.marks)
            if (m.time < 0f || m.time > r.length + 1e-4f) throw new RecipeException($"{where}: mark {m.name} at {m.time} lies outside the clip");
        if (r.reach is { } reach && r.marks.All(m => m.name != reach.mark)) throw new RecipeException($"{where}: reach names mark {reach.mark}, which the clip lacks");
        // The time factor must lie strictly between 0.2 and 5, and the lift may be 0 but not
        // negative; NaN fails both tests.
        foreach (var l in r.levels)
            if (!(l.timeScale > 0.2f && l.timeScale < 5f) || !(l.liftScale >= 0f)) throw new RecipeException($"{where}: level {l.name} has time {l.timeScale} and lift {l.liftScale}");
    }
}
