using System.Text.Json.Serialization;

namespace QV;

/// <summary>The reader and writer of the ball-flight files, made when the game is compiled: a flight loads without reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(BallAnimationFile))]
internal sealed partial class BallAnimationJson : JsonSerializerContext;
