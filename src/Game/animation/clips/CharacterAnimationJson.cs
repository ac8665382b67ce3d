using System.Text.Json;
using System.Text.Json.Serialization;

namespace QV;

/// <summary>The reader and writer of the baked clip files, made when the game is compiled: a clip loads without reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(CharacterAnimationFile))]
internal sealed partial class CharacterAnimationJson : JsonSerializerContext;
