using Engine.UI;

namespace QV;

/// <summary>
/// The base of every polled touch button: pointer events become a held state that the input reader polls, and a
/// finger that went down on a contextual button may slide onto another touch button and hold it too (once per touch);
/// when it lifts, both are let go.
/// </summary>
public abstract class UIBaseGameButton : UIImage, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler
{
    public bool _allowDragPress = true;
    public bool _isEnabled = true;
    public bool _isPointerDown;

    protected UIBaseGameButton(string name) : base(name)
    {
        RaycastTarget = true;
    }

    public abstract bool IsPressed { get; }

    public void EnableInput(bool value)
    {
        _isEnabled = value;
        if (!value) _isPointerDown = false;
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (_isEnabled) _isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (!_isEnabled) return;
        _isPointerDown = false;
        // The button the finger slid away from hears nothing from the toolkit: it is released here.
        if (data.LastPress != null && data.LastPress != this) UIEvents.Up(data.LastPress, data);
    }

    public virtual void OnPointerEnter(PointerEventData data)
    {
        if (!data.IsPressed || !AcceptsSlide(data)) return;
        data.LastPress = data.PointerPress;
        data.PointerPress = this;
        UIEvents.Down(this, data);
    }

    private bool AcceptsSlide(PointerEventData data)
    {
        if (!_isEnabled || !data.EligibleForClick || data.PointerPress == this) return false;
        if (data.PointerPress == null) return true;
        return data.LastPress == null && _allowDragPress && data.PointerPress is UIControlButton;
    }
}
