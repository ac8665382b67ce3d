using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A horizontal slider from 0 to 1: <see cref="Fill"/> shows the value from the left, <see cref="Handle"/> sits at
/// it; pressing or dragging on the slider sets the value at the touch.
/// </summary>
public sealed class UISlider : UIImage, IPointerDownHandler, IDragHandler
{
    private float value;

    public UISlider(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        RaycastTarget = true;
    }

    public event Action<float>? ValueChanged;

    public UIImage? Fill { get; set; }

    public UIElement? Handle { get; set; }

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (this.value == clamped) return;
            this.value = clamped;
            ValueChanged?.Invoke(clamped);
        }
    }

    public void SetValueWithoutNotify(float v) => value = Math.Clamp(v, 0f, 1f);

    public void OnPointerDown(PointerEventData data) => SetFrom(data.Position);

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data) => SetFrom(data.Position);

    public void OnEndDrag(PointerEventData data) { }

    protected override void OnLayout()
    {
        if (Fill != null) Fill.AnchorMax = new Vector2(value, Fill.AnchorMax.Y);
        if (Handle != null) Handle.AnchorMin = Handle.AnchorMax = new Vector2(value, 0.5f);
    }

    private void SetFrom(Vector2 position)
    {
        if (!Interactable || ScreenRect.Width <= 0f) return;
        Value = (position.X - ScreenRect.X) / ScreenRect.Width;
    }
}
