using System.Numerics;

namespace QV;

/// <summary>The per-action values that behaviours, locomotion, the ball and the roster hand one another through the character.</summary>
public partial class Character
{
    /// <summary>The "no screen target" id.</summary>
    public const uint DEFAULT_SCREEN_TARGET_UID = 10000;

    /// <summary>Body radius for spacing and collision, metres.</summary>
    public float radius = 0.5f;
    public float Collision_scale;
    public float TestShootPercent;
    public float m_fCharacterScale = 1f;
    public bool m_bRightHand = true;

    public float m_fStartAniTime, m_fOldStartAniTime;

    /// <summary>The start of the last state received for this character, on its sender's clock (before it is restamped on ours).</summary>
    public float receivedStateStart = float.NaN;
    public float m_fStartShootingTime;
    public float m_fStartPassTime;
    public float m_fBallOutTime, m_fRealBallOutTime;
    public float m_fBallInTime, m_fRealBallInTime;
    public float m_fBallDuration;
    public float m_fStartReceiveTime, m_receiveTime, m_fStartPassRequestTime, m_fStartStepBackTime, m_fStartMikanDrillTime, m_fStartDefenceColideTime;
    public float m_fEndDunkTime, m_fEndStealTime, m_fEndScreenTime;
    public float m_shootCancelTime;
    public float m_fLastBoxOutStartTime, m_fLastBoxOutTryTime, m_fLastPostupStartTime, m_fLastCollideTime, m_fLastDefenceEventTime;
    public float m_fBoxOutCollisionInterval, m_fPostupCollisionInterval, m_fPostUpPressTime;
    public float m_fNetworkLatency, m_fShootRate;
    public float m_feverGageRecoveryValue, m_feverActionGageRecoveryValue;
    public float m_fNicePassDuration;
    public float m_fFowardMove;

    /// <summary>Real seconds since start-up at which the character got the ball, and stopped moving.</summary>
    public float ballOwnedStartTime, moveStopStartTime;

    public CharacterBehaviour.ID m_OldBehaviorID, m_feverDashID;
    public uint m_nAutoDefenceTargetID, m_uDefenceTargetID, m_nReceiverID;
    public uint m_uScreenTargetID = DEFAULT_SCREEN_TARGET_UID;
    public uint m_uScreenStepBackTargetID = DEFAULT_SCREEN_TARGET_UID;
    public Character? markCharacter_single;
    public int nReboundTime;

    public Vector3 m_vOldPos, m_vNewPos, m_vHit, m_vInput, m_vOldVelocity, m_vRootAniScale;

    public bool giveMeTheBall_Pass, IsCommonDashReceive, Cancellation, downToGround, isStateBak, m_bDribbleSet, m_bEndofStepBack,
        m_bIsFreeze, m_bIsMoving, m_bIsNoMoveStepBack, m_bIsRebound, m_bNicePass, m_bOnBoundary, m_bOnBoundaryMove, m_bOnCollide,
        m_bOnColMove, m_bOnStepBack, m_bOwner, m_bReCalc, m_bReceiveFail, m_bReconDestSet, m_bReserveMove, m_bShotMove,
        m_bZMoveCollide, m_jumpballstart, m_MoveSteal, m_scoreboardChange, m_Steal, m_StealCatch, m_yawRotation;

    public string? m_StrOldAnim;

    /// <summary>Speed of the collision move under way; at or below the circle-move mark a collision move is running.</summary>
    public float m_fBoundMoveSpeed;
}
