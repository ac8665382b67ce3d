using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Keeps the flat shadow of a model shown outside a match lying flat, just above its parent's feet: its height set in
/// the parent's space, wherever the parent's root takes it on the floor.
/// </summary>
public sealed class ShadowForOutgame : Component
{
    public float yPos = 0.01f;

    protected override void LateUpdate()
    {
        // The shadow disc is built lying in its own x-z plane: flat in the world is unturned.
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalPosition = Transform.LocalPosition with { Y = yPos };
    }
}
