namespace QV;

/// <summary>The cooldown icons of one character by cooldown index, following its scheduler's events.</summary>
public sealed class CooldownTimeElements
{
    public readonly uint m_charID;
    public readonly Dictionary<int, List<UICooldownTimeElement>> m_elementDictionary = new();
    public readonly List<UICooldownTimeElement> m_ListCanvasRenderer = new();
    private readonly IMatchContext match;

    public CooldownTimeElements(uint charID, IMatchContext match)
    {
        m_charID = charID;
        this.match = match;
    }

    private bool playingBack => match.isHighlightMode || match.isReplayingMode;

    /// <summary>A schedule began: its icons move to the end of the strip and fill from its start to its end.</summary>
    public void EnableElement(CooldownTaskStruct? task)
    {
        if (playingBack || task is not { } t || !m_elementDictionary.TryGetValue(t.index, out var icons)) return;
        foreach (var icon in icons)
        {
            icon.root.SetAsLastSibling();
            icon.StartFillAmount(t.startTime, t.endTime);
        }
    }

    public void DisableElement(CooldownTaskStruct? task)
    {
        if (playingBack || task is not { } t || !m_elementDictionary.TryGetValue(t.index, out var icons)) return;
        foreach (var icon in icons) icon.StopFillAmount();
    }

    /// <summary>A skill was tried while it cools down: its icons flash.</summary>
    public void Alert(CharacterBehaviour.ID behaviourID)
    {
        if (playingBack) return;
        foreach (var icons in m_elementDictionary.Values)
        foreach (var icon in icons)
            if (icon.characterBehaviourID == behaviourID) icon.SetTrigger(UICooldownTimeElement.ALERT_TRIGGER_NAME);
    }

    public void SwitchUser(float alpha)
    {
        foreach (var icon in m_ListCanvasRenderer) icon.alpha = alpha;
    }

    public void UpdateCanvasRendererList()
    {
        m_ListCanvasRenderer.Clear();
        foreach (var icons in m_elementDictionary.Values) m_ListCanvasRenderer.AddRange(icons);
    }

    public void Init()
    {
        foreach (var icons in m_elementDictionary.Values)
        foreach (var icon in icons) icon.StopFillAmount();
        m_elementDictionary.Clear();
        m_ListCanvasRenderer.Clear();
    }

    public void Tick(float dt)
    {
        foreach (var icon in m_ListCanvasRenderer) icon.Tick(dt);
    }
}
