using System.Numerics;

namespace QV;

/// <summary>
/// The jab step out of the drive stance, to the side the stick points; the dribble button turns it into a drive:
/// at its cancel mark when pressed before it, at once after it.
/// </summary>
public sealed partial class PenetrationFake : CharacterBehaviour, IAnimationEventReceiver, IButtonInputReceiver
{
    /// <summary>Beyond this many degrees from the rim there is no side to jab to.</summary>
    public const float SideLimit = 120f;

    public bool pressedMoveInput;

    private Category side;

    public PenetrationFake() => charBehavID = ID.PenetrationFake;

    protected override bool CanBehaviour_Internal() => IsWithinCorrectArea() && SetAnimationCategory();

    /// <summary>Left for an input up to 120° left of the rim, right for up to 120° right; straight at it or beyond, none.</summary>
    public static bool TrySide(float angleFromInputToRim, out Category side)
    {
        side = Category.Left;
        if (angleFromInputToRim is > 0f and < SideLimit) return true;
        side = Category.Right;
        return angleFromInputToRim is < 0f and > -SideLimit;
    }

    public bool SetAnimationCategory()
    {
        if (character is not { } c) return false;
        var r = VectorEx.YZero(Stage.RimPositionIn(matchScope) - c.position);
        if (!TrySide(VectorEx.SignedAngle2(c.input.move, r, Vector3.UnitY), out side)) return false;
        animationInventory?.SetCategory(side.ToString());
        return true;
    }

    protected override void ProcessSingleBehaviour() => StartPenetrationFake();

    protected override void ProcessMultiBehaviour() => StartPenetrationFake();

    public void StartPenetrationFake()
    {
        pressedMoveInput = false;
        PenetrationMode.StartStance(this, ID.PenetrationFake, side.ToString().ToLowerInvariant());
    }

    public void OnRectangleInputChanged(bool pressed)
    {
        if (!pressed || character is not { } c || c.input.move == Vector3.Zero) return;
        if (CurAnimEvent(CharAnimEvents.cancel) == null) return;
        if (c.match.localTime < c.state.time + CurrAnimEventTime(CharAnimEvents.cancel)) pressedMoveInput = true;
        else c.ProcessQVTransition(ID.Penetration, false);
    }

    public void OnAnimEvent(string evt)
    {
        if (evt == CharAnimEvents.cancel && pressedMoveInput) character?.ProcessQVTransition(ID.Penetration, false);
    }

    /// <summary>
    /// Back into the stance; the jab starts the drives' shared cool-down, so the stance may be refused, and then the
    /// handler holds or moves on as at the end of any clip rather than stand in the jab's last pose.
    /// </summary>
    public void OnAnimEnd(string animState)
    {
        if (character is not { } c || c.ProcessQVTransition(ID.PenetrationMode, false)) return;
        DefaultAnimEnd(animState);
    }

    protected override void Update()
    {
        // A mark that never fires still turns a pressed jab into the drive once its time has passed.
        if (!BallCarrier.IsCurrent(this) || !pressedMoveInput || character is not { server: true } c) return;
        if (CurAnimEvent(CharAnimEvents.cancel) != null && c.match.localTime >= c.state.time + CurrAnimEventTime(CharAnimEvents.cancel))
            c.ProcessQVTransition(ID.Penetration, false);
    }
}
