using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Reads an animator controller from its JSON text (a bundle text asset). It never throws: text that is
/// not a controller at all is logged and answers null; a bad parameter, layer, state or blend child is
/// logged with where it sits and left out (a bad reference to a parameter is dropped from its state), so
/// the rest of the controller still plays. Comments and trailing commas are allowed, for hand editing.
/// </summary>
/// <remarks>
/// The format: <c>{ "name", "parameters": [{ "name", "type": "float"|"bool", "default" }], "layers": [{
/// "name", "weight", "blending": "override"|"additive", "mask": [bone names], "defaultState", "states": [{
/// "name", "clip" or "blend": { "parameters": [one or two float names], "children": [{ "clip", "at": [x] or
/// [x, y] }] }, "speed", "speedParameter", "mirrorParameter", "cycleOffsetParameter", "behaviours": [names]
/// }] }] }</c>. <see cref="AnimatorControllerWriter"/> writes the same format.
/// </remarks>
public static class AnimatorControllerLoader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static AnimatorController? Load(TextAsset? asset)
    {
        if (asset == null)
        {
            Log.Error("[AnimatorControllerLoader] No controller asset was given.");
            return null;
        }

        return Parse(asset.Text, asset.Name);
    }

    /// <summary>The controller in the text, or null (logged) when there is none; source names it in the log.</summary>
    public static AnimatorController? Parse(string? json, string source)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"[AnimatorControllerLoader] {source}: the text is empty.");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(json, Options);
            return new AnimatorControllerReader(source).Read(document.RootElement);
        }
        // A lone surrogate escape ("\ud800") parses, and only reading the string as text throws.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"[AnimatorControllerLoader] {source}: not valid JSON ({e.Message}).");
            return null;
        }
    }
}
