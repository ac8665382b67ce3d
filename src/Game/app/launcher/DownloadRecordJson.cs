using System.Text.Json.Serialization;

namespace Tessel.Framework;

/// <summary>The reader and writer of the download resume record, made when the game is compiled.</summary>
[JsonSerializable(typeof(HotfixDownloadRecorder))]
internal sealed partial class DownloadRecordJson : JsonSerializerContext;
