using Engine.Core;

namespace QV;

/// <summary>When and in which form the character's state leaves the device.</summary>
public partial class Character
{
    /// <summary>Clips whose states the periodic sender skips: drive-ins and crossovers send at their start only.</summary>
    private static readonly string[] SyncExceptionAnims =
        { "drivein_left", "drivein_right", "driveinfakeback_left", "driveinfakeback_right", "crossover_back", "crossover_left", "crossover_right" };

    public readonly List<string> syncExceptionhAnims = new();
    public float lastSyncTime;
    public CharacterBehaviour.ID m_LastSendBehaviorID;

    /// <summary>The movement replication of this character; without one it sends its whole state.</summary>
    public ICharacterMovementSender? movementSender;

    /// <summary>Moving characters send the compact movement messages (the character itself) rather than whole states.</summary>
    public static bool useMovementPackets = true;

    private void FillSyncExceptionAnims()
    {
        syncExceptionhAnims.Clear();
        syncExceptionhAnims.AddRange(SyncExceptionAnims);
    }

    public bool CheckSyncExceptionAnim(string? animName) => animName != null && syncExceptionhAnims.Contains(animName);

    /// <summary>States travel only while the ball is live or between its plays; never during the jump ball.</summary>
    public static bool IsValidGameState() => MatchContext.Current.phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear
        or GameBehaviour.ID.GoalIn or GameBehaviour.ID.AttackReady or GameBehaviour.ID.ShotclockViolation;

    public static bool IsMoveAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isMoveAction;

    public void SetLastSendBehaviourID(CharacterBehaviour.ID id)
    {
        if (server) m_LastSendBehaviorID = id;
    }

    /// <summary>The throttled sender: moving states at most every 0.1 s, still-moving ones at least every 0.2 s, real time.</summary>
    public void SendCharacterStateIfNeeded(bool forceSend)
    {
        var match = MatchContext.Current;
        if (match.singlePlay)
        {
            SendCharacterStateForSinglePlay();
            return;
        }

        if (match.isReplayingMode || !server || match.freezing || _isFreeze || !IsValidGameState()) return;
        var current = state;
        if (!forceSend && CheckSyncExceptionAnim(current.charanim)) return;

        current.timeStamp = match.serverTime;
        current.turn = match.turn;
        var now = Time.RealtimeSinceStartup;
        var elapsed = now - lastSyncTime;
        var behaviour = current.behaviour;
        if (!IsMoveAction(behaviour))
        {
            SendStillState(behaviour, now);
            return;
        }

        if (m_bStateChanged)
        {
            if (elapsed > MIN_SYNC_INTERVAL) SendChangedMove(behaviour, now);
            return;
        }

        if (elapsed > MAX_SYNC_INTERVAL && CheckMoveState()) SendKeepAlive(behaviour, now, forceSend);
    }

    private void SendChangedMove(CharacterBehaviour.ID behaviour, float now)
    {
        if (!ActionCatalogue.Get(behaviour).ownsTarget) movementSender?.CalcTargetPos();
        if (!(movementSender?.CheckMoveCondition() ?? true)) return;
        movementSender?.ResetPosition();
        SendPacket();
        lastSyncTime = now;
        m_bStateChanged = false;
    }

    private void SendKeepAlive(CharacterBehaviour.ID behaviour, float now, bool forceSend)
    {
        if (!ActionCatalogue.Get(behaviour).ownsTarget && behaviour is not (CharacterBehaviour.ID.DribbleCollision or CharacterBehaviour.ID.Stuck))
        {
            movementSender?.CalcTargetPos();
        }

        state.forceAnimPlay = false;
        lastSyncTime = now;
        if (!(movementSender?.CheckMoveCondition() ?? true)) return;
        movementSender?.ResetChangePosition(forceSend);
        SendPacket();
    }

    private void SendStillState(CharacterBehaviour.ID behaviour, float now)
    {
        if (!m_bStateChanged || behaviour == CharacterBehaviour.ID.Stuck) return;
        SendPacket();
        lastSyncTime = now;
        m_bStateChanged = false;
    }

    /// <summary>Still moving: the animator plays a move, or the action is one that moves the character by itself.</summary>
    private bool CheckMoveState()
    {
        if (ActionCatalogue.Get(state.behaviour).movesItself) return true;
        return movementSender?.IsPlayingMove() ?? input.isMoving;
    }

    /// <summary>Single play: the whole state, local clock, walking states at most every 0.1 s of real time.</summary>
    private void SendCharacterStateForSinglePlay()
    {
        if (!server) return;
        var current = state;
        current.timeStamp = MatchContext.Current.localTime;
        if (!m_bStateChanged) return;
        var now = Time.RealtimeSinceStartup;
        var walking = current.behaviour is CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Dribble;
        if (walking && now - lastSyncTime <= MIN_SYNC_INTERVAL) return;
        SendWholeState(current);
        lastSyncTime = now;
        m_bStateChanged = false;
    }

    /// <summary>Sends a state at once, past the throttle: actions that must reach the server before anything else.</summary>
    public void SendCharacterStateImmediately(CharacterState characterState)
    {
        var match = MatchContext.Current;
        if (!server || match.freezing || _isFreeze || !IsValidGameState()) return;
        characterState.timeStamp = match.serverTime;
        characterState.turn = match.turn;
        // A steal waits for the server's verdict with the input held.
        if (IsStealAction(characterState)) isFreeze = true;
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

        if (RemoveSend() || current.charanim == "defensive_check_stand") return;
        if (!(movementSender?.CheckStepBack() ?? true) && current.behaviour != CharacterBehaviour.ID.Rebound) return;
        if (server) m_LastSendBehaviorID = current.behaviour;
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

    private void SendWholeState(CharacterState s) => Messenger.Send(Message.Channel.CHARACTER_CLIENT(charID), s);

    /// <summary>Actions that send their own states; the periodic sender leaves them alone.</summary>
    public bool RemoveSend() => ActionCatalogue.Get(state.behaviour).sendsOwnState;
}
