using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.Framework;

namespace QV;

/// <summary>
/// Tells a tap from a long press on the game clock: held longer than <see cref="interval"/> it raises the long press,
/// again every interval while held; released within <see cref="time"/> seconds and <see cref="precise"/> units of
/// where it went down (and before any long press) it raises the tap. Leaving the element stops the repeat.
/// </summary>
public sealed class LongPressEvent : UIImage, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public delegate void OnLongPress(LuaTableRef? owner);
    public delegate void OnPointDown(LuaTableRef? owner, PointerEventData data);
    public delegate void OnPointUp(LuaTableRef? owner, PointerEventData data);
    public delegate void OnPointClick(LuaTableRef? owner, PointerEventData data);

    public LuaTableRef? owner;
    public float interval = 1f;
    public Action? longPressEvent;
    public Action? pressEvent;
    public bool isPointDown;
    public float invokeTime;
    public bool longPressInvoked;
    public bool isPointUp;
    public float precise = 5f;
    public float time = 0.15f;
    public Vector2 startPos;
    public Vector2 endPos;
    public OnLongPress? onLongPress;
    public OnPointDown? onPointerDown;
    public OnPointUp? onPointerUp;
    public OnPointClick? onPointerClick;

    public LongPressEvent(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        RaycastTarget = true;
        RequestUpdates();
    }

    /// <summary>The clock the presses are timed on (the game clock unless a test sets its own).</summary>
    public Func<float> Now { get; set; } = () => Time.ScaledTime;

    public void OnPointerDown(PointerEventData data) => Down(data.Position, data);

    public void Down(Vector2 position, PointerEventData? data = null)
    {
        startPos = endPos = position;
        isPointDown = true;
        invokeTime = Now();
        if (data != null) onPointerDown?.Invoke(owner, data);
    }

    public void OnPointerUp(PointerEventData data) => Up(data.Position, data);

    public void Up(Vector2 position, PointerEventData? data = null)
    {
        endPos = position;
        isPointUp = true;
        isPointDown = false;
        if (data != null) onPointerUp?.Invoke(owner, data);
    }

    public void OnPointerExit(PointerEventData data) => Exit(data.Position);

    public void Exit(Vector2 position)
    {
        isPointDown = false;
        longPressInvoked = false;
        endPos = position;
    }

    public void OnPointerClick(PointerEventData data) => onPointerClick?.Invoke(owner, data);

    protected override void OnUpdate(float deltaTime) => Tick();

    public void Tick()
    {
        var now = Now();
        if (isPointDown && now - invokeTime > interval)
        {
            onLongPress?.Invoke(owner);
            longPressEvent?.Invoke();
            invokeTime = now;
            longPressInvoked = true;
        }

        if (!isPointUp) return;
        if (Vector2.Distance(startPos, endPos) <= precise && now - invokeTime < time && !longPressInvoked) pressEvent?.Invoke();
        longPressInvoked = false;
        isPointUp = false;
    }
}
