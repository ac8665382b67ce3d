using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Core;
using QV;

namespace GameServer;

/// <summary>
/// The load mode: many matches of bots play against a server started apart. Each bot is a device as the network
/// client is one: an ENet host of its own with one peer, serviced every half frame at 60 frames a second, so what it
/// sends the server comes as a device's would. Reports bots that never logged in, lost their connection, or never
/// got to play.
/// </summary>
public sealed class LoadClients
{
    private const float RunRadius = 4f;
    private const float RunSpeed = 4.5f;
    private const int FrameHeader = 4;

    /// <summary>
    /// A device services its host twice a frame at 60 frames a second, in the frame's update and at its end, each time
    /// draining what came with no wait (<see cref="ENetConnection"/>); what its frame sends leaves at its next service.
    /// So it acknowledges at most once a service all that came since the last, and its messages of one service go out
    /// together. A bot does the same, each at its own point of the half frame, as devices run out of step.
    /// </summary>
    public const double ServiceInterval = 1.0 / 120.0;

    /// <summary>One thread sends every bot's frames, so one buffer serves them all; one run's buffers are its own.</summary>
    private readonly FrameBuffer sendBuffer = new();
    private byte[] receiveBuffer = new byte[Packet.DefaultMaxFrameBytes];

    private LoadClients() { }

    public static int Run(ServerSettings settings) => new LoadClients().RunBots(settings);

    private int RunBots(ServerSettings settings)
    {
        // The bots stand in for the lobby too: they make their own tickets with the server's key.
        if (settings.tickets is not { } tickets)
        {
            Log.Error("[LoadClients] the bots need the server's ticket key: --ticket-key FILE");
            return 2;
        }

        if (!ENetWrapper.TryLoad()) return 1;
        ENetWrapper.enet_initialize();
        var count = settings.loadMatches * settings.loadClientsPerMatch;
        var bots = new List<LoadBot>();
        var clock = Stopwatch.StartNew();
        for (var m = settings.loadFirstMatch; m < settings.loadFirstMatch + settings.loadMatches; m++)
        {
            for (var c = 0; c < settings.loadClientsPerMatch; c++)
            {
                var bot = new LoadBot((uint)(1000 + m * 100 + c), $"load{m}");
                bot.ticket = tickets.Issue(bot.uid, bot.roomKey, settings.loadClientsPerMatch, DateTimeOffset.UtcNow.AddSeconds(settings.loadSeconds + 3600));
                bots.Add(bot);
                bot.host = ENetWrapper.enet_host_create(IntPtr.Zero, (UIntPtr)1, 1, 0, 0);
                if (bot.host == IntPtr.Zero) return Stop(bots, IntPtr.Zero, 1);
                if (settings.useRangeCoder) ENetWrapper.enet_host_compress_with_range_coder(bot.host, 0);
                bot.peer = Connect(bot.host, settings.host, settings.port);
                if (bot.peer == IntPtr.Zero) return Stop(bots, IntPtr.Zero, 1);
                bot.nextService = clock.Elapsed.TotalSeconds + bot.uid * 0.618034 % 1.0 * ServiceInterval;
            }
        }

        var ev = Marshal.AllocHGlobal(ENetEvent.NativeSize);
        var everyonePlayingAt = -1.0;
        while (clock.Elapsed.TotalSeconds < settings.loadSeconds + (everyonePlayingAt < 0 ? 30 : everyonePlayingAt))
        {
            var next = double.MaxValue;
            foreach (var bot in bots)
            {
                var now = clock.Elapsed.TotalSeconds;
                if (now >= bot.nextService)
                {
                    Service(bot, ev, settings.handShake, now);
                    if (bot.playing && !bot.lost) Play(bot, now);
                    // A bot held up by a busy machine services at once and then keeps its step, as a late frame does.
                    bot.nextService = Math.Max(bot.nextService + ServiceInterval, now);
                }

                next = Math.Min(next, bot.nextService);
            }

            var at = clock.Elapsed.TotalSeconds;
            if (everyonePlayingAt < 0 && bots.TrueForAll(b => b.playing))
            {
                everyonePlayingAt = at;
                Log.Info($"[LoadClients] all {count} bots playing after {at:F1} s; holding for {settings.loadSeconds} s");
            }

            if (next > at) Thread.Sleep(Math.Max(1, (int)((next - at) * 1000)));
        }

        var lost = bots.Count(b => b.lost);
        var neverPlayed = bots.Count(b => !b.playing);
        Console.WriteLine($"[LoadClients] bots {count}, lost {lost}, never played {neverPlayed}, frames received {bots.Sum(b => b.received)}; sent: " +
                          $"moves {bots.Sum(b => b.movesSent)}, states {bots.Sum(b => b.statesSent)}, collisions {bots.Sum(b => b.collisionsSent)}, " +
                          $"mark checks {bots.Sum(b => b.markChecksSent)}, pings {bots.Sum(b => b.pingsSent)}, heartbeat echoes {bots.Sum(b => b.heartBeatsEchoed)}; " +
                          $"relayed to bots: moves {bots.Sum(b => b.movesReceived)}, states {bots.Sum(b => b.statesReceived)}; answered: " +
                          $"mark checks {bots.Sum(b => b.markAnswers)}, pings {bots.Sum(b => b.pingAnswers)}; bots that got no move {bots.Count(b => b.movesReceived == 0)}; " +
                          RoundTrips(bots));
        if (lost > 0 || neverPlayed > 0)
            Console.WriteLine($"[LoadClients] FAILED: {neverPlayed} of {count} clients never played and {lost} were lost");
        return Stop(bots, ev, lost == 0 && neverPlayed == 0 ? 0 : 3);
    }

    /// <summary>One service of a bot's host, as a device's: no wait, then every event already queued.</summary>
    private void Service(LoadBot bot, IntPtr ev, string handShake, double now)
    {
        var result = ENetWrapper.enet_host_service(bot.host, ev, 0);
        while (result > 0)
        {
            var e = ENetEvent.Read(ev);
            if (e.peer == bot.peer) OnEvent(bot, e, handShake, now);
            if (e.type == ENetEventType.ENET_EVENT_TYPE_RECEIVE) ENetWrapper.enet_packet_destroy(e.packet);
            result = ENetWrapper.enet_host_check_events(bot.host, ev);
        }
    }

    /// <summary>Drops every bot's connection and host, frees the event record and gives back the exit code.</summary>
    private static int Stop(List<LoadBot> bots, IntPtr ev, int exitCode)
    {
        foreach (var bot in bots)
        {
            if (bot.peer != IntPtr.Zero) ENetWrapper.enet_peer_disconnect_now(bot.peer, 0);
            if (bot.host != IntPtr.Zero) ENetWrapper.enet_host_destroy(bot.host);
        }

        if (ev != IntPtr.Zero) Marshal.FreeHGlobal(ev);
        return exitCode;
    }

    /// <summary>
    /// The pings' round trips through the server over all bots: what a relay waits in the server's turn shows in them
    /// (and what the bots' own host waits, which serves every bot of the process).
    /// </summary>
    private static string RoundTrips(List<LoadBot> bots)
    {
        var all = bots.SelectMany(b => b.roundTrips).Order().ToList();
        if (all.Count == 0) return "no ping answered";
        float At(double share) => all[Math.Min(all.Count - 1, (int)(share * all.Count))];
        return $"ping round trip ms: median {At(0.5):F1}, p99 {At(0.99):F1}, worst {all[^1]:F1}";
    }

    /// <summary>
    /// What is due of the bot's mix: each kind at its own rate, the bots spread over its interval. A bot late by
    /// more than a second catches up only that second, so a stalled bot host does not then flood the server.
    /// </summary>
    private void Play(LoadBot bot, double now)
    {
        var channel = Message.Channel.CHARACTER_CLIENT(bot.charID);
        if (Due(ref bot.nextMove, now, LoadMix.MovesPerSecond))
        {
            bot.movesSent++;
            Send(bot, channel, Move(bot, (float)now));
        }

        if (Due(ref bot.nextState, now, LoadMix.StatesPerSecond))
        {
            bot.statesSent++;
            Send(bot, channel, State(bot, (float)now));
        }

        if (Due(ref bot.nextCollision, now, LoadMix.CollisionsPerSecond))
        {
            bot.collisionsSent++;
            Send(bot, channel, Bump(bot, (float)now));
        }

        if (Due(ref bot.nextMarkCheck, now, LoadMix.MarkChecksPerSecond))
        {
            bot.markChecksSent++;
            var check = new Mark_Check { marktargetcharID = bot.charID };
            check.markcharID.AddRange(bot.opponents);
            Send(bot, channel, check);
        }

        if (Due(ref bot.nextPing, now, LoadMix.PingsPerSecond))
        {
            bot.pingsSent++;
            bot.pingsOut[bot.pingIndex] = now;
            Send(bot, bot.peerID, new Ping { peerID = bot.peerID, index = bot.pingIndex++ });
        }
    }

    private static bool Due(ref double next, double now, float rate)
    {
        if (now < next) return false;
        next = Math.Max(next + 1.0 / rate, now - 1.0);
        return true;
    }

    /// <summary>Play begins: each kind of message starts at the bot's own point of its interval.</summary>
    private static void StartPlay(LoadBot bot, double now)
    {
        bot.playing = true;
        var phase = bot.uid * 0.618034 % 1.0;
        bot.nextMove = now + phase / LoadMix.MovesPerSecond;
        bot.nextState = now + phase / LoadMix.StatesPerSecond;
        bot.nextCollision = now + phase / LoadMix.CollisionsPerSecond;
        bot.nextMarkCheck = now + phase / LoadMix.MarkChecksPerSecond;
        bot.nextPing = now + phase / LoadMix.PingsPerSecond;
    }

    /// <summary>Where a bot runs: circles around the court's centre, each bot at its own point of the circle.</summary>
    private static (float x, float z, float angle) Spot(LoadBot bot, float now)
    {
        var angle = now * RunSpeed / RunRadius + bot.uid;
        var (sin, cos) = MathF.SinCos(angle);
        return (cos * RunRadius, sin * RunRadius, angle);
    }

    /// <summary>A running step as a device sends it: where the character starts, its heading, its speed and clip.</summary>
    private static MovePacket Move(LoadBot bot, float now)
    {
        var (x, z, angle) = Spot(bot, now);
        var (sin, cos) = MathF.SinCos(angle);
        return new MovePacket
        {
            behaviour = CharacterBehaviour.ID.CharacterMove,
            turn = bot.turn,
            targetPosX = MathF.Cos(angle + 0.1f) * RunRadius,
            targetPosZ = MathF.Sin(angle + 0.1f) * RunRadius,
            yaw = angle * 180f / MathF.PI + 90f,
            kinemoid = 3,
            ServerStartPosX = x,
            ServerStartPosZ = z,
            targetVelocity = new Vec3(-sin * RunSpeed, 0f, cos * RunSpeed),
            isUserInput = true,
        };
    }

    /// <summary>
    /// A whole state of an action that is no run: in turn a pick-up and a jump shot, which the server turns into
    /// the ball requests a device's pick-ups and shots make of the ball server, as it does for the devices' states.
    /// </summary>
    private static CharacterState State(LoadBot bot, float now)
    {
        var (x, z, angle) = Spot(bot, now);
        var matchTime = bot.matchTime + (float)(now - bot.matchTimeAt);
        var shot = bot.statesSent % 2 == 0;
        return new CharacterState
        {
            behaviour = shot ? CharacterBehaviour.ID.Shoot : CharacterBehaviour.ID.Pickup,
            turn = bot.turn++,
            timeStamp = now,
            time = matchTime,
            position = new Vec3(x, 0f, z),
            yaw = angle * 180f / MathF.PI + 90f,
            success = true,
            balltime = shot ? matchTime + 0.5f : 0f,
            shootpercent = 50f,
            charanim = shot ? "shoot_jump" : "pickup",
            kinemo = shot ? "shoot" : "pickup",
        };
    }

    /// <summary>A brush with the nearest opponent, as the devices tell the others of their characters' collisions.</summary>
    private static Collision Bump(LoadBot bot, float now)
    {
        var (x, z, angle) = Spot(bot, now);
        var (sin, cos) = MathF.SinCos(angle);
        return new Collision
        {
            behaviour = CharacterBehaviour.ID.CharacterMove,
            turn = bot.turn,
            ServerStartPos = new Vec3(x, 0f, z),
            ClientDirectionVector = new Vec3(-sin, 0f, cos),
            targetuid = bot.opponents.Count > 0 ? bot.opponents[0] : 0,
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

    private void OnEvent(LoadBot bot, ENetEvent e, string handShake, double now)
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
                SendRaw(bot, $"login {bot.uid} {bot.roomKey} {bot.ticket}");
                return;
            case LoadBot.AwaitingRawReply:
                bot.step = LoadBot.AwaitingLoginRes;
                SendFrame(bot, (ushort)PacketID.LOGINREQ, 0, new LoginReq { uid = (int)bot.uid, id = bot.uid.ToString(), networkKey = bot.ticket, nickName = $"bot{bot.uid}", connectSate = LoginReq.ConnectState.Loading });
                return;
        }

        if (length < FrameHeader) return;
        // A bot reads only what moves it on; the other players' states are counted, not decoded, as a player's
        // device would spend its time on them and not the bots' host.
        var id = (PacketID)Packet.LittleEndianBytesToUshort(data, 0);
        switch (id)
        {
            case PacketID.MOVEPACKET:
                bot.movesReceived++;
                return;
            case PacketID.CHARACTERSTATE:
                bot.statesReceived++;
                return;
            case PacketID.MARK_CHECK:
                bot.markAnswers++;
                return;
            case PacketID.PING:
                bot.pingAnswers++;
                if (Packet.Decode(data, 0, length, true)?.message is Ping { index: var index } && bot.pingsOut.Remove(index, out var sentAt))
                    bot.roundTrips.Add((float)((now - sentAt) * 1000));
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

        OnFrame(bot, packet, now);
    }

    private void OnFrame(LoadBot bot, Packet packet, double now)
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
                var team = roster.charInfos.Find(i => i.charID == bot.charID)?.team;
                bot.opponents.Clear();
                foreach (var info in roster.charInfos)
                {
                    if (info.charID == bot.charID) continue;
                    Send(bot, 0, new SubscribeChannel { channel = Message.Channel.CHARACTER_CLIENT(info.charID) });
                    if (info.team != team) bot.opponents.Add(info.charID);
                }

                Send(bot, 0, new LoadingComplete { peerID = bot.peerID, progress = 0 });
                Send(bot, 0, new LoadingComplete { peerID = bot.peerID, progress = 100 });
                break;
            case C2SReady2Play { data: MatchRoom.ReadyToPlay }:
                StartPlay(bot, now);
                break;
            case HeartBeat beat:
                bot.heartBeatsEchoed++;
                Send(bot, 0, beat);
                break;
        }
    }

    private void Send(LoadBot bot, uint channel, IProtocolMessage message)
    {
        var id = Message.ToID(message.GetType());
        if (id != null) SendFrame(bot, (ushort)id.Value, channel, message);
    }

    private void SendFrame(LoadBot bot, ushort id, uint channel, IProtocolMessage message)
    {
        if (sendBuffer.Encode(id, channel, message, true)) ENetPackets.SendReliable(bot.peer, 0, sendBuffer);
    }

    private static void SendRaw(LoadBot bot, string text) => SendBytes(bot, Encoding.UTF8.GetBytes(text));

    private static void SendBytes(LoadBot bot, byte[] bytes) => ENetPackets.SendReliable(bot.peer, 0, bytes, bytes.Length);
}
