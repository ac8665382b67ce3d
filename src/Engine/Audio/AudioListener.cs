using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The ears: usually on the camera. Positioned sounds are panned by where they lie left or right of it and fade
/// with their distance from it. With no listener the ears stand at the origin facing +Z.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Where the current world's ears are.</summary>
    public static Vector3 position => World.Current.Audio.ListenerPosition;

    public static Vector3 right => World.Current.Audio.ListenerRight;

    /// <summary>Puts the current world's ears somewhere without a component (tests, a scene with no camera).</summary>
    public static void Place(Vector3 at, Vector3 rightward) => World.Current.Audio.PlaceListener(at, rightward);

    protected override void Awake() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow() => GameObject.World.Audio.PlaceListener(Transform.Position, Transform.Right);
}
