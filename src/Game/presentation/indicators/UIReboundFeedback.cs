using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The label that pops up over the user's character when it jumps for a rebound: the percentage of its reach the
/// ball was at, or a badge saying the jump was too early, off to the side or out of reach, in the player's language.
/// It rises and fades over its life, on a canvas of its own under the HUD.
/// </summary>
public sealed class UIReboundFeedback : MatchComponent
{
    public const string TooEarlyKey = "Rebound_TooEarly";
    public const string OutOfHorizontalRangeKey = "Rebound_OutOfHorizontalRange";
    public const string OutOfRangeKey = "Rebound_OutOfRange";

    public const float Life = 1.2f;
    private const float Rise = 0.5f;

    private static readonly Color BadgeBack = new(0.55f, 0.08f, 0.08f, 0.85f);

    public UIText? successText;
    public UIImage? tooEarlyImage;
    public UIImage? outOfHorizontalRangeImage;
    public UIImage? outOfRangeImage;

    /// <summary>Whom the label hangs over.</summary>
    public Character? character;

    private UICanvas? _canvas;
    private UIElement? _root;
    private float _age = Life;

    /// <summary>What the label says now; empty when it shows nothing.</summary>
    public string shownText { get; private set; } = "";

    protected override void Awake()
    {
        _canvas = AddComponent<UICanvas>();
        _canvas.SortOrder = ReboundRangeIndicatorText.CanvasOrder;
        _root = _canvas.Root.Add(new UIElement("Feedback"));
        _root.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(220f, 44f));
        _root.Pivot = new Vector2(0.5f, 1f);
        successText = Label(_root, new Color(0.3f, 1f, 0.3f));
        tooEarlyImage = Badge(_root, TooEarlyKey);
        outOfHorizontalRangeImage = Badge(_root, OutOfHorizontalRangeKey);
        outOfRangeImage = Badge(_root, OutOfRangeKey);
        _root.SetActive(false);
    }

    private static UIText Label(UIElement parent, Color color)
    {
        var text = HudWidgets.Label(parent, "Text", "", 30f, UITextAlignment.MiddleCenter, color);
        return text;
    }

    private static UIImage Badge(UIElement parent, string key)
    {
        var badge = parent.Add(new UIImage(key) { Color = BadgeBack });
        badge.Stretch();
        HudWidgets.Label(badge, "Text", Localization.Text(key), 22f, UITextAlignment.MiddleCenter, Color.White);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>Shows what the jump came to and starts the label's life again.</summary>
    public void ChangeFeedback(ReboundIndicatorController.Feedback feedback, float feedbackValue)
    {
        successText?.SetActive(false);
        tooEarlyImage?.SetActive(false);
        outOfHorizontalRangeImage?.SetActive(false);
        outOfRangeImage?.SetActive(false);
        shownText = "";
        switch (feedback)
        {
            case ReboundIndicatorController.Feedback.TooEarly:
                Badge(tooEarlyImage, TooEarlyKey);
                break;
            case ReboundIndicatorController.Feedback.OutOfHorizontalRange:
                Badge(outOfHorizontalRangeImage, OutOfHorizontalRangeKey);
                break;
            case ReboundIndicatorController.Feedback.OutOfRange:
                Badge(outOfRangeImage, OutOfRangeKey);
                break;
            case ReboundIndicatorController.Feedback.Success:
                shownText = ReboundIndicatorController.SuccessText(feedbackValue);
                if (successText != null)
                {
                    successText.Text = shownText;
                    successText.SetActive(true);
                }

                break;
        }

        _age = 0f;
        _root?.SetActive(shownText.Length > 0);
        Place();
    }

    private void Badge(UIImage? badge, string key)
    {
        // The language may have changed since the label was made.
        shownText = Localization.Text(key);
        if (badge == null) return;
        if (badge.Children.Count > 0 && badge.Children[0] is UIText text) text.Text = shownText;
        badge.SetActive(true);
    }

    protected override void Update()
    {
        if (_root == null || !_root.Active) return;
        _age += scope.clock.deltaTime;
        if (_age >= Life)
        {
            _root.SetActive(false);
            return;
        }

        Place();
    }

    private void Place()
    {
        if (_root == null || _canvas == null || character == null || Camera.Main is not { } camera || _canvas.PixelScale <= 0f) return;
        var t = Math.Clamp(_age / Life, 0f, 1f);
        var head = character.position + new Vector3(0f, (character.body?.HeadTop ?? 1.9f) + 0.45f + Rise * t, 0f);
        var screen = camera.WorldToScreenPoint(head, _canvas.ReferenceWidth * _canvas.PixelScale, UICanvas.ReferenceHeight * _canvas.PixelScale);
        if (screen.Z <= 0f || float.IsNaN(screen.X)) return;
        _root.AnchoredPosition = _canvas.ToReference(new Vector2(screen.X, screen.Y));
        _root.Alpha = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
        // The state labels over the heads ("BOXED OUT" under a rebound) keep off it, as off the fever alarms.
        scope.overheadLabels.Occupy(Time.FrameCount, _root.ScreenRect);
    }
}
