using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The character's replication record (its interpolation leg and what it last sent) and the names the actions call
/// to send; the sending itself is the <see cref="CharacterReplication"/> component's.
/// </summary>
public partial class Character
{
    /// <summary>Minimum match time between two collision moves.</summary>
    public static float MOVE_COLLISION_SKIP_SECOND = 0.05f;

    /// <summary>Compares the move behaviour with the last sent one (false) or sends it as it is (true).</summary>
    public static bool m_bUsePrevMethod = true;

    public Vector3 m_vStart, m_vCurPos, m_vDest, m_vDirection;
    public bool m_bInter;
    public Vector3 m_vLastSendPos, m_vLastSendTarget;
    public uint m_uLastSendKinemoid;
    public float m_fLastSendMoveTime, m_fLastCharacterMoveTime, m_fRapidSendMoveTime, m_fSendColMoveTime;

    /// <summary>The leg of a character simulated elsewhere as his device last sent it, which this device shows him on.</summary>
    public readonly RemoteLeg remoteLeg = new();

    public readonly List<string> syncExceptionhAnims = new();
    public float lastSyncTime;
    public CharacterBehaviour.ID m_LastSendBehaviorID;

    private Collision? _collision;
    private CharacterReplication? _replication;

    /// <summary>The reusable collision message of this character.</summary>
    public Collision collision => _collision ??= new Collision { ServerStartPos = Vector3.Zero, ClientDirectionVector = Vector3.Zero };

    /// <summary>The replication of this character; added to the object on first use.</summary>
    public CharacterReplication replication
    {
        get
        {
            if (_replication != null && !_replication.IsDestroyed) return _replication;
            _replication = GetComponent<CharacterReplication>() ?? AddComponent<CharacterReplication>();
            _replication.Initialize(this);
            return _replication;
        }
    }

    public bool CheckSyncExceptionAnim(string? animName) => animName != null && syncExceptionhAnims.Contains(animName);

    /// <summary>States travel in this phase of a match: while the ball is live or between its plays; never during the jump ball.</summary>
    public static bool IsValidGameState(GameBehaviour.ID phase) => phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear
        or GameBehaviour.ID.GoalIn or GameBehaviour.ID.AttackReady or GameBehaviour.ID.ShotclockViolation;

    public static bool IsMoveAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isMoveAction;

    public void SetLastSendBehaviourID(CharacterBehaviour.ID id)
    {
        if (server) m_LastSendBehaviorID = id;
    }

    /// <summary>Actions that send their own states; the periodic sender leaves them alone.</summary>
    public bool RemoveSend() => ActionCatalogue.Get(state.behaviour).sendsOwnState;

    public void SendCharacterStateIfNeeded(bool forceSend) => replication.SendCharacterStateIfNeeded(forceSend);

    public void SendCharacterStateImmediately(CharacterState characterState) => replication.SendCharacterStateImmediately(characterState);

    public void SendPacket() => replication.SendPacket();

    public void CalcTargetPos() => replication.CalcTargetPos();

    public void ResetPosition() => replication.ResetPosition();

    public void ResetChangePosition(bool forceSend) => replication.ResetChangePosition(forceSend);

    public bool CheckMoveCondition() => replication.CheckMoveCondition();

    public bool CheckStepBack() => replication.CheckStepBack();

    public bool IsPlayingMove() => replication.IsPlayingMove();

    public bool DefenceCheck() => replication.DefenceCheck();

    public bool CheckRebound() => replication.CheckRebound();

    public bool CheckPostupDist() => replication.CheckPostupDist();

    public CharacterBehaviour.ID GetMovePacketBehaviour(CharacterBehaviour.ID id) => replication.GetMovePacketBehaviour(id);

    public void SendMovePacket() => replication.SendMovePacket();

    public void SendDribblePacket(bool bForce) => replication.SendDribblePacket(bForce);

    public void RapidSendMovePacket(int sendType) => replication.RapidSendMovePacket(sendType);

    public void RapidSendDribblePacket() => replication.RapidSendDribblePacket();

    public void SendCollisionMovePacket(Vector3 target) => replication.SendCollisionMovePacket(target);

    public void SendKeepMovePacket() => replication.SendKeepMovePacket();

    public void SendDefencePacket() => replication.SendDefencePacket();

    public void SendStopPacket() => replication.SendStopPacket();

    public void SendFallDownPacket(Send_FallDown packet) => replication.SendFallDownPacket(packet);

    public void SendMoveStepBackPacket(MoveStepBack packet) => replication.SendMoveStepBackPacket(packet);

    public void SendCollisionPacket(Collision packet) => replication.SendCollisionPacket(packet);

    public void StartStopCollide(uint targetCollisionID) => replication.StartStopCollide(targetCollisionID);

    public void SendOwnBallNoti() => replication.SendOwnBallNoti();

    public void SendShootCancelRequest() => replication.SendShootCancelRequest();

    public void CharacterStopNow() => CharacterStop(position);

    public void CharacterStop(Vector3 StopPos) => replication.CharacterStop(StopPos);

    public void CollideStop(Vector3 StopPos) => replication.CollideStop(StopPos);

    public void StopMove()
    {
        state.velocity = Vector3.Zero;
        state.targetVelocity = Vector3.Zero;
        moveStopStartTime = Time.RealtimeSinceStartup;
    }

    public void UpdateTimeOnMoveStop(bool stopped) => moveStopStartTime = stopped ? Time.RealtimeSinceStartup : 0f;

    /// <summary>Ends the leg where the character stands now.</summary>
    internal void PlaceAt(Vector3 point)
    {
        m_vStart = point;
        m_vDest = point;
        m_vCurPos = point;
        Transform.Position = point;
    }

    /// <summary>Places the character for a restart and lets it dribble when it holds the ball, else walk.</summary>
    public void Reset(Vector3 pos, float yaw)
    {
        input.cross = false;
        input.move = Vector3.Zero;
        Transform.Position = pos;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        PlaceAt(pos);
        ProcessQVTransition(OwnsBall() ? CharacterBehaviour.ID.Dribble : CharacterBehaviour.ID.CharacterMove);
    }

    /// <summary>The ball's current state has this character holding it.</summary>
    public bool OwnsBall() => scope.Find<IMatchBall>()?.state is { behaviour: BallBehaviour.ID.OWNED } ball && ball.charID == charID;
}
