using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The on-screen stick: a finger (the mouse) on the left of the screen, or the pad's stick, becomes the move amount
/// the input reader polls. By default it floats: the base jumps once towards where the finger lands (within a base's
/// size of its corner) and the circular touch area follows the finger; with the fixed stick (the player's setting
/// off) or in training the base stays and only touches inside the area count. Distances are in reference units, turned into
/// pixels by the canvas scale, so the stick feels the same at every window size.
/// </summary>
public sealed class UIJoystick : UIElement, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const float RestRadius = 250f;
    public const float MinRadius = 100f;
    public const float TouchClamp = 150f;

    public int MovementRange = 100;
    public float offset_distance = 100f;
    public Vector2 originPos;
    public Vector2 firstPos;
    public Vector2 currentTouchPos;
    public bool fist_touch;
    public bool everTouchDown;

    public readonly UIImage m_obj;
    public readonly UIImage thumb;
    public readonly UICircleCollider touchCollider = new() { Radius = RestRadius };

    /// <summary>The direct-pass pad round the base, once a direct pass of the user's was set up.</summary>
    public DirectPassJogpad? directPassJogpad;
    public bool isDirectPassInitialized;

    /// <summary>The characters the pad was asked for (one may be in it twice).</summary>
    public List<uint>? charIDList;

    private Vector2 basePos;
    private bool placed;
    private Vector2 laidCenter;

    public UIJoystick() : base("Joystick")
    {
        IsFloating = () => match?.mode.isTraining != true && Bridge.SET_JOYSTICK;
        RaycastTarget = true;
        Collider = touchCollider;
        m_obj = Add(new UIImage("Base", HudWidgets.Sprite(HudSprites.JoyBase)));
        m_obj.Place(HudWidgets.Center, Vector2.Zero, new Vector2(220f, 220f));
        thumb = Add(new UIImage("Thumb", HudWidgets.Sprite(HudSprites.JoyKnob)));
        thumb.Place(HudWidgets.Center, Vector2.Zero, new Vector2(104f, 104f));
    }

    /// <summary>The match the stick steers in; the HUD that lays it out gives it.</summary>
    public MatchScope? match;

    /// <summary>
    /// Whether the stick floats: not in training, and while the player's joystick setting is on. The setting is on in
    /// a fresh install and the stick floats by default, so on means floating; off is the fixed stick.
    /// </summary>
    public Func<bool> IsFloating { get; set; }

    /// <summary>
    /// The pad's stick, x right and y up, each -1..1; the HUD that owns this stick puts the keyboard's stand-in for
    /// the pad here while the match runs.
    /// </summary>
    public Func<Vector2> PadStick { get; set; } = () => new Vector2(JoypadManager.AxisX, JoypadManager.AxisY);

    private float PixelsPerUnit => PixelScale > 0f ? PixelScale : 1f;

    /// <summary>
    /// A direct pass was set up for a character: the pad is made (under the base) for the user's character, or in
    /// team control for one of the user's team, where it is shown only while that player is the controlled one.
    /// </summary>
    public void InitializeDirectPass(uint charID, uint userCharID, bool teamControl, bool inUserTeam)
    {
        if (charID != userCharID && !(teamControl && inUserTeam)) return;
        if (directPassJogpad == null)
        {
            directPassJogpad = new DirectPassJogpad(m_obj);
            isDirectPassInitialized = true;
            if (teamControl) directPassJogpad.root.SetActive(false);
        }

        (charIDList ??= new List<uint>()).Add(charID);
    }

    /// <summary>The controlled player changed: the pad shows for a player it was asked for.</summary>
    public void OnUserChanged(uint prevCharID, uint curCharID)
    {
        if (directPassJogpad == null) return;
        SetActiveDirectPass(charIDList?.Contains(curCharID) == true);
    }

    public void SetActiveDirectPass(bool value)
    {
        if (directPassJogpad != null && directPassJogpad.root.Active != value) directPassJogpad.root.SetActive(value);
    }

    public void DestroyDirectPass()
    {
        if (directPassJogpad == null) return;
        isDirectPassInitialized = false;
        directPassJogpad.root.Parent?.Remove(directPassJogpad.root);
        directPassJogpad = null;
        charIDList = null;
    }

    public void SetJoysticActive(bool value)
    {
        touchCollider.Enabled = value;
        if (!value) everTouchDown = false;
    }

    public void OnPointerDown(PointerEventData data) => OnBeginDrag(data);

    public void OnPointerUp(PointerEventData data) => everTouchDown = false;

    public void OnBeginDrag(PointerEventData data)
    {
        if (PublicMatchData.Watch_Mode || !IsFloating() || !touchCollider.Enabled || everTouchDown) return;
        everTouchDown = true;
        currentTouchPos = data.Position;
    }

    public void OnDrag(PointerEventData data) => currentTouchPos = data.Position;

    public void OnEndDrag(PointerEventData data) => everTouchDown = false;

    /// <summary>The move amount: the finger's offset from the centre in ranges (not clamped), else the pad's stick.</summary>
    public Vector2 GetMoveAmount()
    {
        var p = originPos;
        if (!InputEx.IsTouched(this, ref p) && !everTouchDown) return PadStick();
        if (everTouchDown) p = currentTouchPos;
        var amount = (p - originPos) / (MovementRange * PixelsPerUnit);
        // Screen y grows downwards; the stick's y is up.
        return new Vector2(amount.X, -amount.Y);
    }

    /// <summary>One frame of the stick; <paramref name="frozen"/> while the user's move input is off or a pop-up is open.</summary>
    public void Tick(bool frozen, int screenWidth, int screenHeight)
    {
        if (!EnsurePlaced() || PublicMatchData.Watch_Mode || frozen) return;
        var scale = PixelsPerUnit;
        var p = originPos;
        var touched = InputEx.IsTouched(this, ref p);
        if (touched || everTouchDown)
        {
            if (match != null && Character.UserOf(match) is { isAI: true } user) user.ChangeToUserOriginal();
            if (everTouchDown) p = currentTouchPos;
            Touched(p, scale, screenWidth, screenHeight);
        }
        else if (PadStick() == Vector2.Zero)
        {
            Rest();
        }
        else
        {
            var pad = PadStick();
            var v = ClampLength(new Vector2(pad.X, -pad.Y) * 100f * scale, MovementRange * scale);
            originPos = basePos;
            PlaceKnob(originPos + v);
        }

        ApplyPlacement();
    }

    private void Touched(Vector2 p, float scale, int screenWidth, int screenHeight)
    {
        var v = ClampLength(p - originPos, TouchClamp * scale);
        offset_distance = 100f;
        if (IsFloating() && !fist_touch)
        {
            fist_touch = true;
            var size = new Vector2(m_obj.ScreenRect.Width, m_obj.ScreenRect.Height);
            var target = originPos + v;
            // The base may wander a base's size from the bottom-left corner, no further.
            basePos = new Vector2(Math.Clamp(target.X, 0.5f * size.X, 1.5f * size.X), Math.Clamp(target.Y, screenHeight - 1.5f * size.Y, screenHeight - 0.5f * size.Y));
        }

        var w = ClampLength(p - originPos, offset_distance * scale);
        originPos = basePos;
        PlaceKnob(originPos + w);
        var d = p - ScreenCenter;
        touchCollider.Offset = d / scale;
        touchCollider.Radius = MathF.Max(MinRadius, (1f - d.X / MathF.Max(1, screenWidth)) * RestRadius);
    }

    private void Rest()
    {
        touchCollider.Offset = Vector2.Zero;
        touchCollider.Radius = RestRadius;
        basePos = firstPos;
        originPos = firstPos;
        PlaceKnob(firstPos);
        fist_touch = false;
    }

    /// <summary>Puts the knob where recorded input points it, as the replayed stick did.</summary>
    public void SetThumbPositionByModifiedValue(Vector3 value)
    {
        var scale = PixelsPerUnit;
        var offset = ClampLength(new Vector2(value.X, -value.Z) * MovementRange * scale, MovementRange * scale);
        PlaceKnob(originPos + offset);
        ApplyPlacement();
    }

    private Vector2 knobPos;

    private void PlaceKnob(Vector2 screen) => knobPos = screen;

    /// <summary>The base and knob from their screen places, relative to the stick's laid-out centre.</summary>
    private void ApplyPlacement()
    {
        var scale = PixelsPerUnit;
        m_obj.AnchoredPosition = (basePos - laidCenter) / scale;
        thumb.AnchoredPosition = (knobPos - laidCenter) / scale;
    }

    /// <summary>The rest place is the stick's centre once laid out, and again after the window changed size.</summary>
    private bool EnsurePlaced()
    {
        if (ScreenRect.Width <= 0f) return false;
        var center = ScreenCenter;
        if (placed && center == laidCenter) return true;
        var moved = center - laidCenter;
        laidCenter = center;
        firstPos = center;
        if (!placed)
        {
            placed = true;
            originPos = basePos = knobPos = center;
            return true;
        }

        originPos += moved;
        basePos += moved;
        knobPos += moved;
        return true;
    }

    private static Vector2 ClampLength(Vector2 v, float max)
    {
        var length = v.Length();
        return length > max && length > 0f ? v * (max / length) : v;
    }
}
