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
    private readonly Dictionary<Camera, (RenderTarget picture, RenderTarget? depthNormals)> effectPictures = new(ReferenceEqualityComparer.Instance);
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
        ReleaseUnusedEffectPictures();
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

        var (width, height) = RenderSettings.SceneSize(backend.ScreenWidth, backend.ScreenHeight);
        // A screen camera's image effect reads its own pictures, drawn before the screen's (render targets do not nest).
        foreach (var camera in order)
            if (camera.TargetTexture == null && Effect(camera) is { } effect) DrawEffectPictures(camera, effect, lighting, width, height);

        var scaled = SceneTargetForWindow();
        if (scaled != null) backend.BeginRenderTarget(scaled);
        var cleared = false;
        foreach (var camera in order)
        {
            if (camera.TargetTexture != null) continue;
            if (!cleared) backend.Clear(camera.BackgroundColor);
            cleared = true;
            if (Effect(camera) is { } effect && effectPictures.TryGetValue(camera, out var pictures))
                backend.DrawImageEffect(pictures.picture, pictures.depthNormals, effect, new ScreenRect(0, 0, width, height));
            else DrawThrough(camera, lighting, width, height);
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
        if (Effect(camera) is { } effect)
        {
            var (picture, depthNormals) = DrawEffectPictures(camera, effect, lighting, target.Width, target.Height);
            backend.BeginRenderTarget(target);
            backend.DrawImageEffect(picture, depthNormals, effect, new ScreenRect(0, 0, target.Width, target.Height));
            backend.EndRenderTarget();
            return;
        }

        backend.BeginRenderTarget(target);
        backend.Clear(camera.BackgroundColor);
        DrawThrough(camera, lighting, target.Width, target.Height);
        backend.EndRenderTarget();
    }

    private static Material? Effect(Camera camera) =>
        camera.GetComponent<CameraImageEffect>() is { Applies: true } effect ? effect.EffectMaterial : null;

    /// <summary>
    /// The camera's picture and, when it asks, its depth and normals, each in a picture of the given size kept for
    /// the camera; the image effect reads them.
    /// </summary>
    private (RenderTarget picture, RenderTarget? depthNormals) DrawEffectPictures(Camera camera, Material effect, SceneLighting lighting, int width, int height)
    {
        effectPictures.TryGetValue(camera, out var kept);
        var picture = Sized(kept.picture, width, height);
        backend.BeginRenderTarget(picture);
        backend.Clear(camera.BackgroundColor);
        DrawThrough(camera, lighting, width, height);
        backend.EndRenderTarget();
        RenderTarget? depthNormals = null;
        if (camera.DepthTextureMode == DepthTextureMode.DepthNormals)
        {
            depthNormals = Sized(kept.depthNormals, width, height);
            backend.BeginRenderTarget(depthNormals);
            backend.Clear(FarDepthNormals);
            var view = camera.View;
            backend.BeginDepthNormalsPass(view);
            backend.Begin3D(view);
            DrawRenderers(World.Current.Render.Renderers, camera, blended: false);
            backend.End3D();
            backend.EndDepthNormalsPass();
            backend.EndRenderTarget();
        }
        else if (kept.depthNormals != null)
        {
            // The camera no longer asks for them: the picture kept for them goes.
            backend.ReleaseRenderTarget(kept.depthNormals);
        }

        effectPictures[camera] = (picture, depthNormals);
        return (picture, depthNormals);
    }

    /// <summary>The pictures kept for a camera that no longer draws go with it.</summary>
    private void ReleaseUnusedEffectPictures()
    {
        if (effectPictures.Count == 0) return;
        goneCameras.Clear();
        foreach (var (camera, pictures) in effectPictures)
        {
            if (camera.IsActiveAndEnabled && Effect(camera) != null) continue;
            backend.ReleaseRenderTarget(pictures.picture);
            if (pictures.depthNormals != null) backend.ReleaseRenderTarget(pictures.depthNormals);
            goneCameras.Add(camera);
        }

        foreach (var camera in goneCameras) effectPictures.Remove(camera);
    }

    private readonly List<Camera> goneCameras = new();

    /// <summary>Nothing there: facing the viewer, as far as can be.</summary>
    private static readonly Color FarDepthNormals = new(0.5f, 0.5f, 1f, 1f);

    private RenderTarget Sized(RenderTarget? kept, int width, int height)
    {
        if (kept != null && kept.Width == width && kept.Height == height && !kept.Texture.IsReleased) return kept;
        if (kept != null) backend.ReleaseRenderTarget(kept);
        return backend.CreateRenderTarget(width, height);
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

        var lighting = new SceneLighting(Vector3.Normalize(light.Direction), light.Color, new Color(0.35f, 0.35f, 0.4f), shadows, viewProjection, light.ShadowStrength, Vector3.Zero);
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
