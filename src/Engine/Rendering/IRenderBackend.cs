using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Everything the engine draws goes through this. A frame is BeginFrame, Clear, any 3D passes (Begin3D … End3D),
/// 2D drawing in screen pixels (origin top left), EndFrame. 3D primitives are unit shapes centred on the origin
/// (cube of side 1, sphere and cylinder of diameter 1, cylinder and plane 1 high/wide) placed by a world matrix.
/// </summary>
public interface IRenderBackend : IDisposable
{
    bool IsWindowOpen { get; }

    /// <summary>True once the user asked to close the window (or the headless run was told to stop).</summary>
    bool WindowShouldClose { get; }

    /// <summary>The window is in front and not minimised: the application is not in the background.</summary>
    bool IsWindowFocused => true;

    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Draw calls since the current (or last) frame began.</summary>
    int DrawCalls { get; }

    /// <summary>
    /// Whether what is drawn is ever seen: a backend that draws nothing says not, so pictures made in code need only
    /// their layout there.
    /// </summary>
    bool ShowsPixels => true;

    /// <summary>
    /// Whether a box (its corners in its own space, placed by the matrix) may show in the current 3D pass; a backend
    /// that does not tell says it may.
    /// </summary>
    bool MayShow(in Matrix4x4 world, Vector3 min, Vector3 max) => true;

    void OpenWindow(WindowSettings settings);
    void CloseWindow();
    void SetTargetFps(int fps);

    void BeginFrame();
    void Clear(Color color);

    /// <summary>Ends the frame and shows it; a screenshot asked for during the frame is saved first.</summary>
    void EndFrame();

    /// <summary>
    /// With a frame cap, waits after a frame is shown until the next one is due (one frame time after the last wait
    /// ended); without one, or without a window, returns at once.
    /// </summary>
    void WaitForFrameSlot();

    void Begin3D(in CameraView camera);
    void End3D();
    void DrawCube(in Matrix4x4 world, Color color);
    void DrawCubeWires(in Matrix4x4 world, Color color);
    void DrawSphere(in Matrix4x4 world, Color color);
    void DrawCylinder(in Matrix4x4 world, Color color);
    void DrawPlane(in Matrix4x4 world, Color color);
    void DrawLine3D(Vector3 from, Vector3 to, Color color);

    /// <summary>A grid on the ground plane around the origin, <paramref name="slices"/> cells a side.</summary>
    void DrawGrid(int slices, float spacing);

    /// <summary>
    /// Squares facing the camera of the 3D pass, without writing depth (so they never hide one another), blended
    /// additively (glows, sparks: they brighten what is behind) or by their alpha.
    /// </summary>
    void DrawBillboards(ReadOnlySpan<Billboard> billboards, bool additive);

    /// <summary>Draws the mesh (uploading it first when new or changed), its vertex colours multiplied by the tint.</summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint);
    void ReleaseMesh(Mesh mesh);

    /// <summary>Draws the mesh through a material, the block's values laid over the material's (uploading textures on first use).</summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint, Material material, MaterialPropertyBlock? block);

    /// <summary>The light lit materials see from now on, until set again.</summary>
    void SetLighting(in SceneLighting lighting);

    /// <summary>
    /// Starts drawing the casters' depth into the shadow map from the light (outside any 3D pass and render target);
    /// <paramref name="size"/> is the map's side in texels.
    /// </summary>
    void BeginShadowPass(in Matrix4x4 lightViewProjection, int size);

    void DrawShadowCaster(Mesh mesh, in Matrix4x4 world);

    void EndShadowPass();

    /// <summary>Shadow passes drawn since the backend was made.</summary>
    int ShadowPasses { get; }

    /// <summary>Samples of multisample anti-aliasing the picture is drawn with (0 for none).</summary>
    int MultisampleSamples { get; }

    /// <summary>Asks for multisample anti-aliasing; a backend that can change it only when its window opens says so.</summary>
    void SetMultisampling(int samples);

    void DrawRectangle(ScreenRect rect, Color color);
    void DrawRectangleLines(ScreenRect rect, float thickness, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    void DrawCircle(Vector2 center, float radius, Color color);
    void DrawCircleLines(Vector2 center, float radius, Color color);

    /// <summary>Text in the built-in font; <paramref name="size"/> is the line height in pixels.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);
    Vector2 MeasureText(string text, float size);

    /// <summary>Loads an image file; a missing or unreadable file is logged and gives null.</summary>
    Texture? LoadTexture(string path);

    /// <summary>A texture from 8-bit RGBA pixels, top row first.</summary>
    Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);
    void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba);
    void DrawTexture(Texture texture, ScreenRect destination, Color tint);
    void DrawTexture(Texture texture, ScreenRect source, ScreenRect destination, Color tint);
    void ReleaseTexture(Texture texture);

    /// <summary>Smooth (bilinear) sampling for pictures drawn larger or smaller than their pixels; off by default.</summary>
    void SetTextureSmooth(Texture texture, bool smooth);

    /// <summary>
    /// Bakes the given characters of a TrueType file at <paramref name="baseSize"/> pixels a line. Characters the file
    /// lacks are left out of the font; a missing or unreadable file is logged and gives null.
    /// </summary>
    Font? LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints);

    void ReleaseFont(Font font);

    /// <summary>
    /// From now until <see cref="EndDepthNormalsPass"/> meshes draw their surface normal and distance from the view
    /// (for image effects) instead of their colours; a backend without the pass draws nothing then.
    /// </summary>
    void BeginDepthNormalsPass(in CameraView view) { }

    void EndDepthNormalsPass() { }

    /// <summary>
    /// The picture of <paramref name="source"/> drawn over the destination through an image-effect material, reading
    /// the depth and normals of the same view when given; a backend without the effect draws the picture as it is.
    /// </summary>
    void DrawImageEffect(RenderTarget source, RenderTarget? depthNormals, Material material, ScreenRect destination) =>
        DrawTexture(source.Texture, destination, Color.White);

    /// <summary>
    /// The baked light map the next surfaces multiply their colours by, laid on by their place on the ground (x and z,
    /// scaled by x and y of <paramref name="scaleOffset"/> and offset by its z and w; our meshes carry no second texture
    /// coordinates), until set again; none for none. A backend without light maps draws the surfaces as they are.
    /// </summary>
    void SetLightmap(TextureImage? map, System.Numerics.Vector4 scaleOffset) { }

    RenderTarget CreateRenderTarget(int width, int height);
    void BeginRenderTarget(RenderTarget target);
    void EndRenderTarget();
    void ReleaseRenderTarget(RenderTarget target);

    /// <summary>
    /// Saves the frame as a PNG when it ends: the frame being drawn, or the next one when called between frames.
    /// </summary>
    void TakeScreenshot(string path);
}
