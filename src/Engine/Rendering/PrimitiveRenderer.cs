using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A unit shape (side or diameter 1) placed by its object's transform and stretched by <see cref="Size"/>, so a
/// court line or a rim needs no scaled child object.
/// </summary>
public sealed class PrimitiveRenderer : Renderer
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;
    public Vector3 Size { get; set; } = Vector3.One;

    protected internal override void Draw(IRenderBackend backend)
    {
        var world = Matrix4x4.CreateScale(Size) * Transform.LocalToWorldMatrix;
        switch (Shape)
        {
            case PrimitiveShape.Cube: backend.DrawCube(world, Color); break;
            case PrimitiveShape.WireCube: backend.DrawCubeWires(world, Color); break;
            case PrimitiveShape.Sphere: backend.DrawSphere(world, Color); break;
            case PrimitiveShape.Cylinder: backend.DrawCylinder(world, Color); break;
            case PrimitiveShape.Plane: backend.DrawPlane(world, Color); break;
        }
    }
}
