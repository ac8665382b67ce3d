namespace Engine.Animation;

/// <summary>How a layer above the base lays its pose over the layers below it.</summary>
public enum AnimatorLayerBlending
{
    /// <summary>The layer's pose replaces the pose below, by the layer's weight.</summary>
    Override,

    /// <summary>The layer's difference from the bind pose is added to the pose below, scaled by the weight.</summary>
    Additive,
}
