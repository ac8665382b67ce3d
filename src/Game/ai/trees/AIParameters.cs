using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace QV;

/// <summary>
/// The tuning of the graph-task AI, a data asset: the radii of off-ball and dribble moves and the terms of the pass
/// task's open-man and near-rim scores (A + B × distance ^ C). What the asset states wins over the defaults.
/// </summary>
public sealed class AIParameters
{
    public const string AssetPath = "assets/rivaze/nodex/aiparameters.asset";

    public float V4OffenseMoveRadius = 2f;
    public float V4dribbleSpotDistance = 6f;
    public float V4dribbleRadius = 2f;
    public float V4isPassMarkmanDistanceA = 50f;
    public float V4isPassMarkmanDistanceB = -1f;
    public float V4isPassMarkmanDistanceC = 1f;
    public float V4isPassGoalpostDistanceA = 70f;
    public float V4isPassGoalpostDistanceB = -0.5f;
    public float V4isPassGoalpostDistanceC = 1f;

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The open-man score of a mate whose marker stands the distance away.</summary>
    public float PassMarkmanScore(float distance) => V4isPassMarkmanDistanceA + V4isPassMarkmanDistanceB * MathF.Pow(distance, V4isPassMarkmanDistanceC);

    /// <summary>The near-rim score of a mate the distance from the rim.</summary>
    public float PassGoalpostScore(float distance) => V4isPassGoalpostDistanceA + V4isPassGoalpostDistanceB * MathF.Pow(distance, V4isPassGoalpostDistanceC);

    public static AIParameters Load(TextAsset? asset) => asset == null ? Missing() : Parse(asset.Text, asset.Name);

    /// <summary>The parameters of the text; a field it does not set, or sets badly (logged), keeps its default.</summary>
    public static AIParameters Parse(string? json, string source)
    {
        var parameters = new AIParameters();
        try
        {
            using var document = JsonDocument.Parse(json ?? "", Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"[AIParameters] {source}: the text is not a JSON object; the defaults are used");
                return parameters;
            }

            foreach (var property in document.RootElement.EnumerateObject())
                parameters.Set(property, source);
        }
        // A lone surrogate escape ("\ud800") parses, and only reading the string as text throws.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"[AIParameters] {source}: not valid JSON ({e.Message}); the defaults are used");
            // Nothing of a text that could not be read whole is kept.
            return new AIParameters();
        }

        return parameters;
    }

    private static AIParameters Missing()
    {
        Log.Error($"[AIParameters] {AssetPath} is missing; the defaults are used");
        return new AIParameters();
    }

    private void Set(JsonProperty property, string source)
    {
        var field = typeof(AIParameters).GetField(property.Name);
        if (field == null || field.FieldType != typeof(float))
        {
            Log.Error($"[AIParameters] {source}: unknown field \"{property.Name}\"; ignored");
            return;
        }

        if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetSingle(out var value) && float.IsFinite(value))
            field.SetValue(this, value);
        else
            Log.Error($"[AIParameters] {source}: \"{property.Name}\" is not a finite number; the default is kept");
    }
}
