using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A clickable image: held while the touch that pressed it is on it, clicked when that touch lifts over it. Its look
/// follows its state: <see cref="PressedSprite"/> or <see cref="PressedColor"/> while held, <see cref="DisabledSprite"/>
/// or <see cref="DisabledColor"/> while not <see cref="Interactable"/> (a disabled button ignores touches).
/// </summary>
public class UIButton : UIImage, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Color normalColor = Color.White;

    public UIButton(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        RaycastTarget = true;
    }

    public event Action? Clicked;

    /// <summary>Raised when a touch presses the button while it is interactable (before any click).</summary>
    public event Action? Pressed;

    public bool Interactable { get; set; } = true;

    public bool IsHeld { get; private set; }

    public UISprite? PressedSprite { get; set; }

    public UISprite? DisabledSprite { get; set; }

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.7f);

    /// <summary>The colour when neither held nor disabled.</summary>
    public Color NormalColor
    {
        get => normalColor;
        set
        {
            normalColor = value;
            Color = value;
        }
    }

    /// <summary>Clicks the button as a touch would.</summary>
    public virtual void Click()
    {
        if (Interactable) Clicked?.Invoke();
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!Interactable) return;
        IsHeld = true;
        Pressed?.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData data) => IsHeld = false;

    public virtual void OnPointerClick(PointerEventData data) => Click();

    public virtual void OnPointerEnter(PointerEventData data) { }

    public virtual void OnPointerExit(PointerEventData data) { }

    protected override void OnLayout()
    {
        if (!Interactable)
        {
            OverrideSprite = DisabledSprite;
            Color = DisabledSprite != null ? normalColor : DisabledColor;
            return;
        }

        OverrideSprite = IsHeld ? PressedSprite : null;
        Color = IsHeld && PressedSprite == null ? Multiply(normalColor, PressedColor) : normalColor;
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
