using System.Text.Json;
using Engine.Core;

namespace QV;

/// <summary>
/// The reel's timing: how far before and after its play each kind of section reaches, and how long before the play
/// the second camera takes over. Read from its asset on the first reel of a match.
/// </summary>
public sealed class HighlightConfig
{
    public const string AssetPath = DataTable<HighlightTextTable, HighlightTextTable.Row>.TablesFolder + "highlightconfig.json";

    /// <summary>How long before the shooting state a shot section starts.</summary>
    public float startOffset_shot;

    /// <summary>How long after the basket a shot section ends.</summary>
    public float endOffset_shot;

    /// <summary>How long before the play a block or rebound section starts.</summary>
    public float startOffset_blocknRebound;

    /// <summary>How long after the play's animation a block or rebound section ends.</summary>
    public float endOffset_blocknRebound;

    /// <summary>How long before the play the section's second camera takes over.</summary>
    public float startOffset_secondCamTrans;

    /// <summary>The configuration from its asset; null, with the reason logged, when it is missing or broken.</summary>
    public static HighlightConfig? Load() => Parse(TableAssets.LoadText(AssetPath));

    public static HighlightConfig? Parse(string? text)
    {
        if (text == null)
        {
            Log.Error($"[HighlightConfig] no highlight configuration at {AssetPath}");
            return null;
        }

        try
        {
            using var json = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var config = new HighlightConfig
            {
                startOffset_shot = Offset(json.RootElement, nameof(startOffset_shot)),
                endOffset_shot = Offset(json.RootElement, nameof(endOffset_shot)),
                startOffset_blocknRebound = Offset(json.RootElement, nameof(startOffset_blocknRebound)),
                endOffset_blocknRebound = Offset(json.RootElement, nameof(endOffset_blocknRebound)),
                startOffset_secondCamTrans = Offset(json.RootElement, nameof(startOffset_secondCamTrans)),
            };
            return config;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Error($"[HighlightConfig] the highlight configuration is broken: {ex.Message}");
            return null;
        }
    }

    /// <summary>An offset is a number of seconds from 0 to a minute: anything else would cut no sensible section.</summary>
    private static float Offset(JsonElement root, string name)
    {
        var value = root.GetProperty(name).GetSingle();
        if (!float.IsFinite(value) || value < 0f || value > 60f) throw new FormatException($"{name} is {value}, not a number of seconds from 0 to 60");
        return value;
    }
}
