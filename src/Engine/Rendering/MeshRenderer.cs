namespace Engine.Rendering;

/// <summary>Draws a mesh built in code at its object's transform, its vertex colours tinted by <see cref="Renderer.Color"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>The entry of the scene's light-map table its baked light is in; -1 for none.</summary>
    public int lightmapIndex { get; set; } = -1;

    /// <summary>Scale x and y, then offset x and y, of its place in that light map.</summary>
    public System.Numerics.Vector4 lightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    protected internal override void Draw(IRenderBackend backend)
    {
        if (Mesh == null) return;
        if (BakedLight() is not { } map)
        {
            DrawMeshThroughMaterial(backend, Mesh);
            return;
        }

        backend.SetLightmap(map, lightmapScaleOffset);
        try
        {
            DrawMeshThroughMaterial(backend, Mesh);
        }
        finally
        {
            backend.SetLightmap(null, lightmapScaleOffset);
        }
    }

    /// <summary>The colour map of its entry of the scene's light-map table, when it has one there.</summary>
    private TextureImage? BakedLight()
    {
        if (lightmapIndex < 0 || LightmapSettings.lightmaps is not { } table || lightmapIndex >= table.Length) return null;
        return table[lightmapIndex]?.lightmapColor;
    }

    protected internal override void DrawShadow(IRenderBackend backend)
    {
        if (Mesh != null) backend.DrawShadowCaster(Mesh, Transform.LocalToWorldMatrix);
    }
}
