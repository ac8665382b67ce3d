/*
 * Drives SceneRenderer and checks what it asks of its backend: which renderers and cameras are
 * drawn, in what order, and at what cost. The constructor hooks one renderer, with a headless
 * backend, into EngineLoop.Rendering, so a loop step draws a frame through it and the tests then
 * read the backend's counts. Tests about order make a second renderer over a RecordingBackend and
 * call RenderFrame on it directly. The step they run beforehand draws only through the hooked
 * renderer and leaves their list empty.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SceneRendererTests : Engine.Tests.Core.EngineFixture
{
    private static readonly Color White = new(1, 1, 1, 1);

    private readonly HeadlessBackend backend = new();
    private readonly SceneRenderer renderer;

    public SceneRendererTests()
    {
        // The window is opened before the renderer is built and before any frame can reach the
        // backend.
        backend.OpenWindow(new WindowSettings("test"));
        renderer = new SceneRenderer(backend);
        EngineLoop.Rendering += renderer.RenderFrame;
    }

    public override void Dispose()
    {
        // Unhooked before the base class tears down, so no further loop step draws through this
        // test's renderer.
        EngineLoop.Rendering -= renderer.RenderFrame;
        base.Dispose();
    }

    [Fact]
    public void Every_enabled_renderer_is_drawn_through_every_enabled_camera()
    {
        DemoScene.Build();
        // With the scene's own camera this makes two views, so each cube, sphere and mesh is
        // counted twice. The text and rectangle stay at one because overlays are drawn once a
        // frame, not once a camera.
        new GameObject("Second camera").AddComponent<Camera>().Depth = 1;

        EngineLoop.Step(1f / 60f);

        Assert.Equal(2, backend.Count(DrawKind.Cube));
        Assert.Equal(2, backend.Count(DrawKind.Sphere));
        Assert.Equal(2, backend.Count(DrawKind.Mesh));
        Assert.Equal(1, backend.Count(DrawKind.Text));
        Assert.Equal(1, backend.Count(DrawKind.Rectangle));
        // Two draws of the mesh share one upload.
        Assert.Equal(1, backend.MeshUploads);
    }

    [Fact]
    public void Disabled_renderers_inactive_objects_and_destroyed_objects_are_not_drawn()
    {
        DemoScene.Build();
        // Three ways of leaving the picture, each on its own shape so that the counts tell them
        // apart: a disabled component, an inactive object and a destroyed object.
        GameObject.Find("Box")!.GetComponent<PrimitiveRenderer>()!.Enabled = false;
        GameObject.Find("Ball")!.SetActive(false);
        GameObject.Destroy(GameObject.Find("Post"));
        EngineLoop.Step(1f / 60f);

        EngineLoop.Step(1f / 60f);

        Assert.Equal((0, 0, 0), (backend.Count(DrawKind.Cube), backend.Count(DrawKind.Sphere), backend.Count(DrawKind.Cylinder)));
        // The plane was left alone, so its count proves that the zeros above do not come from an
        // empty frame.
        Assert.Equal(1, backend.Count(DrawKind.Plane));
    }

    /// <summary>
    /// The mask is tested bit by bit against each renderer. With 1 &lt;&lt; 3 the layer 3 cube is
    /// drawn, and so is the sphere, whose own mask holds bits 0 and 3; with 1 &lt;&lt; 5 nothing
    /// matches. A match on both bits still draws the sphere once.
    /// </summary>
    [Theory]
    [InlineData(Camera.Everything, 2, 1)]
    [InlineData(1 << 0, 1, 1)]
    [InlineData(1 << 3, 1, 1)]
    [InlineData(1 << 5, 0, 0)]
    public void A_camera_draws_only_the_layers_of_its_culling_mask(int cullingMask, int cubes, int spheres)
    {
        new GameObject("Camera").AddComponent<Camera>().CullingMask = cullingMask;
        DemoScene.Primitive("Default layer", PrimitiveShape.Cube, Vector3.Zero, Vector3.One, White);
        DemoScene.Primitive("Layer 3", PrimitiveShape.Cube, Vector3.Zero, Vector3.One, White).Layer = 3;
        var both = DemoScene.Primitive("Layers 0 and 3", PrimitiveShape.Sphere, Vector3.Zero, Vector3.One, White);
        both.GetComponent<PrimitiveRenderer>()!.LayerMask = (1 << 0) | (1 << 3);

        EngineLoop.Step(1f / 60f);

        Assert.Equal((cubes, spheres), (backend.Count(DrawKind.Cube), backend.Count(DrawKind.Sphere)));
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_the_first_screen_camera_clears()
    {
        var order = new List<string>();
        var recording = new RecordingBackend(order);
        var sceneRenderer = new SceneRenderer(recording);
        var far = CameraAt(5f, depth: 5f, new Color(0, 0, 1, 1));
        var near = CameraAt(-1f, depth: -1f, new Color(1, 0, 0, 1));
        var mirror = CameraAt(10f, depth: 10f, new Color(0, 1, 0, 1));
        // Gives the camera with the highest depth a picture of its own, so its place at the front
        // of the list can only come from having a target.
        mirror.TargetTexture = recording.CreateRenderTarget(64, 64);
        EngineLoop.Step(1f / 60f);

        sceneRenderer.RenderFrame();

        // The camera with a target comes first, then the screen cameras by rising depth. Only the
        // one at -1 clears the screen; the blue camera at 5 would have added "clear 0,0" and must
        // not, or it would wipe the view beneath it.
        Assert.Equal(["begin", "target", "clear 0,1", "3d 10", "end target", "clear 1,0", "3d -1", "3d 5", "end"], order);
    }

    [Fact]
    public void A_capture_draws_the_cameras_view_into_its_picture_in_the_next_frame_only()
    {
        var order = new List<string>();
        var recording = new RecordingBackend(order);
        var sceneRenderer = new SceneRenderer(recording);
        var camera = CameraAt(-1f, depth: 0f, new Color(1, 0, 0, 1));
        EngineLoop.Step(1f / 60f);
        camera.CaptureNextFrame(recording.CreateRenderTarget(32, 18));

        sceneRenderer.RenderFrame();
        // The capture adds a pass into the target before the normal screen pass, so the camera is
        // drawn twice in this frame and once in the next.
        Assert.Equal(["begin", "target", "clear 1,0", "3d -1", "end target", "clear 1,0", "3d -1", "end"], order);

        order.Clear();
        sceneRenderer.RenderFrame();
        Assert.Equal(["begin", "clear 1,0", "3d -1", "end"], order);
    }

    /// <summary>
    /// The smallest image effect: a test can swap its material between frames to see how the
    /// renderer reacts.
    /// </summary>
    private sealed class Outline : CameraImageEffect
    {
        public Material? material;

        public override Material? EffectMaterial => material;
    }

    [Fact]
    public void A_cameras_image_effect_draws_its_picture_and_its_depth_and_normals_then_passes_the_picture_through_the_material()
    {
        var order = new List<string>();
        var recording = new RecordingBackend(order);
        var sceneRenderer = new SceneRenderer(recording);
        var camera = CameraAt(-1f, depth: 0f, new Color(1, 0, 0, 1));
        var still = CameraAt(3f, depth: 1f, new Color(0, 1, 0, 1));
        still.TargetTexture = recording.CreateRenderTarget(64, 64);
        still.DepthTextureMode = DepthTextureMode.DepthNormals;
        var outline = still.GameObject.AddComponent<Outline>();
        outline.material = new Material("edges", Shader.Find(Shader.EdgeDetect));
        EngineLoop.Step(1f / 60f);

        sceneRenderer.RenderFrame();
        // Three targets are filled in turn: the camera's picture, its depth and normals, and last
        // the result of the effect, which reads the first two. The other camera then draws to the
        // screen as usual.
        Assert.Equal(["begin", "target", "clear 0,1", "3d 3", "end target", "target", "clear 0.5,0.5", "depth-normals", "3d 3", "depth-normals end",
            "end target", "target", "effect edges with depth-normals", "end target", "clear 1,0", "3d -1", "end"], order);

        // A material that draws no picture (a surface's) is no image effect: the camera draws as it would without one.
        order.Clear();
        outline.material = new Material("surface", Shader.Find(Shader.Lit));
        sceneRenderer.RenderFrame();
        Assert.Equal(["begin", "target", "clear 0,1", "3d 3", "end target", "clear 1,0", "3d -1", "end"], order);
        Assert.NotNull(camera);
    }

    [Fact]
    public void A_camera_that_stops_asking_for_depth_and_normals_gives_their_kept_picture_back()
    {
        var recording = new RecordingBackend([]);
        var sceneRenderer = new SceneRenderer(recording);
        var camera = CameraAt(0f, depth: 0f, new Color(1, 0, 0, 1));
        camera.DepthTextureMode = DepthTextureMode.DepthNormals;
        camera.GameObject.AddComponent<Outline>().material = new Material("edges", Shader.Find(Shader.EdgeDetect));
        EngineLoop.Step(1f / 60f);
        sceneRenderer.RenderFrame();
        // A copy of the list, so that it still names the first frame's two pictures whatever is
        // created later.
        var kept = recording.Created.ToList();
        Assert.Equal(2, kept.Count);

        camera.DepthTextureMode = DepthTextureMode.None;
        sceneRenderer.RenderFrame();

        // The first picture is still needed by the effect and stays; the second held depth and
        // normals and is released. The unchanged total of two shows that the remaining picture was
        // reused.
        Assert.Equal([false, true], kept.Select(t => t.Texture.IsReleased));
        Assert.Equal(2, recording.Created.Count);
    }

    [Fact]
    public void A_renderer_with_a_place_in_the_scenes_light_maps_draws_under_its_light_map_and_the_next_under_none()
    {
        var order = new List<string>();
        var recording = new RecordingBackend(order);
        var sceneRenderer = new SceneRenderer(recording);
        CameraAt(0f, depth: 0f, new Color(1, 0, 0, 1));
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        var mesh = builder.Build("box");
        var baked = new GameObject("Baked").AddComponent<MeshRenderer>();
        baked.Mesh = mesh;
        baked.Material = new Material("floor", Shader.Find(Shader.Lit));
        // Index 1 picks the second entry of the light map array set below, the one that has a
        // picture.
        baked.lightmapIndex = 1;
        baked.lightmapScaleOffset = new Vector4(0.5f, 0.5f, 0f, 0f);
        var plain = new GameObject("Plain").AddComponent<MeshRenderer>();
        plain.Mesh = mesh;
        plain.Material = new Material("wall", Shader.Find(Shader.Lit));
        // Index 3 lies beyond the array of two entries, so this renderer must be drawn without a
        // light map.
        plain.lightmapIndex = 3;
        LightmapSettings.lightmaps = [new LightmapData(), new LightmapData { lightmapColor = new TextureImage("baked", 1, 1, new byte[4]) }];
        EngineLoop.Step(1f / 60f);

        sceneRenderer.RenderFrame();

        // The "lightmap off" between the two materials is the point of the test: without it the
        // wall would be drawn under the floor's light map. Passes and clears are filtered out as
        // they do not matter here.
        Assert.Equal(["lightmap baked 0.5", "material floor", "lightmap off", "material wall"], order.Where(o => o.StartsWith("lightmap") || o.StartsWith("material")));
    }

    [Fact]
    public void The_frame_caps_wait_is_timed_apart_from_the_hand_over_of_the_picture()
    {
        var wait = TimeSpan.FromMilliseconds(100);
        var recording = new RecordingBackend([]) { SlotWait = wait };
        var sceneRenderer = new SceneRenderer(recording);
        CameraAt(0f, depth: 0f, new Color(1, 0, 0, 1));
        // Timings add up over frames, so the checks use differences from this snapshot.
        var before = World.Current.Render.Timings.Snapshot();

        sceneRenderer.RenderFrame();

        var timings = World.Current.Render.Timings;
        // Converts the wait to stopwatch ticks: 0.1 s at a frequency of 10,000,000 makes
        // 1,000,000.
        var waitTicks = (long)(wait.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        Assert.Equal(1, timings.Frames - before.Frames);
        Assert.True(timings.CapWaitTicks - before.CapWaitTicks >= waitTicks, "the wait was not counted as the cap's");
        Assert.True(timings.EndFrameTicks - before.EndFrameTicks < waitTicks, "the wait was counted in the hand-over");
    }

    /// <summary>
    /// The X position doubles as the camera's label, since RecordingBackend writes it as "3d x".
    /// </summary>
    private static Camera CameraAt(float x, float depth, Color background)
    {
        var go = new GameObject($"Camera {x}");
        go.Transform.Position = new Vector3(x, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        camera.BackgroundColor = background;
        return camera;
    }

    [Fact]
    public void Without_cameras_the_screen_is_cleared_and_overlays_still_drawn()
    {
        new GameObject("Label").AddComponent<DebugTextOverlay>().Text = "hello";

        EngineLoop.Step(1f / 60f);

        Assert.Equal(1, backend.Count(DrawKind.Text));
        Assert.Equal(1, backend.FramesRendered);
    }

    [Fact]
    public void A_faulty_renderer_is_logged_and_the_others_are_drawn()
    {
        new GameObject("Camera").AddComponent<Camera>();
        // Added before the box, so the box is reached only if the exception is caught for the one
        // renderer and the loop over the others goes on.
        new GameObject("Faulty").AddComponent<ThrowingRenderer>();
        DemoScene.Primitive("Box", PrimitiveShape.Cube, Vector3.Zero, Vector3.One, new Color(1, 1, 1, 1));
        var errors = new List<string>();
        void Listen(LogLevel level, string message, string _) { if (level >= LogLevel.Error) errors.Add(message); }
        Log.MessageLogged += Listen;
        try
        {
            EngineLoop.Step(1f / 60f);
        }
        finally
        {
            // Removed even when the step throws, so the listener does not outlive the test.
            Log.MessageLogged -= Listen;
        }

        Assert.Equal(1, backend.Count(DrawKind.Cube));
        Assert.Contains(errors, e => e.StartsWith("[SceneRenderer] drawing 'Faulty'"));
    }

    [Fact]
    public void Rendering_a_steady_scene_allocates_nothing()
    {
        DemoScene.Build();
        // Three frames run first, so that one-time work such as the mesh upload is done before
        // measuring.
        EngineLoop.Run(3);

        // The least of three runs: a frame that allocates does so in every run, while a one-off of the process (a
        // test beside this one changing what the renderer says in its log, say) lands in one run only.
        var allocated = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // RenderFrame is called directly, which leaves the rest of the loop's work out of the
            // count, and the counter used covers this thread only.
            for (var i = 0; i < 100; i++) renderer.RenderFrame();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
    }

    private sealed class ThrowingRenderer : Renderer
    {
        protected internal override void Draw(IRenderBackend backend) => throw new InvalidOperationException("broken");
    }
}
