using Engine.UI;

namespace QV;

/// <summary>
/// Makes its <see cref="ToggleEx"/> members radio buttons: one switching on switches the others off, and for
/// <see cref="IntervalTime"/> seconds after that the group refuses every change, so quick repeated taps do nothing.
/// An element only for its frame clock; it draws nothing.
/// </summary>
public sealed class ToggleGroupEx : UIElement
{
    public bool m_AllowSwitchOff;
    public readonly List<ToggleEx> m_Toggles = new();
    public float IntervalTime = 1f;
    public bool isClick;
    private bool _interactable = true;
    public float gapTime;

    public ToggleGroupEx(string name = "ToggleGroup") : base(name)
    {
        SizeDelta = System.Numerics.Vector2.Zero;
        RequestUpdates();
    }

    public bool allowSwitchOff
    {
        get => m_AllowSwitchOff;
        set => m_AllowSwitchOff = value;
    }

    public bool interactable => _interactable;

    public void NotifyToggleOn(ToggleEx toggle)
    {
        isClick = true;
        if (!_interactable) return;
        if (!m_Toggles.Contains(toggle)) throw new ArgumentException($"Toggle {toggle} is not part of ToggleGroup {this}");
        foreach (var member in m_Toggles)
        {
            if (member != toggle) member.Set(false, true);
        }
    }

    public void RegisterToggle(ToggleEx toggle)
    {
        if (!m_Toggles.Contains(toggle)) m_Toggles.Add(toggle);
    }

    public void UnregisterToggle(ToggleEx toggle) => m_Toggles.Remove(toggle);

    public bool AnyTogglesOn() => m_Toggles.Exists(t => t.isOn);

    public IEnumerable<ToggleEx> ActiveToggles() => m_Toggles.Where(t => t.isOn);

    public void SetAllTogglesOff()
    {
        var old = m_AllowSwitchOff;
        m_AllowSwitchOff = true;
        foreach (var member in m_Toggles.ToArray()) member.Set(false, true);
        m_AllowSwitchOff = old;
    }

    /// <summary>The cool-down's clock; the group is refused while it runs.</summary>
    public void Tick(float deltaTime)
    {
        if (!isClick) return;
        _interactable = false;
        gapTime += deltaTime;
        if (gapTime <= IntervalTime) return;
        gapTime = 0f;
        isClick = false;
        _interactable = true;
    }

    protected override void OnUpdate(float deltaTime) => Tick(deltaTime);

    public override string ToString() => Name;
}
