using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The whole-match replay's position slider: it follows the replay while nobody holds it, and a press, drag and
/// release seeks once, when the finger is lifted, to where the slider was let go.
/// </summary>
public sealed class UIReplaySlider : UIElement, IPointerUpHandler
{
    public readonly UISlider slider;
    public readonly UIImage fill;
    public readonly UIImage handle;

    /// <summary>True between a press on the slider and its release.</summary>
    public bool dragging { get; private set; }

    /// <summary>Where a release seeks to, as a fraction of the replay.</summary>
    public Action<float>? seek;

    public UIReplaySlider(string name) : base(name)
    {
        slider = Add(new UISlider("Slider") { Color = new Color(1f, 1f, 1f, 0.25f) });
        slider.Stretch();
        fill = slider.Add(new UIImage("Fill") { Color = HudColors.Accent });
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SizeDelta = Vector2.Zero;
        handle = slider.Add(new UIImage("Handle", HudWidgets.Sprite(HudSprites.Round)) { Color = Color.White });
        handle.SizeDelta = new Vector2(30f, 30f);
        slider.Fill = fill;
        slider.Handle = handle;
        // The slider moves by itself only without notice: any change it tells of is the player's hand on it.
        slider.ValueChanged += _ => dragging = true;
    }

    /// <summary>The replay's position, shown unless the player holds the slider.</summary>
    public void Follow(float position)
    {
        if (!dragging) slider.SetValueWithoutNotify(position);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!dragging) return;
        dragging = false;
        seek?.Invoke(slider.Value);
    }
}
