namespace Engine.UI;

/// <summary>Takes a touch's drag: its start (at the press), each movement and its end (at the release or a cancel).</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);

    void OnDrag(PointerEventData data);

    void OnEndDrag(PointerEventData data);
}
