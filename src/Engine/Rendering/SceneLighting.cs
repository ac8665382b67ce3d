using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>The light a frame's lit materials see: the main light's direction and colour, the ambient, and its shadow map when one was drawn.</summary>
public readonly record struct SceneLighting(
    Vector3 Direction,
    Color LightColor,
    Color Ambient,
    ShadowKind Shadows,
    Matrix4x4 ShadowViewProjection,
    float ShadowStrength,
    Vector3 ViewPosition)
{
    public static readonly SceneLighting Default = new(
        Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f)), Color.White, new Color(0.35f, 0.35f, 0.4f), ShadowKind.None, Matrix4x4.Identity, 0f, Vector3.Zero);
}
