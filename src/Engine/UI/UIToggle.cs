namespace Engine.UI;

/// <summary>A button that flips <see cref="IsOn"/> when clicked, showing <see cref="Checkmark"/> while on.</summary>
public sealed class UIToggle : UIButton
{
    private bool isOn;

    public UIToggle(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        Clicked += () => IsOn = !IsOn;
    }

    /// <summary>Raised with the new value whenever it changes (also when set from code).</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Shown while on.</summary>
    public UIElement? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>: a panel showing a stored setting.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    protected override void OnLayout()
    {
        base.OnLayout();
        Checkmark?.SetActive(isOn);
    }
}
