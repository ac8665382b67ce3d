using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The character messages that arrive for the roster's characters: which handler takes each, which received states
/// and moves still apply, how they are re-timed to the local clock and fitted to the local position, and how they
/// are installed on a character simulated here or handed to a character that only follows. Sits on the roster's
/// object; the roster keeps the handler names the other parts call and forwards to it.
/// </summary>
public sealed class IncomingCharacterMessages : Component
{
    private CharacterManager _roster = null!;

    /// <summary>The one resend that waits, for all characters.</summary>
    private Coroutine? _resend;

    /// <summary>Binds the handlers to the roster whose characters they serve.</summary>
    public void Initialize(CharacterManager roster) => _roster = roster;

    /// <summary>One received character message; the channel has given its character id and its side.</summary>
    public void HandleCharacterMessage(PacketID id, uint charID, bool isServer, IProtocolMessage message)
    {
        switch (message)
        {
            case CharacterState state when id == PacketID.CHARACTERSTATE:
                HandleCharacterState(charID, isServer, state);
                return;
            case CharacterState state when id == PacketID.CHARACTERSTATEBAK:
                HandleCharacterstateBak(charID, isServer, state);
                return;
            case CharacterState state when id == PacketID.ACTIONFAIL:
                HandleActionFail(charID, isServer, state);
                return;
            case MovePacket move:
                HandleMovePacket(charID, isServer, move);
                return;
            case DefencePacket defence:
                HandleDefencePacket(charID, isServer, defence);
                return;
            case MoveStepBack stepBack:
                HandleMoveStepBACK(charID, isServer, stepBack);
                return;
            case Send_FallDown fall:
                HandleFallDown(charID, isServer, fall);
                return;
            case Stop stop:
                HandleStop(charID, stop);
                return;
            case Mark_Check mark:
                Mark.HandleMarkCheck(_roster, charID, isServer, mark);
                return;
            case Collision collision:
                HandleCollision(charID, collision);
                return;
            case OwnballNotice notice:
                HandleOwnballNotice(notice, charID);
                return;
            case PendingActionPacket pending:
                HandlePendingBehaviourPacket(charID, isServer, pending);
                return;
            case ChangeCharacterType change:
                _roster.UpdateCharacterType(change);
                return;
            case GameResetCmd reset:
                // The server's restart: every character it names stands again where it says, facing its way.
                foreach (var entry in reset.charResetList)
                    if (entry != null) _roster.Get(entry.charID)?.Reset(entry.pos, entry.yaw);
                return;
            case FreezeUser freeze:
                _roster.HandleFreezeUser(freeze.freezing);
                return;
            case FeverGagePacket gauge:
                _roster.FeverGage(gauge);
                return;
            case BuffNotice buff:
                _roster.Get(buff.charID)?.buffSystem.OnBuffNotice(buff.buffIndex, buff.onOff);
                return;
            case Mento_ChangeStat change:
                // The server's new stats (raised by the character's helper modifiers) are for the channel's
                // character, and only from the server's side of it.
                if (isServer && change.stat != null) _roster.Get(charID)?.stat.SetStat(change.stat);
                return;
            case MentorBehaviourNotice mentor:
                _roster.Get(mentor.charID)?.helper.OnMentorBehaviourNotice(mentor);
                return;
            case UniqueEffectNotice unique:
                _roster.Get(unique.charID)?.bonusEffects.ApplyUniqueBonusEffect(unique);
                return;
            case BonusEffectNotice bonus:
                _roster.Get(bonus.charID)?.PlayBonusEffectFX(bonus.bonusIndex);
                return;
            case CooldownNotice ended:
                CooldownsOf(ended.charID)?.HandlePacket(ended);
                return;
            case CooldownStartNotice started:
                CooldownsOf(started.charID)?.ActivateByServer(started.cooldownIndex, started.cooldownTime);
                return;
            case CharacterResourceNotice resources:
                if (resources.stamina != null) _roster.Get(resources.character_id)?.Stamina?.HandlePacket(resources.stamina);
                if (resources.ankle_damage != null) _roster.Get(resources.character_id)?.GetComponent<AnkleBreak>()?.HandlePacket(resources.ankle_damage.current);
                return;
        }
    }

    /// <summary>
    /// The cooldowns a server notice may touch: the user's character's, and in team control its team mates'. A
    /// notice naming anyone else is dropped.
    /// </summary>
    private CooldownTime? CooldownsOf(uint charID)
    {
        var character = _roster.Get(charID);
        var user = Character.UserOf(matchScope);
        if (character == null || user == null) return null;
        var ours = character == user || (match.isTeamControl && character.team == user.team);
        return ours ? character.skill.cooldownTime : null;
    }

    /// <summary>The roster's match: the messages are for its characters, whatever match is current.</summary>
    private IMatchContext match => _roster.match;

    /// <summary>The match of the roster's characters.</summary>
    private MatchScope matchScope => _roster.scope;

    private float localTime => match.localTime;

    private bool IsOfTurn(uint turn) => turn == match.turn;

    public static bool IsRealTimeAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isRealTime;

    public static bool IsShootTypeAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isShootType;

    public static bool IsReservedMoveAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isReservedMove;

    public static bool IsMoveInfoAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isMoveInfo;

    private static bool IsMovingStateAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isMovingState;

    /// <summary>The phases in which a walk may replace what a character is doing.</summary>
    private static bool IsRestartPhase(Character character) => character.match.phase is GameBehaviour.ID.AttackReady or GameBehaviour.ID.ExtraTimeAttack
        or GameBehaviour.ID.Jumpball;

    private static CharacterBehaviour? ReceiverFor(Character character, CharacterBehaviour.ID id) => character.GetQVBehaviour(id);

    /// <summary>The time left of the clip that plays the character's state; 0 or less when it has ended or is unknown.</summary>
    public static float RemainingClipTime(Character character)
    {
        var clip = character.state.kinemo;
        if (string.IsNullOrEmpty(clip) || character.ClipLength(clip) is not { } length) return 0f;
        return length - (character.match.localTime - character.m_fStartAniTime);
    }

    private static bool ClipPlays(Character character) => RemainingClipTime(character) > 0f;

    private static bool IsBallOwner(Character character) => character.OwnsBall();

    /// <summary>
    /// A record becomes the state of a character simulated here and starts its action; any other character follows it.
    /// The ball holder keeps what it does when the record only walks.
    /// </summary>
    private static void Install(Character character, CharacterState record)
    {
        if (!character.server)
        {
            character.SetCharacterState(record);
            return;
        }

        character.state = record;
        if (IsBallOwner(character) && record.behaviour == CharacterBehaviour.ID.CharacterMove) return;
        character.NotifyStateChanged(true);
    }

    /// <summary>Sets up the leg from where the character stands towards its destination.</summary>
    private static void InterpolateToDest(Character character)
    {
        var here = character.position;
        var toDest = character.m_vDest - here;
        character.m_vDirection = toDest.LengthSquared() > 0f ? Vector3.Normalize(toDest) : Vector3.Zero;
        character.m_vStart = here;
        character.m_bInter = true;
        character.state.position = here;
        character.state.targetPosition = character.m_vDest;
    }

    public void HandleCharacterState(uint charID, bool isServer, CharacterState state)
    {
        if (!IsOfTurn(state.turn)) return;
        if (GameManager.ExistingIn(matchScope) is { } root) root.m_fLastPacketReceiveTime = localTime;
        var character = _roster.Get(charID);
        if (character == null) return;

        if (ReceiverFor(character, state.behaviour) is { } receiver)
        {
            if (receiver.NeedReceivePacketAgain(state, out var delay, out var haveReturn)) StateResend(delay, charID, isServer, state);
            if (haveReturn) return;
            state = receiver.ReconstructState(state);
        }

        character.m_bReCalc = false;
        if (match.singlePlay) return;
        character.m_fNetworkLatency = state.fNetworkLatency;
        if (isServer && CheckRealTimeAction(state, character)) return;
        if (CheckMoveReturn(character, state.behaviour)) return;
        // The family follows from the action; senders leave the carried family at its default.
        if (CharacterBehaviourEx.IsAction(state.behaviour, CharacterState.ActionType.Steal))
        {
            character.isFreeze = false;
            _roster.m_fStartStealTime = localTime;
        }

        character.m_fShootRate = state.shootpercent;
        var sentAgain = CheckStateTime(state, character);
        if (state.behaviour == CharacterBehaviour.ID.TurnaroundJump && state.stateID == CharacterState.StateID.Collide) state.time = character.state.time;

        var reserve = false;
        if (!isServer)
        {
            reserve = CheckReserveState(character, state);
            character.m_bReCalc = true;
        }

        if (CheckMovingState(state, character, reserve)) SetMoveState(reserve, state, character);
        if (CheckSkip(PacketID.CHARACTERSTATE, character, state, reserve)) return;
        ApplyRecompute(character, state, sentAgain);

        if (isServer) InstallServerState(character, state);
        else FollowClientState(character, state, reserve);
    }

    /// <summary>Outside the restart phases a walk never cuts a dribble, a shot or a catch.</summary>
    public static bool CheckMoveReturn(Character character, CharacterBehaviour.ID received)
    {
        if (IsRestartPhase(character)) return false;
        return character.state.behaviour is CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.Shoot or CharacterBehaviour.ID.Receive
            && received == CharacterBehaviour.ID.CharacterMove;
    }

    private static void ApplyRecompute(Character character, CharacterState state, bool sentAgain)
    {
        var entry = ActionCatalogue.Get(state.behaviour);
        if (entry.facesRim)
        {
            character.m_bReCalc = true;
            // The clip under way faces where it faced from its start.
            var ground = character.position with { Y = 0f };
            state.yaw = sentAgain ? character.state.yaw : VectorEx.Yaw(Stage.RimGroundIn(character.scope) - ground);
            return;
        }

        switch (state.behaviour)
        {
            case CharacterBehaviour.ID.BlockedJumpshot:
                character.state.yaw = state.yaw;
                return;
            case CharacterBehaviour.ID.Keep:
                character.CharacterStopNow();
                return;
        }

        if (entry.isRecompute) character.m_bReCalc = true;
    }

    private static void InstallServerState(Character character, CharacterState state)
    {
        if (IsBallOwner(character) && state.behaviour == CharacterBehaviour.ID.CharacterMove) return;
        character.state = state;
        if (IsRejoined(character) && !character.m_bReconDestSet) ReconResetDest(state, character);
        character.NotifyStateChanged(true);
    }

    private static void FollowClientState(Character character, CharacterState state, bool reserve)
    {
        if (IsRejoined(character) && !character.m_bReconDestSet) ReconResetDest(state, character);
        if (state.behaviour == CharacterBehaviour.ID.Stepback) character.m_bIsNoMoveStepBack = true;
        if (state.behaviour == CharacterBehaviour.ID.Pickup && !state.success)
        {
            SetVirtualState(character, state, CharacterBehaviour.ID.CharacterMove, "stand_ready");
        }
        else if (reserve)
        {
            if (character.state.behaviour == CharacterBehaviour.ID.Dribble) return;
            SetVirtualState(character, state, CharacterBehaviour.ID.Dribble, "dribble_relax_rhand");
        }

        character.SetCharacterState(state);
    }

    private static bool IsRejoined(Character character) => GameManager.ExistingIn(character.scope)?.IsGameReconnected ?? false;

    /// <summary>True drops the message: the character's current action must not be cut.</summary>
    public static bool CheckSkip(PacketID pkid, Character character, CharacterState? state, bool isReserved)
    {
        if (pkid == PacketID.CHARACTERSTATE && state != null)
        {
            if (state.behaviour == CharacterBehaviour.ID.Receive) return true;
            if (state.behaviour == CharacterBehaviour.ID.ReceiveAndRun) return false;
        }

        var current = character.state;
        if (current.behaviour is CharacterBehaviour.ID.Intercept or CharacterBehaviour.ID.InterceptCatch && ClipPlays(character)) return true;
        if (current.behaviour != CharacterBehaviour.ID.Receive) return false;
        if (state != null && !isReserved && CutsACatch(state)) return false;

        return current.kinemo is "receive_overhead" or "receive_overhead_trap" && ClipPlays(character);
    }

    /// <summary>A shot, a drive or a fall the catcher's rival starts is never held back by the catch.</summary>
    private static bool CutsACatch(CharacterState state)
    {
        var family = state.actiontype != CharacterState.ActionType.Default ? state.actiontype : CharacterBehaviourEx.GetActionType(state.behaviour);
        return family is CharacterState.ActionType.Jumpshot or CharacterState.ActionType.Postupshot or CharacterState.ActionType.Dunk
            or CharacterState.ActionType.Layup or CharacterState.ActionType.Penetration or CharacterState.ActionType.CrowdControl;
    }

    public static bool CheckRebound(Character character) => ActionCatalogue.IsReboundClip(character.state.kinemo);

    /// <summary>A server-side state of an action decided in real time is not applied again; a failed pickup walks on.</summary>
    public static bool CheckRealTimeAction(CharacterState state, Character character)
    {
        if (state.behaviour == CharacterBehaviour.ID.Pickup && !state.success) character.ProcessQVTransition(CharacterBehaviour.ID.CharacterMove);
        if (state.behaviour == CharacterBehaviour.ID.Rebound && state.success == character.m_bIsRebound) character.m_bIsFreeze = false;
        return IsRealTimeAction(state.behaviour);
    }

    /// <summary>
    /// A received state plays from now on the local clock; a block being prepared keeps its future time, and the
    /// state of an action under way sent again (a shot as its chance is taken before the release: the same action,
    /// clip and start on the sender's clock) keeps the start its clip plays from here. True for such a state.
    /// </summary>
    public static bool CheckStateTime(CharacterState state, Character character)
    {
        var now = character.match.localTime;
        var sentStart = state.time;
        var again = sentStart == character.receivedStateStart && CharacterPosition.SameClip(character.state, state);
        character.receivedStateStart = sentStart;
        if (state.behaviour == CharacterBehaviour.ID.ShotBlock && state.actionmode == CharacterState.ActionMode.Prepare && state.time > now) return again;
        var usePrev = again || (ReceiverFor(character, state.behaviour)?.usePrevStateBehaviour ?? false);
        state.time = usePrev ? character.state.time : now;
        return again;
    }

    /// <summary>A shot received away from where the character stands here: the character first moves there, dribbling.</summary>
    public static bool CheckReserveState(Character character, CharacterState state)
    {
        if (!IsReservedMoveAction(state.behaviour)) return false;
        var here = character.position;
        if (state.forcedTracing)
        {
            if (Vector3.Distance(state.ServerDestPos, here) < CharacterManager.MOVE_STOP_SCOPE) return false;
            character.m_vDest = state.ServerDestPos;
        }
        else
        {
            if (state.position == null) return false;
            Vector3 at = state.position;
            if (Vector3.Distance(at, here) < CharacterManager.MOVE_STOP_SCOPE) return false;
            if (character.scope.singletons.Get<Stage>() is { } stage && stage.IsInsideThreePointLine(at) && stage.IsInsideThreePointLine(here)) return false;
            character.m_vDest = at;
        }

        character.m_bReserveMove = true;
        character.m_bZMoveCollide = false;
        character.futurestate = state;
        InterpolateToDest(character);
        return true;
    }

    public static bool CheckMovingState(CharacterState state, Character character, bool bReserveMove)
    {
        if (state.behaviour == CharacterBehaviour.ID.Pass) return bReserveMove || string.IsNullOrEmpty(state.charanim);
        return bReserveMove || IsMovingStateAction(state.behaviour);
    }

    public static void SetMoveState(bool bReserveMove, CharacterState state, Character character)
    {
        if (bReserveMove) return;
        if (state.ServerDestPos != null) character.m_vDest = state.ServerDestPos;
        state.position = character.position;
        InterpolateToDest(character);
    }

    public static bool ShootTypeBehavior(Character character) => IsShootTypeAction(character.state.behaviour);

    public static CharacterState GetCharacterState(Character character) => CharacterManager.bUseDeepClone ? character.state.DeepClone() : character.state;

    public static void SetVirtualState(Character character, CharacterState state, CharacterBehaviour.ID behaviorID, string StrAnim)
    {
        state.behaviour = behaviorID;
        state.position = character.position with { Y = 0f };
        state.yaw = character.yaw;
        if (behaviorID is not (CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Dribble)) return;
        state.time = character.match.localTime;
        state.kinemo = StrAnim;
        state.charanim = null;
        state.rootAnimScale = null;
        state.lookTarget = 0;
    }

    /// <summary>After a rejoin the first walk received puts the character where the other devices see it.</summary>
    public static void ReconResetDest(CharacterState state, Character character)
    {
        if (state.behaviour != CharacterBehaviour.ID.CharacterMove) return;
        character.m_bReconDestSet = true;
        Vector3 at = state.position;
        character.m_vDest = at;
        character.Transform.Position = at;
        character.state.targetPosition = at;
    }

    /// <summary>Handles the state again after the delay; one resend waits at a time, for all characters.</summary>
    public void StateResend(float delay, uint charID, bool isServer, CharacterState state)
    {
        if (_resend != null) StopCoroutine(_resend);
        _resend = StartCoroutine(Resend(delay, charID, isServer, state));
    }

    private IEnumerator Resend(float delay, uint charID, bool isServer, CharacterState state)
    {
        yield return new WaitForSeconds(delay);
        _resend = null;
        state.time += delay;
        state.resended = true;
        HandleCharacterState(charID, isServer, state);
    }

    public void HandleMovePacket(uint charID, bool isServer, MovePacket move)
    {
        if (!IsOfTurn(move.turn) || match.singlePlay) return;
        var character = _roster.Get(charID);
        if (character == null || character.m_bReserveMove) return;

        var clip = ClipName(character, move.kinemoid);
        if (clip == "keep") return;
        if (character.currentBehaviour is { } receiver && receiver.CheckSkipMovePacket(ref move)) return;
        if (CheckSkip(PacketID.MOVEPACKET, character, null, false)) return;

        if (IsMoveInfoAction(move.behaviour))
        {
            character.state.forceAnimPlay = false;
            SetMoveInfo(character, move);
            LeadLeg(character, move.ServerStartPosX, move.ServerStartPosZ);
        }

        var wait = CheckWaitTime(character);
        var next = GetCharacterState(character);
        if (IsMoveInfoAction(move.behaviour) && move.behaviour != CharacterBehaviour.ID.Receive)
        {
            next.charanim = null;
            next.position = character.position;
        }

        next.time = wait > 0f ? localTime + wait : localTime;
        next.turn = move.turn;
        next.yaw = move.yaw;
        if (next.kinemo?.Contains("defensive_check") != true) next.lookTarget = 0;
        next.markTarget = 0;
        next.behaviour = move.behaviour;
        next.kinemo = clip;
        next.mirrorAnimation = move.mirrorAnimation;

        if (!character.server && character.state.behaviour is CharacterBehaviour.ID.Stepback or CharacterBehaviour.ID.Falldown) character.m_bEndofStepBack = true;
        ReleaseScreenStepBack(character);
        Install(character, next);
    }

    /// <summary>The user's character stops stepping back from a screener that moves on.</summary>
    private void ReleaseScreenStepBack(Character mover)
    {
        if (match.watchMode || _roster.Get(_roster.scope.login.userCharID) is not { } me || me.m_uScreenStepBackTargetID != mover.charID) return;
        me.m_bIsNoMoveStepBack = false;
        me.m_bEndofStepBack = false;
        me.m_uScreenStepBackTargetID = Character.DEFAULT_SCREEN_TARGET_UID;
    }

    public static void SetMoveInfo(Character character, MovePacket move)
    {
        character.m_vDest = new Vector3(move.targetPosX, 0f, move.targetPosZ);
        character.state.targetPosition = character.m_vDest;
        if (move.targetVelocity != null) character.state.targetVelocity = move.targetVelocity;
        InterpolateToDest(character);
        var mark = Define.CIRCLE_MOVE_SPEED;
        character.m_fBoundMoveSpeed = move.movespeed <= mark ? move.movespeed : MathF.Max(move.movespeed, 0f);
    }

    /// <summary>
    /// A character simulated elsewhere is shown on the leg his device sent, from where it had him when it sent the
    /// message, run on by the message's age through the server (<see cref="IMatchContext.relayedAge"/>). He walks it
    /// at the speed this device works out for him, as the sender does: the velocity a message carries is not his pace
    /// (a dribble's is read before the dribble's own speed applies).
    /// </summary>
    private void LeadLeg(Character character, float sentX, float sentZ)
    {
        if (character.server) return;
        character.remoteLeg.Begin(new Vector3(sentX, 0f, sentZ), character.m_vDest, match.relayedAge);
    }

    /// <summary>How long a received move waits for the action in progress to play out.</summary>
    public static float CheckWaitTime(Character character)
    {
        if (IsRestartPhase(character)) return 0f;
        var remaining = RemainingClipTime(character);
        if (remaining <= 0f) return 0f;
        var current = character.state;
        var waits = current.kinemo is "receive_overhead" or "receive_overhead_trap"
            || ActionCatalogue.Get(current.behaviour).moveWaitsForClip;
        return waits ? remaining : 0f;
    }

    public void HandleDefencePacket(uint charID, bool isServer, DefencePacket pkt)
    {
        if (!IsOfTurn(pkt.turn) || match.singlePlay) return;
        var character = _roster.Get(charID);
        if (character == null) return;
        var guarding = pkt.behaviour is CharacterBehaviour.ID.HandsUp or CharacterBehaviour.ID.Defstance;
        if (guarding)
        {
            character.m_vDest = new Vector3(pkt.targetPosX, 0f, pkt.targetPosZ);
            InterpolateToDest(character);
            LeadLeg(character, pkt.ServerStartPosX, pkt.ServerStartPosZ);
            character.state.yaw = pkt.yaw;
        }

        if (CheckSkip(PacketID.DEFENCEPACKET, character, null, false)) return;
        var record = character.state;
        record.turn = pkt.turn;
        record.yaw = pkt.yaw;
        record.kinemo = ClipName(character, pkt.kinemoid);
        record.time = localTime;
        record.behaviour = pkt.behaviour;
        if (guarding)
        {
            record.charanim = null;
            record.lookTarget = pkt.targetUID;
            record.markTarget = pkt.targetUID;
            var velocity = new Vector3(pkt.VelocityX, 0f, pkt.VelocityZ);
            record.velocity = velocity;
            record.targetVelocity = velocity;
            record.position = character.position;
        }

        if (!isServer)
        {
            character.SetCharacterState(record);
            return;
        }

        character.state = record;
        if (IsBallOwner(character) && pkt.behaviour == CharacterBehaviour.ID.CharacterMove) return;
        character.NotifyStateChanged(true);
    }

    public void HandleMoveStepBACK(uint charID, bool isServer, MoveStepBack pkt)
    {
        if (!IsOfTurn(pkt.turn) || match.singlePlay) return;
        var character = _roster.Get(pkt.stepbackcharID);
        if (character == null) return;
        if (character.currentBehaviour is { } receiver && receiver.CheckSkipStepBackPacket()) return;

        var record = character.state;
        record.turn = pkt.turn;
        record.yaw = pkt.yaw;
        record.lookTarget = 0;
        record.markTarget = 0;
        record.time = localTime;
        record.behaviour = pkt.behaviour;
        record.kinemo = "stepback";
        record.charanim = null;
        if (_roster.Get(pkt.postupcharID) == null) return;

        character.m_bZMoveCollide = false;
        record.behaviour = CharacterBehaviour.ID.Stepback;
        record.turn = match.turn;
        record.time = localTime;
        character.m_vDest = new Vector3(pkt.targetPosX, 0f, pkt.targetPosZ);
        record.targetPosition = character.m_vDest;
        InterpolateToDest(character);
        character.m_vCurPos = character.position;
        record.rootAnimScale = null;
        record.forceAnimPlay = false;
        record.collision = true;
        record.success = false;
        character.m_fStartStepBackTime = localTime;

        if (!character.server)
        {
            character.SetCharacterState(record);
            return;
        }

        character.state = record;
        character.NotifyStateChanged(true);
    }

    /// <summary>The fall itself belongs to the falldown behaviour; here the fallen character takes the turn and the yaw.</summary>
    public void HandleFallDown(uint charID, bool isServer, Send_FallDown pkt)
    {
        if (!IsOfTurn(pkt.turn) || match.singlePlay) return;
        var character = _roster.Get(pkt.falldowncharID);
        if (character == null) return;
        character.state.turn = pkt.turn;
        character.state.yaw = pkt.yaw;
        if (_roster.Get(pkt.boxoutcharID) != null) character.ProcessQVTransition(CharacterBehaviour.ID.Falldown);
    }

    /// <summary>A stop for a character that is not registered is dropped: there is nobody to stop.</summary>
    public void HandleStop(uint charId, Stop stop)
    {
        var character = _roster.Get(charId);
        if (character == null || CheckSkip(PacketID.STOP, character, null, false) || CheckRebound(character)) return;
        character.state.success = false;
        character.CharacterStopNow();
    }

    /// <summary>
    /// A collision for a character that is not registered is dropped as well. A reaction the message names that the
    /// character is not in yet is entered as the other messages enter theirs: the state is announced and its action
    /// becomes current. The box-out in contact sends no state of its own, only this report; taken into the state
    /// alone, it left the boxer in the box-out's action with nobody told (no contact cue, no replay record) until his
    /// next state, which then took the box-out as begun anew (its start bonuses, none in today's tables, applied again).
    /// </summary>
    public void HandleCollision(uint charID, Collision collsion)
    {
        var character = _roster.Get(charID);
        if (character == null || CheckSkip(PacketID.COLLISION, character, null, false) || CheckRebound(character)) return;
        if (character.server && character.state.behaviour == CharacterBehaviour.ID.Dribble && collsion.behaviour == CharacterBehaviour.ID.Stuck) return;
        var record = character.state;
        var entered = record.behaviour != collsion.behaviour;
        record.behaviour = collsion.behaviour;
        character.CollideStop(character.position);
        record.position = character.position;
        if (entered) Install(character, record);
    }

    /// <summary>
    /// A character has taken the ball: the first remote character still keeping is released, and the new owner, when
    /// it is simulated here and walking (or this client has just rejoined), starts to dribble.
    /// </summary>
    public void HandleOwnballNotice(OwnballNotice pkt, uint channelCharID)
    {
        var ownerID = pkt.charID != 0 ? pkt.charID : channelCharID;
        CheckStealReaction(ownerID);
        MarkRobbed(ownerID, channelCharID);
        var owner = _roster.Get(ownerID);
        if (owner == null || !owner.server) return;
        var rejoined = GameManager.ExistingIn(matchScope)?.m_bIsReconnection ?? false;
        if (!rejoined && owner.state.behaviour != CharacterBehaviour.ID.CharacterMove) return;
        owner.m_bDribbleSet = true;
        owner.ProcessQVTransition(CharacterBehaviour.ID.Dribble);
    }

    /// <summary>
    /// The server names the new owner on the channel of the character it took the ball from: when that character is
    /// simulated here, holds or catches the ball, and the new owner is in a steal, the robbed one is flagged for the
    /// stagger its dribble, hold, post-up or catch plays facing the stealer (a lightning steal catches the ball, a
    /// double steal takes it on the move). Nobody else is flagged, so no flag waits for a later loss of the ball.
    /// </summary>
    private void MarkRobbed(uint thiefID, uint channelCharID)
    {
        if (channelCharID == thiefID || _roster.Get(channelCharID) is not { server: true } robbed || _roster.Get(thiefID) is not { } thief) return;
        var how = thief.state.behaviour;
        if (how is not (CharacterBehaviour.ID.Steal or CharacterBehaviour.ID.Fever2DoubleSteal or CharacterBehaviour.ID.Fever2LightningSteal)) return;
        switch (robbed.state.behaviour)
        {
            case CharacterBehaviour.ID.Receive or CharacterBehaviour.ID.ReceiveAndRun:
                robbed.m_Steal = true;
                break;
            case CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.Keep or CharacterBehaviour.ID.Postup:
                if (how == CharacterBehaviour.ID.Fever2LightningSteal) robbed.m_StealCatch = true;
                else if (how == CharacterBehaviour.ID.Fever2DoubleSteal) robbed.m_MoveSteal = true;
                else robbed.m_Steal = true;
                break;
        }
    }

    public void CheckStealReaction(uint uOwnedCharID)
    {
        foreach (var character in _roster.allCharacters)
        {
            if (character.server || character.state.behaviour != CharacterBehaviour.ID.Keep || character.charID == uOwnedCharID) continue;
            character.ProcessQVTransition(CharacterBehaviour.ID.CharacterMove);
            return;
        }
    }

    public void HandlePendingBehaviourPacket(uint charID, bool isServer, PendingActionPacket packet)
    {
        var character = _roster.Get(charID);
        if (character == null) return;
        // The user's own character applied its ready bonuses when it started; the others apply them with the reply.
        if (!Character.IsUserCharacter(character)) character.bonusEffects.ApplyActiveBonusEffects(packet.behaviour, BonusEffects.ApplyPolicy.Ready);
        character.buffSystem.OnPendingBehaviourPacketReceived(packet);
        if (character.GetQVBehaviour(packet.behaviour) is { } receiver) receiver.OnReceivedPendingBehaviourPacket(packet);
        character.bonusEffects.RemoveActiveBonusEffects(packet.behaviour, BonusEffects.UpdatePolicy.Default);
    }

    public void HandleCharacterstateBak(uint charID, bool isServer, CharacterState characterState)
    {
        if (_roster.Get(charID)?.currentBehaviour is { } receiver) receiver.OnCharacterstateBak(characterState);
    }

    public void HandleActionFail(uint charID, bool isServer, CharacterState characterState)
    {
        if (_roster.Get(charID)?.currentBehaviour is { } receiver) receiver.OnActionFail(characterState);
    }

    public static bool CheckDeny(CharacterState state) => ActionCatalogue.Get(state.behaviour).isDeny;

    public static bool CheckIgnorePacket(CharacterState state, Character character) => false;

    public static void SetMoveStateInfo(CharacterState state, Character character, MovePacket move)
    {
        state.charanim = null;
        state.targetPosition = new Vector3(move.targetPosX, 0f, move.targetPosZ);
        state.position = character.position;
        state.ServerMoveTime = move.movespeed > 0f || move.movespeed <= Define.CIRCLE_MOVE_SPEED ? move.movespeed : 0f;
    }

    public static void SetObserverMoveState(CharacterState state, Character character)
    {
        state.charanim = null;
        state.targetPosition = state.ServerDestPos != null ? state.ServerDestPos : character.m_vDest;
        state.position = character.position;
        state.ServerMoveTime = 0f;
    }

    private static string ClipName(Character character, uint clipID) => Character.ClipName(character.clips, clipID);
}
