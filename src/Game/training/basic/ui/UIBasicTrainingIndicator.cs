/*
 * Keeps one arrow image above a ball in its PHYSICS behaviour by projecting a point over the ball
 * to canvas coordinates on each Tick, and hides it whenever there is no place to draw it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>An arrow over a loose ball on screen, so the user finds it.</summary>
public sealed class UIBasicTrainingIndicator
{
    public readonly UIImage arrow;

    public UIBasicTrainingIndicator(UIElement parent, Func<string, UISprite?> sprite)
    {
        arrow = parent.Add(new UIImage("BallArrow", sprite(TutorialSprites.NextMarker)) { Color = HudColors.Accent });
        arrow.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f));
        // The projected point lands on the middle of the arrow's y = 1 edge, not on its centre.
        arrow.Pivot = new Vector2(0.5f, 1f);
        arrow.SetActive(false);
    }

    /// <summary>Once a frame: shown over the ball exactly while it is loose.</summary>
    public void Tick(Ball? ball, UICanvas canvas)
    {
        var loose = ball != null && ball.state.behaviour == BallBehaviour.ID.PHYSICS;
        ShowArrow(loose, ball, canvas);
    }

    public void ShowArrow(bool value, Ball? ball, UICanvas canvas)
    {
        // The order matters: a null ball or a canvas without a scale is turned away before the
        // projection, which reads the ball's position and multiplies both canvas sizes by that
        // scale.
        if (!value || ball == null || canvas.PixelScale <= 0f
            || !OverheadPoint.ToCanvas(ball.Transform.Position + new Vector3(0f, 0.35f, 0f), canvas.PixelScale, canvas.ReferenceWidth * canvas.PixelScale, UICanvas.ReferenceHeight * canvas.PixelScale, out var at))
        {
            arrow.SetActive(false);
            return;
        }

        arrow.SetActive(true);
        arrow.AnchoredPosition = at;
    }

    public void SetActiveAll(bool value) => arrow.SetActive(value);
}
