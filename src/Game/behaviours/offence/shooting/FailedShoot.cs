using System.Numerics;

namespace QV;

/// <summary>
/// A forced, poor attempt: a drive stopped short by defenders close in front becomes this throw at the rim. It
/// shocks the shooter, is rolled on the match's failed-shot chance alone, and ends as any action does.
/// </summary>
public sealed class FailedShoot : CharacterBehaviour
{
    /// <summary>The input is locked this long, so the throw is not taken back at once.</summary>
    private const float InputLockSeconds = 0.15f;

    /// <summary>The action's clips, from its animation inventory.</summary>
    public AnimationInventory? clips => animationInventory;

    public FailedShoot() => charBehavID = ID.FailedShoot;


    protected override bool CanBehaviour_Internal() => true;

    /// <summary>The match's failed-shot chance, whoever shoots and however marked.</summary>
    public override float CalculateProbability() => character?.stat.Global?.failedShootProb ?? 0f;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (character is not { isInitialized: true } c) return;
        Sound.Play(matchScope, "crash", c);
        c.PlayEffect("uiState_shock");
        c.m_receiveTime = 0f;
    }

    protected override void ProcessSingleBehaviour() => StartFailedShoot(Stage.RimPositionIn(matchScope));

    protected override void ProcessMultiBehaviour() => StartFailedShoot(Stage.RimPositionIn(matchScope));

    public void StartFailedShoot(Vector3 facePoint)
    {
        if (character is not { server: true } c || clips == null) return;
        var now = c.match.localTime;
        DisableInputForSeconds(InputLockSeconds);
        var s = c.state;
        StampOnTheSpot(s, c, now, c.position);
        s.yaw = VectorEx.Yaw(facePoint - c.position);
        s.kinemo = clips.name;
        s.charanim = clips.name;
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.targetPosition = GetMoveStopPosition();
        clips.CalcYaw(facePoint);
        s.ballPos = clips.GetHandPositionInWorld(false);
        s.shootfutureposition = clips.GetRootPositionInWorld();
        s.feverStyle = clips.feverStyle;
        s.shootmarked = ShootMarked();
        c.m_fStartShootingTime = now;
        if (c.match.singlePlay)
        {
            var request = new ShootRequest(BallBehaviour.Type.RANGE_SHOOT, clips.ballOutTime,
                ShootingRules.IsOutsideThreePointLine(matchScope, c.position), s.ballPos, clips.cancelTime);
            SendShootRequest(true, request, new BallAnimationSearch(c.position));
        }
        else
        {
            clips.SetStateCategory();
            c.CharacterStop(c.position);
        }

        NotifyStateChanged(false);
    }
}
