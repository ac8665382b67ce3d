namespace Engine.Rendering;

/// <summary>The kinds of draw call a backend counts.</summary>
public enum DrawKind
{
    Cube,
    CubeWires,
    Sphere,
    Cylinder,
    Plane,
    Line3D,
    Grid,
    Mesh,
    Rectangle,
    RectangleLines,
    Line,
    Circle,
    CircleLines,
    Text,
    Texture,
    Billboards,
}
