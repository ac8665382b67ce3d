/*
 * Forwards pointer events on one control group to the CompositionSystem, passing the group's type
 * as its index and the position converted by ToCanvas; the view keeps no drag state itself.
 */
using Engine.UI;

namespace QV;

/// <summary>One editable group of the layout editor: a press selects it, a drag moves it, in the editor's units.</summary>
public sealed class CompositionTargetView : UIImage, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public readonly CompositionTarget.ButtonType type;
    public CompositionSystem? system;

    public CompositionTargetView(CompositionTarget.ButtonType type, UISprite? sprite) : base(type.ToString(), sprite)
    {
        this.type = type;
        RaycastTarget = true;
    }

    /// <summary>
    /// Lets a handler skip its work, with a logged error, while no system is assigned.
    /// </summary>
    private bool HasSystem()
    {
        if (system != null) return true;
        Engine.Core.Log.Error("Composition system is null.");
        return false;
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (HasSystem()) system!.OnDragBegan((int)type, system.ToCanvas(data.Position));
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (HasSystem()) system!.OnDragEnded((int)type);
    }

    /// <summary>
    /// Nothing to do: OnPointerDown has already told the system that the drag began.
    /// </summary>
    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        if (HasSystem()) system!.OnDragMoved((int)type, system.ToCanvas(data.Position));
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (HasSystem()) system!.OnDragEnded((int)type);
    }
}
