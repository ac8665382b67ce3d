using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Where a 3D pass looks from. <see cref="FieldOfView"/> is the vertical angle in degrees (perspective);
/// <see cref="OrthographicSize"/> is half the view's height in world units (orthographic).
/// </summary>
public readonly record struct CameraView(
    Vector3 Position,
    Vector3 Target,
    Vector3 Up,
    Projection Projection = Projection.Perspective,
    float FieldOfView = CameraView.DefaultFieldOfView,
    float OrthographicSize = CameraView.DefaultOrthographicSize,
    float NearClip = CameraView.DefaultNearClip,
    float FarClip = CameraView.DefaultFarClip)
{
    public const float DefaultFieldOfView = 60f;
    public const float DefaultOrthographicSize = 5f;
    public const float DefaultNearClip = 0.05f;
    public const float DefaultFarClip = 500f;

    /// <summary>The picture shifted by this fraction of its width and height (a shaking camera); none by default.</summary>
    public Vector2 ViewportOffset { get; init; }

    public static CameraView LookAt(Vector3 position, Vector3 target) => new(position, target, Vector3.UnitY);
}
