using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The game's space is left-handed (x right, y up, z forward), the GL pipeline's is right-handed. Every 3D pass
/// mirrors x on the way in, so that a camera looking along +z sees +x on the right of the screen.
/// </summary>
public static class Handedness
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToGl(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>The view matrix of a game-space camera, taking game-space points.</summary>
    public static Matrix4x4 View(in CameraView camera) =>
        Mirror * Matrix4x4.CreateLookAt(ToGl(camera.Position), ToGl(camera.Target), ToGl(camera.Up));
}
