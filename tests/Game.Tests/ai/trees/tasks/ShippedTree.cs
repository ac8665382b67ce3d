using System.Text.Json;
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
