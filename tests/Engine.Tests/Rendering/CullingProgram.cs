/*
 * Renders one scene of closed shapes twice in a window and saves a picture each time. Run opens
 * the window, has Build create the camera, floor and shapes, and renders with the materials as
 * built. It then turns on CullsBackFaces on the two materials Build returned and renders the same
 * scene again, so culling is the only setting it changes between the pictures.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// `dotnet Engine.Tests.dll culling BOTH.png CULLED.png`: closed shapes from the mesh builder (each built in its own
/// winding), through a plain lit material and one with emission, drawn once with both sides of every face and once
/// with their back faces culled; saves each picture.
/// </summary>
public static class CullingProgram
{
    public const string Command = "culling";
    public const int Width = 640;
    public const int Height = 360;

    /// <summary>
    /// Returns 0 when both picture files exist and 1 otherwise; the pictures are not compared here.
    /// </summary>
    public static int Run(string bothSides, string culled)
    {
        using var backend = new RaylibBackend();
        backend.OpenWindow(new WindowSettings("Culling", Width, Height) { VSync = false, TargetFps = 0, Msaa4x = false });
        var materials = Build();
        var runner = new FrameRunner(backend, new RaylibInputSource());
        runner.Run(2, bothSides);
        // The shapes' renderers were given these same material objects, so the flag reaches them
        // without rebuilding the scene. The floor's material is not in the array.
        foreach (var material in materials) material.CullsBackFaces = true;
        runner.Run(2, culled);
        return File.Exists(bothSides) && File.Exists(culled) ? 0 : 1;
    }

    private static Material[] Build()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0.6f, 2.4f, -5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        cameraObject.AddComponent<Camera>().BackgroundColor = DemoScene.Sky;
        DemoScene.Primitive("Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(10f, 1f, 10f), new Color(0.62f, 0.45f, 0.3f));

        var plain = new Material("plain");
        var glowing = new Material("glowing") { Emission = new Color(0.15f, 0.1f, 0.05f) };
        Shape("Box", plain, new Vector3(-1.8f, 0f, 0f), b => b.AddBox(new Vector3(-0.4f, 0f, -0.4f), new Vector3(0.4f, 0.9f, 0.4f), new Color(0.85f, 0.2f, 0.2f)));
        Shape("Ball", plain, new Vector3(-0.6f, 0f, 0f), b => b.AddSphere(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.45f, 0.4f), new Color(0.95f, 0.55f, 0.1f), 8, 12));
        Shape("Post", glowing, new Vector3(0.6f, 0f, 0f), b => b.AddFrustum(Vector3.Zero, 0.4f, 0.2f, 1.1f, new Color(0.2f, 0.6f, 0.95f), 12));
        Shape("Ring", glowing, new Vector3(1.8f, 0.5f, 0f), b => b.AddTorus(Vector3.Zero, 0.4f, 0.15f, new Color(0.3f, 0.85f, 0.35f)));
        return [plain, glowing];
    }

    /// <summary>
    /// The callback fills a fresh builder in local coordinates, and the transform then places the
    /// mesh. The yaw of 0.5 and pitch of 0.35 are radians, about 29 and 20 degrees, and turn the
    /// shape about its local origin.
    /// </summary>
    private static void Shape(string name, Material material, Vector3 at, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.35f, 0f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build(name);
        renderer.Material = material;
    }
}
