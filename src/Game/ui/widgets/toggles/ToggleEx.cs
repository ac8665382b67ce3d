using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The lobby's on/off control: its check graphic fades in 0.1 s (or at once), <see cref="checkAddition"/> shows while
/// on and <see cref="backAddition"/> while off. In a <see cref="ToggleGroupEx"/> it acts as a radio button that the
/// user cannot switch off, and the group refuses changes for a second after one switched on. It joins its group when
/// the group is assigned and stays a member while hidden.
/// </summary>
public partial class ToggleEx : UIButton
{
    public const float FadeSeconds = 0.1f;

    public ToggleTransition toggleTransition = ToggleTransition.Fade;
    public UIElement? graphic;
    public UIElement? checkAddition;
    public UIElement? backAddition;
    public ToggleGroupEx? m_Group;
    public Action<bool>? onValueChanged;
    public bool m_IsOn;

    private float fadeFrom;
    private float fadeTo;
    private float fadeTime = -1f;

    public ToggleEx(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        RequestUpdates();
    }

    public bool isOn
    {
        get => m_IsOn;
        set => Set(value, true);
    }

    public ToggleGroupEx? group
    {
        get => m_Group;
        set
        {
            m_Group = value;
            SetToggleGroup(value, true);
            PlayEffect(true);
        }
    }

    /// <summary>Whether the graphic's alpha was last set for on.</summary>
    public float GraphicAlpha => graphic?.Alpha ?? 0f;

    /// <summary>Tells the group that this toggle is on, when it is (or must be, being the only one a group needs).</summary>
    public void NotifyToggleOn()
    {
        if (m_Group == null || !ActiveInHierarchy) return;
        if (m_IsOn || (!m_Group.AnyTogglesOn() && !m_Group.allowSwitchOff)) m_Group.NotifyToggleOn(this);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void Set(bool value, bool sendCallback)
    {
        if (m_Group is { interactable: false } || value == m_IsOn) return;
        m_IsOn = value;
        if (m_Group != null && ActiveInHierarchy)
        {
            if (m_IsOn) m_Group.NotifyToggleOn(this);
            else if (!m_Group.AnyTogglesOn() && !m_Group.allowSwitchOff)
            {
                m_IsOn = true;
                m_Group.NotifyToggleOn(this);
            }
        }

        PlayEffect(toggleTransition == ToggleTransition.None);
        if (sendCallback) onValueChanged?.Invoke(m_IsOn);
    }

    /// <summary>A click or a submit by the user.</summary>
    public void InternalToggle()
    {
        if (!ActiveInHierarchy || !Interactable) return;
        if (m_Group != null && ActiveInHierarchy && m_IsOn) return;
        isOn = !isOn;
    }

    public override void Click() => InternalToggle();

    /// <summary>Joins the new group and, when it is on, tells it so.</summary>
    public void SetToggleGroup(ToggleGroupEx? newGroup, bool setMemberValue)
    {
        var oldGroup = m_Group;
        m_Group?.UnregisterToggle(this);
        if (setMemberValue) m_Group = newGroup;
        if (newGroup != null && ActiveInHierarchy) newGroup.RegisterToggle(this);
        if (newGroup != null && newGroup != oldGroup && m_IsOn && ActiveInHierarchy) newGroup.NotifyToggleOn(this);
    }

    /// <summary>Shows the value: the check graphic cross-fades, the addition objects follow at once.</summary>
    public void PlayEffect(bool instant)
    {
        if (graphic == null) return;
        fadeFrom = graphic.Alpha;
        fadeTo = m_IsOn ? 1f : 0f;
        if (instant)
        {
            graphic.Alpha = fadeTo;
            fadeTime = -1f;
        }
        else fadeTime = 0f;

        if (checkAddition != null && checkAddition.Active != m_IsOn) checkAddition.SetActive(m_IsOn);
        if (backAddition != null && backAddition.Active == m_IsOn) backAddition.SetActive(!m_IsOn);
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (fadeTime < 0f || graphic == null) return;
        fadeTime += deltaTime;
        var t = Math.Clamp(fadeTime / FadeSeconds, 0f, 1f);
        graphic.Alpha = float.Lerp(fadeFrom, fadeTo, t);
        if (t >= 1f) fadeTime = -1f;
    }

    /// <summary>Leaves the group, as the toggle does when it is destroyed.</summary>
    public void Release() => SetToggleGroup(null, false);
}
