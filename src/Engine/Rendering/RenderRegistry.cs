namespace Engine.Rendering;

/// <summary>
/// One world's enabled cameras, renderers and overlays (they join on enable and leave on disable), its main light,
/// and the settings of the picture it is drawn as (see <see cref="RenderSettings"/>).
/// </summary>
public sealed class RenderRegistry
{
    internal readonly List<Camera> Cameras = new();
    internal readonly List<Renderer> Renderers = new();
    internal readonly List<OverlayDrawer> Overlays = new();

    internal DirectionalLight? MainLight;

    /// <summary>Where the drawing of this world's frames goes.</summary>
    public RenderTimings Timings { get; } = new();

    public int ResolutionWidth { get; private set; }
    public int ResolutionHeight { get; private set; }
    public int DisplayWidth { get; set; } = 1280;
    public int DisplayHeight { get; set; } = 720;
    public bool ShadowMaps { get; set; } = true;
    public int AntiAliasing { get; set; }

    /// <summary>The baked light maps the scene's renderers index into (none until a scene installs some).</summary>
    public LightmapData[]? Lightmaps { get; set; }

    public LightmapsMode LightmapsMode { get; set; }

    public void SetResolution(int width, int height)
    {
        ResolutionWidth = Math.Max(0, width);
        ResolutionHeight = Math.Max(0, height);
    }

    public void ResetSettings()
    {
        ResolutionWidth = ResolutionHeight = 0;
        DisplayWidth = 1280;
        DisplayHeight = 720;
        ShadowMaps = true;
        AntiAliasing = 0;
        Lightmaps = null;
        LightmapsMode = LightmapsMode.NonDirectional;
    }

    internal void Clear()
    {
        Cameras.Clear();
        Renderers.Clear();
        Overlays.Clear();
        MainLight = null;
    }
}
