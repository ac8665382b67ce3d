using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A named extra point hung under a bone (or under another point listed before it), such as a point in
/// the hand where a held prop sits. The offset is in metres in the parent's frame, before the skeleton is
/// scaled to its height.
/// </summary>
public sealed record SkeletonPoint(string Name, string Parent, Vector3 Offset);
