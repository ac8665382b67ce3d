/*
 * Makes an image a raycast target and hands its clicks to one optional callback; owner and
 * callback are read per click, so both may be set after construction.
 */
using Engine.UI;
using Tessel.Framework;

namespace QV;

/// <summary>Forwards its clicks to the script with the owner table.</summary>
public sealed class Pointable : UIImage, IPointerClickHandler
{
    public delegate void OnPointable(LuaTableRef? owner, PointerEventData data);

    public OnPointable? onPointable;
    public LuaTableRef? owner;

    public Pointable(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        RaycastTarget = true;
    }

    public void OnPointerClick(PointerEventData data) => onPointable?.Invoke(owner, data);
}
