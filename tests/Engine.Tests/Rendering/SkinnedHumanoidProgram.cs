using System.Diagnostics;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// `dotnet Engine.Tests.dll skinned-humanoid FILE [FRAMES]`: a window with generated bodies skinned on their
/// skeletons (standing, a ready stance with bent knees and elbows, a stride, a tall slim build), each skinned
/// every frame; saves the last frame and logs what a frame costs with and without the skinning.
/// </summary>
public static class SkinnedHumanoidProgram
{
    public const string Command = "skinned-humanoid";
    public const int Width = 960;
    public const int Height = 600;

    public static int Run(string screenshot, int frames)
    {
        using var backend = new RaylibBackend();
        backend.OpenWindow(new WindowSettings("Skinned humanoid", Width, Height) { VSync = false, TargetFps = 0 });
        var renderers = Build();
        var runner = new FrameRunner(backend, new RaylibInputSource());
        var skinned = TimeFrames(runner, frames);
        // The same frames with the bodies left as last skinned: what skinning and the vertex upload add.
        var poses = new Pose?[renderers.Count];
        for (var i = 0; i < renderers.Count; i++) (poses[i], renderers[i].WorldPose) = (renderers[i].WorldPose, null);
        var still = TimeFrames(runner, frames);
        for (var i = 0; i < renderers.Count; i++) renderers[i].WorldPose = poses[i];
        runner.Run(1, screenshot);

        var vertices = 0;
        foreach (var r in renderers) vertices += r.Mesh!.VertexCount;
        Log.Info($"[SkinnedHumanoidProgram] {renderers.Count} bodies ({vertices} vertices): {skinned:F2} ms a frame skinned and uploaded every frame, {still:F2} ms drawn as they stand");
        return File.Exists(screenshot) ? 0 : 1;
    }

    private static double TimeFrames(FrameRunner runner, int frames)
    {
        var watch = Stopwatch.StartNew();
        var ran = runner.Run(frames);
        return watch.Elapsed.TotalMilliseconds / Math.Max(1, ran);
    }

    private static List<SkinnedMeshRenderer> Build()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0.5f, 1.3f, -2.8f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.85f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.16f, 0.18f, 0.24f);
        DemoScene.Primitive("Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(10f, 1f, 10f), new Color(0.62f, 0.45f, 0.3f));

        var slim = HumanoidProportions.Default with { Height = 2.02f, HipWidth = 0.08f, ThighLength = 0.49f, ShinLength = 0.47f };
        var jersey = HumanoidSkinStyle.Default with { Shirt = new Color(0.15f, 0.3f, 0.8f), Shorts = new Color(0.15f, 0.3f, 0.8f), Skin = new Color(0.55f, 0.38f, 0.26f), Girth = 0.92f };
        var renderers = new List<SkinnedMeshRenderer>
        {
            Figure("Standing", new Vector3(-1.5f, 0f, 0.3f), -20f, HumanoidProportions.Default, HumanoidSkinStyle.Default, s => new Pose(s)),
            Figure("Ready", new Vector3(-0.5f, 0f, 0f), -55f, HumanoidProportions.Default, HumanoidSkinStyle.Default, s => SkinFixture.Ready(s)),
            Figure("Stride", new Vector3(0.5f, 0f, 0f), -70f, HumanoidProportions.Default, jersey, SkinFixture.Stride),
            Figure("Tall", new Vector3(1.5f, 0f, 0.3f), 45f, slim, jersey, s => SkinFixture.Ready(s, 40f, 110f)),
        };
        return renderers;
    }

    private static SkinnedMeshRenderer Figure(string name, Vector3 at, float yaw, HumanoidProportions proportions, HumanoidSkinStyle style, Func<Skeleton, Pose> pose)
    {
        var skeleton = SkinFixture.Skeleton(proportions);
        var go = new GameObject(name);
        go.Transform.Position = at;
        // Turned to face the camera, which stands on the sunny side.
        go.Transform.Rotation = SkinFixture.Yaw(180f + yaw);
        var renderer = go.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = SkinFixture.Body(skeleton, proportions, style);
        renderer.WorldPose = SkinFixture.World(pose(skeleton));
        return renderer;
    }
}
