using System.Numerics;

namespace QV;

/// <summary>
/// The fake-step shot: a jab step, then a floater or a fade-away chosen by the stick against the way to the rim
/// (from the second logic level the fade-away also to either side). In single play the shot goes through the shared
/// request routine, a fade-away on its own kind of flight, counting three when the take-off lies beyond the arc. It
/// ends as the shots do.
/// </summary>
public sealed class Fever2InOrOut : CharacterBehaviour, IAnimationEventReceiver
{
    public enum Style
    {
        Floater = 0,
        LeftFadeAway = 1,
        RightFadeAway = 2,
        Fadeaway = 3,
    }

    public Fever2InOrOut() => charBehavID = ID.Fever2InOrOut;

    private AnimationInventory? clips => animationInventory;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { server: true } c || clips == null) return false;
        if (!IsWithinCorrectArea() || !OwnsBall()) return false;
        return c.match.phase == GameBehaviour.ID.Playing || c.scope.mode.isNotMainMode;
    }

    /// <summary>The style of a stick angle (degrees, the way to the rim 0, clockwise positive) at a logic level.</summary>
    public static Style StyleOf(float angle, uint logicLevel)
    {
        if (logicLevel <= 1) return angle is > -90f and < 90f ? Style.Floater : Style.Fadeaway;
        if (angle is >= 45f and < 135f) return Style.RightFadeAway;
        if (angle is > -135f and < -45f) return Style.LeftFadeAway;
        if (angle < -135f || angle >= 135f) return Style.Fadeaway;
        return Style.Floater;
    }

    public Style GetStyle() => character == null ? Style.Floater : StyleOf(EnhancedStart.StickAngleToRim(character, character.position), _logicLevel);

    protected override void ProcessSingleBehaviour() => StartFakestepShot();

    protected override void ProcessMultiBehaviour() => StartFakestepShot();

    private void StartFakestepShot()
    {
        if (character is not { } c || clips == null) return;
        var style = GetStyle();
        clips.SetCategory(style.ToString());
        var now = c.match.localTime;
        var s = c.state;
        s.yaw = clips.CalcYaw(Stage.RimPositionIn(matchScope));
        StampShot(s, c, clips, now, c.position, true);
        s.actiontype = CharacterState.ActionType.Jumpshot;
        s.category = clips.m_StrCurCategory;
        var takeOff = clips.GetRootJumpPositionInWorld();
        s.shootfutureposition = takeOff;
        s.shootmarked = ShootMarked();
        s.shootpercent = CalculateProbability();
        s.targetPosition = GetMoveStopPosition();
        var kind = style == Style.Floater ? BallBehaviour.Type.RANGE_SHOOT : BallBehaviour.Type.FADEAWAY;
        var three = ShootingRules.IsOutsideThreePointLine(matchScope, takeOff);
        var request = new ShootRequest(kind, clips.ballOutTime, three, clips.GetHandPositionInWorld(false), clips.cancelTime);
        SendShootRequest(true, request, new BallAnimationSearch(c.position));
        if (!c.match.singlePlay) clips.SetStateCategory();

        NotifyStateChanged(false);
        clips.Reset();
    }

    public void OnAnimEvent(string evt) { }

    public void OnAnimEnd(string animState) => DefaultAnimEnd(animState);

    /// <summary>Takes the shot back while the ball is still in the hands.</summary>
    public override void OnCancelation() => TakeBackShotInHands();
}
