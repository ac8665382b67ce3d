using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace Engine.Tasks;

/// <summary>
/// Reads a tree from its JSON text (a bundle text asset). It never throws: text that is no tree answers null
/// (logged); a node of an unknown type, a task the registry does not hold, a bad setting or parameter is logged
/// with where it sits (<c>root.children[2].child</c>) and left out or left at its default, so the rest of the
/// tree still runs. Comments and trailing commas are allowed, for hand editing.
/// </summary>
/// <remarks>
/// The format: <c>{ "name", "blackboard": { "variables": [...] }, "root": node }</c>. A node is <c>{ "type",
/// "tag", "name", ... }</c> with, by type: "sequence" and "selector" <c>"children", "dynamic"</c>; "parallel"
/// <c>"children", "policy": "firstFailure"|"firstSuccess"</c>; "random" <c>"children", "weights"</c>;
/// "inverter" <c>"child"</c>; "repeat" <c>"child", "times", "until": "count"|"success"|"failure"</c>;
/// "cooldown" <c>"child", "seconds"</c>; "wait" <c>"seconds"</c> and an optional <c>"child"</c>; "action"
/// <c>"task", "params"</c>; "condition" <c>"task", "params", "invert"</c>. A parameter is a value or
/// <c>{ "var": name }</c>, which binds it to the owner's blackboard variable of that name.
/// </remarks>
public static class BehaviourTreeLoader
{
    internal static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static BehaviourTreeAsset? Load(TextAsset? asset, TaskRegistry registry)
    {
        if (asset == null)
        {
            Log.Error("[BehaviourTreeLoader] No tree asset was given.");
            return null;
        }

        return Parse(asset.Text, asset.Name, registry);
    }

    /// <summary>The tree in the text, or null (logged) when there is none; source names it in the log.</summary>
    public static BehaviourTreeAsset? Parse(string? json, string source, TaskRegistry registry)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"[BehaviourTreeLoader] {source}: the text is empty.");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(json, Options);
            return new BehaviourTreeReader(source, registry).Read(document.RootElement);
        }
        // A lone surrogate escape ("\ud800") parses, and only reading the string as text throws.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"[BehaviourTreeLoader] {source}: not valid JSON ({e.Message}).");
            return null;
        }
    }
}
