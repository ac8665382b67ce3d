/*
 * Decides whether Begin3D takes a camera's OrthographicSize or its FieldOfView.
 */
namespace Engine.Rendering;

public enum Projection
{
    Perspective,
    Orthographic,
}
