/*
 * Hands drag movements and clicks to optional callbacks, passing the owner table held at that
 * moment. The start and end of a drag are accepted but dropped, so the script hears only the
 * movements between.
 */
using Engine.UI;
using Tessel.Framework;

namespace QV;

/// <summary>Forwards its drags and clicks to the script with the owner table.</summary>
public sealed class Draggable : UIImage, IDragHandler, IPointerClickHandler
{
    public delegate void OnDragging(LuaTableRef? owner, PointerEventData data);

    public delegate void OnPointClick(LuaTableRef? owner, PointerEventData data);

    public LuaTableRef? owner;
    public OnDragging? onDragging;
    public OnPointClick? onPointerClick;

    public Draggable(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        // Makes the image a raycast target so that pointer events can reach it.
        RaycastTarget = true;
    }

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data) => onDragging?.Invoke(owner, data);

    public void OnEndDrag(PointerEventData data) { }

    public void OnPointerClick(PointerEventData data) => onPointerClick?.Invoke(owner, data);
}
