using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Engine.Core;

namespace QV;

/// <summary>
/// The training-record file: a small XML document (a "characterStart" element with the start values and the length,
/// one "streams" element per stream, one "data" element per sample). Every number is written and read in the
/// invariant culture, so a record made on a machine that writes decimal commas reads the same everywhere; a file is
/// only ever read as this XML, never deserialised as objects. A damaged record is refused with its reason.
/// </summary>
public static class TrainingRecordFile
{
    public const string AssetPathFormat = "Assets/RIVaze/Res/TrainingRecord/{0}.xml";

    // The shortest text that reads back as the very same float: a sample's time cut to seven digits can land a frame
    // later than the one it was recorded in.
    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Write(TrainingRecord record)
    {
        var start = record.characterStartPosition ?? Vector3.Zero;
        var ball = record.ballPosition ?? Vector3.Zero;
        var root = new XElement("characterStart",
            new XAttribute("characterStartPosition_X", F(start.X)), new XAttribute("characterStartPosition_Y", F(start.Y)),
            new XAttribute("characterStartPosition_Z", F(start.Z)), new XAttribute("characterStartYaw", F(record.characterStartYaw)),
            new XAttribute("ballPosition_X", F(ball.X)), new XAttribute("ballPosition_Y", F(ball.Y)), new XAttribute("ballPosition_Z", F(ball.Z)),
            new XAttribute("duration", F(record.duration)));
        foreach (var (key, stream) in record.streams)
        {
            var element = new XElement("streams", new XAttribute("Key", key));
            foreach (var d in stream.list)
                element.Add(new XElement("data", new XAttribute("type", d.data_type ? "True" : "False"), new XAttribute("bool", d.data_bool ? "True" : "False"),
                    new XAttribute("data_x", F(d.data_x)), new XAttribute("data_y", F(d.data_y)), new XAttribute("data_z", F(d.data_z)), new XAttribute("time", F(d.time))));
            root.Add(element);
        }

        return new XDocument(root).ToString();
    }

    /// <summary>The record in the text; none with the reason when it is not a training record.</summary>
    public static TrainingRecord? Read(string text, out string error)
    {
        error = "";
        try
        {
            var root = XDocument.Parse(text).Root;
            if (root is not { Name.LocalName: "characterStart" })
            {
                error = "the root element is not characterStart";
                return null;
            }

            var record = new TrainingRecord
            {
                characterStartPosition = new Vector3(Num(root, "characterStartPosition_X"), Num(root, "characterStartPosition_Y"), Num(root, "characterStartPosition_Z")),
                characterStartYaw = Num(root, "characterStartYaw"),
                ballPosition = new Vector3(Num(root, "ballPosition_X"), Num(root, "ballPosition_Y"), Num(root, "ballPosition_Z")),
                duration = Num(root, "duration"),
            };
            foreach (var element in root.Elements("streams"))
            {
                var key = (string?)element.Attribute("Key") ?? throw new FormatException("a stream without a Key");
                if (!record.streams.TryGetValue(key, out var stream)) record.streams.Add(key, stream = new RecordDataList());
                foreach (var d in element.Elements("data"))
                    stream.Add(new RecordDataList.Data(Num(d, "time"), Bool(d, "type"), Num(d, "data_x"), Num(d, "data_y"), Num(d, "data_z"), Bool(d, "bool")));
            }

            return record;
        }
        catch (Exception e) when (e is XmlException or FormatException)
        {
            error = e.Message;
            return null;
        }
    }

    private static float Num(XElement e, string name) =>
        float.TryParse((string?)e.Attribute(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"'{name}' of {e.Name.LocalName} is not a number");

    private static bool Bool(XElement e, string name) =>
        bool.TryParse((string?)e.Attribute(name), out var v) ? v : throw new FormatException($"'{name}' of {e.Name.LocalName} is not True or False");

    /// <summary>The largest record read: hours of recorded input.</summary>
    private const long MaxFileBytes = 64L << 20;

    /// <summary>The record at the path; none (logged) when it cannot be read, is no regular file or is not a training record.</summary>
    public static TrainingRecord? Load(string path)
    {
        string text;
        try
        {
            text = Engine.Platform.BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Recorder] the training record {path} cannot be read: {e.Message}");
            return null;
        }

        var record = Read(text, out var error);
        if (record == null) Log.Error($"[Recorder] the training record {path} is damaged: {error}");
        return record;
    }

    /// <summary>Writes the record; false (logged) when the file cannot be written.</summary>
    public static bool Save(string path, TrainingRecord record)
    {
        try
        {
            File.WriteAllText(path, Write(record));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Recorder] the training record cannot be saved to {path}: {e.Message}");
            return false;
        }
    }
}
