using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Animation;
using Engine.Core;

namespace QV;

/// <summary>
/// The file form of one baked character clip of one body shape, as the clip baker writes it
/// (content/animation/baked/SHAPE/assets/defaults/NAME.json). Curves are key-reduced: each channel keeps only the
/// frames the motion needs, and keys are frame numbers of an even grid over the length, so a file stays small. On
/// load the keys go onto smooth curves (the same ones the baker checked its reduction against) and the engine bakes
/// the clip's frames from them.
/// </summary>
public sealed class CharacterAnimationFile
{
    public const int CurrentFormat = 1;

    /// <summary>
    /// The longest clip the files may hold, and the most key frames: a clip is baked at the clip frame rate, so a
    /// damaged length would otherwise ask for millions of baked frames (or more than the count can hold).
    /// </summary>
    public const float MaxLength = 60f;
    public const int MaxFrames = 3600;

    public int format { get; set; } = CurrentFormat;

    public string name { get; set; } = "";

    public float length { get; set; }

    public bool loop { get; set; }

    /// <summary>Intervals of the key grid: frame f falls at f × length / frames.</summary>
    public int frames { get; set; }

    /// <summary>Local rotations by bone name: frame, x, y, z, w per key.</summary>
    public SortedDictionary<string, float[]> bones { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The pelvis's local position: frame, x, y, z per key.</summary>
    public float[]? pelvis { get; set; }

    /// <summary>The root's path in the clip's frame: frame, x, y, z per key; 0 at the first key.</summary>
    public float[]? root { get; set; }

    /// <summary>The root's turn about the vertical: frame, y, w per key (x and z are 0).</summary>
    public float[]? yaw { get; set; }

    /// <summary>The ball relative to the root in the root's frame: frame, x, y, z per key; none without a ball.</summary>
    public float[]? ball { get; set; }

    public List<MarkEntry> events { get; set; } = new();

    public sealed class MarkEntry
    {
        public string name { get; set; } = "";
        public float time { get; set; }
        public string? text { get; set; }
    }

    public string ToJson() => JsonSerializer.Serialize(this, CharacterAnimationJson.Default.CharacterAnimationFile);

    /// <summary>The file, or none (with the reason in <paramref name="problem"/>) when the text is no clip.</summary>
    public static CharacterAnimationFile? Parse(string text, out string? problem)
    {
        CharacterAnimationFile? file;
        try
        {
            file = JsonSerializer.Deserialize(text, CharacterAnimationJson.Default.CharacterAnimationFile);
        }
        // A lone surrogate escape reads as no text; a key given twice is a duplicate.
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            problem = ex.Message;
            return null;
        }

        problem = file == null ? "empty" : file.Problem();
        return problem == null ? file : null;
    }

    /// <summary>What makes the file unusable, or null.</summary>
    public string? Problem()
    {
        if (format != CurrentFormat) return $"format {format} is not {CurrentFormat}";
        // The text may set any list to null ("bones": null), which the reader takes as it stands.
        if (string.IsNullOrEmpty(name)) return "no name";
        if (!(length > 0f) || !(length <= MaxLength)) return $"length {length} s (a clip is over 0 s and at most {MaxLength} s)";
        if (frames < 1 || frames > MaxFrames) return $"{frames} frames (a clip has 1 to {MaxFrames})";
        if (bones == null) return "no bones";
        if (events == null) return "no events";
        foreach (var (bone, keys) in bones)
        {
            if (keys == null) return $"bone {bone}: no keys";
            if (KeyProblem(keys, 5) is { } p) return $"bone {bone}: {p}";
        }

        foreach (var mark in events)
            if (mark?.name == null) return "a mark without a name";
        return KeyProblem(pelvis, 4) ?? KeyProblem(root, 4) ?? KeyProblem(yaw, 3) ?? KeyProblem(ball, 4);
    }

    /// <summary>
    /// The asset on the skeleton of its body shape: the engine clip (baked at the clip frame rate, its frames taken
    /// from the store where it holds them alike) and the root, yaw and ball curves. Bones the skeleton lacks are
    /// reported and left out.
    /// </summary>
    public CharacterAnimation ToAnimation(Skeleton skeleton, string assetName, ClipFrameStore? frameStore = null)
    {
        var builder = new AnimationClipBuilder(name, skeleton) { IsLooping = loop, Length = length };
        foreach (var (boneName, keys) in bones)
        {
            var bone = skeleton.IndexOf(boneName);
            if (bone < 0)
            {
                Log.Error($"[CharacterAnimationFile] {assetName}: the skeleton has no bone {boneName}; left out");
                continue;
            }

            var curve = builder.Rotation(bone);
            for (var i = 0; i + 4 < keys.Length; i += 5)
                curve.AddKey(TimeOf(keys[i]), new Quaternion(keys[i + 1], keys[i + 2], keys[i + 3], keys[i + 4]));
        }

        if (pelvis != null)
        {
            var curve = builder.Position(skeleton.IndexOf(nameof(HumanoidBone.Pelvis)));
            for (var i = 0; i + 3 < pelvis.Length; i += 4)
                curve.AddKey(TimeOf(pelvis[i]), new Vector3(pelvis[i + 1], pelvis[i + 2], pelvis[i + 3]));
        }

        var anim = new CharacterAnimation { assetName = assetName };
        if (root != null)
        {
            var path = builder.Root();
            for (var i = 0; i + 3 < root.Length; i += 4)
            {
                var p = new Vector3(root[i + 1], root[i + 2], root[i + 3]);
                path.AddKey(TimeOf(root[i]), p);
                anim.rootPosition.AddKey(TimeOf(root[i]), p);
            }
        }

        if (yaw != null)
            for (var i = 0; i + 2 < yaw.Length; i += 3)
                anim.rootRotation.AddKey(TimeOf(yaw[i]), new Quaternion(0f, yaw[i + 1], 0f, yaw[i + 2]));

        if (ball != null)
            for (var i = 0; i + 3 < ball.Length; i += 4)
                anim.ballPosition.AddKey(TimeOf(ball[i]), new Vector3(ball[i + 1], ball[i + 2], ball[i + 3]));

        foreach (var mark in events)
        {
            builder.AddEvent(new AnimationEvent(mark.name, mark.time, mark.text));
            anim.AddEvent(mark.name, mark.time);
        }

        anim.SetClip(builder.Build(store: frameStore));
        return anim;
    }

    /// <summary>The clip time of a key's frame number.</summary>
    public float TimeOf(float frame) => frame >= frames ? length : frame * length / frames;

    private string? KeyProblem(float[]? keys, int width)
    {
        if (keys == null) return null;
        if (keys.Length == 0 || keys.Length % width != 0) return $"{keys.Length} numbers are no whole keys of {width}";
        var last = -1f;
        for (var i = 0; i < keys.Length; i += width)
        {
            if (!(keys[i] > last) || keys[i] > frames) return $"key frame {keys[i]} out of order or past {frames}";
            last = keys[i];
            for (var j = 1; j < width; j++)
                if (!float.IsFinite(keys[i + j])) return $"a value at frame {keys[i]} is no number";
        }

        return null;
    }
}
