using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A position and a rotation per bone of one skeleton: local (relative to the parent) or world (model
/// space), as the caller keeps it. Poses are buffers made once and reused every frame.
/// </summary>
public sealed class Pose
{
    public Pose(Skeleton skeleton)
    {
        Skeleton = skeleton;
        PositionArray = new Vector3[skeleton.Count];
        RotationArray = new Quaternion[skeleton.Count];
        ResetToBind();
    }

    public Skeleton Skeleton { get; }

    public int Count => PositionArray.Length;

    public Span<Vector3> Positions => PositionArray;

    public Span<Quaternion> Rotations => RotationArray;

    internal Vector3[] PositionArray { get; }

    internal Quaternion[] RotationArray { get; }

    public void ResetToBind()
    {
        Skeleton.BindPositions.CopyTo(PositionArray, 0);
        Skeleton.BindRotations.CopyTo(RotationArray, 0);
    }

    public void CopyFrom(Pose other)
    {
        Skeleton.RequireOwn(other);
        other.PositionArray.CopyTo(PositionArray, 0);
        other.RotationArray.CopyTo(RotationArray, 0);
    }
}
