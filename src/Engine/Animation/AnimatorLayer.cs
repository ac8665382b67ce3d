namespace Engine.Animation;

/// <summary>
/// A layer of a controller: its states, the state it starts in (the first when none is named), its
/// weight and blending over the layers below, and an optional mask of the bones it moves (every bone when
/// empty). The base layer (index 0) always shows at full weight.
/// </summary>
public sealed record AnimatorLayer(string Name, IReadOnlyList<AnimatorState> States)
{
    public float Weight { get; init; } = 1f;

    public AnimatorLayerBlending Blending { get; init; } = AnimatorLayerBlending.Override;

    /// <summary>The state entered when the layer starts; null for the first state.</summary>
    public string? DefaultState { get; init; }

    /// <summary>The bones this layer moves, by name; empty for all of them.</summary>
    public IReadOnlyList<string> Mask { get; init; } = [];
}
