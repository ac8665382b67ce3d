/*
 * Tests how SceneRenderer orders and limits its work in a frame. The recording backend writes its
 * calls as short strings into a list shared with the test, which renders a frame and then reads
 * that list or the backend's counters. xUnit makes a new instance of the class for each test, so
 * list, backend and renderer start fresh, while RenderSettings and EngineLoop are static and reach
 * beyond one instance. Tests that call RenderFrame by hand control when drawing happens; one hooks
 * it to EngineLoop.Rendering so that Step does both.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The frame's structure with materials: the shadow map first, a scene drawn at its own size, the overlays of cameras.</summary>
public sealed class MaterialRenderingTests : Engine.Tests.Core.EngineFixture
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the list exists by the time the
    /// backend is given it. Backend and test must keep the same list: it is emptied with Clear,
    /// never replaced.
    /// </summary>
    private readonly List<string> order = new();
    private readonly RecordingBackend backend;
    private readonly SceneRenderer renderer;

    public MaterialRenderingTests()
    {
        backend = new RecordingBackend(order);
        backend.OpenWindow(new WindowSettings("test"));
        renderer = new SceneRenderer(backend);
    }


    /// <summary>
    /// The mesh is the pyramid whatever the object's name, so a caster shows up in the log as
    /// "caster pyramid" and not as "Player". Each call builds its own mesh.
    /// </summary>
    private static MeshRenderer MeshAt(string name, Vector3 at, bool casts, Material? material = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = DemoScene.Pyramid();
        r.CastShadows = casts;
        r.Material = material;
        return r;
    }

    /// <summary>A skinned body with a pose to draw, and the count of the times it was asked to pose.</summary>
    private static (SkinnedMeshRenderer Body, StrongBox<int> Posings) PosedBody()
    {
        var skeleton = SkinFixture.Skeleton();
        var body = new GameObject("Body").AddComponent<SkinnedMeshRenderer>();
        body.Mesh = SkinFixture.Body(skeleton);
        body.WorldPose = SkinFixture.World(new Pose(skeleton));
        // A StrongBox is shared by reference, so the caller sees posings counted after this method
        // has returned; an int in the tuple would stay at its first value.
        var posings = new StrongBox<int>();
        body.Posing = () => posings.Value++;
        return (body, posings);
    }

    private static DirectionalLight Light(ShadowKind shadows)
    {
        var light = new GameObject("Sun").AddComponent<DirectionalLight>();
        // The light shines mostly downwards and a little aslant, so its direction is never
        // parallel to the up vector given beside it.
        light.Transform.Rotation = Transform.LookRotation(new Vector3(-0.3f, -1f, 0.5f), Vector3.UnitZ);
        light.Shadows = shadows;
        return light;
    }

    [Fact]
    public void The_casters_are_drawn_into_the_shadow_map_before_any_camera_and_the_rest_are_not()
    {
        new GameObject("Camera").AddComponent<Camera>();
        Light(ShadowKind.Soft).ShadowMapSize = 2048;
        MeshAt("Player", Vector3.Zero, casts: true);
        MeshAt("Floor", Vector3.Zero, casts: false);

        renderer.RenderFrame();

        var shadow = order.IndexOf("shadow 2048");
        Assert.True(shadow >= 0, string.Join(" | ", order));
        // The three entries must follow each other directly. Had the floor been drawn as a caster,
        // a second caster entry would stand where the end is expected.
        Assert.Equal(new[] { "shadow 2048", "caster pyramid", "shadow end" }, order.Skip(shadow).Take(3));
        // Looks for the first 3D entry of the frame, so no camera may begin before the shadow map
        // ends at shadow + 2. Without any such entry the index is -1 and the check fails too.
        Assert.True(order.FindIndex(e => e.StartsWith("3d", StringComparison.Ordinal)) > shadow + 2);
        Assert.Equal(1, backend.ShadowPasses);
    }

    [Fact]
    public void Glows_and_trails_are_drawn_after_the_opaque_bodies_whatever_their_order()
    {
        // Blended, they write no depth: drawn first, a body behind them would later paint over them where they are in front.
        new GameObject("Camera").AddComponent<Camera>();
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        // The trail is stepped by hand: one step at the origin, a move of one unit, then a second
        // step, which gives it a length to draw.
        trail.externalClock = true;
        trail.emitting = true;
        trail.Simulate(0f);
        trail.Transform.Position = new Vector3(1f, 0f, 0f);
        trail.Simulate(0.01f);
        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        // The sorting orders are set against the expected result: by number alone the sparks at -5
        // would come before the floor at 5.
        sparks.SortingOrder = -5;
        sparks.Emit(3);
        MeshAt("Body", Vector3.Zero, casts: false, new Material("body"));
        MeshAt("Floor", Vector3.Zero, casts: false, new Material("floor")).SortingOrder = 5;

        renderer.RenderFrame();

        // Everything else in the log is filtered out. One glow entry belongs to the trail and one
        // to the sparks.
        Assert.Equal(["material body", "material floor", "glow", "glow"], order.Where(e => e is "glow" or "billboards" || e.StartsWith("material", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Either reason is enough alone: a light without shadows while maps are on, and a casting
    /// light while maps are off.
    /// </summary>
    [Theory]
    [InlineData(ShadowKind.None, true)]
    [InlineData(ShadowKind.Hard, false)]
    public void No_shadow_map_is_drawn_when_the_light_casts_none_or_shadow_maps_are_off(ShadowKind kind, bool mapsOn)
    {
        new GameObject("Camera").AddComponent<Camera>();
        Light(kind);
        MeshAt("Player", Vector3.Zero, casts: true);
        RenderSettings.ShadowMaps = mapsOn;

        renderer.RenderFrame();

        Assert.Equal(0, backend.ShadowPasses);
        Assert.DoesNotContain(order, e => e.StartsWith("caster", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_of_another_size_is_drawn_into_a_picture_stretched_over_the_window_and_the_overlays_come_after()
    {
        new GameObject("Camera").AddComponent<Camera>();
        var text = new GameObject("Text").AddComponent<DebugTextOverlay>();
        text.Text = "score";
        RenderSettings.SetResolution(960, 540);

        renderer.RenderFrame();

        var target = order.IndexOf("target");
        var end = order.IndexOf("end target");
        Assert.True(target >= 0 && end > target, string.Join(" | ", order));
        Assert.Contains(order.Skip(target).Take(end - target), e => e.StartsWith("3d", StringComparison.Ordinal));
        Assert.Equal(1, backend.Count(DrawKind.Texture));
        Assert.Equal(1, backend.Count(DrawKind.Text));

        // A size of zero by zero goes back to drawing straight into the window, with no picture
        // between.
        RenderSettings.SetResolution(0, 0);
        // Emptied so that the entries of the first frame cannot be taken for those of the second.
        order.Clear();
        renderer.RenderFrame();
        Assert.DoesNotContain("target", order);
        // The count was 1 after the first frame and is 0 now, so it covers the latest frame only
        // and does not add up.
        Assert.Equal(0, backend.Count(DrawKind.Texture));
    }

    /// <summary>
    /// At zero intensity no rectangle is drawn at all, not even a fully transparent one.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    public void A_screen_overlay_covers_its_camera_picture_as_far_as_its_intensity_asks(float intensity, int rectangles)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.AddComponent<ScreenOverlay>().Intensity = intensity;

        renderer.RenderFrame();

        Assert.Equal(rectangles, backend.Count(DrawKind.Rectangle));
    }

    [Fact]
    public void A_renderer_block_overrides_its_material_for_it_alone_and_keeps_its_own_copy()
    {
        var material = new Material("shared") { BaseColor = new Color(1f, 0f, 0f) };
        var own = new MaterialPropertyBlock();
        own.SetFloat(ShaderProperty.Flash, 1f);
        var a = MeshAt("A", Vector3.Zero, false, material);
        var b = MeshAt("B", Vector3.Zero, false, material);
        a.SetPropertyBlock(own);
        // Changed after it was handed over: A must still read 1 below, which holds only if the
        // renderer took a copy.
        own.SetFloat(ShaderProperty.Flash, 0f);

        Assert.Equal(1f, material.Resolve(ShaderProperty.Flash, a.PropertyBlock, 0f));
        // B has no block and the material sets no flash, so the fallback given as the last
        // argument comes back.
        Assert.Equal(0f, material.Resolve(ShaderProperty.Flash, b.PropertyBlock, 0f));
        // A's block holds no base colour, so the lookup moves on to the material and finds red
        // before it reaches the white fallback.
        Assert.Equal(new Color(1f, 0f, 0f), material.Resolve(ShaderProperty.BaseColor, a.PropertyBlock, Color.White));
        var read = new MaterialPropertyBlock();
        b.GetPropertyBlock(read);
        Assert.True(read.IsEmpty);
    }

    /// <summary>
    /// The keywords are enabled on all three shaders, but only the lit one acts on them. Before
    /// that, rim light is off even there.
    /// </summary>
    [Theory]
    [InlineData(Shader.Lit, true, true)]
    [InlineData(Shader.Simple, false, false)]
    [InlineData(Shader.Unlit, false, false)]
    public void Rim_light_and_shadows_need_both_the_shader_and_the_keyword(string shader, bool rim, bool shadows)
    {
        var material = new Material("m", Shader.Find(shader));
        Assert.False(material.DrawsRim);
        material.EnableKeyword(Shader.RimKeyword);
        material.EnableKeyword(Shader.ShadowsKeyword);
        Assert.Equal((rim, shadows), (material.DrawsRim, material.ReceivesShadows));
    }

    [Fact]
    public void A_material_texture_is_uploaded_once_and_again_after_a_change()
    {
        // Two by two pixels at four bytes each make the 16 bytes.
        var image = new TextureImage("wood", 2, 2, new byte[16]);
        var material = new Material("floor") { Texture = image, Mapping = TextureMapping.Ground };
        new GameObject("Camera").AddComponent<Camera>();
        MeshAt("Floor", Vector3.Zero, false, material);
        var headless = new HeadlessBackend();
        headless.OpenWindow(new WindowSettings("t"));
        var plain = new SceneRenderer(headless);

        plain.RenderFrame();
        plain.RenderFrame();
        image.MarkChanged();
        plain.RenderFrame();

        // The first frame uploads, the second reuses the texture and the third uploads again after
        // the change. The draws add up over the three frames.
        Assert.Equal(2, headless.TextureUploads);
        Assert.Equal(3, headless.MaterialDraws);
    }

    [Fact]
    public void A_skinned_body_is_skinned_once_a_frame_though_the_shadow_map_and_the_picture_both_draw_it()
    {
        new GameObject("Camera").AddComponent<Camera>();
        Light(ShadowKind.Hard);
        var (body, posings) = PosedBody();
        var before = body.Mesh!.Drawn.VertexVersion;

        // Hooked to the loop so that each Step updates and renders once, as in a running program.
        EngineLoop.Rendering += renderer.RenderFrame;
        try
        {
            EngineLoop.Step(1f / 60f);
            // Each skinning raises the vertex version by one. A rise of two in this frame would
            // mean that the shadow map and the picture had each skinned the body.
            Assert.Equal(before + 1, body.Mesh.Drawn.VertexVersion);
            Assert.Contains(order, e => e.StartsWith("caster", StringComparison.Ordinal));
            EngineLoop.Step(1f / 60f);
            Assert.Equal(before + 2, body.Mesh.Drawn.VertexVersion);
            Assert.Equal(2, posings.Value);
        }
        finally
        {
            // The event is static and would otherwise keep calling this test's renderer. Delegates
            // to the same method of the same object are equal, so this removes the one added
            // above.
            EngineLoop.Rendering -= renderer.RenderFrame;
        }
    }

    [Fact]
    public void A_skinned_body_the_camera_cannot_show_is_neither_posed_nor_skinned_nor_drawn_until_it_may_show_again()
    {
        new GameObject("Camera").AddComponent<Camera>();
        var (body, posings) = PosedBody();
        var before = body.Mesh!.Drawn.VertexVersion;

        // The first frame skins it whatever the view: its reach is not known before.
        backend.ShowsBoxes = false;
        EngineLoop.Step(1f / 60f);
        renderer.RenderFrame();
        var draws = backend.DrawCalls;
        EngineLoop.Step(1f / 60f);
        renderer.RenderFrame();
        // Still one posing and one skinning after two frames, so the second frame did neither.
        Assert.Equal((1, before + 1), (posings.Value, body.Mesh.Drawn.VertexVersion));
        // One call fewer than in the first frame: the body alone was left out.
        Assert.Equal(draws - 1, backend.DrawCalls);

        backend.ShowsBoxes = true;
        EngineLoop.Step(1f / 60f);
        renderer.RenderFrame();
        // Once it may be seen again, the body is posed and skinned in that same frame, so it does
        // not appear in an outdated pose.
        Assert.Equal((2, before + 2), (posings.Value, body.Mesh.Drawn.VertexVersion));
    }

    [Fact]
    public void A_skinned_body_is_neither_posed_nor_skinned_where_nothing_is_drawn()
    {
        new GameObject("Camera").AddComponent<Camera>();
        var (body, posings) = PosedBody();
        var before = body.Mesh!.Drawn.VertexVersion;
        var headless = new HeadlessBackend();
        headless.OpenWindow(new WindowSettings("t"));

        // The same scene goes to a headless backend, which shows no picture, so the work of posing
        // and skinning is saved altogether.
        new SceneRenderer(headless).RenderFrame();

        Assert.Equal((0, before), (posings.Value, body.Mesh.Drawn.VertexVersion));
    }

    [Fact]
    public void The_renderer_asks_the_backend_for_the_anti_aliasing_of_the_settings_when_it_changes()
    {
        RenderSettings.AntiAliasing = 4;
        renderer.RenderFrame();
        // Read after a frame, because RenderFrame is what carries the setting to the backend.
        Assert.Equal(4, backend.MultisampleSamples);
    }
}
