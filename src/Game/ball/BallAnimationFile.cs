using System.Buffers;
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
    [JsonConverter(typeof(BallFlightKeysConverter))]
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

    public string ToJson() => JsonSerializer.Serialize(this, BallAnimationJson.Default.BallAnimationFile);

    /// <summary>
    /// The file read back; a <see cref="FormatException"/> or <see cref="JsonException"/> describes what is wrong
    /// with it. A file that parses is whole: no null list, key, event or cell, every number finite, every kind known.
    /// </summary>
    public static BallAnimationFile Parse(string json) => Checked(JsonSerializer.Deserialize(json, BallAnimationJson.Default.BallAnimationFile));

    /// <summary>
    /// The same from the file's UTF-8 bytes (a byte-order mark before them is skipped). The keys in their written
    /// form are read off the bytes and the rest by the serializer; a file in any other form is the serializer's whole.
    /// </summary>
    public static BallAnimationFile Parse(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith(Utf8Preamble)) utf8 = utf8[Utf8Preamble.Length..];
        return Checked(ReadWithScannedKeys(utf8) ?? JsonSerializer.Deserialize(utf8, BallAnimationJson.Default.BallAnimationFile));
    }

    /// <summary>The file with its keys scanned and the rest read by the serializer; none when the scanner leaves it to the serializer.</summary>
    private static BallAnimationFile? ReadWithScannedKeys(ReadOnlySpan<byte> utf8)
    {
        if (!BallFlightKeysScanner.TryRead(utf8, out var start, out var end, out var keys) || ReadAroundKeys(utf8, start, end) is not { } file)
            return null;
        file.keys = keys;
        return file;
    }

    /// <summary>
    /// The file from its bytes as packed, with its keys checked but read only when the flight is first played, when
    /// they are in the written form (two keys or more, each of as many short decimals as a key holds, so the later
    /// read cannot fail); else the file as <see cref="Parse(ReadOnlySpan{byte})"/> reads it. Its curves are the same.
    /// </summary>
    public static BallAnimationFile ParseDeferringKeys(byte[] utf8)
    {
        var offset = utf8.AsSpan().StartsWith(Utf8Preamble) ? Utf8Preamble.Length : 0;
        var text = utf8.AsSpan(offset);
        if (!BallFlightKeysScanner.TryCheck(text, out var start, out var end) || ReadAroundKeys(text, start, end) is not { } file) return Parse(text);
        file.keys = new List<float[]>();
        file.deferredKeys = new DeferredKeys(utf8, offset + start);
        return Checked(file, keysChecked: true);
    }

    /// <summary>The keys of a file still in its bytes, from their list's '['; checked to read whole.</summary>
    internal sealed class DeferredKeys(byte[] file, int start)
    {
        public List<float[]> Read() =>
            BallFlightKeysScanner.TryReadList(file, start, out _, out var keys) ? keys : throw new InvalidOperationException("flight keys checked on load no longer read");
    }

    // Set when the keys were only checked: the flight made of the file reads them when first played. Never written.
    internal DeferredKeys? deferredKeys;

    /// <summary>
    /// The rest of the file read by the serializer with null in the keys' place; none when it does not read (the whole
    /// file's read then reports it where it lies) or when it holds a second keys member, which the serializer would
    /// take instead.
    /// </summary>
    private static BallAnimationFile? ReadAroundKeys(ReadOnlySpan<byte> utf8, int start, int end)
    {
        var length = start + KeysPlaceholder.Length + utf8.Length - end;
        var rest = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            utf8[..start].CopyTo(rest);
            KeysPlaceholder.CopyTo(rest.AsSpan(start));
            utf8[end..].CopyTo(rest.AsSpan(start + KeysPlaceholder.Length));
            var file = JsonSerializer.Deserialize(rest.AsSpan(0, length), BallAnimationJson.Default.BallAnimationFile);
            return file is { keys: null } ? file : null;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rest);
        }
    }

    private static ReadOnlySpan<byte> KeysPlaceholder => "null"u8;

    private static ReadOnlySpan<byte> Utf8Preamble => [0xEF, 0xBB, 0xBF];

    private static BallAnimationFile Checked(BallAnimationFile? parsed, bool keysChecked = false)
    {
        var file = parsed ?? throw new FormatException("empty document");
        if (file.format != CurrentFormat) throw new FormatException($"format {file.format}, expected {CurrentFormat}");
        if (string.IsNullOrEmpty(file.name)) throw new FormatException("no name");
        if (!Enum.IsDefined(file.type)) throw new FormatException($"unknown kind {(int)file.type}");
        if (!float.IsFinite(file.shootArcYaw) || !float.IsFinite(file.shootArcAngle) || !float.IsFinite(file.shootArcRadiusMin)
            || !float.IsFinite(file.shootArcRadiusMax) || !float.IsFinite(file.goalInPercentMin) || !float.IsFinite(file.goalInPercentMax))
            throw new FormatException("a shot area or percent is not a finite number");
        if (!keysChecked) CheckKeys(file.keys);
        CheckEvents(file.events);
        CheckGroups(file.group);
        return file;
    }

    private static void CheckKeys(List<float[]>? keys)
    {
        if (keys == null || keys.Count < 2) throw new FormatException("fewer than two keys");
        foreach (var key in keys)
        {
            if (key == null) throw new FormatException("a key is null");
            if (key.Length != KeyWidth) throw new FormatException($"a key has {key.Length} numbers, expected {KeyWidth}");
            foreach (var v in key)
                if (!float.IsFinite(v)) throw new FormatException("a key holds a number that is not finite");
        }
    }

    private static void CheckEvents(List<EventEntry>? events)
    {
        if (events == null) throw new FormatException("events is null");
        foreach (var e in events)
        {
            if (e == null) throw new FormatException("an event is null");
            if (e.name == null) throw new FormatException("an event has no name");
            if (!float.IsFinite(e.time)) throw new FormatException($"event {e.name} has a time that is not finite");
        }
    }

    // A flight may have no cells at all; a listed cell must be a real one.
    private static void CheckGroups(List<GroupEntry>? groups)
    {
        if (groups == null) return;
        foreach (var g in groups)
        {
            if (g == null) throw new FormatException("a court cell is null");
            if (!Enum.IsDefined(g.group)) throw new FormatException($"a court cell names the unknown group {(int)g.group}");
            if (!float.IsFinite(g.percent)) throw new FormatException($"court cell {g.group}{g.index} has a percent that is not finite");
        }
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

        if (deferredKeys is { } deferred) anim.DeferCurves(deferred);
        else SetCurves(keys, anim.posCurve, anim.rotCurve);
        foreach (var e in events)
            anim.events.Add(new BallAnimation.Event(e.time, e.name));
        if (group != null)
            foreach (var g in group)
                anim.group.Add(new Stage.GroupStruct(g.group, g.index, 0f, g.index * Stage.meter, g.percent));
        return anim;
    }

    /// <summary>The flight's curves from its keys, position keys as written and rotation keys smoothed.</summary>
    internal static void SetCurves(List<float[]> keys, Vector3Curve position, QuaternionCurve rotation)
    {
        position.x = Channel(keys, 1, 4, 7);
        position.y = Channel(keys, 2, 5, 8);
        position.z = Channel(keys, 3, 6, 9);
        rotation.ClearKeys();
        var times = new float[keys.Count];
        var rotations = new Quaternion[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            times[i] = k[0];
            rotations[i] = new Quaternion(k[10], k[11], k[12], k[13]);
        }

        rotation.AddKeys(times, rotations);
    }

    private static AnimationCurve Channel(List<float[]> keys, int value, int inSlope, int outSlope)
    {
        var frames = new Keyframe[keys.Count];
        for (var i = 0; i < frames.Length; i++)
            frames[i] = new Keyframe(keys[i][0], keys[i][value], keys[i][inSlope], keys[i][outSlope]);
        return new AnimationCurve(frames);
    }
}
