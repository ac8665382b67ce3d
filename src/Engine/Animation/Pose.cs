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
        Skeleton.BindPositions.AsSpan().CopyTo(PositionArray);
        Skeleton.BindRotations.AsSpan().CopyTo(RotationArray);
    }

    public void CopyFrom(Pose other)
    {
        Skeleton.RequireOwn(other);
        other.PositionArray.AsSpan().CopyTo(PositionArray);
        other.RotationArray.AsSpan().CopyTo(RotationArray);
    }
}
