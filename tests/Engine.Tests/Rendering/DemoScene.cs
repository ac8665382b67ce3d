/*
 * Fills the engine with a small fixed scene made in code, so that rendering tests need no asset
 * files. Build makes the camera first, then the primitives, the pyramid and the text, and returns
 * only the camera; callers need not hold the other objects for them to be drawn. Primitive and
 * Pyramid depend on nothing that Build sets up, and the mesh tests take the pyramid alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A floor, a few primitives, a coloured mesh, a camera and a text overlay; shared by the rendering tests.</summary>
internal static class DemoScene
{
    /// <summary>
    /// The edge detection program gives its own camera this background too, so a change here alters
    /// its pictures as well.
    /// </summary>
    public static readonly Color Sky = new(0.1f, 0.12f, 0.2f, 1f);

    public static Camera Build()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 5f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Sky;

        Primitive("Floor", PrimitiveShape.Plane, new Vector3(0, 0, 0), new Vector3(12, 1, 12), new Color(0.75f, 0.5f, 0.3f, 1f));
        // Each of the three solid shapes sits at half its own height, 0.5 for 1, 0.75 for 1.5 and
        // 1 for 2, which rests a centred shape on the floor at y = 0.
        Primitive("Box", PrimitiveShape.Cube, new Vector3(-2.5f, 0.5f, 0), Vector3.One, new Color(0.9f, 0.15f, 0.15f, 1f));
        Primitive("Ball", PrimitiveShape.Sphere, new Vector3(0, 0.75f, 0), new Vector3(1.5f), new Color(1f, 0.55f, 0.1f, 1f));
        Primitive("Post", PrimitiveShape.Cylinder, new Vector3(2.5f, 1f, 0), new Vector3(0.6f, 2f, 0.6f), new Color(0.2f, 0.6f, 0.95f, 1f));
        var spinner = Primitive("Frame", PrimitiveShape.WireCube, new Vector3(0, 2.5f, 2f), new Vector3(1.2f), new Color(1f, 1f, 1f, 1f));
        spinner.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0f);

        var pyramid = new GameObject("Pyramid");
        pyramid.Transform.Position = new Vector3(0f, 0f, 3.5f);
        pyramid.AddComponent<MeshRenderer>().Mesh = Pyramid();

        var label = new GameObject("Label").AddComponent<DebugTextOverlay>();
        label.Text = "render smoke";
        label.Backing = new Color(0f, 0f, 0f, 0.6f);
        return camera;
    }

    public static GameObject Primitive(string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var renderer = go.AddComponent<PrimitiveRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        return go;
    }

    /// <summary>
    /// Four sides and no base, so it is open from below. Corners are repeated for each side, giving
    /// 12 vertices, because a shared corner could hold only one normal and one colour.
    /// </summary>
    public static Mesh Pyramid()
    {
        Vector3[] corners = [new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)];
        var top = new Vector3(0, 1.6f, 0);
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var normals = new List<Vector3>();
        Color[] faceColors = [new(0.1f, 0.8f, 0.3f, 1f), new(0.9f, 0.9f, 0.1f, 1f), new(0.6f, 0.2f, 0.8f, 1f), new(0.1f, 0.8f, 0.8f, 1f)];
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            // The factors follow the vertex order a, top, b. For the first side (1,1.6,1) x
            // (2,0,0) = (0,2,-3.2), which points up and away from the middle; swapping them would
            // turn the normal inwards.
            var normal = Vector3.Normalize(Vector3.Cross(top - a, b - a));
            foreach (var p in new[] { a, top, b })
            {
                positions.Add(p);
                normals.Add(normal);
                colors.Add(faceColors[i]);
            }
        }

        // The vertices are already laid out triangle by triangle, so the indices simply count from
        // 0 to 11.
        var indices = Enumerable.Range(0, positions.Count).ToArray();
        return new Mesh("pyramid", positions.ToArray(), normals.ToArray(), colors.ToArray(), indices);
    }
}
