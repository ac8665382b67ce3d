using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The ears: usually on the camera. Positioned sounds are panned by where they lie left or right of it and fade
/// with their distance from it. With no listener the ears stand at the origin facing +Z.
/// </summary>
public sealed class AudioListener : Component
{
    public static Vector3 position { get; private set; }

    public static Vector3 right { get; private set; } = Vector3.UnitX;

    /// <summary>Puts the ears somewhere without a component (tests, a scene with no camera).</summary>
    public static void Place(Vector3 at, Vector3 rightward)
    {
        position = at;
        right = rightward.LengthSquared() > 1e-8f ? Vector3.Normalize(rightward) : Vector3.UnitX;
    }

    protected override void Awake() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow() => Place(Transform.Position, Transform.Right);
}
