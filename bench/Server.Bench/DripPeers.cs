using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using QV;

namespace Server.Bench;

/// <summary>
/// One ENet host with a peer per dripper: each hand-shakes, logs in with the raw login and the login request as a
/// client does, then queues one reliable frame of the given size, which the library lets out a window at a time,
/// and goes on sending heartbeats behind it. Its own library is told to wait a minute for acknowledgements, as a
/// hostile client would, so what ends it is the server. Reports, per peer, how long after its frame it was cut.
/// </summary>
public static class DripPeers
{
    private sealed class Dripper(uint uid, string ticket)
    {
        public readonly uint uid = uid;

        /// <summary>The seat ticket of its room, made with the server's key as the lobby would.</summary>
        public readonly string ticket = ticket;
        public IntPtr peer;
        public bool handShaken;
        public bool rawReplied;
        public bool loggedIn;
        public double frameSentAt = -1;
        public double cutAt = -1;
    }

    public static int Run(ushort port, SeatTickets tickets, int count, int frameBytes, TimeSpan limit)
    {
        if (!ENetWrapper.TryLoad()) return 1;
        ENetWrapper.enet_initialize();
        var host = ENetWrapper.enet_host_create(IntPtr.Zero, (UIntPtr)count, 1, 0, 0);
        if (host == IntPtr.Zero) return 1;
        ENetWrapper.enet_host_compress_with_range_coder(host, 0);
        var drippers = new Dictionary<IntPtr, Dripper>();
        for (var i = 0; i < count; i++)
        {
            var uid = (uint)(9000 + i);
            var dripper = new Dripper(uid, tickets.Issue(uid, $"drip{uid / 2}", 2, DateTimeOffset.UtcNow.Add(limit).AddHours(1))) { peer = Connect(host, port) };
            if (dripper.peer == IntPtr.Zero) return 1;
            // The dripper's own library would give up on its unacknowledged frame after a few seconds; a hostile
            // client need not, so these wait a minute and leave the cut to the server.
            ENetWrapper.enet_peer_timeout(dripper.peer, 1024, 60_000, 60_000);
            drippers[dripper.peer] = dripper;
        }

        var frame = new byte[frameBytes];
        var ev = Marshal.AllocHGlobal(ENetEvent.NativeSize);
        var clock = Stopwatch.StartNew();
        var lastBeat = 0.0;
        while (clock.Elapsed < limit && drippers.Values.Any(d => d.cutAt < 0))
        {
            var result = ENetWrapper.enet_host_service(host, ev, 5);
            while (result > 0)
            {
                var e = ENetEvent.Read(ev);
                if (drippers.TryGetValue(e.peer, out var dripper)) OnEvent(dripper, e, frame, clock.Elapsed.TotalSeconds);
                if (e.type == ENetEventType.ENET_EVENT_TYPE_RECEIVE) ENetWrapper.enet_packet_destroy(e.packet);
                result = ENetWrapper.enet_host_check_events(host, ev);
            }

            var now = clock.Elapsed.TotalSeconds;
            if (now - lastBeat >= 0.5)
            {
                lastBeat = now;
                foreach (var d in drippers.Values)
                    if (d.loggedIn && d.cutAt < 0) Send(d.peer, Packet.Encode(PacketID.HEARTBEAT, 0, new HeartBeat(), true));
            }

            ENetWrapper.enet_host_flush(host);
        }

        var all = drippers.Values.ToList();
        var cut = all.Where(d => d.cutAt >= 0 && d.frameSentAt >= 0).Select(d => d.cutAt - d.frameSentAt).Order().ToList();
        Console.WriteLine($"[DripPeers] {count} peers, {all.Count(d => d.loggedIn)} signed in, {all.Count(d => d.frameSentAt >= 0)} sent a frame of {frameBytes >> 20} MB; " +
                          $"{cut.Count} cut by the server" + (cut.Count > 0
                              ? $", {cut[0]:F1} s to {cut[^1]:F1} s after their frame (median {cut[cut.Count / 2]:F1} s)"
                              : ""));
        var uncut = all.Count(d => d.cutAt < 0);
        if (uncut > 0) Console.WriteLine($"[DripPeers] {uncut} peers still connected after {limit.TotalSeconds:F0} s");
        foreach (var d in all) ENetWrapper.enet_peer_disconnect_now(d.peer, 0);
        ENetWrapper.enet_host_flush(host);
        ENetWrapper.enet_host_destroy(host);
        Marshal.FreeHGlobal(ev);
        return uncut == 0 && cut.Count == count ? 0 : 3;
    }

    private static void OnEvent(Dripper dripper, ENetEvent e, byte[] frame, double now)
    {
        if (e.type == ENetEventType.ENET_EVENT_TYPE_DISCONNECT)
        {
            if (dripper.cutAt < 0) dripper.cutAt = now;
            return;
        }

        if (e.type != ENetEventType.ENET_EVENT_TYPE_RECEIVE) return;
        var length = (int)ENetPacket.DataLength(e.packet);
        var data = new byte[length];
        Marshal.Copy(ENetPacket.Data(e.packet), data, 0, length);
        if (!dripper.handShaken)
        {
            dripper.handShaken = Encoding.ASCII.GetString(data) == ENetConnection.handShakeMarker;
            if (dripper.handShaken) Send(dripper.peer, Encoding.UTF8.GetBytes($"login {dripper.uid} drip{dripper.uid / 2} {dripper.ticket}"));
            return;
        }

        if (!dripper.rawReplied)
        {
            dripper.rawReplied = true;
            Send(dripper.peer, Packet.Encode(PacketID.LOGINREQ, 0, new LoginReq
            {
                uid = (int)dripper.uid, id = $"{dripper.uid}", networkKey = dripper.ticket, nickName = $"drip{dripper.uid}",
                connectSate = LoginReq.ConnectState.Loading,
            }, true));
            return;
        }

        if (dripper.loggedIn || Packet.Decode(data, 0, data.Length, true)?.message is not LoginRes) return;
        dripper.loggedIn = true;
        dripper.frameSentAt = now;
        Send(dripper.peer, frame);
    }

    private static void Send(IntPtr peer, byte[] bytes) => ENetPackets.SendReliable(peer, 0, bytes, bytes.Length);

    private static IntPtr Connect(IntPtr host, ushort port)
    {
        var record = Marshal.AllocHGlobal(Marshal.SizeOf<ENetAddress>());
        try
        {
            Marshal.StructureToPtr(new ENetAddress { port = port }, record, false);
            ENetWrapper.enet_address_set_host(record, "127.0.0.1");
            return ENetWrapper.enet_host_connect(host, record, 1, 0);
        }
        finally
        {
            Marshal.FreeHGlobal(record);
        }
    }
}
