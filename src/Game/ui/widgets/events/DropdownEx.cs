/*
 * Relays a drop-down's events to optional script callbacks, with the owner read when the event
 * fires. Three are wired to base events in the constructor and pass null data; only the click
 * passes its pointer data.
 */
using Engine.Core;
using Engine.UI;
using Tessel.Framework;

namespace QV;

/// <summary>The toolkit's drop-down with the script told after its own handling: cancel, click, select and submit.</summary>
public sealed class DropdownEx : UIDropdown
{
    public delegate void OnCancelTemplate(LuaTableRef? owner, PointerEventData? data);
    public delegate void OnPointerTemplate(LuaTableRef? owner, PointerEventData? data);
    public delegate void OnSelectItem(LuaTableRef? owner, PointerEventData? data);
    public delegate void OnSubmitItem(LuaTableRef? owner, PointerEventData? data);

    public LuaTableRef? owner;
    public OnCancelTemplate? onCancelTemplate;
    public OnPointerTemplate? onPointerTemplate;
    public OnSelectItem? onSelectItem;
    public OnSubmitItem? onSubmitItem;

    public DropdownEx(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        Canceled += () =>
        {
            Log.Info("OnCancel");
            onCancelTemplate?.Invoke(owner, null);
        };
        // Despite its name, onSelectItem fires when the list is shown; a changed value goes to
        // onSubmitItem, without the new value.
        Shown += () => onSelectItem?.Invoke(owner, null);
        ValueChanged += _ => onSubmitItem?.Invoke(owner, null);
    }

    public override void OnPointerClick(PointerEventData data)
    {
        // Base handling goes first, so the callback sees the drop-down after its own reaction.
        base.OnPointerClick(data);
        onPointerTemplate?.Invoke(owner, data);
    }
}
