using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The court's main light and its look under the graphics quality: the light casts the characters' and the ball's
/// shadows when the quality asks for light shadows (the characters' flat shadows stand in otherwise), its shadow map
/// as fine as the shadow resolution, and one stage material controller over every renderer of the court and arena.
/// It also swishes the net when a basket is scored.
/// </summary>
public sealed class CourtLighting : MatchComponent
{
    /// <summary>Where the light comes from: the same sun the meshes are shaded by, high over the near sideline.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));

    private DirectionalLight? _light;
    private MaterialController? _controller;
    private GraphicsManager? _manager;
    private GameManager? _root;

    public DirectionalLight? mainLight => _light;

    public MaterialController? materials => _controller;

    protected override void Awake()
    {
        var lightObject = new GameObject("MainLight", Transform);
        lightObject.Transform.Rotation = Transform.LookRotation(SunDirection, Vector3.UnitZ);
        _light = lightObject.AddComponent<DirectionalLight>();
        _light.ShadowCenter = new Vector3(0f, 1f, (CourtGeometry.HalfCourtLineZ + CourtGeometry.BaselineZ) * 0.5f);
        _light.ShadowExtent = 11f;
    }

    protected override void Start()
    {
        _controller = new MaterialController(MaterialType.Stage);
        foreach (var renderer in GameObject.GetComponentsInChildren<Renderer>(true)) _controller.Add(renderer);
        _manager = GraphicsManager.Instance;
        if (_manager != null)
        {
            _controller.Initialize();
            _manager.onLightShadowsChanged += OnLightShadowsChanged;
            _manager.onShadowResolutionChanged += OnShadowResolutionChanged;
            OnLightShadowsChanged(_manager.lightShadows);
            OnShadowResolutionChanged(_manager.shadowResolution);
        }

        CastBallShadow();
        _root = GameManager.ExistingIn(scope);
        if (_root != null) _root.stateChangedDelegate += OnGameStateChanged;
    }

    protected override void OnDestroy()
    {
        _controller?.Destroy();
        if (_manager != null)
        {
            _manager.onLightShadowsChanged -= OnLightShadowsChanged;
            _manager.onShadowResolutionChanged -= OnShadowResolutionChanged;
        }

        if (_root != null) _root.stateChangedDelegate -= OnGameStateChanged;
    }

    /// <summary>The light shadows on or off: the flat shadows under the characters show exactly when the light casts none.</summary>
    public void OnLightShadowsChanged(int kind)
    {
        if (_light != null) _light.Shadows = kind is >= 0 and <= 2 ? (ShadowKind)kind : ShadowKind.Hard;
        if (CharacterManager.ExistingIn(scope) is not { } roster) return;
        foreach (var character in roster.allCharacters) character.ApplyLightShadowsSettings(kind != 0);
    }

    public void OnShadowResolutionChanged(int level)
    {
        if (_light != null) _light.ShadowMapSize = GraphicsManager.ShadowMapSize(level);
    }

    private void CastBallShadow()
    {
        if (scope.clientBall is not { } ball) return;
        if (ball.GetComponent<MeshRenderer>() is { } renderer) renderer.CastShadows = true;
    }

    private void OnGameStateChanged(GameState state)
    {
        if (state.behaviour != GameBehaviour.ID.GoalIn) return;
        GetComponentInChildren<StandAnimEventHandler>()?.OnStandAnimEvent(StandAnimEventHandler.EndEvent);
    }
}
