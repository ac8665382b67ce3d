/*
 * Climbs from an element through its parents to the first that implements the wanted handler
 * interface, and calls that one alone. A null element, or a branch where nothing takes the event,
 * makes the call do nothing.
 */
namespace Engine.UI;

/// <summary>Sends a pointer event to an element, or to the nearest of its parents that takes that kind.</summary>
public static class UIEvents
{
    public static T? HandlerOf<T>(UIElement? element) where T : class
    {
        for (var e = element; e != null; e = e.Parent)
        {
            if (e is T handler) return handler;
        }

        return null;
    }

    /// <summary>
    /// Returns the element that took the press, or null when none did; UIEventSystem then keeps the
    /// hit element itself as pressed.
    /// </summary>
    public static UIElement? Down(UIElement? element, PointerEventData data)
    {
        var handler = HandlerOf<IPointerDownHandler>(element);
        handler?.OnPointerDown(data);
        return handler as UIElement;
    }

    public static void Up(UIElement? element, PointerEventData data) => HandlerOf<IPointerUpHandler>(element)?.OnPointerUp(data);

    public static void Enter(UIElement? element, PointerEventData data) => HandlerOf<IPointerEnterHandler>(element)?.OnPointerEnter(data);

    public static void Exit(UIElement? element, PointerEventData data) => HandlerOf<IPointerExitHandler>(element)?.OnPointerExit(data);
}
