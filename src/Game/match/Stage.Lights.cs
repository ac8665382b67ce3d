using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace QV;

public sealed partial class Stage
{
    public const string LoadingLightPath = "assets/rivaze/res/loading_light";

    private GameObject? _loadingLight;

    /// <summary>The loading light, while it is loaded and not yet let go.</summary>
    public GameObject? loadingLight => _loadingLight;

    /// <summary>The court's main light, from the court's lighting.</summary>
    public DirectionalLight? mainLight => scope.singletons.GetOrFind<CourtLighting>()?.mainLight;

    /// <summary>The loading light from its template, not parented, waiting switched off; nothing when it is loaded already or has no template.</summary>
    public void LoadLoadingLight()
    {
        if (_loadingLight != null && !_loadingLight.IsDestroyed) return;
        var template = new GameObjectTemplate(LoadingLightPath);
        if (!template.IsBuildable) return;
        _loadingLight = template.Instantiate();
    }

    /// <summary>The loading light in place of the main light: it lights the players' models while they are made and pictured.</summary>
    public void EnableLoadingLight()
    {
        // Off first: a light switched on while another is the main one would not take its place.
        if (mainLight is { } main) main.GameObject.SetActive(false);
        if (_loadingLight != null && !_loadingLight.IsDestroyed) _loadingLight.SetActive(true);
    }

    /// <summary>The loading light goes for good; the main light is back.</summary>
    public void DisableLoadingLight()
    {
        if (_loadingLight != null && !_loadingLight.IsDestroyed)
        {
            // Off at once, so the main light switched on below takes its place; the object itself goes at the frame's end.
            _loadingLight.SetActive(false);
            GameObject.Destroy(_loadingLight);
        }

        _loadingLight = null;
        if (mainLight is { } main) main.GameObject.SetActive(true);
    }
}
