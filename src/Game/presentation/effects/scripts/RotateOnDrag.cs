using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>A preview's turntable: dragging turns the target about its own vertical, a degree a pixel the other way.</summary>
public sealed class RotateOnDrag : Component, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public Transform? target;

    public void OnPointerDown(PointerEventData data) { }

    public void OnPointerUp(PointerEventData data) { }

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        if (target == null) return;
        target.LocalRotation = target.LocalRotation * Transform.FromEuler(new System.Numerics.Vector3(0f, -data.Delta.X, 0f));
    }

    public void OnEndDrag(PointerEventData data) { }
}
