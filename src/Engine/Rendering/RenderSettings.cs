using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Settings of the current world's picture, as the graphics quality decides them: the size the 3D scene is drawn at
/// (scaled to the window when it differs; 0 draws at the window's own size), whether shadow maps are drawn at all,
/// and the display's size as the renderer last saw it.
/// </summary>
public static class RenderSettings
{
    private static RenderRegistry Render => World.Current.Render;

    public static int ResolutionWidth => Render.ResolutionWidth;
    public static int ResolutionHeight => Render.ResolutionHeight;

    /// <summary>The window's size in pixels, as the renderer last saw it (1280x720 until a frame is drawn).</summary>
    public static int DisplayWidth
    {
        get => Render.DisplayWidth;
        set => Render.DisplayWidth = value;
    }

    public static int DisplayHeight
    {
        get => Render.DisplayHeight;
        set => Render.DisplayHeight = value;
    }

    /// <summary>Shadow maps are drawn for a light that asks for them; off, no light casts any.</summary>
    public static bool ShadowMaps
    {
        get => Render.ShadowMaps;
        set => Render.ShadowMaps = value;
    }

    /// <summary>Samples of multisample anti-aliasing asked for (0 for none).</summary>
    public static int AntiAliasing
    {
        get => Render.AntiAliasing;
        set => Render.AntiAliasing = value;
    }

    /// <summary>Draws the scene at this size from now on; 0 (or the window's size) draws at the window's size.</summary>
    public static void SetResolution(int width, int height) => Render.SetResolution(width, height);

    /// <summary>The size the 3D scene is drawn at for a window of the given size.</summary>
    public static (int width, int height) SceneSize(int windowWidth, int windowHeight) =>
        ResolutionWidth > 0 && ResolutionHeight > 0 ? (ResolutionWidth, ResolutionHeight) : (windowWidth, windowHeight);

    public static void Reset() => Render.ResetSettings();
}
