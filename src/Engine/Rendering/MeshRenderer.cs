namespace Engine.Rendering;

/// <summary>Draws a mesh built in code at its object's transform, its vertex colours tinted by <see cref="Renderer.Color"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    protected internal override void Draw(IRenderBackend backend)
    {
        if (Mesh == null) return;
        DrawMeshThroughMaterial(backend, Mesh);
    }

    protected internal override void DrawShadow(IRenderBackend backend)
    {
        if (Mesh != null) backend.DrawShadowCaster(Mesh, Transform.LocalToWorldMatrix);
    }
}
