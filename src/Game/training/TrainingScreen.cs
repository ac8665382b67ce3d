using Engine.UI;

namespace QV;

/// <summary>
/// What the tutorial's and basic training's screens share: a canvas of their own just above the match HUD, built
/// once (on waking, or earlier by whoever puts the scene together), the training pictures painted for the HUD's
/// backend (the screen's own, released when it goes with its match), and the HUD of their match.
/// </summary>
public abstract class TrainingScreen : MatchComponent
{
    public const int CanvasOrder = UIGame.CanvasOrder + 5;

    public UICanvas? canvas;

    private SpriteAtlas? atlas;

    /// <summary>The match HUD the screen stands over, while the match has one.</summary>
    protected UIGame? hud => scope.singletons.Get<UIGame>();

    protected override void Awake() => EnsureBuilt();

    /// <summary>Builds the screen once.</summary>
    public void EnsureBuilt()
    {
        if (canvas != null) return;
        canvas = AddComponent<UICanvas>();
        canvas.SortOrder = CanvasOrder;
        if (HudSkin.Current?.Backend is { } backend) atlas = TutorialSprites.Paint(backend);
        Build(canvas.Root);
    }

    /// <summary>The screen's own elements on the canvas's root.</summary>
    protected abstract void Build(UIElement root);

    /// <summary>A training picture by name, else the HUD's own of that name.</summary>
    public UISprite? Sprite(string name) => atlas?[name] ?? HudWidgets.Sprite(name);

    protected override void OnDestroy()
    {
        atlas?.Release();
        atlas = null;
    }
}
