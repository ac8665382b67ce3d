/*
 * Applies the smaller messages received for a character: moves, defence, step-backs, falls, stops,
 * collisions and ball ownership. HandleCharacterMessage picks a handler by message type, and each
 * handler looks the character up and drops the message when it is unknown. Moves, defence,
 * step-backs and falls must also carry the current turn and are ignored in single play. Most
 * handlers then ask CheckSkip, CheckRebound or the current behaviour whether the running action
 * may be cut. What survives is written into the character's state, then handed to
 * SetCharacterState for a character that only follows, or announced through NotifyStateChanged or
 * a skill gate transition.
 */
using System.Numerics;

namespace QV;

/// <summary>
/// Received moves, defence and step-back moves, falls, stops and collisions, the own-ball notice, pending actions, and
/// the forwarding of state backups and action failures to the current behaviour.
/// </summary>
public sealed partial class CharacterManager
{
    /// <summary>One received character message; the channel has given its character id and its side.</summary>
    public void HandleCharacterMessage(PacketID id, uint charID, bool isServer, IProtocolMessage message)
    {
        // CharacterState serves three packet ids, so those cases need the id as well as the type.
        // A message that matches no case, or a CharacterState under another id, is ignored without
        // an error.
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
                UpdateCharacterType(change);
                return;
            case FreezeUser freeze:
                HandleFreezeUser(freeze.freezing);
                return;
            case FeverGagePacket gauge:
                FeverGage(gauge);
                return;
        }
    }

    /// <summary>
    /// Turns a received walk into a new state. The running action is judged first, the destination
    /// is set on the live state, and only then is that state copied, so the copy already carries
    /// the new target.
    /// </summary>
    public void HandleMovePacket(uint charID, bool isServer, MovePacket move)
    {
        if (!IsOfTurn(move.turn) || MatchContext.Current.singlePlay) return;
        var character = Get(charID);
        // While m_bReserveMove is set the character is heading for the spot of a shot held in
        // futurestate, and a walk would overwrite that destination.
        if (character == null || character.m_bReserveMove) return;

        var clip = ClipName(move.kinemoid);
        if (clip == "keep") return;
        // The receiver gets the move by reference and may change it, so the lines below use its
        // version. The clip name was read before, so a kinemoid changed there has no effect.
        if (character.currentBehaviour is ICharacterMessageReceiver receiver && receiver.CheckSkipMovePacket(ref move)) return;
        // Without a state to compare, only the current action counts: an intercept whose clip
        // still plays, or an overhead catch in progress, drops the move.
        if (CheckSkip(PacketID.MOVEPACKET, character, null, false)) return;

        if (IsMoveInfoAction(move.behaviour))
        {
            character.state.forceAnimPlay = false;
            SetMoveInfo(character, move);
        }

        // Taken before the state is replaced, because it measures the clip that is playing now and
        // not the one this move brings.
        var wait = CheckWaitTime(character);
        var next = GetCharacterState(character);
        // Receive is left out so that it keeps the charanim carried over from the current state.
        if (IsMoveInfoAction(move.behaviour) && move.behaviour != CharacterBehaviour.ID.Receive)
        {
            next.charanim = null;
            next.position = character.position;
        }

        // A start time in the future delays the move. With a waiting action, a 2 s clip started at
        // 8.5 and a local time of 10, 0.5 s remain and the move is stamped 10.5.
        next.time = wait > 0f ? localTime + wait : localTime;
        next.turn = move.turn;
        next.yaw = move.yaw;
        // Here kinemo is still the outgoing clip, so the look target survives only when the
        // character comes out of a defensive check. Assigning the new clip first would change the
        // outcome.
        if (next.kinemo?.Contains("defensive_check") != true) next.lookTarget = 0;
        next.markTarget = 0;
        next.behaviour = move.behaviour;
        next.kinemo = clip;
        next.mirrorAnimation = move.mirrorAnimation;

        // Must read the old behaviour, so it has to come before Install replaces the state.
        if (!character.server && character.state.behaviour is CharacterBehaviour.ID.Stepback or CharacterBehaviour.ID.Falldown) character.m_bEndofStepBack = true;
        ReleaseScreenStepBack(character);
        Install(character, next);
    }

    /// <summary>The user's character stops stepping back from a screener that moves on.</summary>
    private void ReleaseScreenStepBack(Character mover)
    {
        // Only the user's own character is released, and only when the mover is the screener it is
        // stepping back from. In watch mode nothing is released.
        if (MatchContext.Current.watchMode || Get(Character.userCharID) is not { } me || me.m_uScreenStepBackTargetID != mover.charID) return;
        me.m_bIsNoMoveStepBack = false;
        me.m_bEndofStepBack = false;
        me.m_uScreenStepBackTargetID = Character.DEFAULT_SCREEN_TARGET_UID;
    }

    /// <summary>
    /// Writes the destination, target velocity and speed to the character and its live state. Y is
    /// set to 0, so targets lie on the ground.
    /// </summary>
    public static void SetMoveInfo(Character character, MovePacket move)
    {
        character.m_vDest = new Vector3(move.targetPosX, 0f, move.targetPosZ);
        character.state.targetPosition = character.m_vDest;
        // A move without a target velocity leaves the previous one in place.
        if (move.targetVelocity != null) character.state.targetVelocity = move.targetVelocity;
        // Needs m_vDest set first: it derives the direction from it and restarts the leg at the
        // current position.
        InterpolateToDest(character);
        var mark = CharacterCollisionManager.CIRCLE_MOVE_SPEED;
        character.m_fBoundMoveSpeed = move.movespeed <= mark ? move.movespeed : MathF.Max(move.movespeed, 0f);
    }

    /// <summary>How long a received move waits for the action in progress to play out.</summary>
    public static float CheckWaitTime(Character character)
    {
        // In the restart phases a walk starts at once, whatever clip is playing.
        if (IsRestartPhase()) return 0f;
        var remaining = RemainingClipTime(character);
        if (remaining <= 0f) return 0f;
        var current = character.state;
        // The two overhead catch clips wait whatever the catalogue says of the current behaviour;
        // other clips wait only if its entry has moveWaitsForClip.
        var waits = current.kinemo is "receive_overhead" or "receive_overhead_trap"
            || ActionCatalogue.Get(current.behaviour).moveWaitsForClip;
        return waits ? remaining : 0f;
    }

    /// <summary>
    /// Applies a defensive action. HandsUp and Defstance also carry a destination, a velocity and
    /// an opponent to watch; other behaviours change only turn, yaw, clip, time and behaviour.
    /// </summary>
    public void HandleDefencePacket(uint charID, bool isServer, DefencePacket pkt)
    {
        if (!IsOfTurn(pkt.turn) || MatchContext.Current.singlePlay) return;
        var character = Get(charID);
        if (character == null) return;
        var guarding = pkt.behaviour is CharacterBehaviour.ID.HandsUp or CharacterBehaviour.ID.Defstance;
        // Done before the skip check, so a guarding character gets its new destination and yaw
        // even when its current action may not be cut.
        if (guarding)
        {
            character.m_vDest = new Vector3(pkt.targetPosX, 0f, pkt.targetPosZ);
            InterpolateToDest(character);
            character.state.yaw = pkt.yaw;
        }

        if (CheckSkip(PacketID.DEFENCEPACKET, character, null, false)) return;
        // This is the live state and not a copy, so the writes below take effect at once.
        var record = character.state;
        record.turn = pkt.turn;
        record.yaw = pkt.yaw;
        record.kinemo = ClipName(pkt.kinemoid);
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

        // The side given by the channel decides here, whereas step-backs go by the character's own
        // server flag.
        if (!isServer)
        {
            character.SetCharacterState(record);
            return;
        }

        character.state = record;
        // A ball holder told to walk takes the new record, but its current action is not
        // restarted.
        if (IsBallOwner(character) && pkt.behaviour == CharacterBehaviour.ID.CharacterMove) return;
        character.NotifyStateChanged(true);
    }

    /// <summary>
    /// Starts a step-back for the character named by stepbackcharID in the packet; the channel's
    /// charID is not used. The current behaviour may refuse it first.
    /// </summary>
    public void HandleMoveStepBACK(uint charID, bool isServer, MoveStepBack pkt)
    {
        if (!IsOfTurn(pkt.turn) || MatchContext.Current.singlePlay) return;
        var character = Get(pkt.stepbackcharID);
        if (character == null) return;
        if (character.currentBehaviour is ICharacterMessageReceiver receiver && receiver.CheckSkipStepBackPacket()) return;

        // Again the live state, so InterpolateToDest further down writes its position and target
        // into this same record.
        var record = character.state;
        record.turn = pkt.turn;
        record.yaw = pkt.yaw;
        record.lookTarget = 0;
        record.markTarget = 0;
        record.time = localTime;
        record.behaviour = pkt.behaviour;
        record.kinemo = "stepback";
        record.charanim = null;
        if (Get(pkt.postupcharID) == null) return;

        character.m_bZMoveCollide = false;
        // Whatever behaviour the packet names, the action installed is Stepback.
        record.behaviour = CharacterBehaviour.ID.Stepback;
        record.turn = MatchContext.Current.turn;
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
        if (!IsOfTurn(pkt.turn) || MatchContext.Current.singlePlay) return;
        var character = Get(pkt.falldowncharID);
        if (character == null) return;
        character.state.turn = pkt.turn;
        character.state.yaw = pkt.yaw;
        // Turn and yaw are taken in either case, but the fall starts only if the character who
        // boxed out is registered.
        if (Get(pkt.boxoutcharID) != null) CharacterSkillGate.Transition(character, CharacterBehaviour.ID.Falldown);
    }

    /// <summary>A stop for a character that is not registered is dropped: there is nobody to stop.</summary>
    public void HandleStop(uint charId, Stop stop)
    {
        var character = Get(charId);
        // There is no turn check here. A rebound clip is never cut by a stop, even when CheckSkip
        // would allow it.
        if (character == null || CheckSkip(PacketID.STOP, character, null, false) || CheckRebound(character)) return;
        character.state.success = false;
        character.CharacterStopNow();
    }

    /// <summary>A collision for a character that is not registered is dropped as well.</summary>
    public void HandleCollision(uint charID, Collision collsion)
    {
        var character = Get(charID);
        if (character == null || CheckSkip(PacketID.COLLISION, character, null, false) || CheckRebound(character)) return;
        // A dribbler simulated here is not stopped by a Stuck collision that arrives for it.
        if (character.server && character.state.behaviour == CharacterBehaviour.ID.Dribble && collsion.behaviour == CharacterBehaviour.ID.Stuck) return;
        character.state.behaviour = collsion.behaviour;
        character.CollideStop(character.position);
        // Read after CollideStop, so the state records the position the character has once it has
        // stopped.
        character.state.position = character.position;
    }

    /// <summary>
    /// A character has taken the ball: the first remote character still keeping is released, and the new owner, when
    /// it is simulated here and walking (or this client has just rejoined), starts to dribble.
    /// </summary>
    public void HandleOwnballNotice(OwnballNotice pkt, uint channelCharID)
    {
        // A notice with charID 0 names no owner, and the character of the channel is taken
        // instead.
        var ownerID = pkt.charID != 0 ? pkt.charID : channelCharID;
        // Runs before the owner is checked, so a keeping character is released even when the new
        // owner is unknown or only follows.
        CheckStealReaction(ownerID);
        var owner = Get(ownerID);
        if (owner == null || !owner.server) return;
        var rejoined = GameManager.Instance?.m_bIsReconnection ?? false;
        if (!rejoined && owner.state.behaviour != CharacterBehaviour.ID.CharacterMove) return;
        owner.m_bDribbleSet = true;
        CharacterSkillGate.Transition(owner, CharacterBehaviour.ID.Dribble);
    }

    /// <summary>
    /// Sends one following character from Keep back to walking. The new owner is passed over so
    /// that its own Keep is not ended, and the search stops at the first match.
    /// </summary>
    public void CheckStealReaction(uint uOwnedCharID)
    {
        foreach (var character in allCharacters)
        {
            if (character.server || character.state.behaviour != CharacterBehaviour.ID.Keep || character.charID == uOwnedCharID) continue;
            CharacterSkillGate.Transition(character, CharacterBehaviour.ID.CharacterMove);
            return;
        }
    }

    /// <summary>
    /// The packet goes to the behaviour it names, which need not be the one currently running.
    /// </summary>
    public void HandlePendingBehaviourPacket(uint charID, bool isServer, PendingActionPacket packet)
    {
        var character = Get(charID);
        if (character?.GetQVBehaviour(packet.behaviour) is ICharacterMessageReceiver receiver) receiver.OnReceivedPendingBehaviourPacket(packet);
    }

    /// <summary>
    /// Goes to the behaviour running now, whatever behaviour the state names; it is dropped if that
    /// one takes no messages.
    /// </summary>
    public void HandleCharacterstateBak(uint charID, bool isServer, CharacterState characterState)
    {
        if (Get(charID)?.currentBehaviour is ICharacterMessageReceiver receiver) receiver.OnCharacterstateBak(characterState);
    }

    public void HandleActionFail(uint charID, bool isServer, CharacterState characterState)
    {
        if (Get(charID)?.currentBehaviour is ICharacterMessageReceiver receiver) receiver.OnActionFail(characterState);
    }

    public static bool CheckDeny(CharacterState state) => ActionCatalogue.Get(state.behaviour).isDeny;

    public static bool CheckIgnorePacket(CharacterState state, Character character) => false;

    /// <summary>
    /// Fills a given state for a move from where the character stands to the packet's target. The
    /// character itself is not changed.
    /// </summary>
    public static void SetMoveStateInfo(CharacterState state, Character character, MovePacket move)
    {
        state.charanim = null;
        state.targetPosition = new Vector3(move.targetPosX, 0f, move.targetPosZ);
        state.position = character.position;
        state.ServerMoveTime = move.movespeed > 0f || move.movespeed <= CharacterCollisionManager.CIRCLE_MOVE_SPEED ? move.movespeed : 0f;
    }

    public static void SetObserverMoveState(CharacterState state, Character character)
    {
        state.charanim = null;
        // Without a destination in the state, the one the character is already heading for is
        // used.
        state.targetPosition = state.ServerDestPos != null ? state.ServerDestPos : character.m_vDest;
        state.position = character.position;
        state.ServerMoveTime = 0f;
    }

    private static string ClipName(uint clipID) => Character.clipNameOf(clipID);
}
