using System.Numerics;

namespace PathRecorder;

/// <summary>One authored pose of a shot: where the camera stands at a moment, the point it looks at and its vertical field of view.</summary>
public readonly record struct ShotPose(float Time, Vector3 Position, Vector3 LookAt, float FieldOfView);
