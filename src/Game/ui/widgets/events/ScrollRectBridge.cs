using System.Numerics;
using Engine.UI;
using Tessel.Framework;

namespace QV;

/// <summary>Forwards a scroll view's position changes to the script with the owner table.</summary>
public sealed class ScrollRectBridge
{
    public delegate void OnValueChanged(LuaTableRef? owner, Vector2 value);

    public LuaTableRef? owner;
    public OnValueChanged? onValueChanged;
    public UIScrollView? m_ScrollRect;

    /// <summary>Subscribes each time it is enabled and never unsubscribes, as the component it stands for does.</summary>
    public void OnEnable()
    {
        if (m_ScrollRect != null) m_ScrollRect.ValueChanged += value => onValueChanged?.Invoke(owner, value);
    }
}
