using Engine.Core;

namespace Engine.Rendering;

/// <summary>Something drawn in the 3D pass from its object's transform, on the layers of its mask.</summary>
public abstract class Renderer : Component
{
    private int? layerMask;

    /// <summary>The layers this is drawn on; unless set, the bit of its object's layer.</summary>
    public int LayerMask
    {
        get => layerMask ?? 1 << GameObject.Layer;
        set => layerMask = value;
    }

    public Color Color { get; set; } = new(1f, 1f, 1f, 1f);

    protected internal abstract void Draw(IRenderBackend backend);

    protected override void OnEnable() => RenderRegistry.Renderers.Add(this);

    protected override void OnDisable() => RenderRegistry.Renderers.Remove(this);
}
