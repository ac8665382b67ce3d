/*
 * Owns a square, depth-only frame buffer on the GPU and the render state needed to fill it. Create
 * makes it or returns null, Begin redirects drawing into it with the light's matrix, and End
 * restores the normal target. Casters must be drawn between Begin and End, and DepthTexture is
 * sampled after End.
 */
using System.Numerics;
using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>A depth-only frame buffer the main light's casters are drawn into; its depth texture is read by the surface program.</summary>
internal sealed class ShadowMapTarget
{
    private readonly RenderTexture2D target;

    private ShadowMapTarget(RenderTexture2D target, int size)
    {
        this.target = target;
        Size = size;
    }

    public int Size { get; }

    public Texture2D DepthTexture => target.Depth;

    public static ShadowMapTarget? Create(int size)
    {
        var id = Rlgl.LoadFramebuffer();
        var depthId = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(id, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // On failure both GPU objects are released here, since no instance will exist to unload
        // them.
        if (!Rlgl.FramebufferComplete(id))
        {
            Log.Error($"[RaylibBackend] the shadow map of {size} texels could not be made; no shadows are drawn");
            Rlgl.UnloadFramebuffer(id);
            Rlgl.UnloadTexture(depthId);
            return null;
        }

        var depth = new Texture2D { Id = depthId, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 };
        // The colour texture has no id, only a size, because BeginTextureMode takes the viewport
        // from it.
        var target = new RenderTexture2D { Id = id, Texture = new Texture2D { Width = size, Height = size }, Depth = depth };
        return new ShadowMapTarget(target, size);
    }

    public void Begin(in Matrix4x4 lightViewProjection)
    {
        // Flushes geometry already batched, which would otherwise land in the shadow map.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        // The casters' mvp is their model matrix times these two; the light's whole transform rides in the projection.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Set after BeginTextureMode, which loads its own matrices.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(lightViewProjection));
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    public void End()
    {
        // Draws the batched casters while culling is still off and this target is still bound.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    public void Unload()
    {
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
