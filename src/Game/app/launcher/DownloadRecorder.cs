using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Platform;

namespace Tessel.Framework;

/// <summary>The resume record's content: the offered version that last used it and the files written so far.</summary>
public sealed class HotfixDownloadRecorder
{
    [JsonPropertyName("version")]
    public int version { get; set; }

    [JsonPropertyName("list")]
    public List<RecordedFile>? list { get; set; }

    public sealed class RecordedFile
    {
        [JsonPropertyName("filename")]
        public string filename { get; set; } = "";

        [JsonPropertyName("filesize")]
        public int filesize { get; set; }

        [JsonPropertyName("checksum")]
        public string checksum { get; set; } = "";
    }
}

/// <summary>
/// The download resume record ("tempDownload" in the persistent data folder): the files the hot update has written,
/// with their checksums, so a download cut off resumes with what is still missing. A plain JSON file, written anew
/// (to a temporary file, then moved over the old one) after every file, so a killed process loses at most the file
/// in flight; a record that does not read counts as none.
/// </summary>
public sealed class DownloadRecorder
{
    public HotfixDownloadRecorder hotfixDownloadRecorder = new();
    public readonly Dictionary<string, ChecksumData> tempDownloadRecord = new(StringComparer.Ordinal);
    public readonly string recorderPath;

    public DownloadRecorder() : this(PatchConfig.tempDownloadRecord) { }

    public DownloadRecorder(string path)
    {
        recorderPath = path;
        if (!File.Exists(path)) return;
        try
        {
            var read = JsonSerializer.Deserialize(File.ReadAllText(path), DownloadRecordJson.Default.HotfixDownloadRecorder);
            if (read == null) return;
            hotfixDownloadRecorder = read;
            foreach (var file in read.list ?? [])
            {
                if (file.filename.Length == 0) continue;
                tempDownloadRecord[file.filename] = new ChecksumData(file.filename, file.filesize, file.checksum);
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Hotfix] the download record {path} does not read ({ex.Message}); starting without one");
            hotfixDownloadRecorder = new HotfixDownloadRecorder();
            tempDownloadRecord.Clear();
        }
    }

    public void recordVersion(int version) => hotfixDownloadRecorder.version = version;

    /// <summary>Records the file as written and saves the record at once.</summary>
    public void record(string name, ChecksumData value)
    {
        tempDownloadRecord[name] = value;
        Save();
    }

    public bool isRecorded(string name) => tempDownloadRecord.ContainsKey(name);

    public bool isRecorded(ChecksumData file) =>
        tempDownloadRecord.TryGetValue(file.filename, out var own) && string.Equals(own.checksum, file.checksum, StringComparison.Ordinal);

    public void Clear()
    {
        tempDownloadRecord.Clear();
        hotfixDownloadRecorder.list?.Clear();
        Save();
    }

    /// <summary>Writes the record: a temporary file beside it, then moved over it.</summary>
    public void Save()
    {
        Log.Info("[Hotfix] ~PatchDownload Destroy");
        hotfixDownloadRecorder.list = tempDownloadRecord.Values
            .Select(e => new HotfixDownloadRecorder.RecordedFile { filename = e.filename, filesize = e.filesize, checksum = e.checksum })
            .ToList();
        try
        {
            SafeFile.WriteAllBytes(recorderPath, JsonSerializer.SerializeToUtf8Bytes(hotfixDownloadRecorder, DownloadRecordJson.Default.HotfixDownloadRecorder));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Hotfix] the download record {recorderPath} could not be written: {ex.Message}");
        }
    }
}
