/*
 * Turns centres, sizes and radii into a scale-then-translate matrix, without rotation, and passes
 * it to the backend's primitive of the same shape.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Axis-aligned conveniences over the backend's matrix-placed primitives.</summary>
public static class RenderBackendExtensions
{
    /// <summary>
    /// Scale comes first because System.Numerics applies matrices left to right; reversed, the
    /// centre would be scaled too.
    /// </summary>
    public static void DrawBox(this IRenderBackend backend, Vector3 center, Vector3 size, Color color) =>
        backend.DrawCube(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>
    /// The scale is the diameter, so radius 0.5 gives 1.
    /// </summary>
    public static void DrawSphere(this IRenderBackend backend, Vector3 center, float radius, Color color) =>
        backend.DrawSphere(Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>.</summary>
    public static void DrawCylinder(this IRenderBackend backend, Vector3 baseCenter, float radius, float height, Color color) =>
        backend.DrawCylinder(
            Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(baseCenter + new Vector3(0, height * 0.5f, 0)),
            color);

    /// <summary>
    /// The second size component runs along z, not up: (4, 2) scales x by 4, z by 2.
    /// </summary>
    public static void DrawPlane(this IRenderBackend backend, Vector3 center, Vector2 size, Color color) =>
        backend.DrawPlane(Matrix4x4.CreateScale(size.X, 1f, size.Y) * Matrix4x4.CreateTranslation(center), color);
}
