namespace QV;

/// <summary>
/// The roster's names for the character messages that arrive, and the values the handlers and the actions share;
/// the handling itself is the <see cref="IncomingCharacterMessages"/> component's.
/// </summary>
public sealed partial class CharacterManager
{
    /// <summary>A received state whose shot lies farther than this from the character reserves a move towards it.</summary>
    public static float MOVE_STOP_SCOPE = 0.5f;

    /// <summary>The move handler works on a copy of the character's state, never on the record itself.</summary>
    public static bool bUseDeepClone = true;

    /// <summary>Match time at which the last received steal state arrived.</summary>
    public float m_fStartStealTime;

    /// <summary>Match times at which the ball last went loose, was intercepted, and was fumbled at a catch; 0 until it first happens.</summary>
    public float m_fStartPhysicBallTime, m_fStartInterCeptTime, m_fStartReceiveFailTime;

    /// <summary>
    /// Network play: match time at which the last shot arrived from the game server. A rebound-side action started
    /// after it tells the server how long after that shot it was started, so the server can judge it on its own clock.
    /// </summary>
    public float m_fLastShootReceiveTime;

    private IncomingCharacterMessages? _incoming;

    /// <summary>The handlers of the received character messages; added to the roster's object on first use.</summary>
    public IncomingCharacterMessages incoming
    {
        get
        {
            if (_incoming != null && !_incoming.IsDestroyed) return _incoming;
            _incoming = GetComponent<IncomingCharacterMessages>() ?? AddComponent<IncomingCharacterMessages>();
            _incoming.Initialize(this);
            return _incoming;
        }
    }

    public void HandleCharacterMessage(PacketID id, uint charID, bool isServer, IProtocolMessage message) =>
        incoming.HandleCharacterMessage(id, charID, isServer, message);

    public void HandleCharacterState(uint charID, bool isServer, CharacterState state) => incoming.HandleCharacterState(charID, isServer, state);

    public void HandleMovePacket(uint charID, bool isServer, MovePacket move) => incoming.HandleMovePacket(charID, isServer, move);

    public void HandleDefencePacket(uint charID, bool isServer, DefencePacket pkt) => incoming.HandleDefencePacket(charID, isServer, pkt);

    public void HandleMoveStepBACK(uint charID, bool isServer, MoveStepBack pkt) => incoming.HandleMoveStepBACK(charID, isServer, pkt);

    public void HandleFallDown(uint charID, bool isServer, Send_FallDown pkt) => incoming.HandleFallDown(charID, isServer, pkt);

    public void HandleStop(uint charId, Stop stop) => incoming.HandleStop(charId, stop);

    public void HandleCollision(uint charID, Collision collsion) => incoming.HandleCollision(charID, collsion);

    public void HandleOwnballNotice(OwnballNotice pkt, uint channelCharID) => incoming.HandleOwnballNotice(pkt, channelCharID);

    public void HandlePendingBehaviourPacket(uint charID, bool isServer, PendingActionPacket packet) =>
        incoming.HandlePendingBehaviourPacket(charID, isServer, packet);

    public void HandleCharacterstateBak(uint charID, bool isServer, CharacterState characterState) =>
        incoming.HandleCharacterstateBak(charID, isServer, characterState);

    public void HandleActionFail(uint charID, bool isServer, CharacterState characterState) => incoming.HandleActionFail(charID, isServer, characterState);

    public void StateResend(float delay, uint charID, bool isServer, CharacterState state) => incoming.StateResend(delay, charID, isServer, state);

    /// <summary>True drops the message: the character's current action must not be cut.</summary>
    public static bool CheckSkip(PacketID pkid, Character character, CharacterState? state, bool isReserved) =>
        IncomingCharacterMessages.CheckSkip(pkid, character, state, isReserved);

    public static bool CheckRebound(Character character) => IncomingCharacterMessages.CheckRebound(character);
}
