using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Animation;

namespace QV;

/// <summary>
/// The file form of one ball flight (content/ballanimations/NAME.json; see the README there). Position keys carry
/// their own in and out slopes, so a flight between two contacts is an exact parabola and a contact is a clean
/// change of slope; rotation keys are smoothed on load.
/// </summary>
public sealed class BallAnimationFile
{
    public const int CurrentFormat = 1;

    /// <summary>Floats per key: time, position (3), in slope (3), out slope (3), rotation (4).</summary>
    public const int KeyWidth = 14;

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
    };

    public int format { get; set; } = CurrentFormat;
    public string name { get; set; } = "";
    public BallBehaviour.Type type { get; set; }
    public int level { get; set; } = 1;
    public float shootArcYaw { get; set; }
    public float shootArcAngle { get; set; } = 360f;
    public float shootArcRadiusMin { get; set; }
    public float shootArcRadiusMax { get; set; } = 20f;
    public float goalInPercentMin { get; set; }
    public float goalInPercentMax { get; set; } = 100f;
    public List<float[]> keys { get; set; } = new();
    public List<EventEntry> events { get; set; } = new();
    public List<GroupEntry>? group { get; set; }

    public sealed class EventEntry
    {
        public float time { get; set; }
        public string name { get; set; } = "";
    }

    public sealed class GroupEntry
    {
        public Stage.Group group { get; set; }
        public int index { get; set; }
        public float percent { get; set; }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The file read back; an exception describes what is wrong with it.</summary>
    public static BallAnimationFile Parse(string json)
    {
        var file = JsonSerializer.Deserialize<BallAnimationFile>(json, Options) ?? throw new FormatException("empty document");
        if (file.format != CurrentFormat) throw new FormatException($"format {file.format}, expected {CurrentFormat}");
        if (string.IsNullOrEmpty(file.name)) throw new FormatException("no name");
        if (file.keys.Count < 2) throw new FormatException("fewer than two keys");
        foreach (var key in file.keys)
        {
            if (key.Length != KeyWidth) throw new FormatException($"a key has {key.Length} numbers, expected {KeyWidth}");
            foreach (var v in key)
                if (!float.IsFinite(v)) throw new FormatException("a key holds a number that is not finite");
        }

        return file;
    }

    public static float[] Key(float time, Vector3 position, Vector3 inSlope, Vector3 outSlope, Quaternion rotation) =>
    [
        time, position.X, position.Y, position.Z, inSlope.X, inSlope.Y, inSlope.Z, outSlope.X, outSlope.Y, outSlope.Z,
        rotation.X, rotation.Y, rotation.Z, rotation.W,
    ];

    public BallAnimation ToAnimation()
    {
        var anim = new BallAnimation
        {
            name = name,
            type = type,
            level = level,
            shootArcYaw = shootArcYaw,
            shootArcAngle = shootArcAngle,
            shootArcRadiusMin = shootArcRadiusMin,
            shootArcRadiusMax = shootArcRadiusMax,
            goalInPercentMin = goalInPercentMin,
            goalInPercentMax = goalInPercentMax,
        };

        anim.posCurve.x = Channel(1, 4, 7);
        anim.posCurve.y = Channel(2, 5, 8);
        anim.posCurve.z = Channel(3, 6, 9);
        anim.rotCurve.ClearKeys();
        foreach (var k in keys)
            anim.rotCurve.AddKey(k[0], new Quaternion(k[10], k[11], k[12], k[13]));
        foreach (var e in events)
            anim.events.Add(new BallAnimation.Event(e.time, e.name));
        if (group != null)
            foreach (var g in group)
                anim.group.Add(new Stage.GroupStruct(g.group, g.index, 0f, g.index * Stage.meter, g.percent));
        return anim;
    }

    private AnimationCurve Channel(int value, int inSlope, int outSlope)
    {
        var frames = new Keyframe[keys.Count];
        for (var i = 0; i < frames.Length; i++)
            frames[i] = new Keyframe(keys[i][0], keys[i][value], keys[i][inSlope], keys[i][outSlope]);
        return new AnimationCurve(frames);
    }
}
