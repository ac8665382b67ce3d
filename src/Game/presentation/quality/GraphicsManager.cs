using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The graphics quality of the whole application, each level bound to a row of the preset table. Applying a level
/// draws the scene at the preset's reference height (the width keeping the display's shape) and sets the preset's
/// light shadows, shadow-map resolution and anti-aliasing through the bridge, which stores them. Every change is
/// announced: the court's light, the characters' flat shadows and the material controllers follow.
/// </summary>
public sealed class GraphicsManager : Component, IGraphicsSettings
{
    public const string FallbackQuality = nameof(GraphicsQuality.Medium);

    public static GraphicsManager? Instance { get; private set; }

    private GraphicsResolution _defaultDeviceResolution;
    private GraphicsResolution _defaultResolution;
    private GraphicsResolution _currentResolution;

    public GraphicsSettingsPresetTable.Row? currentPreset;

    public event Action<GraphicsQuality>? onGraphicsQualityChanged;
    public event Action<int>? onLightShadowsChanged;
    public event Action<int>? onShadowResolutionChanged;
    public event Action<int>? onAntiAliasingChanged;

    /// <summary>Times the scene's resolution was actually changed, for the tests of "only when it changes".</summary>
    public int resolutionChanges { get; private set; }

    public GraphicsResolution currentResolution => _currentResolution;

    public int graphicsQuality => Bridge.GRAPHIC_QUALITY;

    public int lightShadows => Bridge.LIGHT_SHADOWS;

    public int shadowResolution => Bridge.SHADOW_RESOLUTION;

    /// <summary>The lights cast shadows at the stored setting; without a manager the flat shadows stand in.</summary>
    public static bool lightsCastShadows => Instance != null && Instance.lightShadows != 0;

    protected override void Awake()
    {
        Instance = this;
        Bridge.GraphicsSettings = this;
        _defaultDeviceResolution = GraphicsResolution.Create(RenderSettings.DisplayWidth, RenderSettings.DisplayHeight);
        _defaultResolution = _defaultDeviceResolution;
        _currentResolution = _defaultResolution;
        SetGraphicsQuality((GraphicsQuality)graphicsQuality);
    }

    protected override void OnDestroy()
    {
        if (_currentResolution != _defaultResolution) RenderSettings.SetResolution(0, 0);
        _currentResolution = _defaultResolution;
        if (Instance == this) Instance = null;
        if (ReferenceEquals(Bridge.GraphicsSettings, this)) Bridge.GraphicsSettings = null;
        onGraphicsQualityChanged = null;
        onLightShadowsChanged = null;
        onShadowResolutionChanged = null;
        onAntiAliasingChanged = null;
    }

    /// <summary>Applies a level: its preset's resolution, then the announcement, then the preset's three derived settings.</summary>
    public void SetGraphicsQuality(GraphicsQuality quality)
    {
        var preset = GraphicsSettingsPresetTable.Find_Quality(quality.ToString()) ?? GraphicsSettingsPresetTable.Find_Quality(FallbackQuality);
        if (preset == null)
        {
            Log.Error($"[Presentation] the graphics presets have no row for {quality} and no \"{FallbackQuality}\" row: the graphics stay as they are");
            return;
        }

        currentPreset = preset;
        ApplyResolution(preset);
        onGraphicsQualityChanged?.Invoke(quality);
        Bridge.LIGHT_SHADOWS = preset.LightShadow;
        Bridge.SHADOW_RESOLUTION = preset.ShadowResolution;
        Bridge.ANTI_ALIASING = preset.AntiAliasing;
    }

    private void ApplyResolution(GraphicsSettingsPresetTable.Row preset)
    {
        if (preset.ReferenceResolutionHeight <= 0)
        {
            Log.Error($"[Presentation] the {preset.Quality} preset's reference height {preset.ReferenceResolutionHeight} is no height: the display's own is kept");
            return;
        }

        var factor = (float)_defaultDeviceResolution.height / preset.ReferenceResolutionHeight;
        var target = _defaultDeviceResolution / factor;
        if (target == _currentResolution) return;
        _currentResolution = target;
        resolutionChanges++;
        Log.Info($"[Presentation] Current Resolution: {target}");
        RenderSettings.SetResolution(target.width, target.height);
    }

    public void SetLightShadows(int lightShadowKind) => onLightShadowsChanged?.Invoke(lightShadowKind);

    public void SetShadowResolution(int level) => onShadowResolutionChanged?.Invoke(level);

    public void SetAntiAliasing(int antiAliasing)
    {
        RenderSettings.AntiAliasing = antiAliasing;
        onAntiAliasingChanged?.Invoke(antiAliasing);
    }

    void IGraphicsSettings.ApplyQualityLevel(int level) => SetGraphicsQuality((GraphicsQuality)level);

    void IGraphicsSettings.SetShadowType(int value) => SetLightShadows(value);

    void IGraphicsSettings.SetShadowResolution(int value) => SetShadowResolution(value);

    void IGraphicsSettings.SetAntiAliasing(int value) => SetAntiAliasing(value);

    /// <summary>The shadow map's side for a shadow-resolution level (low, medium, high, very high).</summary>
    public static int ShadowMapSize(int level) => level switch
    {
        <= 0 => 512,
        1 => 1024,
        2 => 2048,
        _ => 4096,
    };
}
