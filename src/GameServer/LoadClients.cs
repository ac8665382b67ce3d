using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// The load mode: one ENet client host with a peer per bot, so many matches of bots play against a server started
/// apart. Reports bots that never logged in, lost their connection, or never got to play.
/// </summary>
public static class LoadClients
{
    /// <summary>A moving character sends its state this often in play, so a bot costs the server what a player does.</summary>
    private const float MoveInterval = Character.MIN_SYNC_INTERVAL;
    private const float RunRadius = 4f;
    private const float RunSpeed = 4.5f;
    private const float PingInterval = 1f;

    /// <summary>A player asks for a loose ball now and then; each bot does every few seconds, the bots of a room spread over it.</summary>
    private const float BallRequestInterval = 3f;
    private const int FrameHeader = 4;

    /// <summary>One thread sends every bot's frames, so one buffer serves them all.</summary>
    private static readonly FrameBuffer sendBuffer = new();
    private static byte[] receiveBuffer = new byte[Packet.DefaultMaxFrameBytes];

    public static int Run(ServerSettings settings)
    {
        if (!ENetWrapper.TryLoad()) return 1;
        ENetWrapper.enet_initialize();
        var count = settings.loadMatches * settings.loadClientsPerMatch;
        var host = ENetWrapper.enet_host_create(IntPtr.Zero, (UIntPtr)count, 1, 0, 0);
        if (host == IntPtr.Zero) return 1;
        if (settings.useRangeCoder) ENetWrapper.enet_host_compress_with_range_coder(host, 0);

        var bots = new List<LoadBot>();
        var byPeer = new Dictionary<IntPtr, LoadBot>();
        for (var m = settings.loadFirstMatch; m < settings.loadFirstMatch + settings.loadMatches; m++)
        {
            for (var c = 0; c < settings.loadClientsPerMatch; c++)
            {
                var bot = new LoadBot((uint)(1000 + m * 100 + c), $"load{m}") { nextBallRequest = c * BallRequestInterval / settings.loadClientsPerMatch };
                bot.peer = Connect(host, settings.host, settings.port);
                if (bot.peer == IntPtr.Zero) return 1;
                bots.Add(bot);
                byPeer[bot.peer] = bot;
            }
        }

        var ev = Marshal.AllocHGlobal(ENetEvent.NativeSize);
        var clock = Stopwatch.StartNew();
        var lastMove = 0.0;
        var lastPing = 0.0;
        var everyonePlayingAt = -1.0;
        while (clock.Elapsed.TotalSeconds < settings.loadSeconds + (everyonePlayingAt < 0 ? 30 : everyonePlayingAt))
        {
            var result = ENetWrapper.enet_host_service(host, ev, 1);
            while (result > 0)
            {
                var e = ENetEvent.Read(ev);
                if (byPeer.TryGetValue(e.peer, out var bot)) OnEvent(bot, e, settings.handShake, clock.Elapsed.TotalSeconds);
                if (e.type == ENetEventType.ENET_EVENT_TYPE_RECEIVE) ENetWrapper.enet_packet_destroy(e.packet);
                result = ENetWrapper.enet_host_check_events(host, ev);
            }

            var now = clock.Elapsed.TotalSeconds;
            if (everyonePlayingAt < 0 && bots.TrueForAll(b => b.playing))
            {
                everyonePlayingAt = now;
                Log.Info($"[LoadClients] all {count} bots playing after {now:F1} s; holding for {settings.loadSeconds} s");
            }

            if (now - lastMove >= MoveInterval)
            {
                lastMove = now;
                foreach (var bot in bots) if (bot.playing && !bot.lost) Send(bot, Message.Channel.CHARACTER_CLIENT(bot.charID), RunningState(bot, (float)now));
            }

            foreach (var bot in bots)
            {
                if (!bot.playing || bot.lost || now < bot.nextBallRequest) continue;
                bot.nextBallRequest = now + BallRequestInterval;
                bot.ballRequestsSent++;
                var matchTime = bot.matchTime + (float)(now - bot.matchTimeAt);
                Send(bot, Message.Channel.BALL_SERVER, new OwnBallReq { charID = bot.charID, time = matchTime, charBehaviour = CharacterBehaviour.ID.Pickup });
            }

            if (now - lastPing >= PingInterval)
            {
                lastPing = now;
                foreach (var bot in bots) if (bot.playing && !bot.lost) Send(bot, bot.peerID, new Ping { peerID = bot.peerID, index = bot.pingIndex++ });
            }

            ENetWrapper.enet_host_flush(host);
        }

        var lost = bots.Count(b => b.lost);
        var neverPlayed = bots.Count(b => !b.playing);
        var received = bots.Sum(b => b.received);
        Console.WriteLine($"[LoadClients] bots {count}, lost {lost}, never played {neverPlayed}, frames received {received}, " +
                          $"states sent {bots.Sum(b => b.statesSent)}, states relayed to bots {bots.Sum(b => b.statesReceived)}, " +
                          $"ball requests {bots.Sum(b => b.ballRequestsSent)}, bots that got no state {bots.Count(b => b.statesReceived == 0)}");
        if (lost > 0 || neverPlayed > 0)
            Console.WriteLine($"[LoadClients] FAILED: {neverPlayed} of {count} clients never played and {lost} were lost");
        foreach (var bot in bots) ENetWrapper.enet_peer_disconnect_now(bot.peer, 0);
        ENetWrapper.enet_host_destroy(host);
        Marshal.FreeHGlobal(ev);
        return lost == 0 && neverPlayed == 0 ? 0 : 3;
    }

    /// <summary>A player running circles around its own spot: a whole state with position, direction and clip.</summary>
    private static CharacterState RunningState(LoadBot bot, float now)
    {
        var angle = now * RunSpeed / RunRadius + bot.uid;
        var (sin, cos) = MathF.SinCos(angle);
        bot.statesSent++;
        return new CharacterState
        {
            behaviour = CharacterBehaviour.ID.CharacterMove,
            turn = bot.turn++,
            timeStamp = now,
            time = now,
            position = new Vec3(cos * RunRadius, 0f, sin * RunRadius),
            targetPosition = new Vec3(MathF.Cos(angle + 0.1f) * RunRadius, 0f, MathF.Sin(angle + 0.1f) * RunRadius),
            velocity = new Vec3(-sin * RunSpeed, 0f, cos * RunSpeed),
            yaw = angle * 180f / MathF.PI + 90f,
            charanim = "run_dribble_front",
            kinemo = "run",
        };
    }

    private static IntPtr Connect(IntPtr host, string hostName, ushort port)
    {
        var record = Marshal.AllocHGlobal(Marshal.SizeOf<ENetAddress>());
        try
        {
            Marshal.StructureToPtr(new ENetAddress { port = port }, record, false);
            if (ENetWrapper.enet_address_set_host(record, hostName) != 0) return IntPtr.Zero;
            return ENetWrapper.enet_host_connect(host, record, 1, 0);
        }
        finally
        {
            Marshal.FreeHGlobal(record);
        }
    }

    private static void OnEvent(LoadBot bot, ENetEvent e, string handShake, double now)
    {
        if (e.type == ENetEventType.ENET_EVENT_TYPE_DISCONNECT)
        {
            bot.lost = true;
            Log.Warning($"[LoadClients] bot {bot.uid} lost its connection");
            return;
        }

        if (e.type != ENetEventType.ENET_EVENT_TYPE_RECEIVE) return;
        bot.received++;
        var length = (int)ENetPacket.DataLength(e.packet);
        if (length > receiveBuffer.Length) receiveBuffer = new byte[length];
        var data = receiveBuffer;
        Marshal.Copy(ENetPacket.Data(e.packet), data, 0, length);
        switch (bot.step)
        {
            case LoadBot.AwaitingHandShake when Encoding.ASCII.GetString(data, 0, length) == handShake:
                bot.step = LoadBot.AwaitingRawReply;
                SendRaw(bot, $"login {bot.uid} {bot.roomKey} key{bot.roomKey}");
                return;
            case LoadBot.AwaitingRawReply:
                bot.step = LoadBot.AwaitingLoginRes;
                SendFrame(bot, (ushort)PacketID.LOGINREQ, 0, new LoginReq { uid = (int)bot.uid, id = bot.uid.ToString(), networkKey = $"key{bot.roomKey}", nickName = $"bot{bot.uid}", connectSate = LoginReq.ConnectState.Loading });
                return;
        }

        if (length < FrameHeader) return;
        // A bot reads only what moves it on; the other players' states are counted, not decoded, as a player's
        // device would spend its time on them and not the bots' host.
        var id = (PacketID)Packet.LittleEndianBytesToUshort(data, 0);
        if (id == PacketID.CHARACTERSTATE)
        {
            bot.statesReceived++;
            return;
        }

        if (id is not (PacketID.LOGINRES or PacketID.CHARACTERINFOS or PacketID.C2SREADY2PLAY or PacketID.HEARTBEAT or PacketID.GAMESTATE)) return;
        var packet = Packet.Decode(data, 0, length, true);
        if (packet == null) return;
        if (packet.message is GameState state)
        {
            bot.matchTime = state.time;
            bot.matchTimeAt = now;
            return;
        }

        OnFrame(bot, packet);
    }

    private static void OnFrame(LoadBot bot, Packet packet)
    {
        if (bot.step == LoadBot.AwaitingLoginRes && packet.messageID == (ushort)PacketID.LOGINRES && packet.message is LoginRes res)
        {
            bot.peerID = res.peerid;
            bot.charID = res.charid;
            bot.step = LoadBot.LoggedIn;
            Send(bot, 0, new SubscribeChannel { channel = bot.peerID });
            Send(bot, 0, new SubscribeChannel { channel = Message.Channel.ALL_GAME_CLIENTS });
            return;
        }

        switch (packet.message)
        {
            case CharacterInfos roster:
                foreach (var info in roster.charInfos)
                    if (info.charID != bot.charID) Send(bot, 0, new SubscribeChannel { channel = Message.Channel.CHARACTER_CLIENT(info.charID) });
                Send(bot, 0, new LoadingComplete { peerID = bot.peerID, progress = 0 });
                Send(bot, 0, new LoadingComplete { peerID = bot.peerID, progress = 100 });
                break;
            case C2SReady2Play { data: MatchRoom.ReadyToPlay }:
                bot.playing = true;
                break;
            case HeartBeat beat:
                Send(bot, 0, beat);
                break;
        }
    }

    private static void Send(LoadBot bot, uint channel, IProtocolMessage message)
    {
        var id = Message.ToID(message.GetType());
        if (id != null) SendFrame(bot, (ushort)id.Value, channel, message);
    }

    private static void SendFrame(LoadBot bot, ushort id, uint channel, IProtocolMessage message)
    {
        if (sendBuffer.Encode(id, channel, message, true)) ENetPackets.SendReliable(bot.peer, 0, sendBuffer);
    }

    private static void SendRaw(LoadBot bot, string text) => SendBytes(bot, Encoding.UTF8.GetBytes(text));

    private static void SendBytes(LoadBot bot, byte[] bytes) => ENetPackets.SendReliable(bot.peer, 0, bytes, bytes.Length);
}
