using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>
/// The distance to the ball in metres beside the ball ("2.35"), on a canvas of its own under the HUD, coloured by
/// the feedback. The text is rewritten only when its hundredths change. Over a rebound at the rim it stands among the
/// labels over the players' heads ("BOXED OUT"): it is a mark of the match's room over the heads, so they keep off it
/// rather than stand under it.
/// </summary>
public sealed class ReboundRangeIndicatorText : Component, IIndicator
{
    public const int CanvasOrder = UIGame.CanvasOrder - 1;

    /// <summary>Where beside the ball the text stands, metres.</summary>
    public Vector3 textOffset = new(0f, 0.35f, 0f);

    private ReboundIndicatorController? _controller;
    private UICanvas? _canvas;
    private UIText? _text;
    private int _shownHundredths = int.MinValue;
    private OverheadLabelRoom? _room;

    public UIText? Text => _text;

    public void Initialize(IIndicatorController controller)
    {
        _controller = controller as ReboundIndicatorController;
        _room ??= MatchScope.Of(this).overheadLabels;
        if (_canvas != null) return;
        _canvas = AddComponent<UICanvas>();
        _canvas.SortOrder = CanvasOrder;
        _text = _canvas.Root.Add(new UIText("Distance")
        {
            FontSize = 26f,
            Alignment = UITextAlignment.MiddleCenter,
            Color = ReboundIndicatorColors.For((int)ReboundIndicatorController.Feedback.Success),
            ShadowColor = new Color(0f, 0f, 0f, 0.7f),
            Font = HudSkin.Current?.Font,
        });
        _text.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(120f, 36f));
        _text.Pivot = new Vector2(0.5f, 0.5f);
    }

    public void Show(bool show) => GameObject.SetActive(show);

    public void OnFeedback(int feedbackIndex)
    {
        if (_text != null) _text.Color = ReboundIndicatorColors.For(feedbackIndex);
    }

    public void OnUpdate()
    {
        if (_controller?.Scene is not { } scene || _text == null || _canvas == null) return;
        var hundredths = (int)MathF.Round(_controller.DistanceToBall * 100f);
        if (hundredths != _shownHundredths)
        {
            _shownHundredths = hundredths;
            _text.Text = (hundredths / 100f).ToString("F2", CultureInfo.InvariantCulture);
        }

        var camera = Camera.Main;
        if (camera == null || _canvas.PixelScale <= 0f) return;
        var width = _canvas.ReferenceWidth * _canvas.PixelScale;
        var height = UICanvas.ReferenceHeight * _canvas.PixelScale;
        var screen = camera.WorldToScreenPoint(scene.BallPosition + textOffset, width, height);
        var seen = screen.Z > 0f && !float.IsNaN(screen.X);
        _text.SetActive(seen);
        _text.AnchoredPosition = _canvas.ToReference(new Vector2(screen.X, screen.Y));
        if (seen && _room != null) _room.Occupy(Time.FrameCount, Drawn(new Vector2(screen.X, screen.Y)));
    }

    /// <summary>The words as drawn round their centre, in pixels (the whole box before the first layout).</summary>
    private ScreenRect Drawn(Vector2 centre)
    {
        var size = _text!.PreferredSize;
        if (size.X <= 0f) size = _text.SizeDelta;
        size *= _canvas!.PixelScale;
        return new ScreenRect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }
}
