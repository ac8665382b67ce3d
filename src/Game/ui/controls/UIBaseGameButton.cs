using System.Numerics;
using Engine.UI;

namespace QV;

/// <summary>
/// The base of every polled touch button: pointer events become a held state that the input reader polls, and a
/// finger that went down on a contextual button may slide onto another touch button and hold it too (once per touch);
/// when it lifts, both are let go. A button may also echo its key: it names the key in a corner badge and looks pressed
/// while the key (or the pad's button) is held; the input reader reads the key itself, so the echo presses nothing.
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

    /// <summary>Whether the button's key or pad button is held; none for a button that echoes no key.</summary>
    public Func<bool>? KeyHeld { get; private set; }

    /// <summary>The badge naming the key, once <see cref="EchoKey"/> gave one.</summary>
    public UIText? keyBadge { get; private set; }

    /// <summary>Held by touch or by its key: what the button's look shows.</summary>
    public bool ShowsPressed => IsPressed || KeyHeld?.Invoke() == true;

    /// <summary>Names the key in the lower left corner and shows the button pressed while <paramref name="held"/>.</summary>
    public void EchoKey(string caption, Func<bool> held)
    {
        KeyHeld = held;
        if (keyBadge == null)
        {
            var badge = Add(new UIImage("KeyBadge", HudWidgets.Sprite(HudSprites.Pill)) { Type = UIImageType.Sliced, BorderScale = 0.4f, Color = new Engine.Core.Color(0.05f, 0.06f, 0.1f, 0.85f) });
            badge.Place(HudWidgets.BottomLeft, new Vector2(14f, -14f), new Vector2(MathF.Max(30f, 12f + 11f * caption.Length), 26f));
            keyBadge = HudWidgets.Label(badge, "Key", caption, 15f);
        }

        keyBadge.Text = caption;
    }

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
