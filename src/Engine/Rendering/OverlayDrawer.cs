using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws in screen pixels over the 3D picture, after every camera; lower <see cref="SortOrder"/> first.</summary>
public abstract class OverlayDrawer : Component
{
    public int SortOrder { get; set; }

    protected internal abstract void DrawOverlay(IRenderBackend backend);

    protected override void OnEnable() => GameObject.World.Render.Overlays.Add(this);

    protected override void OnDisable() => GameObject.World.Render.Overlays.Remove(this);
}
