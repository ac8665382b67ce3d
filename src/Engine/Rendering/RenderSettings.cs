namespace Engine.Rendering;

/// <summary>
/// Settings of the picture the graphics quality decides: the size the 3D scene is drawn at (scaled to the window
/// when it differs; 0 draws at the window's own size), whether shadow maps are drawn at all, and the display's size
/// as the renderer last saw it.
/// </summary>
public static class RenderSettings
{
    public static int ResolutionWidth { get; private set; }
    public static int ResolutionHeight { get; private set; }

    /// <summary>The window's size in pixels, as the renderer last saw it (1280x720 until a frame is drawn).</summary>
    public static int DisplayWidth { get; set; } = 1280;
    public static int DisplayHeight { get; set; } = 720;

    /// <summary>Shadow maps are drawn for a light that asks for them; off, no light casts any.</summary>
    public static bool ShadowMaps { get; set; } = true;

    /// <summary>Samples of multisample anti-aliasing asked for (0 for none).</summary>
    public static int AntiAliasing { get; set; }

    /// <summary>Draws the scene at this size from now on; 0 (or the window's size) draws at the window's size.</summary>
    public static void SetResolution(int width, int height)
    {
        ResolutionWidth = Math.Max(0, width);
        ResolutionHeight = Math.Max(0, height);
    }

    /// <summary>The size the 3D scene is drawn at for a window of the given size.</summary>
    public static (int width, int height) SceneSize(int windowWidth, int windowHeight) =>
        ResolutionWidth > 0 && ResolutionHeight > 0 ? (ResolutionWidth, ResolutionHeight) : (windowWidth, windowHeight);

    public static void Reset()
    {
        ResolutionWidth = ResolutionHeight = 0;
        DisplayWidth = 1280;
        DisplayHeight = 720;
        ShadowMaps = true;
        AntiAliasing = 0;
    }
}
