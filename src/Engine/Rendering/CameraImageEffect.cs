using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A component on a camera that passes the camera's finished picture through a material (an image-effect shader) on
/// its way to the screen or the camera's target. While none is given, or the material's shader draws no picture,
/// the camera draws as if it had none.
/// </summary>
public abstract class CameraImageEffect : Component
{
    /// <summary>The material the picture goes through now, or none.</summary>
    public abstract Material? EffectMaterial { get; }

    internal bool Applies => IsActiveAndEnabled && EffectMaterial is { Shader.IsImageEffect: true };
}
