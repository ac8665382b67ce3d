/*
 * Turns a received 16-bit identifier into a new, empty message object, which the packet decoder
 * then has the codec fill from the body. The dictionary is the list to edit; when the class is
 * first used, Index flattens it into an array, and lookups read just that array. Packet takes a
 * null from Create as a frame without a message, not as an error, while Decodes answers the same
 * question without building anything. Neither table changes after initialisation.
 */
namespace QV;

/// <summary>
/// Which class a received identifier decodes as. Identifiers left out (the ones only this client sends, and a few
/// the server never sends) yield a packet without a message.
/// </summary>
internal static class PacketDecoding
{
    /// <summary>
    /// Each entry is a factory, not an instance, so two packets never share a message object.
    /// Identifiers may share a class: CHARACTERSTATE, CHARACTERSTATEBAK and ACTIONFAIL each give a
    /// CharacterState, so a receiver has to tell them apart by the packet's identifier. Listing a
    /// key twice raises no error; the later entry replaces the earlier. This field must stay above
    /// ById, because static initialisers run in textual order.
    /// </summary>
    private static readonly Dictionary<PacketID, Func<IProtocolMessage>> Classes = new()
    {
        [PacketID.LOGINRES] = () => new LoginRes(),
        [PacketID.SUBSCRIBECHANNEL] = () => new SubscribeChannel(),
        [PacketID.LOGOUT] = () => new LogOut(),
        [PacketID.CHAT] = () => new Chat(),
        [PacketID.OPTIMALHOST] = () => new OptimalHost(),
        [PacketID.CHARACTERSTATEREQ] = () => new CharacterStateReq(),
        [PacketID.FREEZEUSER] = () => new FreezeUser(),
        [PacketID.EMOTICON] = () => new Emoticon(),
        [PacketID.FEVERREADY] = () => new FeverReady(),
        [PacketID.PING] = () => new Ping(),
        [PacketID.CHARACTERSTATE] = () => new CharacterState(),
        [PacketID.CHARACTERSTATEBAK] = () => new CharacterState(),
        [PacketID.ACTIONFAIL] = () => new CharacterState(),
        [PacketID.BALLSTATE] = () => new BallState(),
        [PacketID.OWNBALLREQ] = () => new OwnBallReq(),
        [PacketID.SHOOTREQ] = () => new ShootReq(),
        [PacketID.SHOOTCANCELREQ] = () => new ShootCancelReq(),
        [PacketID.PHYSICSBALLREQ] = () => new PhysicsBallReq(),
        [PacketID.CHARACTERCOLLISIONREQ] = () => new CharacterCollisionReq(),
        [PacketID.GAMESTATE] = () => new GameState(),
        [PacketID.BALLCLEARREQ] = () => new BallClearReq(),
        [PacketID.PASSBALLREQ] = () => new PassBallReq(),
        [PacketID.PASSCANCELREQ] = () => new PassCancelReq(),
        [PacketID.LOADINGCOMPLETE] = () => new LoadingComplete(),
        [PacketID.LOADINGSTATES] = () => new LoadingStates(),
        [PacketID.CHARACTERINFOS] = () => new CharacterInfos(),
        [PacketID.GAMERESETCMD] = () => new GameResetCmd(),
        [PacketID.CHARACTERINFO] = () => new CharacterInfo(),
        [PacketID.CHANGECHARACTERTYPE] = () => new ChangeCharacterType(),
        [PacketID.HEARTBEAT] = () => new HeartBeat(),
        [PacketID.MATCHRESULTS] = () => new MatchResults(),
        [PacketID.COLLISION] = () => new Collision(),
        [PacketID.STOP] = () => new Stop(),
        [PacketID.DEBUG_CALCU_LOG] = () => new DebugCalculog(),
        [PacketID.STEPBACK] = () => new StepBack(),
        [PacketID.FALLBACK] = () => new FallBack(),
        [PacketID.SKYCALLBACK] = () => new SkyCallBack(),
        [PacketID.MOVEPACKET] = () => new MovePacket(),
        [PacketID.STOPPACKET] = () => new StopPacket(),
        [PacketID.DEFENCEPACKET] = () => new DefencePacket(),
        [PacketID.MOVESTEPBACK] = () => new MoveStepBack(),
        [PacketID.PENDINGACTIONPACKET] = () => new PendingActionPacket(),
        [PacketID.ACTIONFAIL_PENDINGACTIONPACKET] = () => new PendingActionPacket(),
        [PacketID.FEVERGAGEPACKET] = () => new FeverGagePacket(),
        [PacketID.DEBUG_FEVERGAGEPACKET] = () => new FeverGagePacket(),
        [PacketID.SHOOTSUCCESSPACKET] = () => new ShootSuccessPacket(),
        [PacketID.DEBUG_POSITIONPACKET] = () => new Debug_PositionPacket(),
        [PacketID.S2CSYNCCHARPOS] = () => new S2CSyncCharPos(),
        [PacketID.SEND_FALLDOWN] = () => new Send_FallDown(),
        [PacketID.MARK_CHECK] = () => new Mark_Check(),
        [PacketID.MENTO_CHANGESTAT] = () => new Mento_ChangeStat(),
        [PacketID.DEBUG_MENTOPACKET] = () => new Debug_MentoPacket(),
        [PacketID.C2SREADY2PLAY] = () => new C2SReady2Play(),
        [PacketID.S2CSETCHARACTERPOS] = () => new S2CSetCharacterPos(),
        [PacketID.SCOREBOARDPACKET] = () => new ScoreboardPacket(),
        [PacketID.MVPPACKET] = () => new MvpPacket(),
        [PacketID.OBCTRL] = () => new ObCtrl(),
        [PacketID.OBEXPOSENOTICE] = () => new ObExposeNotice(),
        [PacketID.OWNBALLNOTICE] = () => new OwnballNotice(),
        [PacketID.COOLDOWNNOTICE] = () => new CooldownNotice(),
        [PacketID.BUFFNOTICE] = () => new BuffNotice(),
        [PacketID.MENTORBEHAVNOTICE] = () => new MentorBehaviourNotice(),
        [PacketID.COOLDOWNSTARTNOTICE] = () => new CooldownStartNotice(),
        [PacketID.CHARACTERRESOURCENOTICE] = () => new CharacterResourceNotice(),
        [PacketID.BONUSEFFECTNOTICE] = () => new BonusEffectNotice(),
        [PacketID.UNIQUEEFFECTNOTICE] = () => new UniqueEffectNotice(),
    };

    /// <summary>The same list by identifier, so a received frame finds its class by one index.</summary>
    private static readonly Func<IProtocolMessage>?[] ById = Index();

    /// <summary>
    /// Counts identifiers, not classes: PENDINGACTIONPACKET and ACTIONFAIL_PENDINGACTIONPACKET add
    /// two although both make a PendingActionPacket.
    /// </summary>
    public static int Count => Classes.Count;

    /// <summary>
    /// The identifier comes off the wire and can be anything up to 65535, so the length is tested
    /// before indexing. A value past the table and an empty slot inside it both give null.
    /// </summary>
    public static IProtocolMessage? Create(ushort id) => id < ById.Length && ById[id] is { } create ? create() : null;

    /// <summary>Whether the identifier decodes as a class at all.</summary>
    public static bool Decodes(ushort id) => id < ById.Length && ById[id] != null;

    /// <summary>
    /// Runs once, as the initialiser of ById, and reads Classes. Were Classes still null at that
    /// point, the type's initialisation would fail and so would each later lookup.
    /// </summary>
    private static Func<IProtocolMessage>?[] Index()
    {
        // Sized by the highest PacketID value, listed above or not, plus one so that this value is
        // itself an index: a highest value of 300 would need 301 slots, 0 to 300.
        var table = new Func<IProtocolMessage>?[(int)Enum.GetValues<PacketID>().Max() + 1];
        // Slots with no entry keep null, which Create and Decodes read as having no class.
        foreach (var (id, create) in Classes) table[(int)id] = create;
        return table;
    }
}
