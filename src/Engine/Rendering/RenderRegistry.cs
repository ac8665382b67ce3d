namespace Engine.Rendering;

/// <summary>The enabled cameras, renderers and overlays of the loaded scenes; they join on enable and leave on disable.</summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> Cameras = new();
    public static readonly List<Renderer> Renderers = new();
    public static readonly List<OverlayDrawer> Overlays = new();

    public static void Clear()
    {
        Cameras.Clear();
        Renderers.Clear();
        Overlays.Clear();
    }
}
