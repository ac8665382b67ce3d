using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace PathRecorder;

/// <summary>
/// Reads the authored shots: <c>{ "length", "poses": [{ "t", "position": [x, y, z], "lookAt": [x, y, z], "fov" }] }</c>,
/// named PATH_N.json; without a length the shot ends on its last pose. A shot the generator cannot film exactly (a bad name, a pose out of order, a time off the recording's
/// sample grid) stops the run with where the fault is, so nothing half-made is committed.
/// </summary>
public static class ShotReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Every shot in the folder, by path and then by number.</summary>
    public static List<Shot> ReadFolder(string folder) =>
        Directory.GetFiles(folder, "*.json")
            .Select(file => Read(Path.GetFileName(file), File.ReadAllText(file)))
            .OrderBy(shot => shot.Path, StringComparer.Ordinal)
            .ThenBy(shot => shot.Number)
            .ToList();

    public static Shot Read(string fileName, string json)
    {
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var cut = stem.LastIndexOf('_');
        if (cut <= 0 || !int.TryParse(stem[(cut + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1
            || !QV.CameraPaths.IsPathName(stem[..cut]))
            throw new ShotException($"{fileName}: a shot file is named PATH_N.json, PATH in lower case, N from 1");

        try
        {
            using var document = JsonDocument.Parse(json, Options);
            if (!document.RootElement.TryGetProperty("poses", out var posesElement) || posesElement.ValueKind != JsonValueKind.Array)
                throw new ShotException($"{fileName}: no list of poses");
            var poses = new List<ShotPose>();
            foreach (var element in posesElement.EnumerateArray())
                poses.Add(ReadPose(element, $"{fileName} pose {poses.Count}", poses));
            if (poses.Count < 2 || poses[0].Time != 0f)
                throw new ShotException($"{fileName}: a shot has two poses or more, the first at 0 s");
            var length = document.RootElement.TryGetProperty("length", out var lengthElement) ? OnGrid(lengthElement.GetSingle(), $"{fileName} length") : poses[^1].Time;
            if (length < poses[^1].Time)
                throw new ShotException($"{fileName}: the shot's length {length} s ends before its last pose");
            return new Shot(stem[..cut], number, poses, length);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            throw new ShotException($"{fileName}: {e.Message}");
        }
    }

    private static ShotPose ReadPose(JsonElement element, string where, List<ShotPose> before)
    {
        var time = OnGrid(element.GetProperty("t").GetSingle(), where);
        if (before.Count > 0 && !(time > before[^1].Time))
            throw new ShotException($"{where}: at {time} s, not after the pose before it");
        var fov = element.GetProperty("fov").GetSingle();
        if (!(fov is > 1f and < 179f))
            throw new ShotException($"{where}: a field of view of {fov} degrees");
        return new ShotPose(time, Vector(element.GetProperty("position"), where), Vector(element.GetProperty("lookAt"), where), fov);
    }

    /// <summary>A time the recording's keys fall on exactly.</summary>
    private static float OnGrid(float time, string where)
    {
        if (time * Recording.Rate != MathF.Round(time * Recording.Rate))
            throw new ShotException($"{where}: {time} s is not a whole number of 1/{Recording.Rate} s");
        return time;
    }

    private static Vector3 Vector(JsonElement element, string where)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3)
            throw new ShotException($"{where}: a point is three numbers");
        return new Vector3(element[0].GetSingle(), element[1].GetSingle(), element[2].GetSingle());
    }
}
