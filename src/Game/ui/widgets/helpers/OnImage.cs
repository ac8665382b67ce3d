/*
 * Shows a highlight object while the image is pressed and keeps a separate timed flag, IsStart.
 * Pointer down and LongPress stamp the time on the scaled game clock, and the frame update clears
 * the flag once it is too old.
 */
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>A press highlight: <see cref="pressObj"/> shows while a finger is down; the pressed state times out after <see cref="Ping"/> seconds.</summary>
public sealed class OnImage : UIImage, IPointerDownHandler, IPointerUpHandler
{
    public float Ping = 5f;
    public bool IsStart;
    public float LastTime;
    public UIElement? pressObj;

    public OnImage(string name = "", UISprite? sprite = null) : base(name, sprite)
    {
        RaycastTarget = true;
        RequestUpdates();
    }

    public void OnPointerDown(PointerEventData data)
    {
        pressObj?.SetActive(true);
        IsStart = true;
        LastTime = Time.ScaledTime;
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (IsStart)
        {
            IsStart = false;
            LastTime = Time.ScaledTime;
        }

        pressObj?.SetActive(false);
    }

    public void LongPress(bool b)
    {
        IsStart = b;
        LastTime = Time.ScaledTime;
    }

    protected override void OnUpdate(float deltaTime)
    {
        // Only the flag expires; pressObj stays shown until pointer up. With Ping 5, a press at 10
        // ends after 15.
        if (IsStart && Time.ScaledTime - LastTime > Ping) IsStart = false;
    }
}
