/*
 * Passes each pointer and drag event on to the function of the same name in the Lua table held by
 * target, and drops it while target is null. OnDrag, OnPointerDown and OnPointerUp also pass this
 * element between the table and the event data, so their script functions take three arguments and
 * the others take two.
 */
using Engine.UI;

namespace Tessel.Framework;

/// <summary>Forwards the pointer and drag events of its element to functions of a <see cref="LuaTarget"/>'s table.</summary>
public sealed class LuaTargetDragEvent : UIElement, IDragHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public LuaTarget? target;

    public LuaTargetDragEvent(string name = "") : base(name)
    {
        RaycastTarget = true;
    }

    public void OnBeginDrag(PointerEventData data) => target?.InvokeLuaMethod("OnBeginDrag", [target.Table, data]);

    public void OnDrag(PointerEventData data) => target?.InvokeLuaMethod("OnDrag", [target.Table, this, data]);

    public void OnEndDrag(PointerEventData data) => target?.InvokeLuaMethod("OnEndDrag", [target.Table, data]);

    public void OnPointerDown(PointerEventData data) => target?.InvokeLuaMethod("OnPointerDown", [target.Table, this, data]);

    public void OnPointerExit(PointerEventData data) => target?.InvokeLuaMethod("OnPointerExit", [target.Table, data]);

    public void OnPointerUp(PointerEventData data) => target?.InvokeLuaMethod("OnPointerUp", [target.Table, this, data]);
}
