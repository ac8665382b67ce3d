/*
 * Implements the render backend as bookkeeping: flags tell which frame, 3D pass, shadow pass or
 * render target is open, and counters tell what was asked for. Draws other than shadow casters go
 * through Count3D or Count2D, which check the pass, and then Record, which checks the frame and
 * raises the counts. A call out of order is logged and still takes effect, so the run goes on,
 * while pixel data of the wrong size throws. Upload state is kept on the meshes and images
 * themselves, by comparing version numbers.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A backend without a window, for tests, benchmarks and servers: every call is checked and counted, nothing is
/// drawn. A screenshot is a picture of the screen's size in the frame's clear colour.
/// </summary>
public sealed class HeadlessBackend : IRenderBackend
{
    // The built-in font's glyphs are a little over half as wide as the line is high.
    public const float GlyphWidthPerSize = 0.6f;

    /// <summary>
    /// The count arrays are indexed by the enum's numeric value, so the kinds must stay numbered
    /// from 0 without gaps; a kind given a larger value by hand would index past the end.
    /// </summary>
    private static readonly int KindCount = Enum.GetValues<DrawKind>().Length;

    /// <summary>
    /// Cleared by BeginFrame and not by EndFrame, so a test can read a frame's counts after it has
    /// ended.
    /// </summary>
    private readonly int[] frameCounts = new int[KindCount];
    private readonly int[] totalCounts = new int[KindCount];
    /// <summary>
    /// One running number serves meshes, images, textures and render targets, so a handle is unique
    /// across them within this backend. It starts at 0 because a negative handle means none.
    /// </summary>
    private int nextHandle;
    private bool inFrame;
    private bool in3D;
    private RenderTarget? activeTarget;
    private Color clearColor = new(0f, 0f, 0f, 1f);
    private string? pendingScreenshot;
    private bool inShadowPass;

    public bool IsWindowOpen { get; private set; }
    public bool WindowShouldClose { get; private set; }

    /// <summary>In front unless a test sends it to the background.</summary>
    public bool IsWindowFocused { get; set; } = true;
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;
    /// <summary>
    /// Calls recorded since the last BeginFrame; shadow casters are left out, as they do not pass
    /// through Record.
    /// </summary>
    public int DrawCalls { get; private set; }
    public int TargetFps { get; private set; }

    /// <summary>Frames ended since the backend was made.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Meshes uploaded (first draws and draws after a change).</summary>
    public int MeshUploads { get; private set; }

    /// <summary>Vertex data rewritten in place (draws after <see cref="Mesh.MarkVerticesChanged"/>).</summary>
    public int VertexUpdates { get; private set; }

    /// <summary>Meshes drawn through a material, counted with the plain ones.</summary>
    public int MaterialDraws { get; private set; }

    /// <summary>Textures of materials uploaded (first draws and draws after a change).</summary>
    public int TextureUploads { get; private set; }

    public int ShadowPasses { get; private set; }

    /// <summary>Depth draws into shadow maps since the backend was made.</summary>
    public int ShadowCasterDraws { get; private set; }

    public int MultisampleSamples { get; private set; }

    /// <summary>
    /// Nothing is drawn, so pictures made in code are not painted; a test that checks what a window would get of them
    /// says it shows pixels.
    /// </summary>
    public bool ShowsPixels { get; init; }

    /// <summary>Textures made (pictures, font atlases, render targets' colour) and not yet released.</summary>
    public int LiveTextures { get; private set; }

    /// <summary>The light set last.</summary>
    public SceneLighting Lighting { get; private set; } = SceneLighting.Default;

    public int Count(DrawKind kind) => frameCounts[(int)kind];

    public int TotalCount(DrawKind kind) => totalCounts[(int)kind];

    /// <summary>Makes <see cref="WindowShouldClose"/> true, as a user closing the window would.</summary>
    public void RequestClose() => WindowShouldClose = true;

    /// <summary>
    /// Sizes below 1 become 1, so Resize(0, 720) gives a 1x720 screen and a screenshot has at least
    /// one pixel.
    /// </summary>
    public void Resize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void OpenWindow(WindowSettings settings)
    {
        Resize(settings.Width, settings.Height);
        TargetFps = settings.TargetFps;
        IsWindowOpen = true;
        // Withdraws an earlier RequestClose, without which a reopened window would end a frame
        // loop before its first frame.
        WindowShouldClose = false;
    }

    public void CloseWindow() => IsWindowOpen = false;

    public void SetTargetFps(int fps) => TargetFps = fps;

    // A headless run is paced (when at all) by its frame runner.
    public void WaitForFrameSlot()
    {
    }

    public void BeginFrame()
    {
        if (inFrame) Log.Error("[HeadlessBackend] BeginFrame inside a frame");
        // Set even after the error above: a forgotten EndFrame is reported once, and the new frame
        // starts with fresh counts.
        inFrame = true;
        DrawCalls = 0;
        BillboardsDrawn = 0;
        Array.Clear(frameCounts);
    }

    public void Clear(Color color) => clearColor = color;

    public void EndFrame()
    {
        if (!inFrame) Log.Error("[HeadlessBackend] EndFrame without BeginFrame");
        if (in3D) Log.Error("[HeadlessBackend] EndFrame inside a 3D pass");
        if (activeTarget != null) Log.Error("[HeadlessBackend] EndFrame while drawing into a render target");
        // Closes the 3D pass and, below, the render target even when they were left open, so that
        // one missing call is not reported again in the next frame.
        inFrame = in3D = false;
        activeTarget = null;
        FramesRendered++;
        if (pendingScreenshot == null) return;
        var path = pendingScreenshot;
        // Forgotten before saving, so a failed save is not tried again at the next frame's end.
        pendingScreenshot = null;
        SaveScreenshot(path);
    }

    public void Begin3D(in CameraView camera)
    {
        if (in3D) Log.Error("[HeadlessBackend] Begin3D inside a 3D pass");
        in3D = true;
    }

    public void End3D()
    {
        if (!in3D) Log.Error("[HeadlessBackend] End3D without Begin3D");
        in3D = false;
    }

    /// <summary>Billboards asked for since the current (or last) frame began; nothing is drawn.</summary>
    public int BillboardsDrawn { get; private set; }

    /// <summary>
    /// A batch is one draw call whatever its size: 50 billboards add 50 to BillboardsDrawn and 1 to
    /// DrawCalls. An empty batch returns before the pass check and counts as nothing.
    /// </summary>
    public void DrawBillboards(ReadOnlySpan<Billboard> billboards, bool additive)
    {
        if (billboards.IsEmpty) return;
        BillboardsDrawn += billboards.Length;
        Count3D(DrawKind.Billboards);
    }

    public void DrawCube(in Matrix4x4 world, Color color) => Count3D(DrawKind.Cube);
    public void DrawCubeWires(in Matrix4x4 world, Color color) => Count3D(DrawKind.CubeWires);
    public void DrawSphere(in Matrix4x4 world, Color color) => Count3D(DrawKind.Sphere);
    public void DrawCylinder(in Matrix4x4 world, Color color) => Count3D(DrawKind.Cylinder);
    public void DrawPlane(in Matrix4x4 world, Color color) => Count3D(DrawKind.Plane);
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) => Count3D(DrawKind.Line3D);
    public void DrawGrid(int slices, float spacing) => Count3D(DrawKind.Grid);

    /// <summary>
    /// A changed Version means a full upload, a changed VertexVersion alone a rewrite in place. As
    /// the mesh itself remembers what was uploaded, an unchanged mesh already drawn by one headless
    /// backend counts no upload in a second.
    /// </summary>
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint)
    {
        if (mesh.UploadedVersion != mesh.Version)
        {
            var error = mesh.Validate();
            if (error != null)
            {
                Log.Error($"[HeadlessBackend] mesh '{mesh.Name}' not drawn: {error}");
                // Marking the broken version as seen keeps the error to one log line instead of
                // one per draw; the handle of -1 makes later draws return quietly until Version
                // changes and the mesh is validated again.
                mesh.UploadedVersion = mesh.Version;
                mesh.Handle = -1;
                return;
            }

            // A mesh uploaded before keeps its handle; only a new, released or formerly rejected
            // one takes another number.
            if (mesh.Handle < 0) mesh.Handle = nextHandle++;
            mesh.UploadedVersion = mesh.Version;
            // A full upload carries the vertices too, so the check further down must not count the
            // same draw as a vertex update.
            mesh.UploadedVertexVersion = mesh.VertexVersion;
            MeshUploads++;
        }

        if (mesh.Handle < 0) return;
        if (mesh.UploadedVertexVersion != mesh.VertexVersion)
        {
            mesh.UploadedVertexVersion = mesh.VertexVersion;
            VertexUpdates++;
        }

        Count3D(DrawKind.Mesh);
    }

    /// <summary>
    /// Resetting the uploaded version as well as the handle makes the next draw validate and upload
    /// the mesh anew; with the handle alone reset, an unchanged mesh would be skipped without a
    /// word.
    /// </summary>
    public void ReleaseMesh(Mesh mesh)
    {
        mesh.Handle = -1;
        mesh.UploadedVersion = -1;
    }

    /// <summary>
    /// Settles the material's image first, then hands over to the plain DrawMesh, which records the
    /// draw once under DrawKind.Mesh. MaterialDraws rises even when that method rejects the mesh.
    /// These uploads do not touch LiveTextures.
    /// </summary>
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint, Material material, MaterialPropertyBlock? block)
    {
        if (material.Texture is { } image && image.UploadedVersion != image.Version)
        {
            if (image.Handle < 0) image.Handle = nextHandle++;
            image.UploadedVersion = image.Version;
            TextureUploads++;
        }

        if (material.Texture == null && material.Mapping != TextureMapping.None)
            Log.Error($"[HeadlessBackend] material '{material.Name}' lays a texture on but has none");
        MaterialDraws++;
        DrawMesh(mesh, world, tint);
    }

    public void SetLighting(in SceneLighting lighting) => Lighting = lighting;

    /// <summary>
    /// A shadow pass has to come before or between the other passes, with no 3D pass or render
    /// target open.
    /// </summary>
    public void BeginShadowPass(in Matrix4x4 lightViewProjection, int size)
    {
        if (inShadowPass) Log.Error("[HeadlessBackend] BeginShadowPass inside a shadow pass");
        if (in3D || activeTarget != null) Log.Error("[HeadlessBackend] BeginShadowPass inside a 3D pass or a render target");
        if (size <= 0) Log.Error($"[HeadlessBackend] shadow map of {size} texels");
        inShadowPass = true;
    }

    /// <summary>
    /// Neither validates nor uploads the mesh, so a caster's first upload is counted when it is
    /// drawn in a 3D pass.
    /// </summary>
    public void DrawShadowCaster(Mesh mesh, in Matrix4x4 world)
    {
        if (!inShadowPass) Log.Error("[HeadlessBackend] shadow caster drawn outside a shadow pass");
        ShadowCasterDraws++;
    }

    public void EndShadowPass()
    {
        if (!inShadowPass) Log.Error("[HeadlessBackend] EndShadowPass without BeginShadowPass");
        inShadowPass = false;
        ShadowPasses++;
    }

    public void SetMultisampling(int samples) => MultisampleSamples = Math.Max(0, samples);

    public void DrawRectangle(ScreenRect rect, Color color) => Count2D(DrawKind.Rectangle);
    public void DrawRectangleLines(ScreenRect rect, float thickness, Color color) => Count2D(DrawKind.RectangleLines);
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Count2D(DrawKind.Line);
    public void DrawCircle(Vector2 center, float radius, Color color) => Count2D(DrawKind.Circle);
    public void DrawCircleLines(Vector2 center, float radius, Color color) => Count2D(DrawKind.CircleLines);
    public void DrawText(string text, Vector2 position, float size, Color color) => Count2D(DrawKind.Text);

    /// <summary>
    /// Each UTF-16 unit is taken as 0.6 of the size wide: "abcd" at size 20 measures 48 by 20.
    /// Empty text has no height either.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * GlyphWidthPerSize, text.Length == 0 ? 0f : size);

    public Texture? LoadTexture(string path)
    {
        // The picture is not decoded, so the texture is 1x1 whatever the file holds; layout that
        // depends on the real size will differ from a window's.
        if (File.Exists(path)) return NewTexture(1, 1, false);
        Log.Error($"[HeadlessBackend] texture file not found: {path}");
        return null;
    }

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        CheckPixels(width, height, rgba);
        return NewTexture(width, height, false);
    }

    private Texture NewTexture(int width, int height, bool flippedY)
    {
        LiveTextures++;
        return new Texture(nextHandle++, width, height, flippedY);
    }

    private void Release(Texture texture)
    {
        // Releasing twice is harmless to the count: the second call returns here, so LiveTextures
        // drops once per texture.
        if (texture.IsReleased) return;
        texture.IsReleased = true;
        LiveTextures--;
    }

    /// <summary>
    /// Only the length is checked, against the size the texture was made with; the pixels are not
    /// kept.
    /// </summary>
    public void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba) => CheckPixels(texture.Width, texture.Height, rgba);

    public void DrawTexture(Texture texture, ScreenRect destination, Color tint) => DrawTexture(texture, default, destination, tint);

    /// <summary>
    /// A released texture is logged and not counted, unlike draws in the wrong pass, which are
    /// counted all the same.
    /// </summary>
    public void DrawTexture(Texture texture, ScreenRect source, ScreenRect destination, Color tint)
    {
        if (texture.IsReleased)
        {
            Log.Error("[HeadlessBackend] a released texture was drawn");
            return;
        }

        Count2D(DrawKind.Texture);
    }

    public void ReleaseTexture(Texture texture) => Release(texture);

    public void SetTextureSmooth(Texture texture, bool smooth) { }

    /// <summary>
    /// Reads nothing but checks the file is there: every character gets a box of the built-in proportions (wide
    /// characters a square), so text is laid out as in a window.
    /// </summary>
    public Font? LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints)
    {
        if (!File.Exists(path))
        {
            Log.Error($"[HeadlessBackend] font file not found: {path}");
            return null;
        }

        var glyphs = new Dictionary<int, Glyph>(codepoints.Length);
        foreach (var codepoint in codepoints)
        {
            // At a base size of 20 a Latin letter moves the pen 12 pixels and a wide character 20.
            var advance = baseSize * (IsWide(codepoint) ? 1f : GlyphWidthPerSize);
            // Assigning through the indexer lets a repeated codepoint overwrite its glyph, where
            // Add would throw. All boxes start at the atlas origin, as the 1x1 atlas holds no real
            // positions.
            glyphs[codepoint] = new Glyph(new ScreenRect(0f, 0f, advance, baseSize), 0f, 0f, advance);
        }

        return new Font(path, baseSize, NewTexture(1, 1, false), glyphs);
    }

    /// <summary>
    /// The atlas is the only resource a font holds, and Font.IsReleased reads its flag.
    /// </summary>
    public void ReleaseFont(Font font) => Release(font.Atlas);

    /// <summary>East Asian scripts and full-width forms take a whole square.</summary>
    private static bool IsWide(int codepoint) => codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60;

    /// <summary>
    /// Takes two handles, the target's own and then its colour texture's. The texture is marked as
    /// flipped in y and counts as live until ReleaseRenderTarget.
    /// </summary>
    public RenderTarget CreateRenderTarget(int width, int height) =>
        new(nextHandle++, NewTexture(Math.Max(1, width), Math.Max(1, height), true));

    public void BeginRenderTarget(RenderTarget target)
    {
        if (activeTarget != null) Log.Error("[HeadlessBackend] BeginRenderTarget while drawing into another");
        // Targets do not nest: the new one replaces the old, and EndRenderTarget leaves none
        // active.
        activeTarget = target;
    }

    public void EndRenderTarget()
    {
        if (activeTarget == null) Log.Error("[HeadlessBackend] EndRenderTarget without BeginRenderTarget");
        activeTarget = null;
    }

    public void ReleaseRenderTarget(RenderTarget target) => Release(target.Texture);

    /// <summary>
    /// Only noted here and written when the frame ends, with the clear colour and screen size of
    /// that moment; a second request before then replaces the first.
    /// </summary>
    public void TakeScreenshot(string path) => pendingScreenshot = path;

    public void Dispose() => CloseWindow();

    private void Count3D(DrawKind kind)
    {
        if (!in3D) Log.Error($"[HeadlessBackend] {kind} drawn outside a 3D pass");
        Record(kind);
    }

    private void Count2D(DrawKind kind)
    {
        if (in3D) Log.Error($"[HeadlessBackend] {kind} drawn inside a 3D pass");
        Record(kind);
    }

    /// <summary>
    /// Counts even a misplaced call, so totals show what the caller asked for.
    /// </summary>
    private void Record(DrawKind kind)
    {
        if (!inFrame) Log.Error($"[HeadlessBackend] {kind} drawn outside a frame");
        DrawCalls++;
        frameCounts[(int)kind]++;
        totalCounts[(int)kind]++;
    }

    /// <summary>
    /// Four bytes per pixel: a 2x3 texture needs exactly 24, and a longer buffer is refused as well
    /// as a shorter one.
    /// </summary>
    private static void CheckPixels(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"a {width}x{height} texture needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            // The directory is null only when the path is a root; creating one that exists does
            // nothing.
            if (directory != null) Directory.CreateDirectory(directory);
            var pixels = new byte[ScreenWidth * ScreenHeight * 4];
            var c = clearColor;
            byte[] rgba = [ColorConversion.ToByte(c.R), ColorConversion.ToByte(c.G), ColorConversion.ToByte(c.B), ColorConversion.ToByte(c.A)];
            for (var i = 0; i < pixels.Length; i += 4) rgba.CopyTo(pixels, i);
            PngWriter.Write(path, ScreenWidth, ScreenHeight, pixels);
            Log.Info($"[HeadlessBackend] screenshot saved to {path} (clear colour only)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"[HeadlessBackend] could not save the screenshot {path}");
        }
    }
}
