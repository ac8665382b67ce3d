using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A scrolling rectangle: <see cref="Viewport"/> fills the view and cuts what it holds to its rectangle, and
/// <see cref="Content"/>, anchored at the viewport's top-left corner, moves inside it. Drags move the content (past
/// its ends with a rubber band while held), a flick glides on and slows down, released content springs back inside,
/// and the mouse wheel scrolls while the pointer is over the view. A drag longer than a few pixels is no longer a
/// click on what it began on. <see cref="NormalizedPosition"/> is 0 at the left and top ends and 1 at the right and
/// bottom ends; <see cref="ValueChanged"/> is raised whenever the content moves.
/// </summary>
public class UIScrollView : UIElement, IDragHandler
{
    private const float ClickSlop = 10f;
    private const float Elasticity = 0.1f;
    private const float WheelStep = 60f;

    private Vector2 velocity;
    private Vector2 lastPosition;
    private bool dragging;
    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;

    public UIScrollView(string name = "") : base(name)
    {
        RaycastTarget = true;
        Viewport = Add(new UIElement("Viewport") { ClipChildren = true });
        Viewport.Stretch();
        Content = Viewport.Add(new UIElement("Content"));
        Content.AnchorMin = Content.AnchorMax = Content.Pivot = Vector2.Zero;
        Content.SizeDelta = Vector2.Zero;
        RequestUpdates();
    }

    public UIElement Viewport { get; }

    public UIElement Content { get; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Whether a flick glides on after the release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide's speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    public bool IsDragging => dragging;

    public Vector2 Velocity => velocity;

    /// <summary>The viewport's size in reference units at the last layout (the element's own size before one).</summary>
    public Vector2 ViewportSize => Viewport.PixelScale > 0f && Viewport.ScreenRect.Width > 0f
        ? new Vector2(Viewport.ScreenRect.Width, Viewport.ScreenRect.Height) / Viewport.PixelScale
        : SizeDelta;

    /// <summary>How far the content may move: zero on an axis where it fits.</summary>
    public Vector2 ScrollRange
    {
        get
        {
            var view = ViewportSize;
            return new Vector2(Math.Max(0f, Content.SizeDelta.X - view.X), Math.Max(0f, Content.SizeDelta.Y - view.Y));
        }
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            var p = Content.AnchoredPosition;
            return new Vector2(range.X > 0f ? -p.X / range.X : 0f, range.Y > 0f ? -p.Y / range.Y : 0f);
        }
        set
        {
            var range = ScrollRange;
            SetContentPosition(new Vector2(-Math.Clamp(value.X, 0f, 1f) * range.X, -Math.Clamp(value.Y, 0f, 1f) * range.Y));
            velocity = Vector2.Zero;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>Moves the content to the position (0 or below on each axis), raising the change; stops any glide.</summary>
    public void SetContentPosition(Vector2 position)
    {
        Content.AnchoredPosition = position;
        NotifyIfMoved();
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Scrolls the least that brings an element of the content wholly into the viewport (its start first when it is
    /// the larger), as both stood at the last layout; keys and pads so never rest on a control scrolled out of sight.
    /// </summary>
    public void ScrollIntoView(UIElement element)
    {
        var view = Viewport.ScreenRect;
        var r = element.ScreenRect;
        var shift = new Vector2(Horizontal ? Shift(r.X, r.Width, view.X, view.Width) : 0f, Vertical ? Shift(r.Y, r.Height, view.Y, view.Height) : 0f);
        if (shift == Vector2.Zero) return;
        velocity = Vector2.Zero;
        SetContentPosition(Clamp(Content.AnchoredPosition + shift / (PixelScale > 0f ? PixelScale : 1f)));
    }

    private static float Shift(float start, float size, float viewStart, float viewSize) =>
        start < viewStart ? viewStart - start : start + size > viewStart + viewSize ? viewStart + viewSize - (start + size) : 0f;

    public virtual void OnBeginDrag(PointerEventData data)
    {
        if (!Interactable) return;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartContent = Content.AnchoredPosition;
        dragStartPointer = data.Position;
    }

    public virtual void OnDrag(PointerEventData data)
    {
        if (!dragging) return;
        var travel = data.Position - dragStartPointer;
        if (travel.Length() > ClickSlop) data.EligibleForClick = false;
        var scale = PixelScale > 0f ? PixelScale : 1f;
        var target = dragStartContent + travel / scale;
        if (!Horizontal) target.X = Content.AnchoredPosition.X;
        if (!Vertical) target.Y = Content.AnchoredPosition.Y;
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = RubberBand(target);
        var dt = Core.Time.UnscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, (Content.AnchoredPosition - before) / dt, 0.5f);
        NotifyIfMoved();
    }

    public virtual void OnEndDrag(PointerEventData data)
    {
        dragging = false;
        if (!Inertia) velocity = Vector2.Zero;
    }

    /// <summary>Scrolls by wheel notches (positive up) when the pointer is over the view.</summary>
    public void Scroll(float notches)
    {
        if (!Interactable || notches == 0f) return;
        var step = new Vector2(Horizontal && !Vertical ? notches * WheelStep : 0f, Vertical ? notches * WheelStep : 0f);
        velocity = Vector2.Zero;
        SetContentPosition(Clamp(Content.AnchoredPosition + step));
    }

    protected override void OnUpdate(float deltaTime)
    {
        var wheel = Input.Input.MouseScroll;
        if (wheel.Y != 0f && Contains(Input.Input.MousePosition)) Scroll(wheel.Y);
        if (dragging || deltaTime <= 0f) return;
        var position = Content.AnchoredPosition;
        var clamped = Clamp(position);
        if (position != clamped)
        {
            // Back inside, a fifth of the way each 1/60 s.
            var k = 1f - MathF.Pow(0.8f, deltaTime * 60f);
            position = Vector2.Lerp(position, clamped, k);
            if (Vector2.Distance(position, clamped) < 0.5f) position = clamped;
            velocity = Vector2.Zero;
        }
        else if (velocity != Vector2.Zero)
        {
            velocity *= MathF.Pow(DecelerationRate, deltaTime);
            if (velocity.Length() < 1f) velocity = Vector2.Zero;
            position = Clamp(position + velocity * deltaTime);
        }

        if (position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        NotifyIfMoved();
    }

    private Vector2 Clamp(Vector2 position)
    {
        var range = ScrollRange;
        return new Vector2(Math.Clamp(position.X, -range.X, 0f), Math.Clamp(position.Y, -range.Y, 0f));
    }

    /// <summary>Past an end the content follows the pointer at a shrinking share.</summary>
    private Vector2 RubberBand(Vector2 target)
    {
        var clamped = Clamp(target);
        var over = target - clamped;
        var view = ViewportSize;
        return clamped + new Vector2(Band(over.X, view.X), Band(over.Y, view.Y));
    }

    private static float Band(float overshoot, float size) =>
        size <= 0f || overshoot == 0f ? 0f : (1f - 1f / (Math.Abs(overshoot) * Elasticity / size + 1f)) * size * Math.Sign(overshoot);

    private void NotifyIfMoved()
    {
        var position = Content.AnchoredPosition;
        if (position == lastPosition) return;
        lastPosition = position;
        ValueChanged?.Invoke(NormalizedPosition);
    }
}
