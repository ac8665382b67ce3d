using System.Numerics;

namespace QV;

/// <summary>
/// The cancel dash: a fresh dash along the stick that breaks off a running drive, bought with 30 stamina each time.
/// Past each dash's cancel mark the dribble button dashes again, the pass button jumps off it (the cancel jump,
/// started as decided), and the shoot button takes the dash jump shot. It ends in the dribble.
/// </summary>
public sealed class Fever2DriveinCancelDash : CharacterBehaviour, IButtonInputReceiver, IAnimationEventReceiver, IStaminaSpender
{
    public float staminaCost => Define.DRIVEIN_STAMINA_COST;

    public Fever2DriveinCancelDash() => charBehavID = ID.Fever2DriveinCancelDash;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || animationInventory == null || !OwnsBall()) return false;
        if (c.state.behaviour is not (ID.Penetration or ID.Drivein or ID.Fever2DriveinCancelDash)) return false;
        return (c.Stamina?.Value ?? 0f) >= Define.DRIVEIN_STAMINA_COST;
    }

    protected override void ProcessSingleBehaviour() => StartDriveinCancelDash();

    protected override void ProcessMultiBehaviour() => StartDriveinCancelDash();

    /// <summary>The clip's side: left when the stick turns anticlockwise from the way the character faces.</summary>
    private static string Side(Character c)
    {
        var stick = VectorEx.YZero(c.input.move);
        if (stick.LengthSquared() == 0f) return "right";
        return VectorEx.SignedAngle(VectorEx.FromYaw(c.yaw), stick) < 0f ? "left" : "right";
    }

    private void StartDriveinCancelDash()
    {
        if (character is not { } c || animationInventory is not { } clips) return;
        clips.SetCategory(Side(c));
        var stick = VectorEx.YZero(c.input.move);
        var s = c.state;
        s.yaw = stick.LengthSquared() > 0f ? VectorEx.Yaw(stick) : c.yaw;
        StampCleared(s);
        StampOnTheSpot(s, c, GetTime(), c.position);
        StampClip(s, clips.name, clips.charAnim.Length > 0 ? clips.charAnim : clips.name);
        s.feverStyle = clips.feverStyle;
        s.shootfutureposition = c.position;
        s.success = true;
        clips.SetStateCategory();
        s.targetPosition = GetMoveStopPosition();
        c.Stamina?.Use(Define.DRIVEIN_STAMINA_COST);
        NotifyStateChanged(false);
        clips.Reset();
    }

    /// <summary>Past the running dash's cancel mark (a clip without one never opens).</summary>
    public bool PastCancel(Character c) =>
        CurAnimEvent(CharAnimEvents.cancel) != null && GetTime() > c.state.time + CurrAnimEventTime(CharAnimEvents.cancel);

    public void OnRectangleInputChanged(bool pressed)
    {
        if (pressed && character is { server: true } c && PastCancel(c)) c.ProcessQVTransition(charBehavID, false);
    }

    public void OnCrossInputChanged(bool pressed)
    {
        if (pressed && character is { server: true } c && PastCancel(c)) c.ProcessQVTransition(ID.Fever2DriveinCancelJump, true);
    }

    public void OnCircleInputChanged(bool pressed)
    {
        if (pressed && character is { server: true } c && c.skill.CanQVBehaviour(ID.Fever2DashJumpShot)) c.ProcessQVTransition(ID.Fever2DashJumpShot, false);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c || animState != c.state.kinemo) return;
        c.ProcessQVTransition(ID.Dribble, false);
    }
}
