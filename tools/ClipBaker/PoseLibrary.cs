using System.Numerics;
using System.Text.Json;
using Engine.Animation;

namespace ClipBaker;

/// <summary>
/// The named key poses of the whole body (content/animation/poses/*.json). A pose gives bone rotations in degrees
/// [about x, about y, about z] in each bone's own frame (x pitches a limb forward or back, z rolls it out to the
/// side), may start from another pose ("from") or be another pose's mirror image ("mirror"), and may lift the body
/// off the floor ("lift", metres), shift the pelvis ("shift", metres [x, y, z]) or stand on both feet ("plant": 1,
/// the higher foot reaching down to the floor by IK, for wide stances). Bones a pose does not name keep
/// the standing bind rotation. Metres are for a body of <see cref="BodyShapes.ReferenceHeight"/> and scale with
/// the body shape.
/// </summary>
public sealed class PoseLibrary
{
    private readonly Dictionary<string, KeyPose> poses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (JsonElement body, string file)> sources = new(StringComparer.Ordinal);

    public int Count => poses.Count;

    public IEnumerable<string> Names => poses.Keys;

    /// <summary>Reads every pose file of the folder, in name order; a pose named twice is an error.</summary>
    public static PoseLibrary Load(string folder)
    {
        var library = new PoseLibrary();
        var docs = new List<JsonDocument>();
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var doc = Json.Parse(File.ReadAllText(file), Path.GetFileName(file));
            docs.Add(doc);
            library.AddSource(doc.RootElement, Path.GetFileName(file));
        }

        library.ResolveAll();
        return library;
    }

    public static PoseLibrary FromText(string text, string file = "poses.json")
    {
        var library = new PoseLibrary();
        library.AddSource(Json.Parse(text, file).RootElement, file);
        library.ResolveAll();
        return library;
    }

    public KeyPose this[string name] =>
        poses.TryGetValue(name, out var pose) ? pose : throw new RecipeException($"no pose {name} in the pose library");

    public bool Contains(string name) => poses.ContainsKey(name);

    private void AddSource(JsonElement root, string file)
    {
        if (Json.Field(root, "poses") is not { ValueKind: JsonValueKind.Object } list)
            throw new RecipeException($"{file}: no \"poses\" object");
        foreach (var p in list.EnumerateObject())
        {
            if (sources.TryGetValue(p.Name, out var other))
                throw new RecipeException($"{file}: pose {p.Name} is already defined in {other.file}");
            sources.Add(p.Name, (p.Value.Clone(), file));
        }
    }

    private void ResolveAll()
    {
        foreach (var name in sources.Keys.OrderBy(n => n, StringComparer.Ordinal))
            Resolve(name, new HashSet<string>(StringComparer.Ordinal));
    }

    private KeyPose Resolve(string name, HashSet<string> visiting)
    {
        if (poses.TryGetValue(name, out var done)) return done;
        if (!sources.TryGetValue(name, out var source)) throw new RecipeException($"no pose {name} in the pose library");
        if (!visiting.Add(name)) throw new RecipeException($"{source.file}: pose {name} starts from itself");
        var (body, file) = source;
        var where = $"{file}: pose {name}";
        var pose = Json.FieldText(body, "from", where) is { } from ? Resolve(from, visiting).Copy() : new KeyPose();
        if (Json.FieldText(body, "mirror", where) is { } mirrorOf) pose = Resolve(mirrorOf, visiting).Mirrored();
        if (Json.Field(body, "bones") is { } bones) pose.SetBones(bones, where);
        if (Json.Field(body, "lift") is { } lift) pose.lift = Json.Number(lift, where + ".lift");
        if (Json.Field(body, "shift") is { } shift) pose.shift = Json.Vector(shift, where + ".shift");
        if (Json.Field(body, "plant") is { } plant) pose.plant = Math.Clamp(Json.Number(plant, where + ".plant"), 0f, 1f);
        poses.Add(name, pose);
        return pose;
    }
}

/// <summary>One key pose: a local rotation per bone (the bind's for bones not named), a lift off the floor and a pelvis shift.</summary>
public sealed class KeyPose
{
    public readonly Quaternion[] rotations = Enumerable.Repeat(Quaternion.Identity, HumanoidSkeleton.BoneCount).ToArray();
    public float lift;
    public Vector3 shift;

    /// <summary>1 puts both feet on the floor (the higher leg reaches down by IK); 0 leaves the legs as posed.</summary>
    public float plant;

    public KeyPose Copy()
    {
        var copy = new KeyPose { lift = lift, shift = shift, plant = plant };
        rotations.CopyTo(copy.rotations, 0);
        return copy;
    }

    /// <summary>The same pose for the other side: partners swap, rotations and the shift mirror across x = 0.</summary>
    public KeyPose Mirrored()
    {
        var copy = new KeyPose { lift = lift, shift = PoseMirror.Position(shift), plant = plant };
        for (var i = 0; i < rotations.Length; i++)
            copy.rotations[BodyShapes.MirrorOf(i)] = PoseMirror.Rotation(rotations[i]);
        return copy;
    }

    public void SetBones(JsonElement bones, string where)
    {
        if (bones.ValueKind != JsonValueKind.Object) throw new RecipeException($"{where}.bones: no object of bone: [x, y, z]");
        foreach (var b in bones.EnumerateObject())
            rotations[BodyShapes.BoneIndex(b.Name, where)] = Degrees(Json.Vector(b.Value, $"{where}.bones.{b.Name}"));
    }

    /// <summary>A rotation from degrees about x, y and z (z first, then x, then y, as a limb is rolled out, swung, then turned).</summary>
    public static Quaternion Degrees(Vector3 d)
    {
        const float ToRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(d.Y * ToRad, d.X * ToRad, d.Z * ToRad);
    }
}
