/*
 * Fills a Blackboard from JSON, either from an asset of its own through Load and Parse or from the
 * "blackboard" object of a tree, for which BehaviourTreeReader calls ReadVariables directly. Both
 * routes go through ReadVariable, which checks one entry, logs what is wrong and moves on, so one
 * bad entry does not cost the others. The caller passes the path and prefix, so that log lines
 * name the document being read.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace Engine.Tasks;

/// <summary>
/// Reads a blackboard asset: <c>{ "name", "variables": [{ "name", "type", "value" }] }</c>, the types those of
/// <see cref="BlackboardTypes"/>. Never throws; a bad variable is logged with its place and left out.
/// </summary>
public static class BlackboardLoader
{
    public static Blackboard? Load(TextAsset? asset)
    {
        if (asset == null)
        {
            Log.Error("[BlackboardLoader] No blackboard asset was given.");
            return null;
        }

        return Parse(asset.Text, asset.Name);
    }

    public static Blackboard? Parse(string? json, string source)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"[BlackboardLoader] {source}: the text is empty.");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(json, BehaviourTreeLoader.Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"[BlackboardLoader] {source}: the text is not a JSON object.");
                return null;
            }

            // A "name" that is missing or not text falls back to the source.
            var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : source;
            var blackboard = new Blackboard(name);
            ReadVariables(root, "blackboard", source, blackboard, "[BlackboardLoader]");
            return blackboard;
        }
        // A lone surrogate escape ("\ud800") parses, and only reading the string as text throws.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"[BlackboardLoader] {source}: not valid JSON ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// Adds to a blackboard the caller owns. It has no catch of its own, so a string that cannot be
    /// read as text throws through to the caller's Parse.
    /// </summary>
    internal static void ReadVariables(JsonElement parent, string path, string source, Blackboard into, string prefix)
    {
        if (!parent.TryGetProperty("variables", out var list))
            return;
        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{prefix} {source}: {path}.variables is not a list; ignored.");
            return;
        }

        var index = 0;
        foreach (var element in list.EnumerateArray())
            ReadVariable(element, $"{path}.variables[{index++}]", source, into, prefix);
    }

    private static void ReadVariable(JsonElement element, string path, string source, Blackboard into, string prefix)
    {
        // The order of these tests matters: TryGetProperty throws on a non-object and GetString on
        // a value that is neither text nor null.
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString())
            || !element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            Log.Error($"{prefix} {source}: {path} needs a \"name\" and a \"type\"; left out.");
            return;
        }

        var variable = name.GetString()!;
        // Checked before adding because AddVariable replaces a variable of another type. Entries
        // left out earlier do not count, so a valid second declaration still gets in.
        if (into.GetVariable(variable) != null)
        {
            Log.Error($"{prefix} {source}: {path}: \"{variable}\" is declared twice; the first one is kept.");
            return;
        }

        if (!BlackboardTypes.IsKnown(type.GetString()!))
        {
            Log.Error($"{prefix} {source}: {path}: \"{variable}\" has unknown type \"{type.GetString()}\"; left out.");
            return;
        }

        // Null here means no "value" field; an explicit JSON null is passed on as an element.
        JsonElement? value = element.TryGetProperty("value", out var v) ? v : null;
        // The type was checked above, so a false result can be reported as a bad value.
        if (!BlackboardTypes.Add(into, type.GetString()!, variable, value))
            Log.Error($"{prefix} {source}: {path}: the value of \"{variable}\" is not a {type.GetString()}; it starts empty.");
    }
}
