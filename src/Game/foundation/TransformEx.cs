using System.Numerics;
using Engine.Core;

namespace QV;

public static class TransformEx
{
    /// <summary>Puts a node at its parent's origin, unrotated and unscaled: after parenting a new object.</summary>
    public static void Reset(this Transform node)
    {
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Identity;
        node.LocalScale = Vector3.One;
    }
}
