using System.Numerics;
using Engine.Rendering;

namespace QV;

/// <summary>A body whose current pose can be copied into an after-image.</summary>
public interface IGhostSnapshotSource
{
    /// <summary>A new mesh shaped like the posed body, for a snapshot slot; null when there is no body to copy.</summary>
    Mesh? CreateSnapshotMesh();

    /// <summary>Copies the current pose into a mesh made by <see cref="CreateSnapshotMesh"/>; false when it no longer fits.</summary>
    bool CaptureSnapshot(Mesh into, out Vector3 position, out Quaternion rotation, out Vector3 scale);
}
