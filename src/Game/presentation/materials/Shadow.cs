using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>Keeps a flat shadow lying on the ground right under its parent, whatever the parent does in the air.</summary>
public sealed class Shadow : Component
{
    public float yPos = 0.01f;

    protected override void LateUpdate()
    {
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalPosition = Vector3.Zero;
        var p = Transform.Position;
        Transform.Position = p with { Y = yPos };
    }
}
