using System.Numerics;
using Engine.Core;
using Raylib_cs;
using Color = Engine.Core.Color;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Engine.Rendering;

/// <summary>
/// Draws through Raylib into a real window. Matrices cross over transposed: System.Numerics keeps translation in
/// the last row, Raylib in the last column.
/// </summary>
public sealed unsafe class RaylibBackend : IRenderBackend
{
    private const int SphereRings = 12;
    private const int SphereSlices = 16;
    private const int CylinderSlices = 20;

    // Raylib's vertex buffer slots of a mesh.
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;

    // How far past a glyph's box bilinear sampling picks up its edge.
    private const int SmoothEdgeTexels = 1;

    /// <summary>The texture parameter that shifts the mipmap level a draw samples, in hundredths of a level.</summary>
    private const int TextureMipmapBiasRatio = 0x4000;

    // Raylib's sides of a face to cull.
    private const int CullFront = 0;
    private const int CullBack = 1;

    // Raylib spaces the built-in font's glyphs by a tenth of the size, which is also what MeasureText assumes.
    private const float TextSpacingPerSize = 0.1f;

    private readonly List<RlMesh> meshes = new();
    private readonly List<Mesh> uploaded = new();
    // Per uploaded mesh: every vertex colour is opaque, as last uploaded.
    private readonly List<bool> opaqueMeshes = new();
    private readonly List<Texture2D> textures = new();
    private readonly List<Texture> handedOut = new();
    private readonly List<RenderTexture2D> targets = new();
    private readonly List<RenderTarget> targetObjects = new();
    private RlMaterial defaultMaterial;
    private bool hasMaterial;
    private readonly List<Texture2D> imageTextures = new();
    private readonly List<TextureImage> uploadedImages = new();
    // Per uploaded image: every pixel is opaque.
    private readonly List<bool> opaqueImages = new();
    private SurfaceProgram? surface;
    private ShadowMapTarget? shadowMap;
    private SceneLighting lighting = SceneLighting.Default;
    private int msaaSamples;
    private string? pendingScreenshot;
    // The frame cap is kept here rather than by Raylib, whose wait hides inside EndDrawing: a frame's own work and
    // its wait for the next slot are then told apart. The slot starts when the last wait ended, as Raylib's does.
    private int targetFps;
    private long slotStart = Stopwatch.GetTimestamp();

    public bool IsWindowOpen { get; private set; }
    public bool WindowShouldClose => !IsWindowOpen || Raylib.WindowShouldClose();

    public bool IsWindowFocused => IsWindowOpen && Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
    public int ScreenWidth => IsWindowOpen ? Raylib.GetScreenWidth() : 0;
    public int ScreenHeight => IsWindowOpen ? Raylib.GetScreenHeight() : 0;
    public int DrawCalls { get; private set; }
    public int ShadowPasses { get; private set; }
    public int MultisampleSamples => msaaSamples;

    private CameraView view3D = CameraView.LookAt(Vector3.Zero, Vector3.UnitZ);
    private float? targetAspect;
    private RenderTexture2D? boundTarget;
    private ImageEffectPrograms? imageEffects;
    private bool imageEffectsFailed;
    private bool depthNormalsPass;
    private TextureImage? lightmap;
    private Vector4 lightmapScaleOffset;

    public void OpenWindow(WindowSettings settings)
    {
        if (IsWindowOpen) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (settings.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        if (settings.Msaa4x) flags |= ConfigFlags.Msaa4xHint;
        msaaSamples = settings.Msaa4x ? 4 : 0;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("[RaylibBackend] the window could not be opened (is there a display?)");
        // Escape belongs to the game (pause menus), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        targetFps = settings.TargetFps;
        IsWindowOpen = true;
        Log.Info($"[RaylibBackend] window {settings.Width}x{settings.Height} \"{settings.Title}\"");
    }

    public void CloseWindow()
    {
        if (!IsWindowOpen) return;
        ReleaseAll();
        Raylib.CloseWindow();
        IsWindowOpen = false;
    }

    public void SetTargetFps(int fps) => targetFps = Math.Max(0, fps);

    public void BeginFrame()
    {
        DrawCalls = 0;
        Raylib.BeginDrawing();
    }

    public void Clear(Color color) => Raylib.ClearBackground(color.ToRaylib());

    public void EndFrame()
    {
        if (pendingScreenshot != null) SaveScreenshot();
        Raylib.EndDrawing();
    }

    public void WaitForFrameSlot()
    {
        var frequency = Stopwatch.Frequency;
        if (IsWindowOpen && targetFps > 0)
        {
            var ahead = slotStart + frequency / targetFps - Stopwatch.GetTimestamp();
            // Raylib's wait sleeps most of the time and spins the last stretch, so the slot is kept to the microsecond.
            if (ahead > 0) Raylib.WaitTime((double)ahead / frequency);
        }

        slotStart = Stopwatch.GetTimestamp();
    }

    public void Begin3D(in CameraView camera)
    {
        view3D = camera;
        var orthographic = camera.Projection == Projection.Orthographic;
        var rlCamera = new Camera3D(
            Handedness.ToGl(camera.Position),
            Handedness.ToGl(camera.Target),
            Handedness.ToGl(camera.Up),
            orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(rlCamera);
        if (camera.ViewportOffset != Vector2.Zero) ShiftViewport(camera.ViewportOffset);
        // The mirror turns every triangle's winding around, so faces are drawn from both sides in 3D passes.
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.DisableBackfaceCulling();
    }

    // The shape of what the 3D pass draws into, as Raylib's projection takes it: the render target's while one is
    // bound, else the window's.
    public bool MayShow(in Matrix4x4 world, Vector3 min, Vector3 max) =>
        ViewVolume.MayShow(view3D, targetAspect ?? (float)Raylib.GetRenderWidth() / Raylib.GetRenderHeight(), world, min, max);

    public void End3D()
    {
        Rlgl.EnableBackfaceCulling();
        if (view3D.ViewportOffset != Vector2.Zero) ShiftViewport(Vector2.Zero);
        Raylib.EndMode3D();
    }

    /// <summary>The 3D pass's viewport moved by a fraction of the picture it draws into (the bound target's, else the window's).</summary>
    private void ShiftViewport(Vector2 offset)
    {
        Rlgl.DrawRenderBatchActive();
        var (width, height) = boundTarget is { } target ? (target.Texture.Width, target.Texture.Height) : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.Viewport((int)MathF.Round(offset.X * width), (int)MathF.Round(offset.Y * height), width, height);
    }

    public void DrawCube(in Matrix4x4 world, Color color)
    {
        Push(world);
        Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color.ToRaylib());
        Pop();
    }

    public void DrawCubeWires(in Matrix4x4 world, Color color)
    {
        Push(world);
        Raylib.DrawCubeWires(Vector3.Zero, 1f, 1f, 1f, color.ToRaylib());
        Pop();
    }

    public void DrawSphere(in Matrix4x4 world, Color color)
    {
        Push(world);
        Raylib.DrawSphereEx(Vector3.Zero, 0.5f, SphereRings, SphereSlices, color.ToRaylib());
        Pop();
    }

    public void DrawCylinder(in Matrix4x4 world, Color color)
    {
        Push(world);
        Raylib.DrawCylinder(new Vector3(0f, -0.5f, 0f), 0.5f, 0.5f, 1f, CylinderSlices, color.ToRaylib());
        Pop();
    }

    public void DrawPlane(in Matrix4x4 world, Color color)
    {
        Push(world);
        Raylib.DrawPlane(Vector3.Zero, Vector2.One, color.ToRaylib());
        Pop();
    }

    public void DrawBillboards(ReadOnlySpan<Billboard> billboards, bool additive)
    {
        if (billboards.IsEmpty) return;
        DrawCalls++;
        var forward = Vector3.Normalize(view3D.Target - view3D.Position);
        // The 3D pass mirrors x, so the camera's right in world space points the other way from the cross product.
        var right = Vector3.Normalize(Vector3.Cross(view3D.Up, forward));
        var up = Vector3.Normalize(Vector3.Cross(forward, right));
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(SoftDot().Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var b in billboards)
        {
            var half = b.Size * 0.5f;
            var r = right * half;
            var u = up * half;
            var c = b.Color.ToRaylib();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0f, 1f);
            Vertex(b.Position - r - u);
            Rlgl.TexCoord2f(1f, 1f);
            Vertex(b.Position + r - u);
            Rlgl.TexCoord2f(1f, 0f);
            Vertex(b.Position + r + u);
            Rlgl.TexCoord2f(0f, 0f);
            Vertex(b.Position - r + u);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    private static void Vertex(Vector3 at) => Rlgl.Vertex3f(at.X, at.Y, at.Z);

    private Texture2D? softDot;

    /// <summary>A white disc that fades to nothing at its rim: every billboard's shape, made once.</summary>
    private Texture2D SoftDot()
    {
        if (softDot is { } made) return made;
        const int size = 32;
        var image = Raylib.GenImageColor(size, size, new RlColor(255, 255, 255, 0));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var fall = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new RlColor(255, 255, 255, (int)(fall * fall * 255f)));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        textures.Add(texture);
        softDot = texture;
        return texture;
    }

    public void DrawLine3D(Vector3 from, Vector3 to, Color color)
    {
        DrawCalls++;
        Raylib.DrawLine3D(from, to, color.ToRaylib());
    }

    public void DrawGrid(int slices, float spacing)
    {
        DrawCalls++;
        Raylib.DrawGrid(slices, spacing);
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint)
    {
        if (mesh.UploadedVersion != mesh.Version) Upload(mesh);
        if (mesh.Handle < 0) return;
        if (mesh.UploadedVertexVersion != mesh.VertexVersion) UpdateVertices(mesh);
        DrawCalls++;
        // Meshes drawn without a flush would render before the primitives batched ahead of them.
        Rlgl.DrawRenderBatchActive();
        if (depthNormalsPass)
        {
            DrawDepthNormals(mesh, world);
            return;
        }

        defaultMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = tint.ToRaylib();
        DrawNative(mesh, defaultMaterial, world, opaqueMeshes[mesh.Handle] && tint.A >= 1f);
    }

    /// <summary>
    /// Draws an uploaded mesh; an opaque one without blending, which leaves every pixel as blending would but spares
    /// reading back what lies behind, a good share of a software rasteriser's work on the large surfaces.
    /// </summary>
    private void DrawNative(Mesh mesh, RlMaterial material, in Matrix4x4 world, bool opaque)
    {
        if (!opaque)
        {
            Raylib.DrawMesh(meshes[mesh.Handle], material, Matrix4x4.Transpose(world));
            return;
        }

        Rlgl.DisableColorBlend();
        Raylib.DrawMesh(meshes[mesh.Handle], material, Matrix4x4.Transpose(world));
        Rlgl.EnableColorBlend();
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint, Material material, MaterialPropertyBlock? block)
    {
        if (!material.CullsBackFaces)
        {
            DrawThroughMaterial(mesh, world, tint, material, block);
            return;
        }

        CullBackFaces();
        try
        {
            DrawThroughMaterial(mesh, world, tint, material, block);
        }
        finally
        {
            DrawBothSides();
        }
    }

    private void DrawThroughMaterial(Mesh mesh, in Matrix4x4 world, Color tint, Material material, MaterialPropertyBlock? block)
    {
        if (mesh.UploadedVersion != mesh.Version) Upload(mesh);
        if (mesh.Handle < 0) return;
        if (mesh.UploadedVertexVersion != mesh.VertexVersion) UpdateVertices(mesh);
        if (depthNormalsPass)
        {
            Rlgl.DrawRenderBatchActive();
            DrawCalls++;
            DrawDepthNormals(mesh, world);
            return;
        }

        // A lit surface takes the main light's colour (white leaves it as it is).
        if (material.Shader.IsLit && lighting.LightColor != Color.White) tint = Lit(tint, lighting.LightColor);
        surface ??= SurfaceProgram.Load();
        if (surface == null)
        {
            DrawMesh(mesh, world, tint);
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var textured = material.Texture != null && material.Mapping != TextureMapping.None;
        var albedo = textured ? ImageTexture(material.Texture!) : default;
        var features = SurfaceProgram.FeaturesOf(material, block, lighting, textured, shadowMap != null);
        if (lightmap != null) features |= SurfaceVariant.Lightmap;
        var variant = SurfaceProgram.IsPlain(features, material, block) ? null : surface.Variant(features);
        if (variant == null)
        {
            DrawMesh(mesh, world, tint);
            return;
        }

        DrawCalls++;
        variant.Apply(material, block, tint, lighting, albedo, shadowMap, lightmap != null ? ImageTexture(lightmap) : default, lightmapScaleOffset);
        var opaque = opaqueMeshes[mesh.Handle] && (!textured || opaqueImages[material.Texture!.Handle])
            && tint.A * material.Resolve(ShaderProperty.BaseColor, block, Color.White).A >= 1f;
        DrawNative(mesh, variant.Material, world, opaque);
    }

    /// <summary>
    /// Culls the faces turned away from the camera until <see cref="DrawBothSides"/>. The 3D pass mirrors x, which
    /// turns every face's winding around on screen, so what GL takes for the front is the back.
    /// </summary>
    private static void CullBackFaces()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Back to drawing both sides, as the 3D pass does, with GL's own culling side restored for the 2D drawing after.</summary>
    private static void DrawBothSides()
    {
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
    }

    public void SetLighting(in SceneLighting lighting) => this.lighting = lighting;

    private static Color Lit(Color tint, Color light) => new(tint.R * light.R, tint.G * light.G, tint.B * light.B, tint.A);

    private ImageEffectPrograms? ImageEffects()
    {
        if (imageEffects != null || imageEffectsFailed) return imageEffects;
        imageEffects = ImageEffectPrograms.Load();
        imageEffectsFailed = imageEffects == null;
        return imageEffects;
    }

    public void BeginDepthNormalsPass(in CameraView view)
    {
        if (ImageEffects() is not { } programs) return;
        programs.BeginDepthNormals(view.Position);
        depthNormalsPass = true;
    }

    public void EndDepthNormalsPass() => depthNormalsPass = false;

    public void SetLightmap(TextureImage? map, Vector4 scaleOffset)
    {
        lightmap = map;
        lightmapScaleOffset = scaleOffset;
    }

    private void DrawDepthNormals(Mesh mesh, in Matrix4x4 world)
    {
        if (imageEffects == null) return;
        DrawNative(mesh, imageEffects.DepthNormalsMaterial, world, opaque: true);
    }

    public void DrawImageEffect(RenderTarget source, RenderTarget? depthNormals, Material material, ScreenRect destination)
    {
        if (source.Texture.IsReleased) return;
        if (depthNormals == null || depthNormals.Texture.IsReleased || material.Shader.Name != Shader.EdgeDetect || ImageEffects() is not { } programs)
        {
            DrawTexture(source.Texture, destination, Color.White);
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var picture = targets[source.Handle].Texture;
        var normals = targets[depthNormals.Handle].Texture;
        // Taps past an edge read the edge itself, not the far side of the picture.
        Raylib.SetTextureWrap(picture, TextureWrap.Clamp);
        Raylib.SetTextureWrap(normals, TextureWrap.Clamp);
        programs.BeginEdgeDetect(normals, picture.Width, picture.Height, material);
        DrawCalls++;
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), destination.ToRaylib(), System.Numerics.Vector2.Zero, 0f, RlColor.White);
        Raylib.EndShaderMode();
    }

    public void BeginShadowPass(in Matrix4x4 lightViewProjection, int size)
    {
        surface ??= SurfaceProgram.Load();
        if (shadowMap == null || shadowMap.Size != size)
        {
            shadowMap?.Unload();
            shadowMap = ShadowMapTarget.Create(size);
        }

        shadowMap?.Begin(lightViewProjection);
    }

    public void DrawShadowCaster(Mesh mesh, in Matrix4x4 world)
    {
        if (shadowMap == null || surface == null) return;
        if (mesh.UploadedVersion != mesh.Version) Upload(mesh);
        if (mesh.Handle < 0) return;
        if (mesh.UploadedVertexVersion != mesh.VertexVersion) UpdateVertices(mesh);
        DrawCalls++;
        Raylib.DrawMesh(meshes[mesh.Handle], surface.DepthMaterial, Matrix4x4.Transpose(world));
    }

    public void EndShadowPass()
    {
        shadowMap?.End();
        ShadowPasses++;
    }

    /// <summary>The window's multisampling is fixed when it opens: a change takes effect the next time the game starts.</summary>
    public void SetMultisampling(int samples)
    {
        if (samples == msaaSamples) return;
        Log.Info($"[RaylibBackend] anti-aliasing of {samples} samples asked for; the window keeps {msaaSamples} until it opens again");
    }

    private Texture2D ImageTexture(TextureImage image)
    {
        if (image.Handle >= 0 && image.UploadedVersion == image.Version) return imageTextures[image.Handle];
        var blank = Raylib.GenImageColor(image.Width, image.Height, new RlColor(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.UpdateTexture(texture, image.Pixels);
        // Mipmapped always: a floor seen at a grazing angle shimmers without. The filter picks within the nearest level.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, image.Filter == TextureFilterMode.Trilinear ? TextureFilter.Trilinear : image.Filter == TextureFilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        if (image.Handle >= 0)
        {
            Raylib.UnloadTexture(imageTextures[image.Handle]);
            imageTextures[image.Handle] = texture;
        }
        else
        {
            imageTextures.Add(texture);
            uploadedImages.Add(image);
            opaqueImages.Add(false);
            image.Handle = imageTextures.Count - 1;
        }

        opaqueImages[image.Handle] = IsOpaque(image.Pixels);

        image.UploadedVersion = image.Version;
        return texture;
    }

    public void ReleaseMesh(Mesh mesh)
    {
        if (mesh.Handle < 0 || !IsWindowOpen) return;
        Raylib.UnloadMesh(meshes[mesh.Handle]);
        meshes[mesh.Handle] = default;
        uploaded[mesh.Handle] = null!;
        mesh.Handle = -1;
        mesh.UploadedVersion = -1;
    }

    public void DrawRectangle(ScreenRect rect, Color color)
    {
        DrawCalls++;
        Raylib.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());
    }

    public void DrawRectangleLines(ScreenRect rect, float thickness, Color color)
    {
        DrawCalls++;
        Raylib.DrawRectangleLinesEx(rect.ToRaylib(), thickness, color.ToRaylib());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        DrawCalls++;
        Raylib.DrawLineEx(from, to, thickness, color.ToRaylib());
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        DrawCalls++;
        Raylib.DrawCircleV(center, radius, color.ToRaylib());
    }

    public void DrawCircleLines(Vector2 center, float radius, Color color)
    {
        DrawCalls++;
        Raylib.DrawCircleLinesV(center, radius, color.ToRaylib());
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        DrawCalls++;
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, size * TextSpacingPerSize, color.ToRaylib());
    }

    public Vector2 MeasureText(string text, float size) =>
        IsWindowOpen ? Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size * TextSpacingPerSize) : Vector2.Zero;

    public Texture? LoadTexture(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"[RaylibBackend] texture file not found: {path}");
            return null;
        }

        var texture = Raylib.LoadTexture(path);
        if (texture.Id == 0)
        {
            Log.Error($"[RaylibBackend] texture file unreadable: {path}");
            return null;
        }

        return Keep(texture, false);
    }

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        CheckPixels(width, height, rgba);
        var image = Raylib.GenImageColor(width, height, new RlColor(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(texture, rgba);
        return Keep(texture, false);
    }

    public void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba)
    {
        CheckPixels(texture.Width, texture.Height, rgba);
        if (texture.IsReleased) return;
        Raylib.UpdateTexture(textures[texture.Handle], rgba);
    }

    public void DrawTexture(Texture texture, ScreenRect destination, Color tint) =>
        DrawTexture(texture, new ScreenRect(0, 0, texture.Width, texture.Height), destination, tint);

    public void DrawTexture(Texture texture, ScreenRect source, ScreenRect destination, Color tint)
    {
        if (texture.IsReleased)
        {
            Log.Error("[RaylibBackend] a released texture was drawn");
            return;
        }

        DrawCalls++;
        var src = source.ToRaylib();
        if (texture.FlippedY) src.Height = -src.Height;
        Raylib.DrawTexturePro(textures[texture.Handle], src, destination.ToRaylib(), Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void ReleaseTexture(Texture texture)
    {
        if (texture.IsReleased || texture.FlippedY) return;
        texture.IsReleased = true;
        if (IsWindowOpen) Raylib.UnloadTexture(textures[texture.Handle]);
    }

    public void SetTextureSmooth(Texture texture, bool smooth)
    {
        if (texture.IsReleased) return;
        Raylib.SetTextureFilter(textures[texture.Handle], smooth ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    public Font? LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints)
    {
        if (!File.Exists(path))
        {
            Log.Error($"[RaylibBackend] font file not found: {path}");
            return null;
        }

        var wanted = codepoints.ToArray();
        var font = Raylib.LoadFontEx(path, baseSize, wanted, wanted.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Error($"[RaylibBackend] font file unreadable: {path}");
            return null;
        }

        var glyphs = ReadGlyphs(font);
        // The glyph images stay on the CPU side after baking; only the atlas is needed from here on.
        var atlas = font.Texture;
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
        // Mipmapped: a glyph baked large and drawn at a small caption's size keeps its thin strokes, which one smooth
        // sample of the full-size glyph per pixel steps over. The levels are chosen half a level finer than the
        // drawn size asks, so text near its baked size stays on the sharp full-size glyph.
        Raylib.GenTextureMipmaps(ref atlas);
        Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
        Rlgl.TextureParameters(atlas.Id, TextureMipmapBiasRatio, -50);
        return new Font(path, baseSize, Keep(atlas, false), glyphs);
    }

    public void ReleaseFont(Font font) => ReleaseTexture(font.Atlas);

    /// <summary>
    /// Glyph boxes widened by one texel of the atlas padding, the most a smoothly sampled edge reaches into, so
    /// scaled text keeps its smooth edges; the rest of the padding is clear and would only be drawn for nothing, a
    /// good share of every glyph's pixels. A character the file lacks comes back as Raylib's fallback glyph and is
    /// left out.
    /// </summary>
    private static Dictionary<int, Glyph> ReadGlyphs(Raylib_cs.Font font)
    {
        var glyphs = new Dictionary<int, Glyph>(font.GlyphCount);
        var pad = Math.Min(font.GlyphPadding, SmoothEdgeTexels);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            if (rec.Width <= 0f && info.AdvanceX <= 0 && info.Value != ' ') continue;
            var source = new ScreenRect(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width;
            glyphs[info.Value] = new Glyph(source, info.OffsetX - pad, info.OffsetY - pad, advance);
        }

        return glyphs;
    }

    public RenderTarget CreateRenderTarget(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        // A scaled scene is stretched over the window: smooth, not blocky.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets.Add(target);
        var texture = Keep(target.Texture, true);
        var made = new RenderTarget(targets.Count - 1, texture);
        targetObjects.Add(made);
        return made;
    }

    public void BeginRenderTarget(RenderTarget target)
    {
        var texture = targets[target.Handle].Texture;
        Raylib.BeginTextureMode(targets[target.Handle]);
        boundTarget = targets[target.Handle];
        targetAspect = (float)texture.Width / texture.Height;
    }

    public void EndRenderTarget()
    {
        Raylib.EndTextureMode();
        boundTarget = null;
        targetAspect = null;
    }

    public void ReleaseRenderTarget(RenderTarget target)
    {
        if (target.Texture.IsReleased) return;
        target.Texture.IsReleased = true;
        if (IsWindowOpen) Raylib.UnloadRenderTexture(targets[target.Handle]);
    }

    public void TakeScreenshot(string path) => pendingScreenshot = path;

    public void Dispose() => CloseWindow();

    private void Push(in Matrix4x4 world)
    {
        DrawCalls++;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(world));
    }

    private static void Pop() => Rlgl.PopMatrix();

    private Texture Keep(Texture2D texture, bool flippedY)
    {
        textures.Add(texture);
        var kept = new Texture(textures.Count - 1, texture.Width, texture.Height, flippedY);
        handedOut.Add(kept);
        return kept;
    }

    private void Upload(Mesh mesh)
    {
        if (mesh.Handle >= 0) ReleaseMesh(mesh);
        mesh.UploadedVersion = mesh.Version;
        var error = mesh.Validate();
        if (error != null)
        {
            Log.Error($"[RaylibBackend] mesh '{mesh.Name}' not drawn: {error}");
            return;
        }

        if (!hasMaterial)
        {
            defaultMaterial = Raylib.LoadMaterialDefault();
            hasMaterial = true;
        }

        var native = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        native.AllocVertices();
        native.AllocNormals();
        native.AllocColors();
        native.AllocIndices();
        FillMesh(mesh, native);
        Raylib.UploadMesh(ref native, mesh.IsDynamic);
        mesh.UploadedVertexVersion = mesh.VertexVersion;
        meshes.Add(native);
        uploaded.Add(mesh);
        opaqueMeshes.Add(OpaqueColours(mesh));
        mesh.Handle = meshes.Count - 1;
    }

    /// <summary>
    /// Rewrites the vertex buffers of an uploaded mesh in place: positions, normals and colours, straight from the
    /// engine's arrays (colours through the CPU-side copy, whose layout differs). The triangles stay as uploaded.
    /// </summary>
    private void UpdateVertices(Mesh mesh)
    {
        mesh.UploadedVertexVersion = mesh.VertexVersion;
        var native = meshes[mesh.Handle];
        var colors = native.ColorsAs<RlColor>();
        ColorConversion.ToRaylib(mesh.Colors.AsSpan(0, mesh.VertexCount), colors);
        opaqueMeshes[mesh.Handle] = OpaqueColours(mesh);
        Raylib.UpdateMeshBuffer(native, PositionBuffer, (ReadOnlySpan<Vector3>)mesh.Positions, 0);
        Raylib.UpdateMeshBuffer(native, NormalBuffer, (ReadOnlySpan<Vector3>)mesh.Normals, 0);
        Raylib.UpdateMeshBuffer(native, ColorBuffer, (ReadOnlySpan<RlColor>)colors, 0);
    }

    private static bool OpaqueColours(Mesh mesh)
    {
        foreach (var c in mesh.Colors)
            if (c.A < 1f) return false;
        return true;
    }

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private static void FillMesh(Mesh mesh, RlMesh native)
    {
        var vertices = native.VerticesAs<Vector3>();
        var normals = native.NormalsAs<Vector3>();
        var colors = native.ColorsAs<RlColor>();
        var indices = native.IndicesAs<ushort>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            vertices[i] = mesh.Positions[i];
            normals[i] = mesh.Normals[i];
            colors[i] = mesh.Colors[i].ToRaylib();
        }

        TriangleWinding.FaceAlongNormals(mesh.Positions, mesh.Normals, mesh.Indices, indices);
    }

    private void SaveScreenshot()
    {
        var path = pendingScreenshot!;
        pendingScreenshot = null;
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (directory != null) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"[RaylibBackend] could not save the screenshot {path}");
            return;
        }

        // The frame is still in the back buffer: flush what is batched, read it back before it is shown.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"[RaylibBackend] screenshot saved to {path}");
        else Log.Error($"[RaylibBackend] could not save the screenshot {path}");
    }

    private void ReleaseAll()
    {
        // Closing the window frees everything on the graphics side; the engine's objects must know they are gone.
        for (var i = 0; i < meshes.Count; i++)
        {
            if (uploaded[i] == null) continue;
            Raylib.UnloadMesh(meshes[i]);
            uploaded[i].Handle = -1;
            uploaded[i].UploadedVersion = -1;
        }

        for (var i = 0; i < targets.Count; i++)
        {
            if (targetObjects[i].Texture.IsReleased) continue;
            Raylib.UnloadRenderTexture(targets[i]);
            targetObjects[i].Texture.IsReleased = true;
        }

        for (var i = 0; i < handedOut.Count; i++)
        {
            if (handedOut[i].IsReleased) continue;
            Raylib.UnloadTexture(textures[i]);
            handedOut[i].IsReleased = true;
        }

        foreach (var texture in imageTextures) Raylib.UnloadTexture(texture);
        imageTextures.Clear();
        foreach (var image in uploadedImages)
        {
            image.Handle = -1;
            image.UploadedVersion = -1;
        }

        uploadedImages.Clear();
        opaqueImages.Clear();
        surface?.Unload();
        surface = null;
        shadowMap?.Unload();
        shadowMap = null;
        imageEffects?.Unload();
        imageEffects = null;
        imageEffectsFailed = false;
        meshes.Clear();
        uploaded.Clear();
        opaqueMeshes.Clear();
        targets.Clear();
        targetObjects.Clear();
        textures.Clear();
        handedOut.Clear();
        if (hasMaterial) Raylib.UnloadMaterial(defaultMaterial);
        hasMaterial = false;
    }

    private static void CheckPixels(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"a {width}x{height} texture needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
    }
}
