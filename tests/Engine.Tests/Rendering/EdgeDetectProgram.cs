using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// `dotnet Engine.Tests.dll edge-detect PLAIN.png LINED.png`: a floor and three shapes drawn once as it is and once through the
/// edge detection, its depth and normals asked for and its lines in <see cref="EdgeColor"/>; saves each picture.
/// </summary>
public static class EdgeDetectProgram
{
    public const string Command = "edge-detect";
    public const int Width = 640;
    public const int Height = 360;

    /// <summary>A colour nothing of the scene has, so every pixel of it is a line.</summary>
    public static readonly Color EdgeColor = new(1f, 0f, 1f, 1f);

    public static int Run(string plain, string lined)
    {
        using var backend = new RaylibBackend();
        backend.OpenWindow(new WindowSettings("Edge detect", Width, Height) { VSync = false, TargetFps = 0, Msaa4x = false });
        var camera = Build();
        camera.DepthTextureMode = DepthTextureMode.DepthNormals;
        var outline = camera.GameObject.AddComponent<Outline>();
        outline.material = new Material("outline", Shader.Find(Shader.EdgeDetect));
        outline.material.SetColor(ShaderProperty.EdgeColor, EdgeColor);
        outline.material.SetColor(ShaderProperty.EdgeSensitivity, new Color(1f, 1f, 0f, 0f));
        outline.material.SetFloat(ShaderProperty.SampleDistance, 1f);
        outline.Enabled = false;
        var runner = new FrameRunner(backend, new RaylibInputSource());
        runner.Run(2, plain);
        outline.Enabled = true;
        runner.Run(2, lined);
        return File.Exists(plain) && File.Exists(lined) ? 0 : 1;
    }

    /// <summary>A floor and three shapes, every one a mesh: the pass draws meshes' depth and normals.</summary>
    private static Camera Build()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0.6f, 2.4f, -5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = DemoScene.Sky;
        var material = new Material("plain");
        Shape("Floor", material, b => b.AddBox(new Vector3(-5f, -0.1f, -5f), new Vector3(5f, 0f, 5f), new Color(0.62f, 0.45f, 0.3f)));
        Shape("Box", material, b => b.AddBox(new Vector3(-2.2f, 0f, -0.4f), new Vector3(-1.4f, 0.9f, 0.4f), new Color(0.85f, 0.2f, 0.2f)));
        Shape("Ball", material, b => b.AddSphere(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.45f, 0.4f), new Color(0.95f, 0.55f, 0.1f), 8, 12));
        Shape("Ring", material, b => b.AddTorus(new Vector3(1.8f, 0.5f, 0f), 0.4f, 0.15f, new Color(0.3f, 0.85f, 0.35f)));
        return camera;
    }

    private static void Shape(string name, Material material, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build(name);
        renderer.Material = material;
    }

    private sealed class Outline : CameraImageEffect
    {
        public Material? material;

        public override Material? EffectMaterial => material;
    }
}
