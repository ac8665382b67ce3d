using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Left/right mirroring across the body's middle plane (x = 0): positions have x negated, rotations
/// keep x and w and negate y and z (a rotation's axis mirrors as an axial vector), and each bone takes
/// the mirrored values of its partner. Because the skeleton's two halves are mirror images, the mirrored
/// pose is the mirror image of the posed body.
/// </summary>
public static class PoseMirror
{
    public static Vector3 Position(Vector3 position) => new(-position.X, position.Y, position.Z);

    public static Quaternion Rotation(Quaternion rotation) => new(rotation.X, -rotation.Y, -rotation.Z, rotation.W);

    /// <summary>The mirror image of the pose; the result may be the source itself.</summary>
    public static void Mirror(Pose source, Pose result)
    {
        var skeleton = result.Skeleton;
        skeleton.RequireOwn(source);
        var sp = source.PositionArray;
        var sr = source.RotationArray;
        var rp = result.PositionArray;
        var rr = result.RotationArray;
        for (var i = 0; i < sp.Length; i++)
        {
            var partner = skeleton.MirrorOf(i);
            if (partner < i)
                continue;

            // Read both sides before writing, so mirroring in place swaps them correctly.
            var ownPosition = Position(sp[i]);
            var ownRotation = Rotation(sr[i]);
            rp[i] = Position(sp[partner]);
            rr[i] = Rotation(sr[partner]);
            rp[partner] = ownPosition;
            rr[partner] = ownRotation;
        }
    }
}
