using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Received character states: which still apply, how they are re-timed and fitted to the local position, and how
/// they are installed on a character simulated here or handed to a character that only follows.
/// </summary>
public sealed partial class CharacterManager
{
    public const float MINIMUM_LATENCY = 0.15f;

    /// <summary>A received state whose shot lies farther than this from the character reserves a move towards it.</summary>
    public static float MOVE_STOP_SCOPE = 0.5f;

    /// <summary>The move handler works on a copy of the character's state, never on the record itself.</summary>
    public static bool bUseDeepClone = true;

    public float m_fStartStealTime;

    private Coroutine? _resend;

    private static float localTime => MatchContext.Current.localTime;

    private static bool IsOfTurn(uint turn) => turn == MatchContext.Current.turn;

    public static bool IsRealTimeAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isRealTime;

    public static bool IsShootTypeAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isShootType;

    public static bool IsReservedMoveAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isReservedMove;

    public static bool IsMoveInfoAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isMoveInfo;

    private static bool IsMovingStateAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isMovingState;

    /// <summary>The phases in which a walk may replace what a character is doing.</summary>
    private static bool IsRestartPhase() => MatchContext.Current.phase is GameBehaviour.ID.AttackReady or GameBehaviour.ID.ExtraTimeAttack
        or GameBehaviour.ID.Jumpball;

    private static ICharacterMessageReceiver? ReceiverFor(Character character, CharacterBehaviour.ID id) =>
        character.GetQVBehaviour(id) as ICharacterMessageReceiver;

    /// <summary>The time left of the clip that plays the character's state; 0 or less when it has ended or is unknown.</summary>
    public static float RemainingClipTime(Character character)
    {
        var clip = character.state.kinemo;
        if (string.IsNullOrEmpty(clip) || Character.clipLengthOf?.Invoke(character, clip) is not { } length) return 0f;
        return length - (localTime - character.m_fStartAniTime);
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
        if (GameManager.Instance is { } root) root.m_fLastPacketReceiveTime = localTime;
        var character = Get(charID);
        if (character == null) return;

        if (ReceiverFor(character, state.behaviour) is { } receiver)
        {
            if (receiver.NeedReceivePacketAgain(state, out var delay, out var haveReturn)) StateResend(delay, charID, isServer, state);
            if (haveReturn) return;
            state = receiver.ReconstructState(state);
        }

        character.m_bReCalc = false;
        if (MatchContext.Current.singlePlay) return;
        character.m_fNetworkLatency = state.fNetworkLatency;
        if (isServer && CheckRealTimeAction(state, character)) return;
        if (CheckMoveReturn(character, state.behaviour)) return;
        // The family follows from the action; senders leave the carried family at its default.
        if (CharacterBehaviourEx.IsAction(state.behaviour, CharacterState.ActionType.Steal))
        {
            character.isFreeze = false;
            m_fStartStealTime = localTime;
        }

        character.m_fShootRate = state.shootpercent;
        CheckStateTime(state, character);
        if (state.behaviour == CharacterBehaviour.ID.TurnaroundJump && state.stateID == CharacterState.StateID.Collide) state.time = character.state.time;

        var reserve = false;
        if (!isServer)
        {
            reserve = CheckReserveState(character, state);
            character.m_bReCalc = true;
        }

        if (CheckMovingState(state, character, reserve)) SetMoveState(reserve, state, character);
        if (CheckSkip(PacketID.CHARACTERSTATE, character, state, reserve)) return;
        ApplyRecompute(character, state);

        if (isServer) InstallServerState(character, state);
        else FollowClientState(character, state, reserve);
    }

    /// <summary>Outside the restart phases a walk never cuts a dribble, a shot or a catch.</summary>
    public static bool CheckMoveReturn(Character character, CharacterBehaviour.ID received)
    {
        if (IsRestartPhase()) return false;
        return character.state.behaviour is CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.Shoot or CharacterBehaviour.ID.Receive
            && received == CharacterBehaviour.ID.CharacterMove;
    }

    private static void ApplyRecompute(Character character, CharacterState state)
    {
        var entry = ActionCatalogue.Get(state.behaviour);
        if (entry.facesRim)
        {
            character.m_bReCalc = true;
            var ground = character.position with { Y = 0f };
            var rim = Stage.Instance?.RimGroundPoint ?? CourtGeometry.RimPosition;
            state.yaw = VectorEx.Yaw(rim with { Y = 0f } - ground);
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
        if (IsRejoined() && !character.m_bReconDestSet) ReconResetDest(state, character);
        character.NotifyStateChanged(true);
    }

    private static void FollowClientState(Character character, CharacterState state, bool reserve)
    {
        if (IsRejoined() && !character.m_bReconDestSet) ReconResetDest(state, character);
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

    private static bool IsRejoined() => GameManager.Instance?.IsGameReconnected ?? false;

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
        if (state.behaviour == CharacterBehaviour.ID.Pickup && !state.success) CharacterSkillGate.Transition(character, CharacterBehaviour.ID.CharacterMove);
        if (state.behaviour == CharacterBehaviour.ID.Rebound && state.success == character.m_bIsRebound) character.m_bIsFreeze = false;
        return IsRealTimeAction(state.behaviour);
    }

    /// <summary>A received state plays from now on the local clock; a block being prepared keeps its future time.</summary>
    public static void CheckStateTime(CharacterState state, Character character)
    {
        if (state.behaviour == CharacterBehaviour.ID.ShotBlock && state.actionmode == CharacterState.ActionMode.Prepare && state.time > localTime) return;
        var usePrev = ReceiverFor(character, state.behaviour)?.usePrevStateBehaviour ?? false;
        state.time = usePrev ? character.state.time : localTime;
    }

    /// <summary>A shot received away from where the character stands here: the character first moves there, dribbling.</summary>
    public static bool CheckReserveState(Character character, CharacterState state)
    {
        if (!IsReservedMoveAction(state.behaviour)) return false;
        var here = character.position;
        if (state.forcedTracing)
        {
            if (Vector3.Distance(state.ServerDestPos, here) < MOVE_STOP_SCOPE) return false;
            character.m_vDest = state.ServerDestPos;
        }
        else
        {
            if (state.position == null) return false;
            Vector3 at = state.position;
            if (Vector3.Distance(at, here) < MOVE_STOP_SCOPE) return false;
            if (Stage.Instance is { } stage && stage.IsInsideThreePointLine(at) && stage.IsInsideThreePointLine(here)) return false;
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

    public static CharacterState GetCharacterState(Character character) => bUseDeepClone ? character.state.DeepClone() : character.state;

    public static void SetVirtualState(Character character, CharacterState state, CharacterBehaviour.ID behaviorID, string StrAnim)
    {
        state.behaviour = behaviorID;
        state.position = character.position with { Y = 0f };
        state.yaw = character.yaw;
        if (behaviorID is not (CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Dribble)) return;
        state.time = localTime;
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
}
