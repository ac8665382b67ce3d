using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// How a character's play leaves this device: the throttled sending of its state, and for one simulated here the
/// target it is heading for, the compact movement messages that tell the server, their duplicate suppression and
/// timing, and the stop, collision and few other messages a character writes. Sits on the character's object; the
/// character keeps the names the actions call and forwards to it. The interpolation and send records it works on
/// stay on the character, where the actions and the locomotion read them too.
/// </summary>
public sealed class CharacterReplication : Component, ICharacterMovementSender
{
    /// <summary>How far ahead the movement target is predicted, seconds.</summary>
    public const float TargetHorizon = 1.0f;

    /// <summary>A predicted target this far from the last sent one is corrected at once during a collision move.</summary>
    public const float RapidCorrectionDistance = 1.0f;

    /// <summary>Clips whose states the periodic sender skips: drive-ins and crossovers send at their start only.</summary>
    private static readonly string[] SyncExceptionAnims =
        { "drivein_left", "drivein_right", "driveinfakeback_left", "driveinfakeback_right", "crossover_back", "crossover_left", "crossover_right" };

    private Character _character = null!;
    private ShootCancelReq? _shootCancelReq;

    /// <summary>The compact movement messages of this character (this component); without them it sends its whole state.</summary>
    public ICharacterMovementSender? movementSender { get; private set; }

    public Character character => _character;

    private CharacterState state => _character.state;

    private Vector3 position => _character.position;

    private bool server => _character.server;

    /// <summary>The character's match: the one it was made in, whatever match is current.</summary>
    private IMatchContext match => _character.match;

    private float matchTime => match.localTime;

    private uint clientChannel => Message.Channel.CHARACTER_CLIENT(_character.charID);

    private bool collisionMoveMarked => _character.m_fBoundMoveSpeed <= Define.CIRCLE_MOVE_SPEED;

    /// <summary>Binds the replication to its character when the character binds to its player record.</summary>
    public void Initialize(Character owner)
    {
        _character = owner;
        owner.syncExceptionhAnims.Clear();
        owner.syncExceptionhAnims.AddRange(SyncExceptionAnims);
        movementSender = owner.scope.useMovementPackets ? this : null;
    }

    // ---------------------------------------------------------------- the throttled state sender

    /// <summary>The throttled sender: moving states at most every 0.1 s, still-moving ones at least every 0.2 s, real time.</summary>
    public void SendCharacterStateIfNeeded(bool forceSend)
    {
        var match = this.match;
        if (match.singlePlay)
        {
            SendCharacterStateForSinglePlay();
            return;
        }

        if (match.isReplayingMode || !server || match.freezing || _character.isFreeze || !Character.IsValidGameState(match.phase)) return;
        var current = state;
        if (!forceSend && _character.CheckSyncExceptionAnim(current.charanim)) return;

        current.timeStamp = match.serverTime;
        current.turn = match.turn;
        var now = Time.RealtimeSinceStartup;
        var elapsed = now - _character.lastSyncTime;
        var behaviour = current.behaviour;
        if (!Character.IsMoveAction(behaviour))
        {
            SendStillState(behaviour, now);
            return;
        }

        if (_character.m_bStateChanged)
        {
            if (elapsed > Character.MIN_SYNC_INTERVAL) SendChangedMove(behaviour, now);
            return;
        }

        if (elapsed > Character.MAX_SYNC_INTERVAL && CheckMoveState()) SendKeepAlive(behaviour, now, forceSend);
    }

    private void SendChangedMove(CharacterBehaviour.ID behaviour, float now)
    {
        if (!ActionCatalogue.Get(behaviour).ownsTarget) movementSender?.CalcTargetPos();
        if (!(movementSender?.CheckMoveCondition() ?? true)) return;
        movementSender?.ResetPosition();
        SendPacket();
        _character.lastSyncTime = now;
        _character.m_bStateChanged = false;
    }

    private void SendKeepAlive(CharacterBehaviour.ID behaviour, float now, bool forceSend)
    {
        if (!ActionCatalogue.Get(behaviour).ownsTarget && behaviour is not (CharacterBehaviour.ID.DribbleCollision or CharacterBehaviour.ID.Stuck))
        {
            movementSender?.CalcTargetPos();
        }

        state.forceAnimPlay = false;
        _character.lastSyncTime = now;
        if (!(movementSender?.CheckMoveCondition() ?? true)) return;
        movementSender?.ResetChangePosition(forceSend);
        SendPacket();
    }

    private void SendStillState(CharacterBehaviour.ID behaviour, float now)
    {
        if (!_character.m_bStateChanged || behaviour == CharacterBehaviour.ID.Stuck) return;
        SendPacket();
        _character.lastSyncTime = now;
        _character.m_bStateChanged = false;
    }

    /// <summary>Still moving: the animator plays a move, or the action is one that moves the character by itself.</summary>
    private bool CheckMoveState()
    {
        if (ActionCatalogue.Get(state.behaviour).movesItself) return true;
        return movementSender?.IsPlayingMove() ?? _character.input.isMoving;
    }

    /// <summary>Single play: the whole state, local clock, walking states at most every 0.1 s of real time.</summary>
    private void SendCharacterStateForSinglePlay()
    {
        if (!server) return;
        var current = state;
        current.timeStamp = match.localTime;
        if (!_character.m_bStateChanged) return;
        var now = Time.RealtimeSinceStartup;
        var walking = current.behaviour is CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Dribble;
        if (walking && now - _character.lastSyncTime <= Character.MIN_SYNC_INTERVAL) return;
        SendWholeState(current);
        _character.lastSyncTime = now;
        _character.m_bStateChanged = false;
    }

    /// <summary>Sends a state at once, past the throttle: actions that must reach the server before anything else.</summary>
    public void SendCharacterStateImmediately(CharacterState characterState)
    {
        var match = this.match;
        if (!server || match.freezing || _character.isFreeze || !Character.IsValidGameState(match.phase)) return;
        characterState.timeStamp = match.serverTime;
        characterState.turn = match.turn;
        // A steal waits for the server's verdict with the input held.
        if (IsStealAction(characterState))
        {
            _character.isFreeze = true;
            if (Log.DebugWanted) Log.Debug($"[CharacterReplication] {_character.charID} holds its input for the server's word on {characterState.behaviour} ({characterState.actiontype})");
        }
        SendWholeState(characterState);
    }

    private static bool IsStealAction(CharacterState s) => s.actiontype == CharacterState.ActionType.Steal
        || CharacterBehaviourEx.IsAction(s.behaviour, CharacterState.ActionType.Steal);

    /// <summary>Sends the current state in the form its action calls for.</summary>
    public void SendPacket()
    {
        var current = state;
        switch (ActionCatalogue.Get(current.behaviour).movePacket)
        {
            case MovePacketKind.Move:
                SendMovement(s => s.SendMovePacket());
                return;
            case MovePacketKind.Dribble:
                SendMovement(s => s.SendDribblePacket(false));
                return;
            case MovePacketKind.Defence:
                SendMovement(s => s.SendDefencePacket());
                return;
        }

        if (_character.RemoveSend() || current.charanim == "defensive_check_stand") return;
        if (!(movementSender?.CheckStepBack() ?? true) && current.behaviour != CharacterBehaviour.ID.Rebound) return;
        if (server) _character.m_LastSendBehaviorID = current.behaviour;
        SendWholeState(current);
    }

    private void SendMovement(Action<ICharacterMovementSender> send)
    {
        if (movementSender != null)
        {
            send(movementSender);
            return;
        }

        SendWholeState(state);
    }

    private void SendWholeState(CharacterState s) => Send(clientChannel, s);

    /// <summary>Through the transport of the character's match; none between matches, when nothing is sent.</summary>
    private void Send<T>(uint channel, T message) where T : class, IProtocolMessage =>
        _character.scope.messengerOrNone?.Send(channel, message);

    // ---------------------------------------------------------------- target and interpolation

    public void CalcTargetPos()
    {
        var current = state;
        if (current.behaviour is CharacterBehaviour.ID.Pass or CharacterBehaviour.ID.Receive or CharacterBehaviour.ID.Stepback) return;
        var target = PredictedPosition(position, current.targetVelocity, TargetHorizon);
        current.targetPosition = target;
        if (server)
        {
            _character.m_vDest = target;
            if (Vector3.Distance(target, _character.m_vLastSendTarget) > RapidCorrectionDistance && collisionMoveMarked)
            {
                if (current.behaviour == CharacterBehaviour.ID.CharacterMove) RapidSendMovePacket(0);
                else if (current.behaviour == CharacterBehaviour.ID.Dribble) RapidSendDribblePacket();
            }
        }

        if (CheckPostupDist())
        {
            var here = position;
            _character.m_vCurPos = here;
            _character.m_vDest = here;
            current.position = here;
            current.targetPosition = here;
            return;
        }

        if (match.phase != GameBehaviour.ID.AttackReady || GameManager.ExistingIn(_character.scope) is not { m_bReset: true } || _character.scope.singletons.Get<Stage>() is not { } stage) return;
        var bounded = stage.ZBoundStage(_character, current.targetPosition, false, false);
        current.targetPosition = bounded;
        _character.m_vDest = bounded;
    }

    /// <summary>Where the character stands after the horizon at its target velocity, kept on court.</summary>
    private Vector3 PredictedPosition(Vector3 from, Vector3 targetVelocity, float horizon)
    {
        var ahead = from + new Vector3(targetVelocity.X, 0f, targetVelocity.Z) * horizon;
        return _character.scope.singletons.Get<Stage>()?.ZBoundStageInBall(ahead) ?? ahead;
    }

    public void ResetPosition()
    {
        var current = state;
        var here = position;
        _character.m_vStart = here;
        if (!ActionCatalogue.Get(current.behaviour).ownsTarget) _character.m_vDest = current.targetPosition;
        _character.m_vCurPos = here;
        current.position = here;
        StartLeg(current, here);
    }

    public void ResetChangePosition(bool forceSend)
    {
        var current = state;
        if (forceSend || current.behaviour != CharacterBehaviour.ID.AutoDefstance)
        {
            var here = position;
            _character.m_vStart = here;
            _character.m_vDest = current.targetPosition;
            _character.m_vCurPos = here;
            StartLeg(current, here);
            current.position = here;
            return;
        }

        // The automatic defence restarts on its target through its own behaviour, which the defence subsystem owns.
        if (_character.m_nAutoDefenceTargetID != 0) _character.ProcessQVTransition(CharacterBehaviour.ID.AutoDefstance);
    }

    /// <summary>
    /// An action's leg from here to the target in the given direction (a unit vector or none): the record carries its
    /// start, its direction and its end, and the character moves along it; with no direction the leg ends where it
    /// starts and the character stops there.
    /// </summary>
    public void StartMoveLeg(CharacterState s, Vector3 here, Vector3 target, Vector3 direction)
    {
        _character.m_vDirection = direction;
        s.ClientDirectionVector = direction;
        s.ServerStartPos = here;
        if (direction == Vector3.Zero)
        {
            s.targetPosition = here;
            CharacterStop(here);
            s.position = here;
            return;
        }

        s.targetPosition = target;
        s.position = here;
        _character.m_vStart = here;
        _character.m_vCurPos = here;
        _character.m_vDest = target;
        _character.m_bInter = true;
    }

    private void StartLeg(CharacterState current, Vector3 here)
    {
        var toDest = _character.m_vDest - here;
        _character.m_vDirection = toDest.LengthSquared() > 0f ? Vector3.Normalize(toDest) : Vector3.Zero;
        current.ClientDirectionVector = _character.m_vDirection;
        current.ServerStartPos = here;
        current.success = false;
        _character.m_bInter = true;
    }

    public bool CheckMoveCondition()
    {
        if (_character.isStateBak || _character.m_bZMoveCollide || _character.m_fBoundMoveSpeed < 0f) return false;
        return ActionCatalogue.Get(state.behaviour).isMovementSent;
    }

    public bool CheckStepBack()
    {
        if (state.behaviour != CharacterBehaviour.ID.Stepback) return true;
        if (_character.IsClipPlaying("stepback", _character.m_fStartAniTime)) return false;
        return Vector3.Distance(position, _character.m_vDest) <= 0.01f;
    }

    public bool IsPlayingMove() => _character.input.isMoving;

    public bool DefenceCheck() => state.kinemo == "defensive_check_stand";

    public bool CheckRebound() => ActionCatalogue.IsReboundClip(state.kinemo);

    public bool CheckPostupDist()
    {
        if (state.behaviour != CharacterBehaviour.ID.Postup) return false;
        var rim = Stage.RimGroundIn(_character.scope);
        var here = position;
        return Vector2.Distance(new Vector2(here.X, here.Z), new Vector2(rim.X, rim.Z)) <= Character.POSTUP_DIST;
    }

    public CharacterBehaviour.ID GetMovePacketBehaviour(CharacterBehaviour.ID id)
    {
        var result = id == 0 ? state.behaviour : id;
        if (Character.m_bUsePrevMethod || result != CharacterBehaviour.ID.CharacterMove) return result;
        if (_character.m_LastSendBehaviorID == 0) return CharacterBehaviour.ID.CharacterMove;
        return _character.m_LastSendBehaviorID == state.behaviour ? 0 : CharacterBehaviour.ID.CharacterMove;
    }

    private bool IsMovableMatchPhase() =>
        match.phase is >= GameBehaviour.ID.Playing and <= GameBehaviour.ID.ShotclockViolation;

    // ---------------------------------------------------------------- the move family

    private MovePacket NewMovePacket(bool keep)
    {
        var current = state;
        var here = position;
        var packet = new MovePacket
        {
            behaviour = GetMovePacketBehaviour(keep ? CharacterBehaviour.ID.CharacterMove : 0),
            turn = current.turn,
            ServerStartPosX = here.X,
            ServerStartPosZ = here.Z,
            yaw = current.yaw,
            targetVelocity = current.targetVelocity ?? new Vec3(0f, 0f, 0f),
            kinemoid = Character.ClipID(_character.clips, keep ? "keep" : current.kinemo),
        };
        if (_character.isDrivenByUserHands) packet.isUserInput = _character.input.isMoving;
        return packet;
    }

    private void SendMove(MovePacket packet, bool keep, bool lastOfFrame = false)
    {
        _character.m_fLastSendMoveTime = matchTime;
        _character.m_vLastSendPos = position;
        if (server) _character.m_LastSendBehaviorID = keep ? CharacterBehaviour.ID.CharacterMove : state.behaviour;
        if (lastOfFrame) _character.scope.messengerOrNone?.SendLatest(clientChannel, packet);
        else Send(clientChannel, packet);
    }

    private void ClearCollisionMark()
    {
        if (collisionMoveMarked) _character.m_fBoundMoveSpeed = 0f;
    }

    /// <summary>A shot, or a plain shoot behaviour, whose clip still plays.</summary>
    private bool ShotClipPlaying()
    {
        var current = state;
        if (_character.m_fStartShootingTime > 0f && _character.IsClipPlaying(current.kinemo, _character.m_fStartShootingTime)) return true;
        return current.behaviour == CharacterBehaviour.ID.Shoot && _character.IsClipPlaying(current.kinemo, _character.m_fStartAniTime);
    }

    public void SendMovePacket()
    {
        ClearCollisionMark();
        var current = state;
        if (!CheckStepBack() || !IsMovableMatchPhase() || !server || DefenceCheck()) return;
        if ((CheckRebound() || current.behaviour == CharacterBehaviour.ID.Rebound) && _character.IsClipPlaying(current.kinemo, _character.m_fStartAniTime)) return;
        if (ShotClipPlaying()) return;
        var target = (Vector3)current.targetPosition;
        var clip = Character.ClipID(_character.clips, current.kinemo);
        if (_character.m_vLastSendTarget == target && _character.m_uLastSendKinemoid == clip && _character.m_LastSendBehaviorID == current.behaviour) return;

        var packet = NewMovePacket(false);
        packet.targetPosX = target.X;
        packet.targetPosZ = target.Z;
        packet.movespeed = 0f;
        _character.m_fLastCharacterMoveTime = matchTime;
        _character.m_vLastSendTarget = target;
        _character.m_uLastSendKinemoid = clip;
        SendMove(packet, false);
    }

    public void SendDribblePacket(bool bForce)
    {
        ClearCollisionMark();
        if (!bForce && matchTime - _character.m_fRapidSendMoveTime < Character.MICRO_SYNC_INTERVAL) return;
        if (!server) return;
        var packet = DribblePacket();
        _character.m_vLastSendTarget = state.targetPosition;
        SendMove(packet, false);
    }

    /// <summary>
    /// A rapid correction of a move; the send type is not used. Each turn of the move input corrects it, and the
    /// computer's steering turns it over several times in a frame: on-line only the frame's last correction goes
    /// out, while what is recorded as sent is the latest, as if each had gone.
    /// </summary>
    public void RapidSendMovePacket(int sendType)
    {
        ClearCollisionMark();
        if (!CheckStepBack() || !server || DefenceCheck() || !IsMovableMatchPhase()) return;
        var current = state;
        var packet = NewMovePacket(false);
        packet.targetPosX = ((Vector3)current.targetPosition).X;
        packet.targetPosZ = ((Vector3)current.targetPosition).Z;
        packet.movespeed = 0f;
        _character.m_fRapidSendMoveTime = matchTime;
        _character.m_vLastSendTarget = current.targetPosition;
        _character.m_uLastSendKinemoid = packet.kinemoid;
        SendMove(packet, false, lastOfFrame: true);
    }

    /// <summary>
    /// A rapid correction of a dribble. The computer's steering turns the move input over several times in a frame,
    /// a stop among the turns: every turn corrects the dribble, and the frame's last correction goes out, as a move's
    /// does. Only the first going out, a frame's stop would reach the other devices while the dribbler ran on, until
    /// the next keep-alive a fifth of a second later.
    /// </summary>
    public void RapidSendDribblePacket()
    {
        ClearCollisionMark();
        if (!server) return;
        var packet = DribblePacket();
        _character.m_fRapidSendMoveTime = matchTime;
        _character.m_vLastSendTarget = state.targetPosition;
        SendMove(packet, false, lastOfFrame: true);
    }

    private MovePacket DribblePacket()
    {
        var current = state;
        var packet = NewMovePacket(false);
        packet.targetPosX = ((Vector3)current.targetPosition).X;
        packet.targetPosZ = ((Vector3)current.targetPosition).Z;
        packet.movespeed = 0f;
        packet.mirrorAnimation = current.mirrorAnimation;
        return packet;
    }

    /// <summary>A move around a collision towards the given point; the state's own target is left alone.</summary>
    public void SendCollisionMovePacket(Vector3 target)
    {
        if (!server || matchTime - _character.m_fSendColMoveTime < Character.MOVE_COLLISION_SKIP_SECOND || ShotClipPlaying()) return;
        var packet = NewMovePacket(false);
        packet.targetPosX = target.X;
        packet.targetPosZ = target.Z;
        packet.movespeed = Define.CIRCLE_MOVE_SPEED;
        _character.m_fBoundMoveSpeed = Define.CIRCLE_MOVE_SPEED;
        _character.m_vLastSendTarget = target;
        _character.m_fSendColMoveTime = matchTime;
        _character.m_uLastSendKinemoid = packet.kinemoid;
        SendMove(packet, false);
    }

    /// <summary>Holds the character where it stands, with the "keep" clip.</summary>
    public void SendKeepMovePacket()
    {
        if (!server || DefenceCheck()) return;
        var packet = NewMovePacket(true);
        var here = position;
        packet.targetPosX = here.X;
        packet.targetPosZ = here.Z;
        packet.movespeed = 0f;
        SendMove(packet, true);
    }

    // ---------------------------------------------------------------- other messages

    public void SendDefencePacket()
    {
        if (!server || !_character.m_bInter) return;
        var current = state;
        var here = position;
        var packet = new DefencePacket
        {
            behaviour = current.behaviour,
            turn = current.turn,
            targetPosX = ((Vector3)current.targetPosition).X,
            targetPosZ = ((Vector3)current.targetPosition).Z,
            yaw = current.yaw,
            kinemoid = Character.ClipID(_character.clips, current.kinemo),
            VelocityX = ((Vector3)current.velocity).X,
            VelocityZ = ((Vector3)current.velocity).Z,
            ServerStartPosX = here.X,
            ServerStartPosZ = here.Z,
            targetUID = _character.m_uDefenceTargetID,
        };
        ClearCollisionMark();
        Send(clientChannel, packet);
    }

    /// <summary>The stop carries the turn of the match state, which may be newer than the character state's.</summary>
    public void SendStopPacket()
    {
        if (!server) return;
        var here = position;
        Send(clientChannel, new StopPacket { turn = match.turn, behaviour = state.behaviour, StopPosX = here.X, StopPosZ = here.Z });
        _character.m_vLastSendTarget = here;
    }

    public void SendFallDownPacket(Send_FallDown packet)
    {
        if (server) Send(clientChannel, packet);
    }

    public void SendMoveStepBackPacket(MoveStepBack packet)
    {
        if (server) Send(clientChannel, packet);
    }

    public void SendCollisionPacket(Collision packet)
    {
        if (!server || match.freezing) return;
        packet.turn = match.turn;
        Send(clientChannel, packet);
    }

    public void StartStopCollide(uint targetCollisionID)
    {
        var here = position;
        state.ServerStartPos = here;
        _character.NotifyStateChanged(true);
        var own = _character.collision;
        own.behaviour = state.behaviour;
        own.targetuid = targetCollisionID;
        own.ServerStartPos = here;
        own.ClientDirectionVector = Vector3.Zero;
        SendCollisionPacket(own);
        _character.m_fLastCollideTime = matchTime;
    }

    /// <summary>The channel names the character; the notice's own id stays 0.</summary>
    public void SendOwnBallNoti()
    {
        if (server) Send(clientChannel, new OwnballNotice());
    }

    public void SendShootCancelRequest()
    {
        _shootCancelReq ??= new ShootCancelReq { charID = _character.charID };
        Send(Message.Channel.BALL_SERVER, _shootCancelReq);
        _character.scope.clientBall?.ShotTakenBack();
    }

    // ---------------------------------------------------------------- stops

    public void CharacterStop(Vector3 StopPos)
    {
        var current = state;
        if (!server && current.behaviour == CharacterBehaviour.ID.Stepback && _character.m_bIsNoMoveStepBack) return;
        if (!server && current.behaviour == CharacterBehaviour.ID.Receive) return;
        if (current.behaviour == CharacterBehaviour.ID.Boxout) return;

        _character.m_bInter = false;
        if (server && _character.m_fBoundMoveSpeed > 0f) _character.m_fBoundMoveSpeed = 0f;
        _character.PlaceAt(StopPos);
        current.velocity = Vector3.Zero;
        current.targetVelocity = Vector3.Zero;
        if (current.behaviour != CharacterBehaviour.ID.Stuck) return;
        var clip = _character.OwnsBall() ? "dribble_relax_rhand" : "Move";
        current.kinemo = clip;
        current.charanim = clip;
        _character.NotifyStateChanged(true);
    }

    public void CollideStop(Vector3 StopPos)
    {
        _character.m_bInter = false;
        _character.PlaceAt(StopPos);
        state.success = false;
        _character.m_vDirection = Vector3.Zero;
        if (server && _character.m_fBoundMoveSpeed > 0f) _character.m_fBoundMoveSpeed = 0f;
    }
}
