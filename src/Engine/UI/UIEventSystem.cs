using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Turns the mouse, as a single touch, into pointer events on the live canvases, top canvas first: a press goes to
/// the element under it (and begins a drag on the nearest drag taker), moving over other elements enters and leaves
/// them while held, the release goes to the element the touch presses and, when it is still over it and eligible,
/// clicks it. One system serves every canvas; it runs once a frame.
/// </summary>
public sealed class UIEventSystem : Component
{
    private static UIState State => World.Current.UI;

    private static List<UICanvas> canvases => State.Canvases;

    /// <summary>The current world's pointer.</summary>
    public static PointerEventData Pointer => State.Pointer;

    /// <summary>True while the touch began on a canvas element: the press belongs to the UI, not to the game world.</summary>
    public static bool PointerOverUI => Pointer.IsPressed && Pointer.PointerPress != null;

    internal static void Register(UICanvas canvas)
    {
        var own = canvas.GameObject.World.UI.Canvases;
        if (!own.Contains(canvas)) own.Add(canvas);
    }

    internal static void Unregister(UICanvas canvas) => canvas.GameObject.World.UI.Canvases.Remove(canvas);

    /// <summary>Forgets the current world's touch and canvases (tests, a fresh engine).</summary>
    public static void Reset() => State.Reset();

    protected override void Update() => ProcessFrame();

    /// <summary>Reads this frame's touch once, whoever asks first.</summary>
    public static void ProcessFrame()
    {
        var state = State;
        if (state.ProcessedFrame == Time.FrameCount) return;
        state.ProcessedFrame = Time.FrameCount;
        Process();
    }

    /// <summary>Reads the touch as the input shows it now (a test steps it frame by frame).</summary>
    public static void Process()
    {
        if (Input.Input.TouchCount == 0)
        {
            if (Pointer.IsPressed) Release(Pointer.Position);
            return;
        }

        var touch = Input.Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(touch.Position);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                Move(touch.Position);
                Release(touch.Position);
                break;
            default:
                Move(touch.Position);
                break;
        }
    }

    /// <summary>The top-most pointer target under a screen point, over every live canvas.</summary>
    public static UIElement? HitTest(Vector2 point)
    {
        UICanvas? top = null;
        UIElement? hit = null;
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled || (top != null && canvas.SortOrder < top.SortOrder)) continue;
            var found = canvas.HitTest(point);
            if (found == null) continue;
            top = canvas;
            hit = found;
        }

        return hit;
    }

    private static void Press(Vector2 position)
    {
        var p = Pointer;
        p.Reset();
        p.IsPressed = true;
        p.Position = p.PressPosition = position;
        p.EligibleForClick = true;
        var hit = HitTest(position);
        p.PointerEnter = hit;
        UIEvents.Enter(hit, p);
        p.PointerPress = UIEvents.Down(hit, p) ?? hit;
        var drag = UIEvents.HandlerOf<IDragHandler>(hit);
        if (drag == null) return;
        p.PointerDrag = drag as UIElement;
        drag.OnBeginDrag(p);
    }

    private static void Move(Vector2 position)
    {
        var p = Pointer;
        if (!p.IsPressed) return;
        p.Delta = position - p.Position;
        p.Position = position;
        var hit = HitTest(position);
        if (hit != p.PointerEnter)
        {
            UIEvents.Exit(p.PointerEnter, p);
            p.PointerEnter = hit;
            UIEvents.Enter(hit, p);
        }

        if (p.Delta != Vector2.Zero && p.PointerDrag is IDragHandler drag) drag.OnDrag(p);
    }

    private static void Release(Vector2 position)
    {
        var p = Pointer;
        var pressed = p.PointerPress;
        UIEvents.Up(pressed, p);
        if (p.EligibleForClick && pressed != null && IsInBranch(HitTest(position), pressed)) UIEvents.HandlerOf<IPointerClickHandler>(pressed)?.OnPointerClick(p);
        if (p.PointerDrag is IDragHandler drag) drag.OnEndDrag(p);
        UIEvents.Exit(p.PointerEnter, p);
        p.Reset();
    }

    private static bool IsInBranch(UIElement? element, UIElement root)
    {
        for (var e = element; e != null; e = e.Parent)
        {
            if (e == root) return true;
        }

        return false;
    }
}
