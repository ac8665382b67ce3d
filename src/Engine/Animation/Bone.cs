using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// One bone of a skeleton: its name, the index of its parent (-1 for a root) and its bind pose, the
/// position and rotation it has relative to its parent when no clip moves it.
/// </summary>
public sealed record Bone(string Name, int Parent, Vector3 BindPosition, Quaternion BindRotation);
