using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// Where a widget of an effect over a character shows: on the match HUD's layer of the UI that follows the players,
/// at the effect's place on the court as the camera sees it, while the effect shows. Without a HUD (a server room, a
/// test) the widget is kept off screen and still takes its values.
/// </summary>
public abstract class ChargeShotOverhead : Component
{
    private UIElement? root;
    private UIGame? hud;

    /// <summary>The widget's own element, made on first use under the HUD's layer (or on its own without one).</summary>
    public UIElement Root => root ??= Build();

    /// <summary>Canvas units from the effect's point to the widget's centre (x right, y down).</summary>
    protected abstract Vector2 Offset { get; }

    protected abstract UIElement Make(UIElement parent);

    private UIElement Build()
    {
        hud = MatchScope.Of(this).Find<IMatchHud>() as UIGame;
        var parent = hud?.overheadRoot ?? new UIElement("ChargeShotDetached");
        var made = Make(parent);
        made.AnchorMin = made.AnchorMax = Vector2.Zero;
        made.SetActive(false);
        return made;
    }

    protected override void OnEnable() => Place();

    protected override void OnDisable()
    {
        if (root != null) root.SetActive(false);
    }

    protected override void LateUpdate() => Place();

    /// <summary>Over the effect's point as the camera sees it; hidden behind the camera and with nobody watching.</summary>
    private void Place()
    {
        var element = Root;
        if (hud == null || hud.scope.unattended || !GameObject.ActiveInHierarchy)
        {
            element.SetActive(false);
            return;
        }

        var canvas = hud.canvas.Root;
        var screen = canvas.ScreenRect;
        var seen = OverheadPoint.ToCanvas(Transform.Position, canvas.PixelScale, screen.Width, screen.Height, out var at);
        element.SetActive(seen);
        element.AnchoredPosition = at + Offset;
    }
}
