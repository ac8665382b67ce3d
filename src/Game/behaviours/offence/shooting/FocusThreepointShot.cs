using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The focus three-pointer: the jump shot hands over to it in the three-point band with the stick toward the rim.
/// It ends as any action does: holding the ball when still owned, else in free movement.
/// </summary>
public sealed class FocusThreepointShot : CharacterBehaviour
{
    /// <summary>Inside this distance of the rim a landing is pulled back so the server still counts three.</summary>
    private const float ThreePointDistance = 6.75f;

    private const float LandingPullBack = 0.5f;

    /// <summary>The action's clips, from its animation inventory.</summary>
    public AnimationInventory? clips => animationInventory;

    public FocusThreepointShot() => charBehavID = ID.FocusThreepointShot;


    public override float CalculateProbability()
    {
        if (character is not { } c) return 0f;
        return c.stat.GetShootPercent(charBehavID, c.GetApplySpecificStat(MentorBehaviour.ID.FocusThreeshotPrb, 0f),
            c.GetApplySpecificStat(MentorBehaviour.ID.FocusThreeshotAbs, 0f));
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (c.match.singlePlay && !OwnsBall()) return false;
        return IsWithinCorrectArea();
    }

    protected override void ProcessSingleBehaviour() => StartFocusThreepointShot();

    protected override void ProcessMultiBehaviour() => StartFocusThreepointShot();

    public void StartFocusThreepointShot()
    {
        if (character is not { } c || clips == null) return;
        var now = c.match.localTime;
        var yaw = clips.CalcYaw(Stage.RimPositionIn(matchScope));
        QuickShots.FillCommon(c, charBehavID, now, yaw, clips.name);
        c.state.feverStyle = clips.feverStyle;
        c.state.targetPosition = GetMoveStopPosition();
        var hand = clips.GetHandPositionInWorld(false);
        if (!c.match.singlePlay) AnnounceOnline(c, now, hand);
        var request = new ShootRequest(BallBehaviour.Type.RANGE_SHOOT, clips.ballOutTime, ShootingRules.IsOutsideThreePointLine(matchScope, c.position), hand, clips.cancelTime);
        SendShootRequest(true, request, new BallAnimationSearch(c.position));

        NotifyStateChanged(false);
    }

    private void AnnounceOnline(Character c, float now, Vector3 hand)
    {
        var s = c.state;
        s.ballPos = hand;
        c.CharacterStop(c.position);
        c.m_fBallOutTime = clips!.ballOutTime;
        c.m_fRealBallOutTime = now + clips.ballOutTime;
        var landing = clips.GetRootPositionInWorld();
        if (Stage.GroundDistanceToRimIn(matchScope, landing) < ThreePointDistance)
        {
            // The shot was taken from the band: a landing that drifts inside the arc still counts three.
            s.shootfutureposition = landing - new Vector3(0f, 0f, LandingPullBack);
            s.isLongPass = true;
        }
        else
        {
            s.shootfutureposition = landing;
            s.isLongPass = ShootingRules.IsOutsideThreePointLine(matchScope, c.position);
        }

        clips.SetStateCategory();
        c.m_fStartShootingTime = now;
        matchScope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), s);
    }
}
