using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The two drawn sectors of a shoot-mark range under a character: the near sector out to "shot_mark"'s radius and
/// the far ring sector from there to the owner's shoot-mark radius, both centred on the object's forward axis, which
/// the ring turns to the rim. Built in code, resized in place.
/// </summary>
public sealed class UIShootMarkRange : Component
{
    private const float Lift = 0.015f;

    public readonly RingSectorMesh nearRange = new(5f);
    public readonly RingSectorMesh farRange = new(5f);
    public MarkRangeTable.Row? nearTableRow, farTableRow;

    private MeshRenderer? _near, _far;

    public Color color { get; private set; }

    public void Initialize(Color color, float radius)
    {
        nearTableRow = ShootMarkRange.Near;
        farTableRow = ShootMarkRange.Far;
        var nearRadius = nearTableRow?.MarkRadius ?? 0f;
        nearRange.CreateMesh(nearRadius, nearTableRow?.MarkAngle ?? 0f);
        farRange.CreateMesh(MathF.Max(radius, nearRadius), nearRadius, farTableRow?.MarkAngle ?? 0f);
        _near ??= Sector("NearRange", nearRange);
        _far ??= Sector("FarRange", farRange);
        _near.Mesh = nearRange.Mesh;
        _far.Mesh = farRange.Mesh;
        Turn(_near, nearRange);
        Turn(_far, farRange);
        SetColor(color);
    }

    private MeshRenderer Sector(string name, RingSectorMesh mesh)
    {
        var part = new GameObject(name, Transform);
        part.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        return part.AddComponent<MeshRenderer>();
    }

    /// <summary>The sector's middle onto the object's forward axis.</summary>
    private static void Turn(MeshRenderer renderer, RingSectorMesh mesh) =>
        renderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, mesh.Yaw * MathF.PI / 180f);

    public void SetColor(Color value)
    {
        if (value == color && nearRange.Color == value) return;
        color = value;
        nearRange.SetColor(value);
        farRange.SetColor(value);
    }

    /// <summary>The far sector follows the owner's shoot-mark radius; rebuilt only when it changed.</summary>
    public void UpdateMarkRange(float radius)
    {
        var nearRadius = nearTableRow?.MarkRadius ?? 0f;
        farRange.UpdateMesh(MathF.Max(radius, nearRadius), -1f);
    }

    /// <summary>A point (height ignored) in the near sector, inner radius ignored, or in the far sector.</summary>
    public bool IsWithinRange(Vector3 position)
    {
        if (_near == null || _far == null) return false;
        var p = new Vector3(position.X, _near.Transform.Position.Y, position.Z);
        return nearRange.IsPositionWithinMesh(_near.Transform.Position, _near.Transform.Rotation, p, true)
            || farRange.IsPositionWithinMesh(_far.Transform.Position, _far.Transform.Rotation, p, false);
    }
}
