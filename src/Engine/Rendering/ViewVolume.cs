using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What a perspective camera can show: a box that lies wholly beyond one side of its view (left, right, above, below,
/// behind the near plane or past the far one) draws no pixel. The test is by the box's corners, so a box across a
/// corner of the view may pass without showing; it never turns away one that shows.
/// </summary>
public static class ViewVolume
{
    /// <param name="camera">The pass's camera; an orthographic one is not tested (every box may show).</param>
    /// <param name="aspect">The width over the height of what the pass draws into.</param>
    /// <param name="world">The box's own space to the game's space.</param>
    /// <param name="min">The box's least corner in its own space.</param>
    /// <param name="max">The box's greatest corner in its own space.</param>
    public static bool MayShow(in CameraView camera, float aspect, in Matrix4x4 world, Vector3 min, Vector3 max)
    {
        if (camera.Projection != Projection.Perspective || !(aspect > 0f)) return true;
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, aspect, camera.NearClip, camera.FarClip);
        var toClip = world * Handedness.View(camera) * projection;
        // One bit a side of the view a corner lies beyond; a side every corner lies beyond hides the box.
        var beyondAll = 0b111111;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), toClip);
            var beyond = (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0)
                | (c.Z < 0f ? 16 : 0) | (c.Z > c.W ? 32 : 0);
            beyondAll &= beyond;
            if (beyondAll == 0) return true;
        }

        return false;
    }
}
