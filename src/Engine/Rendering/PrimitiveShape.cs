/*
 * Picks which backend draw call PrimitiveRenderer makes for its unit shape.
 */
namespace Engine.Rendering;

public enum PrimitiveShape
{
    Cube,
    WireCube,
    Sphere,
    Cylinder,
    Plane,
}
