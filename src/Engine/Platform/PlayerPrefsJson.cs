using System.Text.Json.Serialization;

namespace Engine.Platform;

/// <summary>The reader and writer of the preference file, made when the engine is compiled.</summary>
// A float preference may legitimately be infinite or NaN; without the named literals the whole file would fail to save.
[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(PlayerPrefsFile))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
internal sealed partial class PlayerPrefsJson : JsonSerializerContext;
