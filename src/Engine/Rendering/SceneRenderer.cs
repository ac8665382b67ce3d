using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws the loaded scenes: cameras with a target texture first, then the screen cameras, each in order of depth
/// and each drawing the enabled renderers its culling mask sees; then the overlays. Hook <see cref="RenderFrame"/>
/// to the engine loop's rendering step.
/// </summary>
public sealed class SceneRenderer
{
    private readonly IRenderBackend backend;
    private readonly List<Camera> order = new();
    private readonly List<OverlayDrawer> overlayOrder = new();

    public SceneRenderer(IRenderBackend backend) => this.backend = backend;

    /// <summary>The screen's colour when no camera draws to it.</summary>
    public Color ClearColor { get; set; } = new(0f, 0f, 0f, 1f);

    public IRenderBackend Backend => backend;

    /// <summary>One whole frame: begin, draw the scenes, end (and show).</summary>
    public void RenderFrame()
    {
        backend.BeginFrame();
        try
        {
            Render();
        }
        finally
        {
            backend.EndFrame();
        }
    }

    /// <summary>Draws the scenes into the frame already begun.</summary>
    public void Render()
    {
        SortCameras();
        foreach (var camera in order)
        {
            if (camera.CaptureTarget is not { } capture) continue;
            camera.ClearCapture();
            DrawInto(capture, camera);
        }

        foreach (var camera in order)
        {
            if (camera.TargetTexture == null) continue;
            DrawInto(camera.TargetTexture, camera);
        }

        var cleared = false;
        foreach (var camera in order)
        {
            if (camera.TargetTexture != null) continue;
            if (!cleared) backend.Clear(camera.BackgroundColor);
            cleared = true;
            DrawThrough(camera);
        }

        if (!cleared) backend.Clear(ClearColor);
        DrawOverlays();
    }

    private void DrawInto(RenderTarget target, Camera camera)
    {
        backend.BeginRenderTarget(target);
        backend.Clear(camera.BackgroundColor);
        DrawThrough(camera);
        backend.EndRenderTarget();
    }

    private void DrawThrough(Camera camera)
    {
        backend.Begin3D(camera.View);
        var renderers = RenderRegistry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled || !camera.Sees(renderer.LayerMask)) continue;
            try
            {
                renderer.Draw(backend);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[SceneRenderer] drawing '{renderer.GameObject.Name}'");
            }
        }

        backend.End3D();
    }

    private void DrawOverlays()
    {
        overlayOrder.Clear();
        foreach (var overlay in RenderRegistry.Overlays)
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
        foreach (var camera in RenderRegistry.Cameras)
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
