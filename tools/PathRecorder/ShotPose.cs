using System.Numerics;

namespace PathRecorder;

/// <summary>
/// One authored pose of a shot: where the camera stands at a moment, the point it looks at and its vertical field of
/// view; an eased pose is one the camera comes to rest at before it moves on (where a move turns back on itself).
/// </summary>
public readonly record struct ShotPose(float Time, Vector3 Position, Vector3 LookAt, float FieldOfView, bool Eased = false);
