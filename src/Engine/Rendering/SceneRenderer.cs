using System.Diagnostics;
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws the loaded scenes: the main light's shadow map when it casts shadows, cameras with a target texture, then
/// the screen cameras, each in order of depth and each drawing the enabled renderers its culling mask sees, the
/// opaque ones before the blended ones (and its
/// <see cref="ScreenOverlay"/> right after); then the overlays. When <see cref="RenderSettings"/> asks for a scene
/// size other than the window's, the screen cameras draw into a picture of that size, stretched over the window
/// before the overlays, which stay sharp at the window's size. Hook <see cref="RenderFrame"/> to the engine loop's
/// rendering step.
/// </summary>
public sealed class SceneRenderer
{
    private readonly IRenderBackend backend;
    private readonly List<Camera> order = new();
    private readonly List<OverlayDrawer> overlayOrder = new();
    private RenderTarget? sceneTarget;
    private int askedSamples = -1;

    public SceneRenderer(IRenderBackend backend)
    {
        this.backend = backend;
        if (!backend.IsWindowOpen) return;
        RenderSettings.DisplayWidth = backend.ScreenWidth;
        RenderSettings.DisplayHeight = backend.ScreenHeight;
    }

    /// <summary>The screen's colour when no camera draws to it.</summary>
    public Color ClearColor { get; set; } = new(0f, 0f, 0f, 1f);

    public IRenderBackend Backend => backend;

    /// <summary>One whole frame: begin, draw the scenes, end (and show), then the frame cap's wait.</summary>
    public void RenderFrame()
    {
        backend.BeginFrame();
        try
        {
            Render();
        }
        finally
        {
            var timings = World.Current.Render.Timings;
            var start = Stopwatch.GetTimestamp();
            backend.EndFrame();
            var shown = Stopwatch.GetTimestamp();
            timings.EndFrameTicks += shown - start;
            backend.WaitForFrameSlot();
            timings.CapWaitTicks += Stopwatch.GetTimestamp() - shown;
            timings.Frames++;
        }
    }

    /// <summary>Draws the scenes into the frame already begun.</summary>
    public void Render()
    {
        RenderSettings.DisplayWidth = backend.ScreenWidth;
        RenderSettings.DisplayHeight = backend.ScreenHeight;
        if (RenderSettings.AntiAliasing != askedSamples)
        {
            askedSamples = RenderSettings.AntiAliasing;
            backend.SetMultisampling(askedSamples);
        }

        SortCameras();
        var timings = World.Current.Render.Timings;
        var start = Stopwatch.GetTimestamp();
        var lighting = DrawShadowMap();
        var shadowed = Stopwatch.GetTimestamp();
        timings.ShadowTicks += shadowed - start;
        foreach (var camera in order)
        {
            if (camera.CaptureTarget is not { } capture) continue;
            camera.ClearCapture();
            DrawInto(capture, camera, lighting);
        }

        foreach (var camera in order)
        {
            if (camera.TargetTexture == null) continue;
            DrawInto(camera.TargetTexture, camera, lighting);
        }

        var scaled = SceneTargetForWindow();
        if (scaled != null) backend.BeginRenderTarget(scaled);
        var (width, height) = scaled == null ? (backend.ScreenWidth, backend.ScreenHeight) : (scaled.Width, scaled.Height);
        var cleared = false;
        foreach (var camera in order)
        {
            if (camera.TargetTexture != null) continue;
            if (!cleared) backend.Clear(camera.BackgroundColor);
            cleared = true;
            DrawThrough(camera, lighting, width, height);
        }

        if (!cleared) backend.Clear(ClearColor);
        if (scaled != null)
        {
            backend.EndRenderTarget();
            backend.DrawTexture(scaled.Texture, new ScreenRect(0, 0, backend.ScreenWidth, backend.ScreenHeight), Color.White);
        }

        var drawn = Stopwatch.GetTimestamp();
        timings.SceneTicks += drawn - shadowed;
        DrawOverlays();
        timings.OverlayTicks += Stopwatch.GetTimestamp() - drawn;
    }

    private void DrawInto(RenderTarget target, Camera camera, SceneLighting lighting)
    {
        backend.BeginRenderTarget(target);
        backend.Clear(camera.BackgroundColor);
        DrawThrough(camera, lighting, target.Width, target.Height);
        backend.EndRenderTarget();
    }

    /// <summary>The picture the screen cameras draw into when the scene's size is not the window's; none draws straight to the window.</summary>
    private RenderTarget? SceneTargetForWindow()
    {
        var (w, h) = RenderSettings.SceneSize(backend.ScreenWidth, backend.ScreenHeight);
        if (w == backend.ScreenWidth && h == backend.ScreenHeight)
        {
            ReleaseSceneTarget();
            return null;
        }

        if (sceneTarget != null && sceneTarget.Width == w && sceneTarget.Height == h && !sceneTarget.Texture.IsReleased) return sceneTarget;
        ReleaseSceneTarget();
        sceneTarget = backend.CreateRenderTarget(w, h);
        Log.Info($"[SceneRenderer] drawing the scene at {w}x{h} for a {backend.ScreenWidth}x{backend.ScreenHeight} window");
        return sceneTarget;
    }

    private void ReleaseSceneTarget()
    {
        if (sceneTarget == null) return;
        backend.ReleaseRenderTarget(sceneTarget);
        sceneTarget = null;
    }

    /// <summary>The main light's casters into its shadow map, when it casts shadows; the light every lit material sees this frame.</summary>
    private SceneLighting DrawShadowMap()
    {
        var light = DirectionalLight.Main;
        if (light == null || !light.IsActiveAndEnabled)
        {
            var none = SceneLighting.Default;
            backend.SetLighting(none);
            return none;
        }

        var shadows = RenderSettings.ShadowMaps ? light.Shadows : ShadowKind.None;
        var viewProjection = light.ShadowViewProjection();
        if (shadows != ShadowKind.None)
        {
            backend.BeginShadowPass(viewProjection, Math.Max(64, light.ShadowMapSize));
            var renderers = World.Current.Render.Renderers;
            for (var i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                if (!renderer.CastShadows || !renderer.IsActiveAndEnabled) continue;
                try
                {
                    renderer.DrawShadow(backend);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"[SceneRenderer] shadow of '{renderer.GameObject.Name}'");
                }
            }

            backend.EndShadowPass();
        }

        var lighting = new SceneLighting(Vector3.Normalize(light.Direction), Color.White, new Color(0.35f, 0.35f, 0.4f), shadows, viewProjection, light.ShadowStrength, Vector3.Zero);
        backend.SetLighting(lighting);
        return lighting;
    }

    private void DrawThrough(Camera camera, SceneLighting lighting, int width, int height)
    {
        backend.SetLighting(lighting with { ViewPosition = camera.Transform.Position });
        backend.Begin3D(camera.View);
        var renderers = World.Current.Render.Renderers;
        DrawRenderers(renderers, camera, blended: false);
        DrawRenderers(renderers, camera, blended: true);
        backend.End3D();
        if (camera.GetComponent<ScreenOverlay>() is { IsActiveAndEnabled: true } overlay) overlay.Draw(backend, width, height);
    }

    private void DrawRenderers(List<Renderer> renderers, Camera camera, bool blended)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.DrawsBlended != blended || !renderer.IsActiveAndEnabled || !camera.Sees(renderer.LayerMask)) continue;
            try
            {
                renderer.Draw(backend);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[SceneRenderer] drawing '{renderer.GameObject.Name}'");
            }
        }
    }

    private void DrawOverlays()
    {
        overlayOrder.Clear();
        foreach (var overlay in World.Current.Render.Overlays)
            if (overlay.IsActiveAndEnabled) InsertSorted(overlayOrder, overlay, static o => o.SortOrder);

        foreach (var overlay in overlayOrder)
        {
            try
            {
                overlay.DrawOverlay(backend);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[SceneRenderer] overlay '{overlay.GameObject.Name}'");
            }
        }
    }

    private void SortCameras()
    {
        order.Clear();
        foreach (var camera in World.Current.Render.Cameras)
            if (camera.IsActiveAndEnabled) InsertSorted(order, camera, static c => c.Depth);
    }

    // Stable insertion: equal keys keep the order in which they were enabled. The lists are short.
    private static void InsertSorted<T>(List<T> list, T item, Func<T, float> key)
    {
        var k = key(item);
        var at = list.Count;
        while (at > 0 && key(list[at - 1]) > k) at--;
        list.Insert(at, item);
    }
}
