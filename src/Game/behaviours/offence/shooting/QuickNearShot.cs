using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>The quick inside shot out of a catch close to the rim; it takes no fake and ends in free movement.</summary>
public sealed class QuickNearShot : Shoot
{
    public string m_CharacterBehaviourID = "";
    public Vector3 m_RimPosition;
    public Vector3 m_RimPositionXZ;

    public QuickNearShot() => charBehavID = ID.QuickNearShot;

    public override bool Initialize()
    {
        m_CharacterBehaviourID = nameof(QuickNearShot);
        m_RimPosition = Stage.RimPositionIn(matchScope);
        m_RimPositionXZ = VectorEx.YZero(m_RimPosition);
        return base.Initialize();
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || c.state.behaviour != ID.Receive) return false;
        if (QuickShots.AfterLongPass(matchScope)) return false;
        // The drill shot owns the spot right at the baseline's middle.
        if (VectorEx.DistanceYZero(Define.BASELINE_ORIGIN, c.position) <= Define.MIKANDRILL_DISTANCE) return false;
        return VectorEx.DistanceYZero(m_RimPositionXZ, c.position) <= Define.QUICKNEARSHOT_DISTANCE;
    }

    protected override void ProcessSingleBehaviour() => StartQuickInsideShot();

    protected override void ProcessMultiBehaviour() => StartQuickInsideShot();

    public void StartQuickInsideShot()
    {
        if (character is not { } c || clips == null) return;
        var now = c.match.localTime;
        clips.SetCategory(m_CharacterBehaviourID);
        yaw = clips.CalcYaw(m_RimPosition);
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Normal;
        s.actiontype = CharacterState.ActionType.Jumpshot;
        s.ballPos = clips.GetHandPositionInWorld(false);
        s.collision = false;
        s.feverStyle = 0;
        s.shootmarked = ShootMarked();
        s.shootpercent = CalculateProbability();
        QuickShots.FillCommon(c, charBehavID, now, yaw, clips.name);
        s.rootAnimScale = GetRootAnimScale(s);
        // No shot state has come from a server in single play; the gap is then the whole match time.
        s.ServerLastestTime = now;
        s.targetPosition = GetMoveStopPosition();
        if (!c.match.singlePlay)
        {
            s.shootfutureposition = clips.GetRootPositionInWorld();
            c.m_fBallOutTime = clips.ballOutTime;
            c.m_fRealBallOutTime = now + clips.ballOutTime;
            c.m_fStartShootingTime = now;
        }

        matchScope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), s);
        RequestQuickShot(c);
        NotifyStateChanged(false);
        clips.Reset();
    }

    /// <summary>A near shot where the flights have one, else the close layup's flight.</summary>
    private void RequestQuickShot(Character c)
    {
        var type = matchScope.flights.Find(BallBehaviour.Type.NEAR_SHOT) != null ? BallBehaviour.Type.NEAR_SHOT : BallBehaviour.Type.LAYUP_NEAR;
        var threePoint = ShootingRules.IsOutsideThreePointLine(matchScope, c.position);
        var request = new ShootRequest(type, clips!.ballOutTime, threePoint, c.state.ballPos, clips.cancelTime);
        SendShootRequest(true, request, new BallAnimationSearch(c.position));
    }

    public override void OnAnimEnd(string animState) => character?.ProcessQVTransition(ID.CharacterMove, false);
}
