using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Something drawn in the 3D pass from its object's transform, on the layers of its mask. With a
/// <see cref="Material"/> it is drawn through it, its own <see cref="MaterialPropertyBlock"/> laid over the shared
/// values; with <see cref="CastShadows"/> it is drawn into the main light's shadow map too.
/// </summary>
public abstract class Renderer : Component
{
    private int? layerMask;
    private MaterialPropertyBlock? block;

    /// <summary>The layers this is drawn on; unless set, the bit of its object's layer.</summary>
    public int LayerMask
    {
        get => layerMask ?? 1 << GameObject.Layer;
        set => layerMask = value;
    }

    public Color Color { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>The shared material, or none to draw the vertex colours as they are.</summary>
    public Material? Material { get; set; }

    /// <summary>Material slots: one with a material, none without.</summary>
    public int MaterialCount => Material == null ? 0 : 1;

    public bool CastShadows { get; set; }

    private int sortingOrder;

    /// <summary>
    /// Renderers are drawn in rising order, those of one order in the order they were enabled (0 for all by default);
    /// the opaque ones first, then the blended ones (<see cref="DrawsBlended"/>) in the same order.
    /// </summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            if (!IsActiveAndEnabled) return;
            var list = GameObject.World.Render.Renderers;
            list.Remove(this);
            Insert(list);
        }
    }

    /// <summary>This renderer's own values, or none.</summary>
    public MaterialPropertyBlock? PropertyBlock => block;

    /// <summary>Copies this renderer's own values of the slot into the block (empties it when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into, int slot = 0) => into.CopyFrom(slot == 0 ? block : null);

    /// <summary>Gives the slot these values (a copy); none clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? values, int slot = 0)
    {
        if (slot != 0) return;
        if (values == null)
        {
            block = null;
            return;
        }

        block ??= new MaterialPropertyBlock();
        block.CopyFrom(values);
    }

    /// <summary>
    /// Drawn blended and without writing depth (glows, trails, sparks): such a renderer is drawn after every opaque
    /// one, so what stands behind it is already there to be tested and blended against.
    /// </summary>
    protected internal virtual bool DrawsBlended => false;

    protected internal abstract void Draw(IRenderBackend backend);

    /// <summary>Draws the depth of this renderer into the shadow map being drawn; nothing unless the renderer has a mesh.</summary>
    protected internal virtual void DrawShadow(IRenderBackend backend) { }

    /// <summary>Draws a mesh as this renderer's material asks.</summary>
    protected void DrawMeshThroughMaterial(IRenderBackend backend, Mesh mesh)
    {
        if (Material == null) backend.DrawMesh(mesh, Transform.LocalToWorldMatrix, Color);
        else backend.DrawMesh(mesh, Transform.LocalToWorldMatrix, Color, Material, block);
    }

    protected override void OnEnable() => Insert(GameObject.World.Render.Renderers);

    /// <summary>After every renderer of its order or a lower one: at the end while all share the default.</summary>
    private void Insert(List<Renderer> list)
    {
        var at = list.Count;
        while (at > 0 && list[at - 1].sortingOrder > sortingOrder) at--;
        list.Insert(at, this);
    }

    protected override void OnDisable() => GameObject.World.Render.Renderers.Remove(this);
}
