using System.Diagnostics;
using System.Text;
using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// The game server: hand-shake, raw and framed login, subscriptions, routing by channel with the checks that keep a
/// device to its own characters and to what a client may send, loading and readiness, heartbeats and pings; the
/// referee of each room does the rest. It speaks for itself only: a client's message is relayed only when a client
/// may send it there, and what the server alone says (states, results, notices) never comes from a player.
/// Single-threaded: <see cref="Poll"/> services the host and ticks the rooms.
/// </summary>
public sealed class MatchServer : IDisposable
{
    private const string LoginSuccess = "loginsucc";
    private const string JoinFail = "joinfail";
    private const string LoginFail = "loginfail";
    private const int FrameHeader = 4;
    private const uint CharacterServerBase = 20000;

    /// <summary>The most seats a room may have: five a side.</summary>
    private const int MaxSeats = 10;

    /// <summary>Seconds between the sweeps of idle peers, abandoned seats and empty rooms.</summary>
    private const double SweepInterval = 0.25;

    private readonly ServerSettings settings;
    private readonly ENetServerHost host;
    private readonly Dictionary<IntPtr, ClientSession> sessions = new();
    private readonly Dictionary<string, MatchRoom> rooms = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly ENetServerHost.EventHandler onEvent;
    private readonly byte[] handShake;
    private readonly List<ClientSession> expired = new();
    private readonly List<string> emptyRooms = new();
    private readonly List<string> overRooms = new();

    /// <summary>Every frame the server makes is encoded here: one thread sends, and the library copies each send.</summary>
    private readonly FrameBuffer sendBuffer = new();
    /// <summary>What the rooms may spend in a turn building their accounts.</summary>
    internal readonly AccountSeating accountSeating = new();

    private double lastTick;
    private double lastHeartBeat;
    private double lastSweep;

    /// <summary>Makes the referee of a new room: the single-play referee, judging for the server in the room's mode.</summary>
    public Func<ServerSettings, IMatchReferee> refereeFactory = DefaultReferee;

    public static IMatchReferee DefaultReferee(ServerSettings settings) =>
        new HostReferee(settings.matchDuration, RefereeModeFor(settings.playersPerMatch), settings.roomSeed);

    public static MatchServer? Start(ServerSettings settings)
    {
        if (settings.tickets == null)
        {
            Log.Error("[MatchServer] no seat-ticket key: give the lobby server's key file with --ticket-key FILE (LobbyServer keygen FILE makes one)");
            return null;
        }

        var host = ENetServerHost.Create(settings.host, settings.port, settings.maxPeers, settings.useRangeCoder, settings.maxFrameBytes, settings.socketBufferBytes);
        if (host == null) return null;
        Log.Info($"[MatchServer] listening on {settings.host}:{settings.port}; a room seats as many players as its tickets name");
        ReadContent();
        var server = new MatchServer(settings, host);
        server.ReadAccountTables();
        return server;
    }

    /// <summary>
    /// A room's accounts read the kits, skills, cooldowns, buffs, bonus effects and modifiers: one room of six is
    /// built and dropped at start, so that they are read (and their code made ready) before any room plays, not by
    /// the first room that begins while others do (200 rooms beginning together waited a fifth of a second for it).
    /// </summary>
    private void ReadAccountTables()
    {
        const int seats = 6;
        using var referee = new HostReferee(settings.matchDuration, RefereeModeFor(seats));
        var room = new MatchRoom(this, "account tables", seats, settings.matchDuration, referee);
        for (var seat = 1u; seat <= seats; seat++) room.AddSeat(seat, "");
        referee.BuildAccountsOf(room);
        // The restart spots the rooms place their characters on at each jump ball and attack.
        _ = MatchSettings.Instance;
    }

    /// <summary>
    /// The rooms' rebound rules read the characters' stats, and their ball servers the ball flights, from the
    /// bundles beside the server: read both at start, so a missing bundle shows when the server starts and no room
    /// parses them in the middle of a match, where every room on this thread would wait for it.
    /// </summary>
    private static void ReadContent()
    {
        BallAnimationLibrary.Preload();
        if (CharactersTable.NumRows() > 0) return;
        Log.Error("[MatchServer] the characters table is empty; rebounds are settled without the characters' stats");
    }

    private MatchServer(ServerSettings settings, ENetServerHost host)
    {
        this.settings = settings;
        this.host = host;
        onEvent = OnEvent;
        handShake = Encoding.ASCII.GetBytes(settings.handShake);
    }

    public int SessionCount => sessions.Count;

    public int RoomCount => rooms.Count;

    /// <summary>The network library's own bounds on a packet it gathers and on a peer's waiting data.</summary>
    public (long packet, long waiting) LibraryLimits => host.LibraryLimits;

    public IReadOnlyDictionary<string, MatchRoom> Rooms => rooms;

    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>One turn of the server: network events (waiting at most timeout ms), then the rooms' clocks once a frame.</summary>
    public void Poll(uint timeout = 0)
    {
        accountSeating.NewTurn();
        host.Service(timeout, onEvent);
        var now = Now;
        if (now - lastTick >= settings.tickInterval)
        {
            var delta = (float)(now - lastTick);
            lastTick = now;
            foreach (var room in rooms.Values) room.Tick(delta);
        }
        if (now - lastHeartBeat >= settings.heartBeatInterval)
        {
            lastHeartBeat = now;
            SendHeartBeats();
        }

        if (now - lastSweep >= SweepInterval)
        {
            lastSweep = now;
            Sweep(now);
        }

        host.Flush();
    }

    public void Run(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested) Poll(1);
    }

    public void Dispose() => host.Dispose();

    internal void SendFrame(ClientSession to, byte[] frame) => SendFrame(to, frame, frame.Length);

    internal void SendFrame(ClientSession to, byte[] frame, int length) => host.Send(to.peer, frame, length);

    internal void SendFrame(ClientSession to, FrameBuffer frame) => host.Send(to.peer, frame);

    /// <summary>A frame for several devices, copied once: sent with <see cref="SendShared"/>, then released.</summary>
    internal IntPtr Share(byte[] frame, int length) => host.Share(frame, length);

    internal IntPtr Share(FrameBuffer frame) => host.Share(frame);

    internal void SendShared(ClientSession to, IntPtr shared) => host.Send(to.peer, shared);

    internal void Release(IntPtr shared) => host.Release(shared);

    /// <summary>
    /// The message's frame in the server's send buffer, valid until the next encode; none when the class has no
    /// identifier or the body does not fit a frame.
    /// </summary>
    internal FrameBuffer? Encode(uint channel, IProtocolMessage message)
    {
        var id = IdOf(message);
        if (id == null || !sendBuffer.Encode(id.Value, channel, message, true)) return null;
        return sendBuffer;
    }

    /// <summary>
    /// The message's identifier. The helper-modifier notice's class name does not give its identifier, so a client
    /// can receive it but has none to send it under; the server, its only sender, names it.
    /// </summary>
    private static PacketID? IdOf(IProtocolMessage message) => message is MentorBehaviourNotice ? PacketID.MENTORBEHAVNOTICE : Message.ToID(message.GetType());

    internal void Send(ClientSession to, uint channel, IProtocolMessage message)
    {
        if (Encode(channel, message) is { } frame) SendFrame(to, frame);
    }

    private void OnEvent(ENetEventType type, IntPtr peer, byte[]? data, int length)
    {
        switch (type)
        {
            case ENetEventType.ENET_EVENT_TYPE_CONNECT:
                var now = Now;
                sessions[peer] = new ClientSession(peer, now, new MessageRateLimit(settings.messageRate, settings.messageBurst, settings.floodFactor, now),
                    new MessageRateLimit(settings.markCheckRate, settings.markCheckBurst, settings.floodFactor, now))
                {
                    lastHeartBeatEcho = now,
                    lastHeard = now,
                    loginDeadline = now + settings.loginTimeout,
                };
                host.Send(peer, handShake, handShake.Length);
                break;
            case ENetEventType.ENET_EVENT_TYPE_DISCONNECT:
                OnDisconnect(peer);
                break;
            case ENetEventType.ENET_EVENT_TYPE_RECEIVE:
                if (sessions.TryGetValue(peer, out var session)) OnReceive(session, data, length);
                break;
        }
    }

    private void OnDisconnect(IntPtr peer)
    {
        if (!sessions.Remove(peer, out var session)) return;
        if (session.Watching && session.stage != SessionStage.AwaitingRawLogin) session.room!.watchers.Remove(session);
        var peerID = session.peerID;
        ReleaseSeat(session);
        Log.Info($"[MatchServer] peer {peerID} left after {session.limit.peakPerSecond} messages in its busiest second, {session.limit.dropped} dropped for the rate; " +
                 $"{session.markChecksAsked - session.markCheckLimit.dropped} of its {session.markChecksAsked} mark checks answered");
    }

    /// <summary>
    /// The connection of the seat's player went. Before the match is set up the seat is freed at once, so drive-by
    /// logins cannot fill a room; once it is under way the seat waits for the player's reconnection window.
    /// </summary>
    private void ReleaseSeat(ClientSession session)
    {
        var seat = session.seat;
        if (seat == null || seat.session != session) return;
        seat.session = null;
        seat.offlineSince = Now;
        var room = session.room!;
        if (room.phase != MatchPhase.Gathering) return;
        room.RemoveSeat(seat);
        session.seat = null;
    }

    /// <summary>Ends a peer that broke the rules, at once and with the reason in the log; its slot is free again.</summary>
    private void Disconnect(ClientSession session, string why)
    {
        Log.Warning($"[MatchServer] peer {session.peerID} disconnected: {why}");
        host.DisconnectNow(session.peer);
        OnDisconnect(session.peer);
    }

    private void OnReceive(ClientSession session, byte[]? data, int length)
    {
        if (session.stage is SessionStage.Replaced or SessionStage.Refused) return;
        session.lastHeard = Now;
        if (!session.limit.Take(Now))
        {
            OnOverRate(session);
            return;
        }

        if (data == null)
        {
            OnUnreadPayload(session, length);
            return;
        }

        if (session.stage == SessionStage.AwaitingRawLogin)
        {
            OnRawLogin(session, Encoding.UTF8.GetString(data, 0, length));
            return;
        }

        if (length < FrameHeader)
        {
            Drop(session, $"malformed frame of {length} bytes");
            return;
        }

        var id = Packet.LittleEndianBytesToUshort(data, 0);
        if (session.stage == SessionStage.AwaitingLoginReq)
        {
            OnLoginReq(session, id, data, length);
            return;
        }

        Route(session, id, Packet.LittleEndianBytesToUshort(data, 2), data, length);
    }

    /// <summary>Beyond the rate a message is dropped and counted; a client far beyond it is flooding and goes.</summary>
    private void OnOverRate(ClientSession session)
    {
        var limit = session.limit;
        if (limit.Flooding)
        {
            Disconnect(session, $"flooding: {limit.peakPerSecond} messages in one second, {limit.dropped} dropped");
            return;
        }

        // Said once and then every thousand, so a flood does not flood the log as well.
        if (limit.dropped == 1 || limit.dropped % 1000 == 0)
            Log.Warning($"[MatchServer] peer {session.peerID} over {settings.messageRate} messages a second: {limit.dropped} dropped");
    }

    /// <summary>
    /// A payload the host did not read: an empty one is no frame and is refused; one above the frame cap is more
    /// than any real message needs, so its sender goes before a byte of it is decoded.
    /// </summary>
    private void OnUnreadPayload(ClientSession session, int length)
    {
        if (length == 0)
        {
            Drop(session, "empty payload");
            return;
        }

        Disconnect(session, $"frame of {length} bytes, above the cap of {settings.maxFrameBytes}");
    }

    private void OnRawLogin(ClientSession session, string text)
    {
        var login = RawLogin.Parse(text);
        if (login == null)
        {
            Log.Warning($"[MatchServer] unreadable raw login of {text.Length} characters refused");
            Refuse(session, LoginFail);
            return;
        }

        var room = RoomFor(login, out var refusal);
        if (room == null)
        {
            Log.Warning($"[MatchServer] {login} refused: {refusal}");
            Refuse(session, JoinFail);
            return;
        }

        session.login = login;
        session.room = room;
        session.stage = SessionStage.AwaitingLoginReq;
        if (session.Watching) AdmitWatcher(session, room, login);
        else ReserveSeat(session, room, login);
        host.Send(session.peer, Encoding.ASCII.GetBytes(LoginSuccess), LoginSuccess.Length);
        Send(session, Message.Channel.PHYSICAL_SERVER, new SkyCallBack { skycallback = false });
    }

    /// <summary>
    /// The room the login may enter: its ticket must be the lobby's, for this account and this room, and not expired
    /// (a rejoin presents the same ticket). The first valid ticket of a room opens it with the seats the ticket names.
    /// A spectator comes with a ticket of no seats, which only watches a room already opened by its players (and not
    /// by an account that plays in it), up to the room's most spectators; a player's ticket admits no spectator.
    /// </summary>
    private MatchRoom? RoomFor(RawLogin login, out string refusal)
    {
        var verdict = settings.tickets!.Check(login.networkKey, login.uid, login.roomKey, DateTimeOffset.UtcNow, out var ticket);
        if (verdict == TicketVerdict.Valid && ticket.seats is < 0 or > MaxSeats) verdict = TicketVerdict.Unreadable;
        if (verdict != TicketVerdict.Valid)
        {
            refusal = SeatTickets.Describe(verdict);
            return null;
        }

        login.signedName = ticket.name;
        var watching = login.watchParam != null;
        if (ticket.watches != watching)
        {
            refusal = watching ? "a player's ticket, which admits no spectator" : "a spectator's ticket, which seats nobody";
            return null;
        }

        refusal = "";
        if (!rooms.TryGetValue(login.roomKey, out var room))
        {
            if (watching)
            {
                refusal = "no match is played in that room to watch";
                return null;
            }

            room = new MatchRoom(this, login.roomKey, ticket.seats, settings.matchDuration, refereeFactory(settings.ForRoom(ticket.seats, ticket.seed)));
            rooms[login.roomKey] = room;
        }

        var seat = room.SeatOf(login.uid);
        if (room.phase == MatchPhase.Over) refusal = "the match is over";
        else if (watching && seat != null) refusal = "the account plays in that room";
        else if (watching && room.watchers.Of(login.uid) == null && room.watchers.Count >= settings.maxWatchersPerRoom)
            refusal = $"the room has its {settings.maxWatchersPerRoom} spectators";
        else if (login.watchParam == null && seat != null && seat.IsAbandoned(Now, settings.reconnectionWindow)) refusal = "the seat's reconnection window is over";
        else if (login.watchParam == null && seat == null && room.Full) refusal = "room full";
        return refusal.Length == 0 ? room : null;
    }

    /// <summary>
    /// The seat is taken in the same step as the checks, so a second login of the account finds it taken (and takes
    /// it over, the older connection closed) and a room never seats more players than it has places.
    /// </summary>
    private void ReserveSeat(ClientSession session, MatchRoom room, RawLogin login)
    {
        if (login.watchParam != null) return;
        var seat = room.SeatOf(login.uid);
        session.resuming = seat != null;
        seat ??= room.AddSeat(login.uid, "");
        if (seat.session != null && seat.session != session) ReplaceSession(seat.session, login);
        seat.session = session;
        session.seat = seat;
    }

    /// <summary>
    /// A spectator is let in beside the seats with a peer number of his own; the account's older spectator
    /// connection to the room, when there is one, is closed: a ticket watches from one device at a time.
    /// </summary>
    private void AdmitWatcher(ClientSession session, MatchRoom room, RawLogin login)
    {
        if (room.watchers.Of(login.uid) is { } older)
        {
            room.watchers.Remove(older);
            ReplaceSession(older, login);
        }

        room.watchers.Add(session);
    }

    private void Refuse(ClientSession session, string text)
    {
        host.Send(session.peer, Encoding.ASCII.GetBytes(text), text.Length);
        host.DisconnectLater(session.peer);
    }

    private void OnLoginReq(ClientSession session, ushort id, byte[] data, int length)
    {
        if (id != (ushort)PacketID.LOGINREQ)
        {
            Drop(session, $"{(PacketID)id} before the login");
            return;
        }

        LoginReq req;
        try
        {
            req = ProtocolCodec.Decode<LoginReq>(data, FrameHeader, length - FrameHeader, keepUnknownFields: false);
        }
        catch (Exception ex) when (ex is Google.Protobuf.InvalidProtocolBufferException or MessageLimitException or InvalidOperationException or ArgumentException)
        {
            Drop(session, "malformed login request");
            return;
        }

        var room = session.room!;
        var login = session.login!;
        if (req.uid != (int)login.uid || req.networkKey != login.networkKey)
        {
            Log.Warning($"[MatchServer] login request of {login} does not match its raw login; refused");
            Send(session, Message.Channel.PHYSICAL_SERVER, LoginAnswer(LoginRes.ID.ERROR_INVALID_ID, 0, 0, room));
            return;
        }

        var seat = session.seat;
        var resumed = session.resuming;
        if (login.watchParam == null && !resumed && req.connectSate == LoginReq.ConnectState.Playing)
        {
            RefuseRejoin(session, room, login);
            return;
        }

        if (seat != null)
        {
            if (!resumed) seat.nickName = MatchSeat.ShownName(login, req.nickName);
            seat.rejoining = resumed;
            seat.toldLoadingWhilePlaying = false;
        }

        session.stage = SessionStage.LoggedIn;
        var result = resumed ? LoginRes.ID.SUCCESS_GAME_RESUME : LoginRes.ID.SUCCESS;
        Send(session, Message.Channel.PHYSICAL_SERVER, LoginAnswer(result, session.peerID, session.charID, room));
        Log.Info($"[MatchServer] {login} logged in as peer {session.peerID}, character {session.charID}{(resumed ? " (rejoin)" : "")}");
        if (seat != null) room.OnSeatLoggedIn(seat);
        else room.watchers.OnLoggedIn(session);
    }

    /// <summary>A room's match is over: its result goes to the lobby server, when one was named, signed with the ticket key.</summary>
    internal void ReportResult(MatchRoom room, MatchResults results)
    {
        if (settings.lobbyHost == null) return;
        var report = LobbyReport.Of(room, results);
        LobbyReport.Send(settings.lobbyHost, settings.lobbyPort, settings.lobbyTrust, report, settings.tickets!.Sign(report));
    }

    /// <summary>A room left by its players before its match was over: the lobby frees them, and no result counts.</summary>
    private void ReportAbandoned(MatchRoom room)
    {
        if (settings.lobbyHost == null) return;
        var report = LobbyReport.Abandoned(room);
        LobbyReport.Send(settings.lobbyHost, settings.lobbyPort, settings.lobbyTrust, report, settings.tickets!.Sign(report));
    }

    /// <summary>The referee plays the same mode the clients are told: a room of six is a 3on3 match.</summary>
    public static VUVuvov2Odev.GameMode RefereeModeFor(int players) => (VUVuvov2Odev.GameMode)(int)MatchRoom.GameModeFor(players);

    /// <summary>
    /// A device that was playing logs in to a server without its seat (this server was restarted and lost the match):
    /// nothing here can resume that match, so the rejoin is refused with its reason and the client ends its match.
    /// The seat its raw login reserved is given back.
    /// </summary>
    private void RefuseRejoin(ClientSession session, MatchRoom room, RawLogin login)
    {
        Log.Warning($"[MatchServer] {login} rejoins a match this server does not hold; refused as {LoginRes.ID.ERROR_NEW_USER}");
        Send(session, Message.Channel.PHYSICAL_SERVER, LoginAnswer(LoginRes.ID.ERROR_NEW_USER, 0, 0, room));
        ReleaseSeat(session);
        // The client closes once it has read the answer; closing from here could cut it off before it reads it.
        session.stage = SessionStage.Refused;
        session.loginDeadline = Now + settings.loginTimeout;
    }

    /// <summary>
    /// The account logged in again while the server still holds its old connection (a restarted client whose old
    /// connection has not timed out yet): the new connection is the player, the old one is closed and ignored.
    /// </summary>
    private void ReplaceSession(ClientSession old, RawLogin login)
    {
        Log.Info(old.Watching
            ? $"[MatchServer] {login} logged in again while peer {old.peerID}'s old connection watched; the new connection watches"
            : $"[MatchServer] {login} logged in again while peer {old.peerID}'s old connection was held; the new connection takes the seat");
        old.stage = SessionStage.Replaced;
        old.seat = null;
        old.subscriptions.Clear();
        old.loginDeadline = Now + settings.loginTimeout;
        // Told why, so a device that is still alive does not reconnect and take the seat back.
        host.DisconnectLater(old.peer, ENetConnection.DisconnectReplacedByNewLogin);
    }

    private LoginRes LoginAnswer(LoginRes.ID result, uint peerID, uint charID, MatchRoom room) => new()
    {
        result = result,
        peerid = peerID,
        charid = charID,
        nickname = "",
        gameMode = MatchRoom.GameModeFor(room.Capacity),
        gameSubMode = GameSubMode.NORMAL,
        stage = 0,
    };

    /// <summary>
    /// A logged-in client's message goes where its channel says, and only when a client may send that message on
    /// that channel (a spectator only on channel 0): the header alone says so. The refused ones are logged: a real
    /// client never sends them. What its own character does is relayed from the header, the owner and the length;
    /// the rest is decoded, keeping only what the schema names (unknown fields are skipped, not stored or relayed).
    /// </summary>
    private void Route(ClientSession session, ushort id, uint channel, byte[] data, int length)
    {
        var kind = ClientSendTable.KindOf(channel, session.peerID, session.charID);
        if ((ClientSendTable.ChannelsOf(id) & kind) == 0)
        {
            Drop(session, $"{(PacketID)id} on channel {channel} refused: {WhyRefused(session, channel, kind)}");
            return;
        }

        // A character channel is the sender's own only when it has a seat, so the seat and its room are there.
        if (kind == ClientChannel.OwnCharacter)
        {
            OnOwnCharacterFrame(session, session.seat!, id, channel, data, length);
            return;
        }

        var packet = Decoded(session, data, length);
        if (packet == null) return;
        if (packet.message == null)
        {
            Drop(session, $"{(PacketID)id} on {channel}, which the server does not read");
            return;
        }

        if (kind == ClientChannel.PhysicalServer)
        {
            OnServerMessage(session, packet);
            return;
        }

        if (kind == ClientChannel.OwnPeer)
        {
            if (packet.message is Ping ping) AnswerPing(session, ping);
            return;
        }

        var seat = session.seat;
        if (seat == null)
        {
            Drop(session, $"{(PacketID)id} on {channel} from a spectator, who changes nothing in the match");
            return;
        }

        var room = session.room!;
        switch (kind)
        {
            case ClientChannel.GameServer:
                if (StampSocial(seat, packet.message)) RelaySocial(session, room, seat, packet);
                room.referee.OnMessage(room, seat, packet);
                return;
            case ClientChannel.BallServer:
                room.referee.OnMessage(room, seat, packet);
                return;
        }
    }

    /// <summary>The frame's message, only the schema's fields kept; none, logged, when its body does not decode.</summary>
    private static Packet? Decoded(ClientSession session, byte[] data, int length)
    {
        var packet = Packet.Decode(data, 0, length, true, keepUnknownFields: false);
        if (packet == null) Drop(session, $"malformed frame of {length} bytes");
        return packet;
    }

    /// <summary>
    /// What the player's own character does goes on to the devices that follow it. The server reads only the frames
    /// whose content its referee judges as they come: a state (the ball it claims) and a mark check (a question for
    /// the server alone, which the other devices never hear). Moves, stops and the rest go on unread; the referee
    /// keeps the last move's bytes and reads them only when it needs to know where the character stands.
    /// </summary>
    private void OnOwnCharacterFrame(ClientSession session, MatchSeat seat, ushort id, uint channel, byte[] data, int length)
    {
        var room = session.room!;
        switch ((PacketID)id)
        {
            case PacketID.MARK_CHECK:
                OnMarkCheck(session, room, seat, data, length);
                return;
            case PacketID.CHARACTERSTATE:
                if (Decoded(session, data, length) is not { message: not null } state) return;
                if (state.message is CharacterState claimed && !room.referee.Admits(room, seat, claimed, out var why))
                {
                    RefuseAction(session, room, seat, claimed, why);
                    return;
                }

                RelayState(room, seat, channel, state, data, length);
                room.referee.OnMessage(room, seat, state);
                return;
            case PacketID.PENDINGACTIONPACKET:
                OnPendingAction(session, room, seat, channel, data, length);
                return;
            default:
                if (!Packet.HasMessageClass(id))
                {
                    Drop(session, $"{(PacketID)id} on {channel}, which no device reads");
                    return;
                }

                room.Relay(seat, channel, data, length);
                room.referee.OnCharacterFrame(room, seat, id, data.AsSpan(FrameHeader, length - FrameHeader));
                return;
        }
    }

    /// <summary>
    /// A device's arming of an action that waits for the server's word (the intercept catch's window), which single
    /// play's roster answers at once: the referee's account decides. An opened window goes on to the other devices and
    /// back to the device on its character's server side, where it opens; a refused one goes back to the device alone
    /// as a failure with the reason, logged as a refused action is; one told again while its answer is on its way
    /// is dropped.
    /// </summary>
    private void OnPendingAction(ClientSession session, MatchRoom room, MatchSeat seat, uint channel, byte[] data, int length)
    {
        if (Decoded(session, data, length) is not { message: PendingActionPacket pending }) return;
        pending.senderCharID = seat.charID;
        pending.actionFailReason = "";
        if (room.referee.OpensPending(room, seat, pending, out var why))
        {
            if (sendBuffer.Encode(PacketID.PENDINGACTIONPACKET, channel, pending, true)) room.Relay(seat, channel, sendBuffer);
            room.SendTo(seat, Message.Channel.CHARACTER_SERVER(seat.charID), pending);
            return;
        }

        if (why.Length == 0) return;
        pending.actionFailReason = why;
        if (++session.actionsRefused <= 10 || session.actionsRefused % 100 == 0)
            Log.Warning($"[MatchServer] peer {session.peerID}: character {seat.charID} arming {pending.behaviour} refused ({why}; {session.actionsRefused} so far)");
        if (sendBuffer.Encode(PacketID.ACTIONFAIL_PENDINGACTIONPACKET, Message.Channel.CHARACTER_SERVER(seat.charID), pending, true)) SendFrame(session, sendBuffer);
    }

    /// <summary>
    /// A state whose action the server's account does not allow goes no further: the device alone hears that its
    /// action failed, on its character's server side, and the refusal is logged (at most every hundredth after the
    /// first ten of a device, so a forging device cannot fill the log).
    /// </summary>
    private void RefuseAction(ClientSession session, MatchRoom room, MatchSeat seat, CharacterState state, string why)
    {
        if (++session.actionsRefused <= 10 || session.actionsRefused % 100 == 0)
            Log.Warning($"[MatchServer] peer {session.peerID}: character {seat.charID} starting {state.behaviour} refused ({why}; {session.actionsRefused} so far)");
        if (sendBuffer.Encode(PacketID.ACTIONFAIL, Message.Channel.CHARACTER_SERVER(seat.charID), state, true)) SendFrame(session, sendBuffer);
    }

    /// <summary>
    /// A device's mark check, answered by the referee to the device alone. A device asks for its own character only
    /// (its channel says so), names at most every character of the room as markers, and asks a few times a second:
    /// a new marker entering a range is a question, the same one asked again every frame is not. Before play no
    /// character stands anywhere, so nobody marks.
    /// </summary>
    private void OnMarkCheck(ClientSession session, MatchRoom room, MatchSeat seat, byte[] data, int length)
    {
        // The first of a device's checks is worth a line: a match whose devices never ask is plain in the log.
        if (++session.markChecksAsked == 1) Log.Info($"[MatchServer] peer {session.peerID} asks its first mark check");
        if (!session.markCheckLimit.Take(Now))
        {
            var dropped = session.markCheckLimit.dropped;
            if (dropped == 1 || dropped % 100 == 0)
                Log.Warning($"[MatchServer] peer {session.peerID} over {settings.markCheckRate} mark checks a second: {dropped} unanswered");
            return;
        }

        if (Decoded(session, data, length) is not { message: Mark_Check check } packet) return;
        if (check.markcharID.Count > room.seats.Count)
        {
            Drop(session, $"mark check naming {check.markcharID.Count} markers in a room of {room.seats.Count}");
            return;
        }

        if (room.phase == MatchPhase.Playing)
        {
            room.referee.OnMessage(room, seat, packet);
            return;
        }

        if (room.SeatOfCharacter(check.marktargetcharID) == null)
        {
            Drop(session, $"mark check of character {check.marktargetcharID}, whom the room does not seat");
            return;
        }

        room.SendTo(seat, Message.Channel.CHARACTER_SERVER(seat.charID), new Mark_Check { marktargetcharID = check.marktargetcharID });
    }

    private static string WhyRefused(ClientSession session, uint channel, ClientChannel kind)
    {
        if (kind != ClientChannel.None) return "a client does not send it there";
        if (Message.Channel.IS_CLIENT(channel)) return session.seat == null ? "a spectator has no character" : "not its own character's channel";
        return "only the server sends on that channel";
    }

    /// <summary>
    /// Chat lines, emoticons and fever alarms speak for the sender's own character whatever they claim; true for
    /// the ones the other devices get.
    /// </summary>
    private static bool StampSocial(MatchSeat seat, IProtocolMessage message)
    {
        switch (message)
        {
            case Chat chat:
                chat.charId = Stamp(seat, chat.charId, "chat line");
                return true;
            case Emoticon emoticon:
                emoticon.charId = Stamp(seat, emoticon.charId, "emoticon");
                return true;
            case FeverReady fever:
                fever.charId = Stamp(seat, fever.charId, "fever alarm");
                return true;
            default:
                return false;
        }
    }

    /// <summary>Chat and emoticons reach whom the chat rules allow; anything else of theirs is dropped.</summary>
    private void RelaySocial(ClientSession session, MatchRoom room, MatchSeat seat, Packet packet)
    {
        var reach = ChatRelay.Judge(packet.message!, out var why);
        if (reach == ChatRelay.Reach.Drop)
        {
            Drop(session, why);
            return;
        }

        if (Reencode(packet) is not { } social) return;
        if (reach == ChatRelay.Reach.Team) room.RelayToTeam(seat, social);
        else room.RelayToOthers(seat, social);
        // The sender sees his own line and emoticon as the others do, as he does in single play.
        if (packet.message is Chat or Emoticon) room.Echo(seat, social);
    }

    private static uint Stamp(MatchSeat seat, uint claimed, string what)
    {
        if (claimed != seat.charID) Log.Warning($"[MatchServer] {what} of character {seat.charID} claimed to be character {claimed}'s; sent as its own");
        return seat.charID;
    }

    /// <summary>The relayed frame made afresh from what was decoded: only the schema's fields travel on.</summary>
    private FrameBuffer? Reencode(Packet packet) =>
        sendBuffer.Encode(packet.messageID, (uint)packet.channel, packet.message, true) ? sendBuffer : null;

    /// <summary>
    /// A state the server has read goes on to the others as it came when its body is exactly what the schema
    /// re-encodes to (no unknown, repeated or padded fields, which the decode has dropped). Otherwise it is made afresh.
    /// </summary>
    private void RelayState(MatchRoom room, MatchSeat seat, uint channel, Packet packet, byte[] data, int length)
    {
        if (packet.message!.CalculateSize() == length - FrameHeader)
        {
            room.Relay(seat, channel, data, length);
            return;
        }

        if (Reencode(packet) is { } frame) room.Relay(seat, channel, frame);
    }

    private void OnServerMessage(ClientSession session, Packet packet)
    {
        var seat = session.seat;
        var room = session.room!;
        switch (packet.message)
        {
            case SubscribeChannel subscribe:
                if (MaySubscribe(session, subscribe.channel)) session.subscriptions.Add(subscribe.channel);
                else Drop(session, $"subscription to {subscribe.channel}");
                Send(session, Message.Channel.PHYSICAL_SERVER, new SubscribeChannel { channel = subscribe.channel, result = session.subscriptions.Contains(subscribe.channel) });
                break;
            case HeartBeat:
                session.lastHeartBeatEcho = Now;
                break;
            case LoadingComplete loading when seat != null:
                room.OnLoading(seat, loading.progress);
                break;
            case C2SReady2Play when seat != null:
                room.OnReady(seat);
                break;
            case LoadingComplete loading:
                room.watchers.OnLoading(session, loading.progress);
                break;
            case C2SReady2Play:
                room.watchers.OnReady(session);
                break;
            case LogOut:
                Log.Info($"[MatchServer] peer {session.peerID} logged out");
                host.DisconnectLater(session.peer);
                break;
            default:
                if (seat == null)
                {
                    Drop(session, $"{(PacketID)packet.messageID} from a spectator, who changes nothing in the match");
                    break;
                }

                room.referee.OnMessage(room, seat, packet);
                break;
        }
    }

    /// <summary>
    /// What the clock ends: peers that never logged in, seats whose reconnection window has passed, and rooms left
    /// without players, so none of them holds a slot or a room's memory for ever.
    /// </summary>
    private void Sweep(double now)
    {
        DropIdlePeers(now);
        foreach (var (key, room) in rooms)
        {
            AbandonSeats(room, now);
            // Nobody comes back to a match that is over: once its last device has gone, so has the room.
            if (room.phase == MatchPhase.Over && !room.AnyoneOnline && room.watchers.Count == 0)
            {
                overRooms.Add(key);
                continue;
            }

            if (room.AnyoneHeld(now, settings.reconnectionWindow) || room.watchers.Count > 0)
            {
                room.emptySince = -1;
                continue;
            }

            if (room.emptySince < 0) room.emptySince = now;
            else if (now - room.emptySince >= settings.emptyRoomTimeout) emptyRooms.Add(key);
        }

        foreach (var key in emptyRooms)
        {
            if (rooms[key].phase != MatchPhase.Over) ReportAbandoned(rooms[key]);
            RemoveRoom(key);
            Log.Info($"[MatchServer] room {RawLogin.Mask(key)} removed: no player for {settings.emptyRoomTimeout} s");
        }

        foreach (var key in overRooms)
        {
            RemoveRoom(key);
            Log.Info($"[MatchServer] room {RawLogin.Mask(key)} removed: its match is over and its players have left");
        }

        emptyRooms.Clear();
        overRooms.Clear();
    }

    /// <summary>The room's world goes with it.</summary>
    private void RemoveRoom(string key)
    {
        if (rooms.Remove(key, out var gone)) (gone.referee as IDisposable)?.Dispose();
    }

    private void DropIdlePeers(double now)
    {
        foreach (var session in sessions.Values)
        {
            if (session.stage != SessionStage.LoggedIn ? now >= session.loginDeadline : now - session.lastHeard >= settings.silenceTimeout) expired.Add(session);
        }

        foreach (var session in expired) Disconnect(session, IdleReason(session));
        expired.Clear();
    }

    private string IdleReason(ClientSession session) => session.stage switch
    {
        SessionStage.Replaced => "its account logged in again elsewhere and it did not close",
        SessionStage.Refused => "refused and it did not close",
        SessionStage.LoggedIn => $"nothing heard from it for {settings.silenceTimeout} s: a device answers every heartbeat, so it is gone or holds the line with a frame the library refuses to gather",
        _ => $"no login within {settings.loginTimeout} s of its connect",
    };

    private void AbandonSeats(MatchRoom room, double now)
    {
        foreach (var seat in room.seats)
        {
            if (seat.abandonmentLogged || !seat.IsAbandoned(now, settings.reconnectionWindow)) continue;
            seat.abandonmentLogged = true;
            Log.Info($"[MatchServer] room {RawLogin.Mask(room.roomKey)}: the seat of character {seat.charID} is given up, its reconnection window of {settings.reconnectionWindow} s has passed");
        }
    }

    /// <summary>
    /// A device may follow any character's client channel and the match's shared channels, but only its own
    /// peer channel and only its own character's server channel (a spectator has none).
    /// </summary>
    private static bool MaySubscribe(ClientSession session, uint channel)
    {
        if (channel is Message.Channel.ALL_GAME_CLIENTS or Message.Channel.BALL_CLIENT) return true;
        if (Message.Channel.IS_CLIENT(channel)) return true;
        // A spectator's own peer channel carries its pings' answers; no character is his.
        if (session.seat == null) return session.peerID != 0 && channel == session.peerID;
        if (channel == session.seat.peerID) return true;
        return Message.Channel.IS_SERVER(channel) && channel - CharacterServerBase == session.seat.charID;
    }

    private void AnswerPing(ClientSession session, Ping ping)
    {
        ping.serverTime = (float)Now;
        Send(session, session.peerID, ping);
    }

    private void SendHeartBeats()
    {
        foreach (var session in sessions.Values)
        {
            if (session.stage != SessionStage.LoggedIn) continue;
            Send(session, Message.Channel.PHYSICAL_SERVER, new HeartBeat { index = session.heartBeatIndex++ });
        }
    }

    private static void Drop(ClientSession session, string what)
    {
        session.droppedFrames++;
        Log.Warning($"[MatchServer] dropped from peer {session.peerID}: {what}");
    }
}
