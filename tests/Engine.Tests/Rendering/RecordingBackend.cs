/*
 * Wraps a HeadlessBackend and implements IRenderBackend on top of it, adding a short text entry to
 * the `order` list for the calls that shape a frame. The list belongs to the caller, so a test can
 * render a frame, compare the list with an expected sequence and clear it before the next one.
 * Window state, counts and resources come from the inner backend. ShowsBoxes and SlotWait let a
 * test steer what the renderer is told about visibility and how long the frame cap takes. Tests
 * compare the entries literally, so changing a text here changes what they must expect.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A headless backend that also writes down the frame's structure: begins, clears, passes and targets.</summary>
internal sealed class RecordingBackend(List<string> order) : IRenderBackend
{
    /// <summary>
    /// Does the counting and makes the textures and targets; calls without an entry in the list
    /// still reach it, so its counters stay usable.
    /// </summary>
    private readonly HeadlessBackend inner = new();

    public bool IsWindowOpen => inner.IsWindowOpen;
    public bool WindowShouldClose => inner.WindowShouldClose;
    public int ScreenWidth => inner.ScreenWidth;
    public int ScreenHeight => inner.ScreenHeight;
    public int DrawCalls => inner.DrawCalls;

    /// <summary>What the backend answers when asked whether a box may show (every box by default).</summary>
    public bool ShowsBoxes { get; set; } = true;

    /// <summary>
    /// Ignores the box and its transform, so a test decides visibility for the whole frame with one
    /// switch.
    /// </summary>
    public bool MayShow(in Matrix4x4 world, Vector3 min, Vector3 max) => ShowsBoxes;

    public void OpenWindow(WindowSettings settings) => inner.OpenWindow(settings);
    public void CloseWindow() => inner.CloseWindow();
    public void SetTargetFps(int fps) => inner.SetTargetFps(fps);
    /// <summary>
    /// The entry is added before the call is passed on, so the list still shows the step if the
    /// inner backend throws.
    /// </summary>
    public void BeginFrame() { order.Add("begin"); inner.BeginFrame(); }
    /// <summary>
    /// Only red and green are written, so backgrounds that a test wants to tell apart must differ
    /// in one of them: (1, 0, 0) becomes "clear 1,0", while blue and black both become "clear 0,0".
    /// </summary>
    public void Clear(Color color) { order.Add($"clear {color.R},{color.G}"); inner.Clear(color); }
    public void EndFrame() { order.Add("end"); inner.EndFrame(); }

    /// <summary>How long the frame cap's wait takes after each frame (none by default).</summary>
    public TimeSpan SlotWait { get; set; }

    public void WaitForFrameSlot()
    {
        // The sleep happens inside this call, so a renderer that times its phases sees it as part
        // of the cap's wait and not of EndFrame. With the default of zero no sleep is made.
        if (SlotWait > TimeSpan.Zero) Thread.Sleep(SlotWait);
        inner.WaitForFrameSlot();
    }

    /// <summary>
    /// The camera is identified by its X position alone, so cameras in one test need different X
    /// values to be told apart. End3D leaves no entry.
    /// </summary>
    public void Begin3D(in CameraView camera) { order.Add($"3d {camera.Position.X}"); inner.Begin3D(camera); }
    public void End3D() => inner.End3D();
    public void DrawCube(in Matrix4x4 world, Color color) => inner.DrawCube(world, color);
    public void DrawCubeWires(in Matrix4x4 world, Color color) => inner.DrawCubeWires(world, color);
    public void DrawSphere(in Matrix4x4 world, Color color) => inner.DrawSphere(world, color);
    public void DrawCylinder(in Matrix4x4 world, Color color) => inner.DrawCylinder(world, color);
    public void DrawPlane(in Matrix4x4 world, Color color) => inner.DrawPlane(world, color);
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) => inner.DrawLine3D(from, to, color);
    /// <summary>
    /// Additive batches are listed as "glow" and the others as "billboards", so the blend mode can
    /// be read from the order.
    /// </summary>
    public void DrawBillboards(ReadOnlySpan<Billboard> billboards, bool additive) { order.Add(additive ? "glow" : "billboards"); inner.DrawBillboards(billboards, additive); }
    public void DrawGrid(int slices, float spacing) => inner.DrawGrid(slices, spacing);
    /// <summary>
    /// This overload without a material leaves no entry; only the one that takes a material writes
    /// its name.
    /// </summary>
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint) => inner.DrawMesh(mesh, world, tint);
    public void ReleaseMesh(Mesh mesh) => inner.ReleaseMesh(mesh);
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint, Material material, MaterialPropertyBlock? block) { order.Add($"material {material.Name}"); inner.DrawMesh(mesh, world, tint, material, block); }
    public void SetLighting(in SceneLighting lighting) => inner.SetLighting(lighting);
    /// <summary>
    /// The three shadow calls are listed as start with map size, one entry per caster, and end, so
    /// a test can see which meshes fall between the two.
    /// </summary>
    public void BeginShadowPass(in Matrix4x4 lightViewProjection, int size) { order.Add($"shadow {size}"); inner.BeginShadowPass(lightViewProjection, size); }
    public void DrawShadowCaster(Mesh mesh, in Matrix4x4 world) { order.Add($"caster {mesh.Name}"); inner.DrawShadowCaster(mesh, world); }
    public void EndShadowPass() { order.Add("shadow end"); inner.EndShadowPass(); }
    public int ShadowPasses => inner.ShadowPasses;
    public int Count(DrawKind kind) => inner.Count(kind);
    public int MultisampleSamples => inner.MultisampleSamples;
    public void SetMultisampling(int samples) => inner.SetMultisampling(samples);
    public void DrawRectangle(ScreenRect rect, Color color) => inner.DrawRectangle(rect, color);
    public void DrawRectangleLines(ScreenRect rect, float thickness, Color color) => inner.DrawRectangleLines(rect, thickness, color);
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => inner.DrawLine(from, to, thickness, color);
    public void DrawCircle(Vector2 center, float radius, Color color) => inner.DrawCircle(center, radius, color);
    public void DrawCircleLines(Vector2 center, float radius, Color color) => inner.DrawCircleLines(center, radius, color);
    public void DrawText(string text, Vector2 position, float size, Color color) => inner.DrawText(text, position, size, color);
    public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);
    public Texture? LoadTexture(string path) => inner.LoadTexture(path);
    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);
    public void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba) => inner.UpdateTexture(texture, rgba);
    public void DrawTexture(Texture texture, ScreenRect destination, Color tint) => inner.DrawTexture(texture, destination, tint);
    public void DrawTexture(Texture texture, ScreenRect source, ScreenRect destination, Color tint) => inner.DrawTexture(texture, source, destination, tint);
    public void ReleaseTexture(Texture texture) => inner.ReleaseTexture(texture);
    public void SetTextureSmooth(Texture texture, bool smooth) => inner.SetTextureSmooth(texture, smooth);
    public Font? LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints) => inner.LoadFont(path, baseSize, codepoints);
    public void ReleaseFont(Font font) => inner.ReleaseFont(font);
    /// <summary>
    /// Recorded only: the depth-normals calls, the image effect and the light map are not passed to
    /// the inner backend, so its counters do not show them.
    /// </summary>
    public void BeginDepthNormalsPass(in CameraView view) => order.Add("depth-normals");
    public void EndDepthNormalsPass() => order.Add("depth-normals end");
    /// <summary>
    /// The suffix tells whether the renderer handed over a depth-normals picture, for example
    /// "effect edges with depth-normals" against "effect edges".
    /// </summary>
    public void DrawImageEffect(RenderTarget source, RenderTarget? depthNormals, Material material, ScreenRect destination) =>
        order.Add($"effect {material.Name}{(depthNormals == null ? "" : " with depth-normals")}");
    /// <summary>
    /// A null map is written as "lightmap off"; otherwise the map's name and the X scale are
    /// listed, such as "lightmap baked 0.5".
    /// </summary>
    public void SetLightmap(TextureImage? map, Vector4 scaleOffset) => order.Add(map == null ? "lightmap off" : $"lightmap {map.Name} {scaleOffset.X}");
    /// <summary>Every picture made through the backend, in order.</summary>
    public List<RenderTarget> Created { get; } = new();

    public RenderTarget CreateRenderTarget(int width, int height)
    {
        // Making a target adds no entry to `order`; it is kept in Created instead, so a test can
        // count the targets and later ask whether each was released.
        var target = inner.CreateRenderTarget(width, height);
        Created.Add(target);
        return target;
    }

    public void BeginRenderTarget(RenderTarget target) { order.Add("target"); inner.BeginRenderTarget(target); }
    public void EndRenderTarget() { order.Add("end target"); inner.EndRenderTarget(); }
    public void ReleaseRenderTarget(RenderTarget target) => inner.ReleaseRenderTarget(target);
    public void TakeScreenshot(string path) => inner.TakeScreenshot(path);
    public void Dispose() => inner.Dispose();
}
