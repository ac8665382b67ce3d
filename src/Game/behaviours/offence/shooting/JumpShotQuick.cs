using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The catch-and-shoot: a jump shot straight out of the catch, away from the baseline and not after a lob. It
/// takes no fake; its clip ends in free movement.
/// </summary>
public sealed class JumpShotQuick : Shoot
{
    /// <summary>The point of the baseline behind the rim the catch-and-shoot keeps its distance from.</summary>
    public Vector3 shootableOrigin = new(0f, 0f, 14f);

    public JumpShotQuick() => charBehavID = ID.JumpShotQuick;

    public override string anim => "jumpshot_quick";

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || !ShootingRules.MayShoot(c)) return false;
        if (!c.server || c.state.behaviour != ID.Receive) return false;
        if (VectorEx.DistanceYZero(shootableOrigin, c.position) < Define.JUMPSHOTQUICK_RANGE) return false;
        return !QuickShots.AfterLongPass(matchScope);
    }

    /// <summary>The percent with the quick shot's own terms; the roll reads the plain one.</summary>
    public float GetShootPercent()
    {
        if (character is not { } c) return 0f;
        return c.stat.GetShootPercent(charBehavID, c.GetApplySpecificStat(MentorBehaviour.ID.JumpshotQuickPrb, 0f),
            c.GetApplySpecificStat(MentorBehaviour.ID.JumpshotQuickAbs, 0f));
    }

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c || clips == null) return;
        var now = c.match.localTime;
        yaw = clips.CalcYaw(Stage.RimPositionIn(matchScope));
        var hand = clips.GetHandPositionInWorld(false);
        var request = new ShootRequest(BallBehaviour.Type.RANGE_SHOOT, clips.ballOutTime, ShootingRules.IsOutsideThreePointLine(matchScope, c.position), hand, 0f);
        SendShootRequest(true, request, new BallAnimationSearch(c.position));

        QuickShots.FillCommon(c, charBehavID, now, yaw, clips.name);
        c.state.feverStyle = 0;
        c.state.targetPosition = GetMoveStopPosition();
        NotifyStateChanged(false);
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { } c || clips == null) return;
        var now = c.match.localTime;
        Log.Debug("[JumpShotQuick] entered");
        yaw = clips.CalcYaw(Stage.RimPositionIn(matchScope));
        var hand = clips.GetHandPositionInWorld(false);
        var s = c.state;
        s.isLongPass = ShootingRules.IsOutsideThreePointLine(matchScope, c.position);
        QuickShots.FillCommon(c, charBehavID, now, yaw, clips.name);
        s.feverStyle = 0;
        s.shootmarked = ShootMarked();
        s.ballPos = hand;
        s.shootfutureposition = clips.GetRootPositionInWorld();
        s.targetPosition = GetMoveStopPosition();
        c.CharacterStop(c.position);
        c.m_fBallOutTime = clips.ballOutTime;
        c.m_fRealBallOutTime = now + clips.ballOutTime;
        clips.SetStateCategory();
        c.m_fStartShootingTime = now;
        matchScope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), s);
        NotifyStateChanged(false);
    }
}
