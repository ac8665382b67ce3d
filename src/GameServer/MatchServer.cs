using System.Diagnostics;
using System.Text;
using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// The game server: hand-shake, raw and framed login, subscriptions, routing by channel with the checks that keep a
/// device to its own characters, loading and readiness, heartbeats and pings; the referee of each room does the rest.
/// Single-threaded: <see cref="Poll"/> services the host and ticks the rooms.
/// </summary>
public sealed class MatchServer : IDisposable
{
    private const string LoginSuccess = "loginsucc";
    private const string JoinFail = "joinfail";
    private const string LoginFail = "loginfail";
    private const int FrameHeader = 4;
    private const uint CharacterServerBase = 20000;
    private const uint CharacterClientBase = 30000;

    private readonly ServerSettings settings;
    private readonly ENetServerHost host;
    private readonly Dictionary<IntPtr, ClientSession> sessions = new();
    private readonly Dictionary<string, MatchRoom> rooms = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly ENetServerHost.EventHandler onEvent;
    private readonly byte[] handShake;
    private double lastTick;
    private double lastHeartBeat;

    /// <summary>Makes the referee of a new room: the single-play referee, judging for the server.</summary>
    public Func<ServerSettings, IMatchReferee> refereeFactory = s => new HostReferee(s.matchDuration);

    public static MatchServer? Start(ServerSettings settings)
    {
        var host = ENetServerHost.Create(settings.host, settings.port, settings.maxPeers, settings.useRangeCoder);
        if (host == null) return null;
        Log.Info($"[MatchServer] listening on {settings.host}:{settings.port}, {settings.playersPerMatch} players a match");
        return new MatchServer(settings, host);
    }

    private MatchServer(ServerSettings settings, ENetServerHost host)
    {
        this.settings = settings;
        this.host = host;
        onEvent = OnEvent;
        handShake = Encoding.ASCII.GetBytes(settings.handShake);
    }

    public int SessionCount => sessions.Count;

    public IReadOnlyDictionary<string, MatchRoom> Rooms => rooms;

    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>One turn of the server: network events (waiting at most timeout ms), then the rooms' clocks.</summary>
    public void Poll(uint timeout = 0)
    {
        host.Service(timeout, onEvent);
        var now = Now;
        var delta = (float)(now - lastTick);
        lastTick = now;
        foreach (var room in rooms.Values) room.Tick(delta);
        if (now - lastHeartBeat >= settings.heartBeatInterval)
        {
            lastHeartBeat = now;
            SendHeartBeats();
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

    internal void Send(ClientSession to, uint channel, IProtocolMessage message)
    {
        var id = Message.ToID(message.GetType());
        if (id != null) SendFrame(to, Packet.Encode(id.Value, channel, message, true));
    }

    private void OnEvent(ENetEventType type, IntPtr peer, byte[]? data, int length)
    {
        switch (type)
        {
            case ENetEventType.ENET_EVENT_TYPE_CONNECT:
                sessions[peer] = new ClientSession(peer) { lastHeartBeatEcho = Now };
                host.Send(peer, handShake, handShake.Length);
                break;
            case ENetEventType.ENET_EVENT_TYPE_DISCONNECT:
                OnDisconnect(peer);
                break;
            case ENetEventType.ENET_EVENT_TYPE_RECEIVE:
                if (sessions.TryGetValue(peer, out var session)) OnReceive(session, data!, length);
                break;
        }
    }

    private void OnDisconnect(IntPtr peer)
    {
        if (!sessions.Remove(peer, out var session)) return;
        if (session.seat != null && session.seat.session == session)
        {
            session.seat.session = null;
            session.seat.offlineSince = Now;
        }

        Log.Info($"[MatchServer] peer {session.peerID} left");
    }

    private void OnReceive(ClientSession session, byte[] data, int length)
    {
        if (session.stage is SessionStage.Replaced or SessionStage.Refused) return;
        if (session.stage == SessionStage.AwaitingRawLogin)
        {
            OnRawLogin(session, Encoding.UTF8.GetString(data, 0, length));
            return;
        }

        var packet = Packet.Decode(data, 0, length, true);
        if (packet == null)
        {
            Drop(session, $"malformed frame of {length} bytes");
            return;
        }

        if (session.stage == SessionStage.AwaitingLoginReq)
        {
            OnLoginReq(session, packet, data, length);
            return;
        }

        Route(session, packet, data, length);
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
        host.Send(session.peer, Encoding.ASCII.GetBytes(LoginSuccess), LoginSuccess.Length);
        Send(session, Message.Channel.PHYSICAL_SERVER, new SkyCallBack { skycallback = false });
    }

    private MatchRoom? RoomFor(RawLogin login, out string refusal)
    {
        refusal = "";
        if (!rooms.TryGetValue(login.roomKey, out var room))
        {
            room = new MatchRoom(this, login.roomKey, login.networkKey, settings.playersPerMatch, settings.matchDuration, refereeFactory(settings));
            rooms[login.roomKey] = room;
        }

        if (room.networkKey != login.networkKey) refusal = "network key does not match the room's";
        else if (room.phase == MatchPhase.Over) refusal = "the match is over";
        else if (login.watchParam == null && room.SeatOf(login.uid) is { } seat && seat.IsAbandoned(Now, settings.reconnectionWindow)) refusal = "the seat's reconnection window is over";
        else if (login.watchParam == null && room.SeatOf(login.uid) == null && room.Full) refusal = "room full";
        return refusal.Length == 0 ? room : null;
    }

    private void Refuse(ClientSession session, string text)
    {
        host.Send(session.peer, Encoding.ASCII.GetBytes(text), text.Length);
        host.DisconnectLater(session.peer);
    }

    private void OnLoginReq(ClientSession session, Packet packet, byte[] data, int length)
    {
        if (packet.messageID != (ushort)PacketID.LOGINREQ)
        {
            Drop(session, $"{(PacketID)packet.messageID} before the login");
            return;
        }

        LoginReq req;
        try
        {
            req = ProtocolCodec.Decode<LoginReq>(data, FrameHeader, length - FrameHeader);
        }
        catch (Exception ex) when (ex is Google.Protobuf.InvalidProtocolBufferException or InvalidOperationException or ArgumentException)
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

        var seat = room.SeatOf(login.uid);
        var resumed = seat != null;
        if (login.watchParam == null && !resumed && req.connectSate == LoginReq.ConnectState.Playing)
        {
            RefuseRejoin(session, room, login);
            return;
        }

        if (login.watchParam == null)
        {
            seat ??= room.AddSeat(login.uid, req.nickName ?? "");
            if (seat.session != null && seat.session != session) ReplaceSession(seat.session, login);
            seat.session = session;
            seat.rejoining = resumed;
            seat.toldLoadingWhilePlaying = false;
            session.seat = seat;
        }

        session.stage = SessionStage.LoggedIn;
        var result = resumed ? LoginRes.ID.SUCCESS_GAME_RESUME : LoginRes.ID.SUCCESS;
        Send(session, Message.Channel.PHYSICAL_SERVER, LoginAnswer(result, seat?.peerID ?? 0, seat?.charID ?? 0, room));
        Log.Info($"[MatchServer] {login} logged in as peer {seat?.peerID ?? 0}, character {seat?.charID ?? 0}{(resumed ? " (rejoin)" : "")}");
        if (seat != null) room.OnSeatLoggedIn(seat);
    }

    /// <summary>
    /// A device that was playing logs in to a server without its seat (this server was restarted and lost the match):
    /// nothing here can resume that match, so the rejoin is refused with its reason and the client ends its match.
    /// </summary>
    private void RefuseRejoin(ClientSession session, MatchRoom room, RawLogin login)
    {
        Log.Warning($"[MatchServer] {login} rejoins a match this server does not hold; refused as {LoginRes.ID.ERROR_NEW_USER}");
        Send(session, Message.Channel.PHYSICAL_SERVER, LoginAnswer(LoginRes.ID.ERROR_NEW_USER, 0, 0, room));
        // The client closes once it has read the answer; closing from here could cut it off before it reads it.
        session.stage = SessionStage.Refused;
    }

    /// <summary>
    /// The account logged in again while the server still holds its old connection (a restarted client whose old
    /// connection has not timed out yet): the new connection is the player, the old one is closed and ignored.
    /// </summary>
    private void ReplaceSession(ClientSession old, RawLogin login)
    {
        Log.Info($"[MatchServer] {login} logged in again while peer {old.peerID}'s old connection was held; the new connection takes the seat");
        old.stage = SessionStage.Replaced;
        old.seat = null;
        old.subscriptions.Clear();
        // Told why, so a device that is still alive does not reconnect and take the seat back.
        host.DisconnectLater(old.peer, ENetConnection.DisconnectReplacedByNewLogin);
    }

    private LoginRes LoginAnswer(LoginRes.ID result, uint peerID, uint charID, MatchRoom room) => new()
    {
        result = result,
        peerid = peerID,
        charid = charID,
        nickname = "",
        gameMode = MatchRoom.GameModeFor(settings.playersPerMatch),
        gameSubMode = GameSubMode.NORMAL,
        stage = 0,
    };

    private void Route(ClientSession session, Packet packet, byte[] data, int length)
    {
        var channel = (uint)packet.channel;
        var seat = session.seat;
        if (channel == Message.Channel.PHYSICAL_SERVER)
        {
            OnServerMessage(session, packet);
            return;
        }

        if (seat == null)
        {
            Drop(session, $"{(PacketID)packet.messageID} on {channel} from a spectator");
            return;
        }

        if (packet.message == null)
        {
            Drop(session, $"unknown identifier {packet.messageID} on {channel}");
            return;
        }

        if (channel == seat.peerID)
        {
            if (packet.message is Ping ping) AnswerPing(session, ping);
            return;
        }

        var room = session.room!;
        if (channel == Message.Channel.GAME_SERVER)
        {
            if (packet.message is Chat or Emoticon or FeverReady) room.RelayToOthers(seat, data, length);
            room.referee.OnMessage(room, seat, packet);
            return;
        }

        if (channel == Message.Channel.BALL_SERVER)
        {
            room.referee.OnMessage(room, seat, packet);
            return;
        }

        if (Message.Channel.IS_CLIENT(channel))
        {
            if (channel - CharacterClientBase != seat.charID)
            {
                Drop(session, $"{(PacketID)packet.messageID} on character channel {channel}, not its own");
                return;
            }

            room.Relay(seat, channel, data, length);
            room.referee.OnMessage(room, seat, packet);
            return;
        }

        Drop(session, $"{(PacketID)packet.messageID} on channel {channel}, which only the server sends on");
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
            case LogOut:
                Log.Info($"[MatchServer] peer {session.peerID} logged out");
                host.DisconnectLater(session.peer);
                break;
            case null:
                Drop(session, $"unknown identifier {packet.messageID} on 0");
                break;
            default:
                room.referee.OnMessage(room, seat ?? new MatchSeat(), packet);
                break;
        }
    }

    /// <summary>
    /// A device may follow any character's client channel and the match's shared channels, but only its own
    /// peer channel and only its own character's server channel.
    /// </summary>
    private static bool MaySubscribe(ClientSession session, uint channel)
    {
        if (channel is Message.Channel.ALL_GAME_CLIENTS or Message.Channel.BALL_CLIENT) return true;
        if (Message.Channel.IS_CLIENT(channel)) return true;
        if (session.seat == null) return false;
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
