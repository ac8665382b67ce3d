using System.Text.Json;
using Engine.Tasks;
using QV;
using QV.Tests.Tables;

namespace Game.Tests.ai.trees.tasks;

/// <summary>The match tree as it ships, read for its branches.</summary>
public static class ShippedTree
{
    /// <summary>The branch as the shipped tree writes it, found by its tag.</summary>
    public static string Branch(string tag)
    {
        var text = File.ReadAllText(Path.Combine(ContentFolderTexts.ContentRoot!, "ai", "behaviortrees", "match.asset"));
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return Find(doc.RootElement, tag) ?? throw new InvalidOperationException($"no branch tagged {tag}");
    }

    /// <summary>The branch as a tree of its own on the character (given its agent), ready to tick.</summary>
    public static BehaviourTree Tree(Character c, string tag, Blackboard? blackboard = null)
    {
        if (c.GameObject.GetComponent<AIAgent>() == null) c.GameObject.AddComponent<AIAgent>().character = c;
        var asset = BehaviourTreeLoader.Parse($$"""{ "name": "one", "root": {{Branch(tag)}} }""", "one", GraphTaskRegistry.Create());
        return asset?.Instantiate(c.GameObject, blackboard ?? new Blackboard(), new Random(7)) ?? throw new InvalidOperationException($"the branch {tag} does not load");
    }

    /// <summary>A point metres out from the rim toward mid-court, and sideways (+x, the right of a man facing the rim).</summary>
    public static System.Numerics.Vector3 Out(float metres, float side = 0f) => CourtGeometry.RimGroundPoint + new System.Numerics.Vector3(side, 0f, -metres);

    private static string? Find(JsonElement e, string tag)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("tag", out var t) && t.GetString() == tag) return e.GetRawText();
            foreach (var p in e.EnumerateObject())
                if (Find(p.Value, tag) is { } found) return found;
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
                if (Find(item, tag) is { } found) return found;
        }

        return null;
    }
}
