/*
 * Takes a pointer press, with the touch record a handler may change.
 */
namespace Engine.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
