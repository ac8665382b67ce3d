using System.Numerics;
using Engine.UI;
using Tessel.Framework;

namespace QV;

/// <summary>
/// An element of a list that can be dragged itself: at the drag's start its first movement decides whether the drag
/// is the element's own (across the list's scrolling axis: the script's callbacks get it) or a scroll of the list
/// around it (along the axis, or a tie: the list gets every event until the drag ends). Pointer events are forwarded
/// with the owner table.
/// </summary>
public partial class DragEvents : UIImage, IDragHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public delegate void OnDragging(LuaTableRef? owner, PointerEventData data);
    public delegate void OnBeginToDrag(LuaTableRef? owner, PointerEventData data);
    public delegate void OnDropUp(LuaTableRef? owner, PointerEventData data);
    public delegate void OnDragUp(LuaTableRef? owner, PointerEventData data);
    public delegate void OnPointEnter(LuaTableRef? owner, PointerEventData data);
    public delegate void OnPointClick(LuaTableRef? owner, PointerEventData data);
    public delegate void OnPointExit(LuaTableRef? owner, PointerEventData data);
    public delegate void OnPointDown(LuaTableRef? owner, PointerEventData data);
    public delegate void OnPointUp(LuaTableRef? owner, PointerEventData data);

    public LuaTableRef? owner;
    public OnDragging? onDragging;
    public OnBeginToDrag? onBeginDrag;
    public OnDropUp? onDrop;
    public OnDragUp? onEndDrag;
    public OnPointEnter? onPointerEnter;
    public OnPointClick? onPointerClick;
    public OnPointExit? onPointerExit;
    public OnPointDown? onPointerDown;
    public OnPointUp? onPointerUp;
    public UIScrollView? m_ScrollRect;
    public UIImage? thisRaycast;
    public Layout layout = Layout.Vertical;
    public bool isSelf;

    public DragEvents(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        RaycastTarget = true;
    }

    public void OnBeginDrag(PointerEventData data) => BeginDrag(data, data.Delta);

    /// <summary>The decision, from the drag's first movement.</summary>
    public void BeginDrag(PointerEventData data, Vector2 d)
    {
        m_ScrollRect ??= UIEvents.HandlerOf<UIScrollView>(Parent);
        thisRaycast ??= this;
        bool own;
        if (layout == Layout.Horizontal) own = MathF.Abs(d.Y) > MathF.Abs(d.X);
        else if (layout == Layout.Vertical) own = MathF.Abs(d.X) > MathF.Abs(d.Y);
        else return;
        if (own)
        {
            isSelf = true;
            onBeginDrag?.Invoke(owner, data);
            return;
        }

        isSelf = false;
        if (m_ScrollRect == null) return;
        m_ScrollRect.OnBeginDrag(data);
        thisRaycast.RaycastTarget = false;
    }

    public void OnDrag(PointerEventData data)
    {
        if (isSelf) onDragging?.Invoke(owner, data);
        else m_ScrollRect?.OnDrag(data);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (isSelf)
        {
            onEndDrag?.Invoke(owner, data);
            return;
        }

        if (m_ScrollRect == null) return;
        m_ScrollRect.OnEndDrag(data);
        if (thisRaycast != null) thisRaycast.RaycastTarget = true;
    }

    public void OnDrop(PointerEventData data) => onDrop?.Invoke(owner, data);

    public void OnPointerDown(PointerEventData data) => onPointerDown?.Invoke(owner, data);

    public void OnPointerUp(PointerEventData data) => onPointerUp?.Invoke(owner, data);

    public void OnPointerClick(PointerEventData data) => onPointerClick?.Invoke(owner, data);

    public void OnPointerEnter(PointerEventData data)
    {
        if (data.PointerDrag != null) onPointerEnter?.Invoke(owner, data);
    }

    public void OnPointerExit(PointerEventData data)
    {
        if (data.PointerDrag != null) onPointerExit?.Invoke(owner, data);
    }
}
